using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen this frame.</summary>
public readonly record struct Touch
{
    /// <summary>The finger's id, stable from <see cref="TouchPhase.Began"/> to <see cref="TouchPhase.Ended"/>.</summary>
    public int FingerId { get; init; }

    /// <summary>The finger's position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; init; }

    /// <summary>The motion since the last frame in pixels (zero on the frame it began).</summary>
    public Vector2 DeltaPosition { get; init; }

    /// <summary>This frame's phase.</summary>
    public TouchPhase Phase { get; init; }

    /// <summary>1 for a single tap, 2 for a quick second tap at the same place, and so on.</summary>
    public int TapCount { get; init; }
}
