/*
 * Drives one frame through a fixed sequence of stages, handing control in turn to systems,
 * behaviours, routines and queued main-thread work. RunFrame is the entry point: it rejects nested
 * calls, installs the main-thread synchronization context and then calls the private stage methods
 * in an order they depend on. Time is advanced first, so later stages read this frame's deltas,
 * and destroys and scene changes are applied last, after drawing. Physics may run several times or
 * not at all within a frame, while the other stages run once.
 */
using Engine.Objects;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>The frame loop: the ten steps of a frame, in order.</summary>
public abstract partial class EngineHost
{
    /// <summary>
    /// Above zero while a frame is running; RunFrame's finally lowers it again, so a frame that
    /// throws doesn't block the next one.
    /// </summary>
    private int phaseDepth;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time through all ten steps.</summary>
    public void RunFrame(double realSeconds)
    {
        if (phaseDepth > 0)
        {
            throw new InvalidOperationException("A frame cannot run inside another frame.");
        }

        phaseDepth++;
        // Awaits begun by game code during the frame capture this context; the caller's own
        // context is put back in the finally.
        var previousContext = EnterMainThreadContext();
        try
        {
            BeginFrame(realSeconds);
            RunStarts();
            RunPhysicsSteps();
            RunUpdate();
            RunRoutinesAndDelayedCalls();
            RunAnimation();
            RunLateUpdate();
            foreach (var system in SystemsIn(FrameSteps.BeforeDraw))
            {
                system.BeforeDraw();
            }

            Draw();
            RunGuiPass();
            EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            phaseDepth--;
        }
    }

    /// <summary>Step 1: the host's input devices are read here (desktop window, or nothing headless).</summary>
    protected virtual void PollDevices()
    {
    }

    /// <summary>Step 9: drawing (desktop host only).</summary>
    protected virtual void Draw()
    {
    }

    private void BeginFrame(double realSeconds)
    {
        // The clock moves before devices are polled, so input systems see the new frame's time.
        TimeState.BeginFrame(realSeconds);
        // Stays false until RunRoutinesAndDelayedCalls sets it, which divides the frame into
        // before and after the delayed-call pass.
        DelayedCalls.PastRoutinePhase = false;
        PollDevices();
        // Registering a system replaces the step's array rather than editing it, so one made
        // during this loop is first called when the step next comes round.
        foreach (var system in SystemsIn(FrameSteps.FrameStart))
        {
            system.FrameStart();
        }

    }

    /// <summary>
    /// Callbacks and routines come before the world step so that what they change counts in that
    /// same step; contact callbacks follow it.
    /// </summary>
    private void RunPhysicsSteps()
    {
        while (TimeState.TryBeginPhysicsStep())
        {
            try
            {
                float step = TimeState.FixedDeltaTime;
                var behaviours = BehavioursWith(FrameCallbacks.PhysicsStep);
                for (int i = 0; i < behaviours.Count; i++)
                {
                    var behaviour = behaviours[i];
                    // A behaviour that hasn't started, such as one created since RunStarts, is
                    // passed over until its start has run.
                    if (behaviour.HasStarted && behaviour.ReceivesCallbacks)
                    {
                        behaviour.CallPhysicsStep();
                    }
                }

                Routines.ResumePhysicsStep();
                foreach (var system in SystemsIn(FrameSteps.PhysicsAnimate))
                {
                    system.PhysicsAnimate(step);
                }

                foreach (var system in SystemsIn(FrameSteps.PhysicsStep))
                {
                    system.PhysicsStep(step);
                }

                foreach (var system in SystemsIn(FrameSteps.PhysicsCallbacks))
                {
                    system.PhysicsCallbacks();
                }
            }
            finally
            {
                // Closes the step even when a callback throws, so time doesn't stay in physics
                // mode.
                TimeState.EndPhysicsStep();
            }
        }
    }

    private void RunUpdate()
    {
        foreach (var system in SystemsIn(FrameSteps.BeforeUpdate))
        {
            system.BeforeUpdate();
        }

        var behaviours = BehavioursWith(FrameCallbacks.Update);
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.HasStarted && behaviour.ReceivesCallbacks)
            {
                behaviour.CallUpdate();
            }
        }
    }

    private void RunRoutinesAndDelayedCalls()
    {
        DelayedCalls.PastRoutinePhase = true;
        // Continuations posted to the main thread run before routines, so routines resumed next
        // see their results.
        MainThread.RunPending();
        Routines.ResumeFrame();
        DelayedCalls.FireDue();
        foreach (var system in SystemsIn(FrameSteps.AfterRoutines))
        {
            system.AfterRoutines();
        }

    }

    private void RunAnimation()
    {
        float delta = TimeState.DeltaTime;
        float unscaled = TimeState.UnscaledDeltaTime;
        foreach (var system in SystemsIn(FrameSteps.Animate))
        {
            system.Animate(delta, unscaled);
        }
    }

    private void RunLateUpdate()
    {
        var behaviours = BehavioursWith(FrameCallbacks.LateUpdate);
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.HasStarted && behaviour.ReceivesCallbacks)
            {
                behaviour.CallLateUpdate();
            }
        }

        foreach (var system in SystemsIn(FrameSteps.AfterLateUpdate))
        {
            system.AfterLateUpdate();
        }

    }

    private void RunGuiPass()
    {
        foreach (var system in SystemsIn(FrameSteps.GuiPass))
        {
            system.GuiPass();
        }

    }

    private void EndFrame()
    {
        TimeState.AtEndOfFrame = true;
        try
        {
            Routines.ResumeEndOfFrame();
            Destroyer.CompletePending();
            SceneManager.ApplyPending(TimeState.FrameCount);
            // Applying scene changes can queue further destroys; this second pass completes them
            // within the same frame.
            Destroyer.CompletePending();
            Preferences.FlushIfChanged();
            foreach (var system in SystemsIn(FrameSteps.FrameEnd))
        {
            system.FrameEnd();
        }

        }
        finally
        {
            TimeState.AtEndOfFrame = false;
        }
    }

}
