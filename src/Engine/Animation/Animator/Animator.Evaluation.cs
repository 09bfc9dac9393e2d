namespace Engine.Animation;

/// <summary>One evaluation in the fixed order: requests, transitions, times, state callbacks, events, pose, root motion, IK (pose and IK skipped while culled).</summary>
public sealed partial class Animator
{
    /// <summary>Advances by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>) and poses the bones; the animation system calls it.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (graph is null)
        {
            return;
        }

        hasRun = true;
        var parameters = graph.Parameters;
        foreach (var layer in layers)
        {
            layer.ApplyPending(parameters);
            layer.CheckTransitions(parameters);
            layer.Advance(deltaTime, speed, parameters);
            layer.RunStateCallbacks(this, parameters);
        }

        // A state callback may have taken the controller away.
        if (graph is null)
        {
            return;
        }

        bool culled = CullsBones();
        SampleLayers(culled);
        DeliverEvents();

        // The bones take the sampled pose before root motion and IK, so matching and IK callbacks read this frame's pose.
        if (!culled)
        {
            ComposePose();
            WritePose();
        }

        RunRootMotion(deltaTime);
        if (!culled)
        {
            RunIK();
        }
    }
}
