/*
 * Holds delayed calls in a list sorted by due time, which Schedule fills through Insert and
 * FireDue drains. FireDue first moves the entries that are due into a second list, then runs them
 * from there, so callbacks can schedule or cancel without disturbing the scan. A repeating entry
 * goes back into the sorted list just before its method runs. PastRoutinePhase must be kept
 * current from outside, because it decides whether a new call may still fire in the same frame.
 */
using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>One host's delayed calls by method name, fired in step 5 in due order, in scaled time.</summary>
internal sealed class DelayedCallScheduler
{
    private readonly List<DelayedCall> pending = [];
    private readonly List<DelayedCall> due = [];
    private readonly TimeState time;

    public DelayedCallScheduler(TimeState time) => this.time = time;

    /// <summary>True from the start of step 5 to the end of the frame.</summary>
    public bool PastRoutinePhase { get; set; }

    public void Schedule(ICallbackOwner target, string methodName, float delay, float period)
    {
        if (target.IsDestroying || !target.IsAlive)
        {
            return;
        }

        // Finds parameterless instance methods only, but not private ones declared in a base
        // class.
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Warning($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.", target);
            return;
        }

        var call = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        // A negative delay counts as 0, so the call is due at the current scaled time.
        double dueTime = time.ScaledTime + System.Math.Max(0f, delay);
        Insert(new DelayedCall(target, methodName, call, dueTime, period, time.FrameCount, PastRoutinePhase));
    }

    public void Cancel(ICallbackOwner target, string? methodName)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var entry = pending[i];
            if (ReferenceEquals(entry.Target, target) && (methodName is null || entry.MethodName == methodName))
            {
                entry.Cancelled = true;
                pending.RemoveAt(i);
            }
        }
    }

    public bool IsPending(ICallbackOwner target, string? methodName)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            if (ReferenceEquals(entry.Target, target) && (methodName is null || entry.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Step 5, after routines: fires every call that is due, earliest first.</summary>
    public void FireDue()
    {
        due.Clear();
        for (int i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            // The list is sorted, so everything after the first future entry is later too.
            if (entry.DueTime > time.ScaledTime)
            {
                break;
            }

            if (IsEligibleThisFrame(entry))
            {
                due.Add(entry);
            }
        }

        foreach (var entry in due)
        {
            pending.Remove(entry);
        }

        foreach (var entry in due)
        {
            Fire(entry);
        }

        due.Clear();
    }

    public void Clear()
    {
        pending.Clear();
        due.Clear();
    }

    /// <summary>
    /// A zero-delay call made before step 5 can fire this frame; one made during or after it waits
    /// for the next.
    /// </summary>
    private bool IsEligibleThisFrame(DelayedCall entry) =>
        entry.ScheduledFrame < time.FrameCount || !entry.ScheduledLate;

    private void Fire(DelayedCall entry)
    {
        if (entry.Cancelled || !entry.Target.IsAlive || entry.Target.IsDestroying)
        {
            return;
        }

        if (entry.Period > 0f)
        {
            // Adds to the old due time, not the current time, so lateness doesn't accumulate. Due
            // at 1.0 with period 0.5 but fired at 2.2, it is next due at 1.5 and catches up one
            // call per frame.
            entry.DueTime += entry.Period;
            entry.ScheduledFrame = time.FrameCount;
            entry.ScheduledLate = true;
            // Reinserting before the call lets the method cancel its own repetition.
            Insert(entry);
        }

        try
        {
            entry.Call();
        }
        catch (Exception exception)
        {
            entry.Target.LogCallbackException(exception, $"Invoke({entry.MethodName})");
        }
    }

    private void Insert(DelayedCall entry)
    {
        int index = pending.Count;
        // Strict comparison keeps equal due times in insertion order: adding 2 to 1, 2, 3 puts it
        // at index 2.
        while (index > 0 && pending[index - 1].DueTime > entry.DueTime)
        {
            index--;
        }

        pending.Insert(index, entry);
    }
}
