namespace Engine.UI;

/// <summary>The mouse button a pointer event is about (touches are left).</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
