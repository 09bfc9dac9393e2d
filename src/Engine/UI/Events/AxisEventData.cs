using System.Numerics;

namespace Engine.UI;

/// <summary>A navigation move: its direction and the axes' reading.</summary>
public sealed class AxisEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    /// <summary>The direction moved.</summary>
    public MoveDirection MoveDir { get; set; } = MoveDirection.None;

    /// <summary>The raw axes that caused the move (x right, y up).</summary>
    public Vector2 MoveVector { get; set; }
}
