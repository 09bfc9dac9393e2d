namespace Engine.Timing;

/// <summary>The waits a routine can yield (yielding null also waits for the next frame).</summary>
public static class Wait
{
    /// <summary>Resume in step 5 of the next frame.</summary>
    public static WaitInstruction? NextFrame => null;

    /// <summary>Resume in step 10 (end of frame) of this frame.</summary>
    public static WaitInstruction EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    /// <summary>Resume in the next physics step, after its step callbacks (3b).</summary>
    public static WaitInstruction PhysicsStep { get; } = new(WaitKind.PhysicsStep);

    /// <summary>Resume in the first step 5 whose scaled time is at least the yield time plus <paramref name="seconds"/> (≤ 0: next frame).</summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Like <see cref="Seconds"/> in unscaled (real) time: runs on while the time scale is 0.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume in the first step 5 (from the next frame) in which <paramref name="condition"/> is true.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume in the first step 5 (from the next frame) in which <paramref name="condition"/> is false.</summary>
    public static WaitInstruction While(Func<bool> condition) => new(WaitKind.While, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));
}
