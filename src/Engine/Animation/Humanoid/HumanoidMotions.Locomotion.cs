/*
 * Builds looping humanoid movement motions from a small table of gait measures. The public
 * factories choose a gait and a direction, and Locomotion turns them into one pose function plus
 * root travel and footstep events. At sampling time that function runs Stride for forward and
 * backward or Sidestep for left and right, each writing a pose purely from the cycle fraction,
 * with nothing carried over between samples. The poses themselves stay in place; travel comes only
 * from the root motion. The two blend trees mix these cycles with the idle motion by parameter.
 */
using System.Numerics;
using Engine.Math;
using static Engine.Animation.PoseShapes;

namespace Engine.Animation;

/// <summary>Walking, running, sprinting and crouching cycles in four directions, with forward or sideways root motion.</summary>
public static partial class HumanoidMotions
{
    /// <summary>
    /// Stride is a peak angle to each side of HipBase, so walking swings each hip from -24 to 24
    /// degrees.
    /// </summary>
    private static readonly Gait WalkGait = new(CycleSeconds: 1.1f, Speed: 1.5f, Stride: 24f, KneeLift: 40f, KneeBase: 5f, ArmSwing: 20f, Elbow: 14f, Bounce: 0.025f, Lean: 3f);
    private static readonly Gait RunGait = new(CycleSeconds: 0.72f, Speed: 4f, Stride: 36f, KneeLift: 80f, KneeBase: 12f, ArmSwing: 38f, Elbow: 80f, Bounce: 0.05f, Lean: 9f);
    private static readonly Gait SprintGait = new(CycleSeconds: 0.56f, Speed: 6.5f, Stride: 46f, KneeLift: 100f, KneeBase: 15f, ArmSwing: 55f, Elbow: 90f, Bounce: 0.06f, Lean: 16f);
    /// <summary>
    /// Crouch is a hand-set hips drop in metres that must agree with HipBase and KneeBase: bent
    /// legs are shorter, and nothing here derives the drop from the angles. Changing one without
    /// the others lifts the feet off the ground or sinks them into it.
    /// </summary>
    private static readonly Gait CrouchGait = new(CycleSeconds: 1.3f, Speed: 1f, Stride: 22f, KneeLift: 35f, KneeBase: 105f, ArmSwing: 10f, Elbow: 35f, Bounce: 0.015f, Lean: 25f, Crouch: 0.34f, HipBase: 65f);

    /// <summary>A walking cycle (1.1 s, 1.5 m/s) in <paramref name="direction"/>.</summary>
    public static PoseMotion Walk(GaitDirection direction = GaitDirection.Forward) => Locomotion("Walk", WalkGait, direction);

    /// <summary>A running cycle (0.72 s, 4 m/s) in <paramref name="direction"/>.</summary>
    public static PoseMotion Run(GaitDirection direction = GaitDirection.Forward) => Locomotion("Run", RunGait, direction);

    /// <summary>A sprinting cycle (0.56 s, 6.5 m/s), forward.</summary>
    public static PoseMotion Sprint() => Locomotion("Sprint", SprintGait, GaitDirection.Forward);

    /// <summary>A crouched walking cycle (1.3 s, 1 m/s) in <paramref name="direction"/>.</summary>
    public static PoseMotion CrouchWalk(GaitDirection direction = GaitDirection.Forward) => Locomotion("CrouchWalk", CrouchGait, direction);

    /// <summary>Crouching in place, breathing (3 s loop).</summary>
    public static PoseMotion CrouchIdle() => new("CrouchIdle", 3f, true, static (time, pose) =>
    {
        // One whole sine period per loop, so the breath is back at 0 when the loop restarts.
        float breath = MathF.Sin(time * Tau);
        CrouchBody(pose, breath);
    });

