using System.Numerics;
using Engine.Animation;
using Engine.Math;
using static Engine.Animation.PoseShapes;

namespace Content.Player;

/// <summary>The player's world actions: pulling a lever, pushing a crate, opening a door and picking something up.</summary>
internal static class PlayerActionMotions
{
    /// <summary>Reaching up to a lever and pulling it down with both hands (1.4 s).</summary>
    public static PoseMotion PullLever() => new("PullLever", 1.4f, false, static (time, pose) =>
    {
        float reach = Window(time, 0f, 0.3f) * (1f - Window(time, 0.8f, 1f));
        float pull = Window(time, 0.3f, 0.7f);
        PlayerPoses.Stand(pose);
        float flex = (110f * reach) - (55f * pull * reach);
        Spine(pose, 2f + (18f * pull * reach));
        Head(pose, -2f - (10f * reach) + (15f * pull * reach));
        Arm(pose, left: true, 4f + flex, 10f, 12f + (20f * reach) + (40f * pull * reach), 15f);
        Arm(pose, left: false, 4f + flex, 10f, 12f + (20f * reach) + (40f * pull * reach), 15f);
        pose.HipsOffset = new Vector3(0f, -HipsDrop(20f * pull * reach, 35f * pull * reach), 0f);
        Leg(pose, left: true, 20f * pull * reach, 35f * pull * reach, 15f * pull * reach, 4f);
        Leg(pose, left: false, 20f * pull * reach, 35f * pull * reach, 15f * pull * reach, 4f);
    });

    /// <summary>Leaning into a crate with both hands and stepping it forward (1 s loop, 0.5 m forward).</summary>
    public static PoseMotion PushCrate() => new("PushCrate", 1f, true, static (time, pose) =>
    {
        float step = MathF.Sin(time * MathF.PI * 2f);
        pose.HipsOffset = new Vector3(0f, -0.05f, -0.05f);
        Spine(pose, 28f);
        Head(pose, -20f);
        Arm(pose, left: true, 85f, 12f, 35f, 5f);
        Arm(pose, left: false, 85f, 12f, 35f, 5f);
        Leg(pose, left: true, 20f + (22f * step), 30f + (25f * MathF.Max(0f, step)), 10f, 3f);
        Leg(pose, left: false, 20f - (22f * step), 30f + (25f * MathF.Max(0f, -step)), 10f, 3f);
    })
    {
        RootMotion = RootMotionCurves.Forward(0.5f),
    };

    /// <summary>Pushing a door open with the right hand while stepping in (1.2 s, 0.3 m forward).</summary>
    public static PoseMotion OpenDoor() => new("OpenDoor", 1.2f, false, static (time, pose) =>
    {
        float reach = Window(time, 0f, 0.35f) * (1f - Window(time, 0.75f, 1f));
        float press = Window(time, 0.3f, 0.65f);
        float stride = Bump(time, 0.3f, 0.9f);
        PlayerPoses.Stand(pose);
        Spine(pose, 2f + (8f * reach), -15f * reach);
        Arm(pose, left: false, 4f + (80f * reach), 8f + (10f * reach), 12f + (70f * reach) - (55f * press * reach), 10f);
        Leg(pose, left: false, 25f * stride, 35f * stride, 15f * stride, 2f);
    })
    {
        RootMotion = new RootMotionCurves { PositionZ = Curve.EaseInOut(0f, 0f, 1f, 0.3f) },
    };

    /// <summary>Crouching to take something from a stand in front with the right hand, then standing (1 s).</summary>
    public static PoseMotion PickUp() => new("PickUp", 1f, false, static (time, pose) =>
    {
        float down = Window(time, 0f, 0.4f) * (1f - Window(time, 0.6f, 1f));
        PlayerPoses.Stand(pose);
        pose.HipsOffset = new Vector3(0f, -HipsDrop(45f * down, 80f * down), -0.05f * down);
        Spine(pose, 2f + (40f * down));
        Head(pose, -2f + (15f * down));
        Arm(pose, left: false, 4f + (70f * down), 10f, 12f + (10f * down), 10f);
        Leg(pose, left: true, 45f * down, 80f * down, 35f * down, 4f);
        Leg(pose, left: false, 45f * down, 80f * down, 35f * down, 4f);
    });
}
