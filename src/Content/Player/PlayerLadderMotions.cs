using System.Numerics;
using Engine.Animation;
using Engine.Math;
using static Engine.Animation.PoseShapes;

namespace Content.Player;

/// <summary>The player's ladder motions: getting on and off at the bottom and top, climbing, hanging, sliding and letting go.</summary>
internal static class PlayerLadderMotions
{
    /// <summary>Metres climbed per climbing cycle at animator speed 1 (two rungs).</summary>
    public const float ClimbPerCycle = 0.8f;

    /// <summary>Hanging on the ladder, breathing (1 s loop).</summary>
    public static PoseMotion Hang() => new("LadderIdle", 1f, true, static (time, pose) =>
    {
        PlayerPoses.LadderGrip(pose, 0f);
        Head(pose, -12f + (2f * MathF.Sin(time * MathF.PI * 2f)));
    });

    /// <summary>Climbing up hand over hand (1 s loop, <see cref="ClimbPerCycle"/> up).</summary>
    public static PoseMotion ClimbUp() => new("ClimbUp", 1f, true, static (time, pose) => PlayerPoses.LadderGrip(pose, time))
    {
        RootMotion = new RootMotionCurves { PositionY = Curve.Linear(0f, 0f, 1f, ClimbPerCycle) },
    };

    /// <summary>Climbing down, the climb played backwards (1 s loop, <see cref="ClimbPerCycle"/> down).</summary>
    public static PoseMotion ClimbDown() => new("ClimbDown", 1f, true, static (time, pose) => PlayerPoses.LadderGrip(pose, 1f - time))
    {
        RootMotion = new RootMotionCurves { PositionY = Curve.Linear(0f, 0f, 1f, -ClimbPerCycle) },
    };

    /// <summary>Catching the ladder with one hand higher than the other (0.4 s).</summary>
    public static PoseMotion Catch(bool leftHandHigh) => new(leftHandHigh ? "IdleLadder_Left" : "IdleLadder_Right", 0.4f, false, (time, pose) =>
    {
        PlayerPoses.LadderGrip(pose, leftHandHigh ? 0.25f * time : -0.25f * time);
    });

    /// <summary>Stepping from the ground onto the bottom rungs (0.8 s, 0.3 m forward and up).</summary>
    public static PoseMotion EnterBottom() => new("EnterLadderBottom", 0.8f, false, static (time, pose) =>
        PlayerPoses.LadderToStand(pose, 1f - Window(time, 0f, 1f)))
    {
        RootMotion = new RootMotionCurves { PositionY = Curve.EaseInOut(0f, 0f, 1f, 0.3f), PositionZ = Curve.EaseInOut(0f, 0f, 1f, 0.3f) },
    };

    /// <summary>Turning at the top edge and climbing down onto the ladder (1.3 s, 1.7 m down).</summary>
    public static PoseMotion EnterTop() => new("EnterLadderTop", 1.3f, false, static (time, pose) =>
    {
        float kneel = Bump(time, 0f, 0.7f);
        PlayerPoses.LadderToStand(pose, 1f - Window(time, 0.2f, 0.9f));
        Spine(pose, 6f + (30f * kneel));
    })
    {
        RootMotion = new RootMotionCurves { PositionY = Curve.EaseInOut(0f, 0f, 1f, -1.7f) },
    };

    /// <summary>Climbing over the top onto the landing and standing up (1.3 s, 1.6 m up, 0.7 m forward).</summary>
    public static PoseMotion ExitTop() => new("ExitLadderTop", 1.3f, false, static (time, pose) =>
    {
        float kneel = Bump(time, 0.3f, 1f);
        PlayerPoses.LadderToStand(pose, Window(time, 0.35f, 1f));
        pose.HipsOffset = new Vector3(0f, -0.25f * kneel, 0f);
        Spine(pose, 6f + (35f * kneel));
        Leg(pose, left: true, 70f * kneel, 110f * kneel, 30f * kneel, 4f);
    })
    {
        RootMotion = new RootMotionCurves { PositionY = Curve.EaseInOut(0f, 0f, 0.6f, 1.6f), PositionZ = Curve.EaseInOut(0.3f, 0f, 1f, 0.7f) },
    };

    /// <summary>Stepping off the bottom rungs back to the ground (0.6 s, 0.35 m back and 0.3 m down).</summary>
    public static PoseMotion ExitBottom() => new("ExitLadderBottom", 0.6f, false, static (time, pose) =>
        PlayerPoses.LadderToStand(pose, Window(time, 0f, 1f)))
    {
        RootMotion = new RootMotionCurves { PositionY = Curve.EaseInOut(0f, 0f, 1f, -0.3f), PositionZ = Curve.EaseInOut(0f, 0f, 1f, -0.35f) },
    };

    /// <summary>Letting go of the ladder and pushing off backwards (0.5 s, 0.9 m back).</summary>
    public static PoseMotion LetGo() => new("QuickExitLadder", 0.5f, false, static (time, pose) =>
    {
        PlayerPoses.LadderToStand(pose, Window(time, 0f, 0.6f));
        Arm(pose, left: true, 60f * (1f - time), 40f, 20f, 5f);
        Arm(pose, left: false, 60f * (1f - time), 40f, 20f, 5f);
    })
    {
        RootMotion = RootMotionCurves.Forward(-0.9f),
    };

    /// <summary>Sliding down the rails, feet off the rungs (0.5 s loop, 1.5 m down).</summary>
    public static PoseMotion SlideDown() => new("Ladder_SlideDown", 0.5f, true, static (time, pose) =>
    {
        Spine(pose, 4f);
        Head(pose, 15f);
        Arm(pose, left: true, 110f, 30f, 40f, 5f);
        Arm(pose, left: false, 110f, 30f, 40f, 5f);
        Leg(pose, left: true, 15f, 20f, 10f, 18f);
        Leg(pose, left: false, 15f, 20f, 10f, 18f);
    })
    {
        RootMotion = new RootMotionCurves { PositionY = Curve.Linear(0f, 0f, 1f, -1.5f) },
    };
}
