namespace Engine.Timing;

/// <summary>The running host's clock. Inside a physics step, <see cref="DeltaTime"/> is the fixed step and <see cref="TimeSinceStart"/> the step's time.</summary>
public static class Time
{
    private static TimeState? State => TimeState.Running;

    /// <summary>Scaled seconds of this frame (the fixed step inside step 3).</summary>
    public static float DeltaTime
    {
        get
        {
            var state = State;
            return state is null ? 0f : state.InPhysicsStep ? state.FixedDeltaTime : state.DeltaTime;
        }
    }

    /// <summary>Real seconds of this frame, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime => State?.UnscaledDeltaTime ?? 0f;

    /// <summary>A smoothed <see cref="DeltaTime"/>.</summary>
    public static float SmoothDeltaTime => State?.SmoothDeltaTime ?? 0f;

    /// <summary>The global physics step in seconds (1/60 by default); a write applies from the next step.</summary>
    public static float FixedDeltaTime
    {
        get => State?.FixedDeltaTime ?? 1f / 60f;
        set
        {
            if (State is { } state && value > 0f && float.IsFinite(value))
            {
                state.FixedDeltaTime = value;
            }
        }
    }

    /// <summary>The physics step in real seconds.</summary>
    public static float FixedUnscaledDeltaTime =>
        State is { } state && state.TimeScale > 0f ? state.FixedDeltaTime / state.TimeScale : FixedDeltaTime;

    /// <summary>Scaled seconds since the host started (inside step 3, the physics step's time).</summary>
    public static float TimeSinceStart
    {
        get
        {
            var state = State;
            return state is null ? 0f : (float)(state.InPhysicsStep ? state.FixedTime : state.ScaledTime);
        }
    }

    /// <summary>Scaled seconds since the host started, in double precision.</summary>
    public static double TimeSinceStartAsDouble => State?.ScaledTime ?? 0.0;

    /// <summary>Unscaled seconds since the host started.</summary>
    public static float UnscaledTime => (float)(State?.UnscaledTime ?? 0.0);

    /// <summary>Real seconds since start-up (the host's clock).</summary>
    public static float RealtimeSinceStartup => (float)(State?.RealtimeSinceStartup ?? 0.0);

    /// <summary>Scaled seconds since the last single scene load.</summary>
    public static float TimeSinceLevelLoad => State is { } state ? (float)(state.ScaledTime - state.LevelLoadTime) : 0f;

    /// <summary>Frames begun since the host started (1 in the first frame).</summary>
    public static int FrameCount => State?.FrameCount ?? 0;

    /// <summary>Scale of game time: 0 pauses scaled time, physics steps and scaled waits.</summary>
    public static float TimeScale
    {
        get => State?.TimeScale ?? 1f;
        set
        {
            if (State is { } state && value >= 0f && float.IsFinite(value))
            {
                state.TimeScale = value;
            }
        }
    }

    /// <summary>The cap on the real frame time fed to the scaled clock, in seconds (1/3).</summary>
    public static float MaximumDeltaTime
    {
        get => State?.MaximumDeltaTime ?? 1f / 3f;
        set
        {
            if (State is { } state && value > 0f)
            {
                state.MaximumDeltaTime = value;
            }
        }
    }

    /// <summary>The most physics steps one frame runs (8).</summary>
    public static int MaxPhysicsStepsPerFrame
    {
        get => State?.MaxPhysicsStepsPerFrame ?? 8;
        set
        {
            if (State is { } state && value > 0)
            {
                state.MaxPhysicsStepsPerFrame = value;
            }
        }
    }

    /// <summary>True while step 3 (a physics step) runs.</summary>
    public static bool InPhysicsStep => State?.InPhysicsStep ?? false;

    /// <summary>How many physics steps this frame has run so far.</summary>
    public static int PhysicsStepsThisFrame => State?.PhysicsStepsThisFrame ?? 0;
}