    /// <summary>
    /// Idle at the centre, walks at magnitude 0.5 and runs at 1 in four directions, sprint at 1.5 forward: a 2D freeform
    /// directional tree over <paramref name="sideways"/> (x) and <paramref name="forward"/> (y).
    /// </summary>
    public static BlendTree LocomotionTree(string sideways, string forward) =>
        new BlendTree("Locomotion", BlendTreeType.FreeformDirectional2D, sideways, forward)
            .AddChild(Idle(), Vector2.Zero)
            .AddChild(Walk(GaitDirection.Forward), new Vector2(0f, 0.5f))
            .AddChild(Walk(GaitDirection.Backward), new Vector2(0f, -0.5f))
            .AddChild(Walk(GaitDirection.Left), new Vector2(-0.5f, 0f))
            .AddChild(Walk(GaitDirection.Right), new Vector2(0.5f, 0f))
            .AddChild(Run(GaitDirection.Forward), new Vector2(0f, 1f))
            .AddChild(Run(GaitDirection.Backward), new Vector2(0f, -1f))
            .AddChild(Run(GaitDirection.Left), new Vector2(-1f, 0f))
            .AddChild(Run(GaitDirection.Right), new Vector2(1f, 0f))
            .AddChild(Sprint(), new Vector2(0f, 1.5f));

    /// <summary>Idle, walk, run and sprint by one speed parameter (0, 0.5, 1, 1.5), forward.</summary>
    public static BlendTree SpeedTree(string speed) =>
        new BlendTree("Speed", BlendTreeType.Simple1D, speed)
            .AddChild(Idle(), 0f)
            .AddChild(Walk(), 0.5f)
            .AddChild(Run(), 1f)
            .AddChild(Sprint(), 1.5f);

    private static PoseMotion Locomotion(string name, Gait gait, GaitDirection direction)
    {
        // Backward reuses the forward stride with time negated, so the same poses play in reverse
        // order.
        PoseFunction pose = direction is GaitDirection.Left or GaitDirection.Right
            ? (time, context) => Sidestep(context, gait, time, direction == GaitDirection.Right)
            : (time, context) => Stride(context, gait, direction == GaitDirection.Backward ? -time : time);
        // Metres covered in one cycle: walking gives 1.5 * 1.1 = 1.65. Changing CycleSeconds
        // therefore alters the step rate but keeps the average speed.
        float distance = gait.Speed * gait.CycleSeconds;
        var motion = new PoseMotion(direction == GaitDirection.Forward ? name : $"{name}{direction}", gait.CycleSeconds, true, pose)
        {
            RootMotion = direction switch
            {
                GaitDirection.Backward => RootMotionCurves.Forward(-distance),
                GaitDirection.Left => new RootMotionCurves { PositionX = Curve.Linear(0f, 0f, 1f, -distance) },
                GaitDirection.Right => new RootMotionCurves { PositionX = Curve.Linear(0f, 0f, 1f, distance) },
                _ => RootMotionCurves.Forward(distance),
            },
        };

        // Footstep events at each foot's strike: a foot lands as its leg reaches the front of its swing.
        bool backward = direction == GaitDirection.Backward;
        // In Stride the left hip peaks where sin(phase) is 1: at time 0.25 going forward, and at
        // 0.75 with time negated. The right leg is half a cycle away. These times must follow any
        // change to the phase in Stride.
        motion.AddEvent(backward ? 0.75f : 0.25f, "PlayFootStepLeft");
        motion.AddEvent(backward ? 0.25f : 0.75f, "PlayFootStepRight");
        return motion;
    }

    // Legs swing opposite each other and opposite the arms; a knee lifts while its leg swings forward.
    private static void Stride(PoseContext pose, Gait gait, float time)
    {
        float phase = time * Tau;
        // The doubled phase dips the hips twice per cycle, once per step: no dip at time 0, and
        // the full Bounce at 0.25 and 0.75, when the legs are furthest apart.
        float bounce = gait.Bounce * (0.5f - (0.5f * MathF.Cos(2f * phase)));
        pose.HipsOffset = new Vector3(0f, -gait.Crouch - bounce, gait.Crouch * -0.3f);
        pose.SetEuler(HumanBone.Hips, 0f, -6f * MathF.Sin(phase), 0f);
        // The torso twists against the hips, and the twists passed for hips, spine and head (-6, 9
        // and -3) sum to zero, so the gaze keeps facing ahead.
        Spine(pose, gait.Lean, 9f * MathF.Sin(phase));
        Head(pose, -gait.Lean * 0.6f, -3f * MathF.Sin(phase));
        StrideLeg(pose, gait, phase, left: true);
        StrideLeg(pose, gait, phase + MathF.PI, left: false);
        float armSwing = gait.ArmSwing * MathF.Sin(phase);
        // The elbow bends further only while its arm is in front: walking at time 0.25, the right
        // arm swings 20 degrees forward and its elbow goes from 14 to 20.
        Arm(pose, left: true, -armSwing + (gait.Lean * 0.5f), 8f, gait.Elbow + (0.3f * MathF.Max(0f, -armSwing)), 10f);
        Arm(pose, left: false, armSwing + (gait.Lean * 0.5f), 8f, gait.Elbow + (0.3f * MathF.Max(0f, armSwing)), 10f);
    }

