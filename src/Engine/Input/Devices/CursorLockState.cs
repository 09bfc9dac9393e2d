namespace Engine.Input;

/// <summary>How the desktop host holds the mouse cursor.</summary>
public enum CursorLockState
{
    /// <summary>The cursor moves freely.</summary>
    None,

    /// <summary>The cursor stays at the window centre; mouse motion is still reported.</summary>
    Locked,

    /// <summary>The cursor cannot leave the window.</summary>
    Confined,
}
