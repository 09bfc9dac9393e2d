namespace Engine.Timing;

/// <summary>One pending call of a behaviour's method by name.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(ICallbackOwner target, string methodName, Action call, double dueTime, float period, int scheduledFrame, bool scheduledLate)
    {
        Target = target;
        MethodName = methodName;
        Call = call;
        DueTime = dueTime;
        Period = period;
        ScheduledFrame = scheduledFrame;
        ScheduledLate = scheduledLate;
    }

    public ICallbackOwner Target { get; }

    public string MethodName { get; }

    public Action Call { get; }

    public double DueTime { get; set; }

    public float Period { get; }

    public int ScheduledFrame { get; set; }

    /// <summary>Scheduled during or after step 5 of <see cref="ScheduledFrame"/>: waits for the next frame at the earliest.</summary>
    public bool ScheduledLate { get; set; }

    public bool Cancelled { get; set; }
}
