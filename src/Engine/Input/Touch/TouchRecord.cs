using System.Numerics;

namespace Engine.Input;

/// <summary>A finger being tracked across frames, with what happened to it since the last step 1.</summary>
internal sealed class TouchRecord
{
    public int FingerId { get; set; }

    public TouchSource Source { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 PositionLastFrame { get; set; }

    public TouchPhase Phase { get; set; }

    public bool IsNew { get; set; }

    public bool EndRequested { get; set; }

    public bool CancelRequested { get; set; }

    public int TapCount { get; set; }

    public Touch ToTouch() => new()
    {
        FingerId = FingerId,
        Position = Position,
        DeltaPosition = Phase == TouchPhase.Began ? Vector2.Zero : Position - PositionLastFrame,
        Phase = Phase,
        TapCount = TapCount,
    };
}
