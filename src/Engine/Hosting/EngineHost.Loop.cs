using Engine.Storage;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>The frame loop: the ten steps of a frame, in order.</summary>
public abstract partial class EngineHost
{
    private int phaseDepth;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time through all ten steps.</summary>
    public void RunFrame(double realSeconds)
    {
        if (phaseDepth > 0)
        {
            throw new InvalidOperationException("A frame cannot run inside another frame.");
        }

        phaseDepth++;
        try
        {
            BeginFrame(realSeconds);
            RunStarts();
            RunPhysicsSteps();
            RunUpdate();
            RunRoutinesAndDelayedCalls();
            RunAnimation();
            RunLateUpdate();
            ForEachSystem(static system => system.BeforeDraw());
            Draw();
            RunGuiPass();
            EndFrame();
        }
        finally
        {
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
        TimeState.BeginFrame(realSeconds);
        DelayedCalls.PastRoutinePhase = false;
        PollDevices();
        ForEachSystem(static system => system.FrameStart());
    }

    private void RunPhysicsSteps()
    {
        while (TimeState.TryBeginPhysicsStep())
        {
            try
            {
                float step = TimeState.FixedDeltaTime;
                var behaviours = OrderedBehaviours();
                for (int i = 0; i < behaviours.Count; i++)
                {
                    var behaviour = behaviours[i];
                    if (behaviour.HasStarted && behaviour.ReceivesCallbacks)
                    {
                        behaviour.CallPhysicsStep();
                    }
                }

                Routines.ResumePhysicsStep();
                foreach (var system in systemsInOrder)
                {
                    system.PhysicsAnimate(step);
                }

                foreach (var system in systemsInOrder)
                {
                    system.PhysicsStep(step);
                }

                foreach (var system in systemsInOrder)
                {
                    system.PhysicsCallbacks();
                }
            }
            finally
            {
                TimeState.EndPhysicsStep();
            }
        }
    }

    private void RunUpdate()
    {
        ForEachSystem(static system => system.BeforeUpdate());
        var behaviours = OrderedBehaviours();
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
        MainThread.RunPending();
        Routines.ResumeFrame();
        DelayedCalls.FireDue();
        ForEachSystem(static system => system.AfterRoutines());
    }

    private void RunAnimation()
    {
        float delta = TimeState.DeltaTime;
        float unscaled = TimeState.UnscaledDeltaTime;
        foreach (var system in systemsInOrder)
        {
            system.Animate(delta, unscaled);
        }
    }

    private void RunLateUpdate()
    {
        var behaviours = OrderedBehaviours();
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.HasStarted && behaviour.ReceivesCallbacks)
            {
                behaviour.CallLateUpdate();
            }
        }

        ForEachSystem(static system => system.AfterLateUpdate());
    }

    private void RunGuiPass()
    {
        ForEachSystem(static system => system.GuiPass());
    }

    private void EndFrame()
    {
        TimeState.AtEndOfFrame = true;
        try
        {
            Routines.ResumeEndOfFrame();
            Destroyer.CompletePending();
            SceneManager.ApplyPending(TimeState.FrameCount);
            Destroyer.CompletePending();
            Preferences.FlushIfChanged();
            ForEachSystem(static system => system.FrameEnd());
        }
        finally
        {
            TimeState.AtEndOfFrame = false;
        }
    }

    private void ForEachSystem(Action<EngineSystem> call)
    {
        foreach (var system in systemsInOrder)
        {
            call(system);
        }
    }
}
