using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>One animator's scratch for evaluating motions: the blend target, the leaf pose, and what to collect besides the pose.</summary>
internal sealed class MotionEvaluation
{
    private const int MaxTreeDepth = 16;
    private readonly HumanPose leaf = new();
    private int depth;

    public MotionEvaluation()
    {
        Context = new PoseContext(leaf);
        Target = new HumanPose();
    }

    /// <summary>The pose function's view of the leaf pose.</summary>
    public PoseContext Context { get; }

    /// <summary>The blend that leaves accumulate into.</summary>
    public HumanPose Target { get; set; }

    /// <summary>The animator's parameters (blend trees and pose functions read them).</summary>
    public ParameterTable? Parameters { get; set; }

    /// <summary>When true, leaves add their root displacement to <see cref="RootDelta"/> and <see cref="RootYaw"/>.</summary>
    public bool CollectRootMotion { get; set; }

    /// <summary>Where crossed events go; null collects none.</summary>
    public IAnimationEventSink? Events { get; set; }

    /// <summary>True on a playback's first update, so events at its start time fire too.</summary>
    public bool EventsIncludeStart { get; set; }

    /// <summary>Weighted root displacement, metres in the character's space.</summary>
    public Vector3 RootDelta { get; set; }

    /// <summary>Weighted root turn about the up axis, degrees.</summary>
    public float RootYaw { get; set; }

    /// <summary>When true, leaves skip their poses (a culled animator): root motion and events are still collected.</summary>
    public bool SkipPose { get; set; }

    /// <summary>Samples <paramref name="motion"/>'s pose function at <paramref name="cycleTime"/> and adds it to <see cref="Target"/>.</summary>
    public void AccumulateLeaf(PoseMotion motion, float cycleTime, float weight)
    {
        if (SkipPose)
        {
            return;
        }

        leaf.SetRest();
        Context.Bind(leaf, Parameters);
        motion.Pose(cycleTime, Context);
        Target.Accumulate(leaf, weight);
    }

    /// <summary>Adds the rest pose (a state without a motion) to <see cref="Target"/>.</summary>
    public void AccumulateRest(float weight)
    {
        if (SkipPose)
        {
            return;
        }

        leaf.SetRest();
        Target.Accumulate(leaf, weight);
    }

    /// <summary>Enters a nested blend tree; false (with a warning) when trees nest too deep, as a tree containing itself would.</summary>
    public bool EnterTree(BlendTree tree)
    {
        if (depth >= MaxTreeDepth)
        {
            Log.Warning($"Blend tree '{tree.Name}' nests deeper than {MaxTreeDepth} levels; skipped.");
            return false;
        }

        depth++;
        return true;
    }

    /// <summary>Leaves a tree entered with <see cref="EnterTree"/>.</summary>
    public void ExitTree() => depth--;
}
