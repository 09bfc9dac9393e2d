namespace Engine.Input;

/// <summary>When a "press" interaction performs.</summary>
public enum PressBehavior
{
    /// <summary>Started and performed on press, canceled on release.</summary>
    PressOnly,

    /// <summary>Started on press, performed on release.</summary>
    ReleaseOnly,

    /// <summary>Started and performed on press, performed again on release.</summary>
    PressAndRelease,
}
