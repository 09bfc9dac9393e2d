namespace Engine.Timing;

/// <summary>One host's clock: what <see cref="Time"/> reports, advanced by the frame loop.</summary>
internal sealed class TimeState
{
    private const float SmoothingFactor = 0.2f;

    /// <summary>The running host's clock, or null when none runs (the host sets it).</summary>
    public static TimeState? Running { get; set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float SmoothDeltaTime { get; private set; }

    /// <summary>Frame delta before the time scale (capped real time).</summary>
    public float CappedDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 1f / 60f;

    public double ScaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public double LevelLoadTime { get; set; }

    public int FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public bool InPhysicsStep { get; private set; }

    /// <summary>True during step 10.</summary>
    public bool AtEndOfFrame { get; set; }

    public int PhysicsStepsThisFrame { get; private set; }

    /// <summary>Counts every physics step since start.</summary>
    public long PhysicsStepCount { get; private set; }

    public double Accumulator { get; private set; }

    public void BeginFrame(double realSeconds)
    {
        float real = (float)System.Math.Max(0.0, realSeconds);
        FrameCount++;
        UnscaledDeltaTime = real;
        CappedDeltaTime = System.Math.Min(real, MaximumDeltaTime);
        DeltaTime = CappedDeltaTime * TimeScale;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + ((DeltaTime - SmoothDeltaTime) * SmoothingFactor);
        ScaledTime += DeltaTime;
        UnscaledTime += real;
        RealtimeSinceStartup += real;
        Accumulator += DeltaTime;
        PhysicsStepsThisFrame = 0;
    }

    /// <summary>True when another physics step is due this frame; it then counts as running.</summary>
    public bool TryBeginPhysicsStep()
    {
        float step = FixedDeltaTime;
        if (step <= 0f || Accumulator + 1e-7 < step)
        {
            return false;
        }

        if (PhysicsStepsThisFrame >= MaxPhysicsStepsPerFrame)
        {
            // Too far behind: drop the backlog rather than spiral.
            Accumulator = System.Math.Min(Accumulator, step * 0.999);
            return false;
        }

        Accumulator -= step;
        FixedTime += step;
        PhysicsStepsThisFrame++;
        PhysicsStepCount++;
        InPhysicsStep = true;
        return true;
    }

    public void EndPhysicsStep() => InPhysicsStep = false;
}