    private static void StrideLeg(PoseContext pose, Gait gait, float phase, bool left)
    {
        float swing = MathF.Sin(phase);
        float hip = (gait.Stride * swing) + gait.HipBase;
        // The cosine is positive while the sine rises, so the knee lifts during the forward swing;
        // Max holds it at KneeBase for the other half.
        float knee = gait.KneeBase + (gait.KneeLift * MathF.Max(0f, MathF.Cos(phase)));
        // The last angle offsets 80% of the pitch left by hip and knee: walking at phase 0 has hip
        // 0 and knee 45, giving 36.
        Leg(pose, left, hip, knee, (knee - hip) * 0.8f);
    }

    // Sideways: the leading leg steps out while lifting, the other closes in; the body faces forward.
    private static void Sidestep(PoseContext pose, Gait gait, float time, bool toRight)
    {
        float phase = time * Tau;
        float sway = MathF.Sin(phase);
        float bounce = gait.Bounce * (0.5f - (0.5f * MathF.Cos(2f * phase)));
        pose.HipsOffset = new Vector3(0f, -gait.Crouch - bounce, gait.Crouch * -0.3f);
        Spine(pose, gait.Lean, 0f, (toRight ? -4f : 4f) * sway);
        Head(pose, -gait.Lean * 0.6f);
        float spread = gait.Stride * 0.7f;
        // The two outward angles always add up to spread, so one grows as the other shrinks;
        // walking shares out 24 * 0.7 = 16.8 degrees.
        float leadOut = spread * (0.5f + (0.5f * sway));
        float trailOut = spread * (0.5f - (0.5f * sway));
        // The opposite cosine signs let only one leg lift at a time, the one whose outward angle
        // is growing.
        float leadLift = gait.KneeLift * 0.6f * MathF.Max(0f, MathF.Cos(phase));
        float trailLift = gait.KneeLift * 0.6f * MathF.Max(0f, -MathF.Cos(phase));
        Leg(pose, left: !toRight, gait.HipBase + (leadLift * 0.5f), gait.KneeBase + leadLift, (gait.KneeBase - gait.HipBase) * 0.8f, leadOut);
        Leg(pose, left: toRight, gait.HipBase + (trailLift * 0.5f), gait.KneeBase + trailLift, (gait.KneeBase - gait.HipBase) * 0.8f, trailOut);
        Arm(pose, left: true, 10f + (gait.Lean * 0.5f), 12f + (6f * sway), gait.Elbow, 10f);
        Arm(pose, left: false, 10f + (gait.Lean * 0.5f), 12f - (6f * sway), gait.Elbow, 10f);
    }

    private static void CrouchBody(PoseContext pose, float breath)
    {
        // Breath moves only the hips, by 4 mm, and the spine, by 1.5 degrees. The leg angles stay
        // fixed, with each third angle equal to knee minus hip (112 - 70 = 42).
        pose.HipsOffset = new Vector3(0f, -0.36f + (0.004f * breath), -0.1f);
        Spine(pose, 26f + (1.5f * breath));
        Head(pose, -22f);
        Leg(pose, left: true, 70f, 112f, 42f, 8f);
        Leg(pose, left: false, 62f, 100f, 38f, 6f);
        Arm(pose, left: true, 30f, 10f, 40f, 15f);
        Arm(pose, left: false, 30f, 10f, 40f, 15f);
    }
}
