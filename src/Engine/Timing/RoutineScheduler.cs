/*
 * Keeps one list of routines and steps each until it yields something to wait for. Start runs a
 * body at once up to its first wait; after that the three Resume passes check which waits are due
 * and hand those routines to Advance, which steps them and has the next wait recorded. A stopped
 * routine stays in the list until a Resume pass ends, so indexes hold while routine code starts or
 * stops others. Waits are stamped from the shared TimeState, so the passes depend on its frame and
 * physics step counters moving on.
 */
using System.Collections;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>One host's running routines and the rules for when each wait resumes.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];
    private readonly TimeState time;
    private bool inPhysicsResume;

    public RoutineScheduler(TimeState time) => this.time = time;

    /// <summary>
    /// Stopped routines still count until a Resume pass or Clear removes them.
    /// </summary>
    public int Count => routines.Count;

    public Routine Start(ICallbackOwner host, IEnumerator body, string? methodName)
    {
        var routine = new Routine(host, body, methodName);
        // Added before it is stepped, so a StopAll or StopByName called from the body's first
        // stretch can find it.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(ICallbackOwner host)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (ReferenceEquals(routines[i].Host, host))
            {
                routines[i].Stop();
            }
        }
    }

    public void StopByName(ICallbackOwner host, string methodName)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (ReferenceEquals(routine.Host, host) && routine.MethodName == methodName)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Step 3b: routines waiting for a physics step.</summary>
    public void ResumePhysicsStep()
    {
        inPhysicsResume = true;
        // Taken before the loop: routines started by a resumed one are appended past this count
        // and wait for a later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.Waiting == WaitKind.PhysicsStep && IsPhysicsStepDue(routine))
            {
                Advance(routine);
            }
        }

        inPhysicsResume = false;
        RemoveFinished();
    }

    /// <summary>Step 5: frame, time and condition waits.</summary>
    public void ResumeFrame()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && IsFrameWaitDue(routine))
            {
                Advance(routine);
            }
        }

        RemoveFinished();
    }

    /// <summary>Step 10: end-of-frame waits.</summary>
    public void ResumeEndOfFrame()
    {
        int count = routines.Count;
        int frame = time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            // A wait yielded in step 10 of frame 5 is held until frame 6; one yielded earlier in
            // frame 5 resumes in frame 5. Without the test, a routine looping on this wait could
            // resume again in the same frame.
            if (routine.IsRunning && routine.Waiting == WaitKind.EndOfFrame && !(routine.YieldFrame == frame && routine.YieldedAtEndOfFrame))
            {
                Advance(routine);
            }
        }

        RemoveFinished();
    }

    public void Clear()
    {
        foreach (var routine in routines)
        {
            // Ends the handles as well, so code that still holds one sees IsRunning as false.
            routine.Stop();
        }

        routines.Clear();
    }

    /// <summary>
    /// Yielded in step 7 before the resume pass, a wait is due in step 7's own pass; yielded during
    /// that pass, it is due once the count reaches 8.
    /// </summary>
    private bool IsPhysicsStepDue(Routine routine) =>
        routine.YieldPhysicsStep < time.PhysicsStepCount || (routine.YieldPhysicsStep == time.PhysicsStepCount && !routine.YieldedInPhysicsResume);

    private bool IsFrameWaitDue(Routine routine)
    {
        // Holds these waits for at least one frame, so even a wait of zero seconds resumes in the
        // next frame.
        if (routine.YieldFrame >= time.FrameCount)
        {
            return false;
        }

        switch (routine.Waiting)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledSeconds:
                return time.ScaledTime >= routine.ResumeAt;
            case WaitKind.RealSeconds:
                return time.UnscaledTime >= routine.ResumeAt;
            case WaitKind.Until:
                return Evaluate(routine, expected: true);
            case WaitKind.While:
                return Evaluate(routine, expected: false);
            case WaitKind.Async:
                return routine.AsyncWait is null || routine.AsyncWait.IsDone;
            case WaitKind.Routine:
                // List order matters: if the awaited routine ends earlier in this pass, the waiter
                // can resume in the same pass, otherwise a frame later.
                return routine.Awaited is null || !routine.Awaited.IsRunning;
            default:
                // Physics step and end-of-frame waits end here because their own passes resume
                // them.
                return false;
        }
    }

    /// <summary>
    /// A condition that throws is logged and ends its routine, so it is not evaluated again each
    /// frame; a null condition counts as met.
    /// </summary>
    private static bool Evaluate(Routine routine, bool expected)
    {
        try
        {
            return routine.Condition is null || routine.Condition() == expected;
        }
        catch (Exception exception)
        {
            LogFailure(routine, exception);
            routine.Stop();
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        // While this is set, Stop leaves the frame stack alone, since StepUntilWait is still using
        // it; the finally block clears it instead.
        routine.InProgress = true;
        try
        {
            StepUntilWait(routine);
        }
        finally
        {
            routine.InProgress = false;
            if (!routine.IsRunning)
            {
                routine.Frames.Clear();
            }
        }
    }

    /// <summary>
    /// The stack holds the nested enumerators with the innermost on top. Entering a nested one or
    /// returning to its parent continues the loop, so neither costs a frame; only a recorded wait,
    /// a stop or a failure leaves early.
    /// </summary>
    private void StepUntilWait(Routine routine)
    {
        var frames = routine.Frames;
        while (routine.IsRunning && frames.Count > 0)
        {
            var top = frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                LogFailure(routine, exception);
                routine.Stop();
                return;
            }

            // The body may have stopped its own routine during MoveNext, in which case what it
            // yielded is ignored.
            if (!routine.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                frames.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                frames.Push(nested);
                continue;
            }

            RecordWait(routine, top.Current);
            return;
        }

        // Reached when the outermost body has finished, or when the routine was not running to
        // begin with, as with a null body.
        routine.Stop();
    }

    private void RecordWait(Routine routine, object? yielded)
    {
        routine.YieldFrame = time.FrameCount;
        routine.YieldedAtEndOfFrame = false;
        // Drops what the previous wait referred to, so a finished routine or old condition is not
        // kept alive by this one.
        routine.Condition = null;
        routine.AsyncWait = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case null:
                routine.Waiting = WaitKind.NextFrame;
                break;
            case WaitInstruction wait:
                RecordInstruction(routine, wait);
                break;
            case Routine other:
                routine.Waiting = WaitKind.Routine;
                routine.Awaited = other;
                break;
            case IAsyncWait asyncWait:
                routine.Waiting = WaitKind.Async;
                routine.AsyncWait = asyncWait;
                break;
            default:
                routine.Waiting = WaitKind.NextFrame;
                break;
        }
    }

    private void RecordInstruction(Routine routine, WaitInstruction wait)
    {
        routine.Waiting = wait.Kind;
        switch (wait.Kind)
        {
            case WaitKind.ScaledSeconds:
                // Inside a physics step the wait counts from the step's time: at FixedTime 1.0, a
                // 0.5 second wait gives 1.5, which IsFrameWaitDue later compares with ScaledTime.
                routine.ResumeAt = (time.InPhysicsStep ? time.FixedTime : time.ScaledTime) + wait.Seconds;
                break;
            case WaitKind.RealSeconds:
                routine.ResumeAt = time.UnscaledTime + wait.Seconds;
                break;
            case WaitKind.PhysicsStep:
                routine.YieldPhysicsStep = time.PhysicsStepCount;
                routine.YieldedInPhysicsResume = inPhysicsResume;
                break;
            case WaitKind.EndOfFrame:
                routine.YieldedAtEndOfFrame = time.AtEndOfFrame;
                break;
            case WaitKind.Until:
            case WaitKind.While:
                routine.Condition = wait.Condition;
                break;
        }
    }

    /// <summary>
    /// Compacts in place and keeps start order: running A, stopped B, running C becomes A, C, and
    /// the one leftover slot is cut off.
    /// </summary>
    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < routines.Count; read++)
        {
            var routine = routines[read];
            if (routine.IsRunning)
            {
                routines[write++] = routine;
            }
        }

        routines.RemoveRange(write, routines.Count - write);
    }

    private static void LogFailure(Routine routine, Exception exception)
    {
        if (routine.Host is { } host)
        {
            host.LogCallbackException(exception, routine.MethodName is null ? "a routine" : $"routine {routine.MethodName}");
        }
        else
        {
            Log.Exception(exception);
        }
    }
}
