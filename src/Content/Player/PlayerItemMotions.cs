using Engine.Animation;
using static Engine.Animation.PoseShapes;

namespace Content.Player;

/// <summary>The player's item motions on the upper body: reaching to the low back to draw or stow equipment, and drinking.</summary>
internal static class PlayerItemMotions
{
    /// <summary>
    /// One hand reaches behind the low back and comes forward again (1 s; the equipment shows half-way); the left hand when
    /// the animator's "FlipEquip" is on.
    /// </summary>
    public static PoseMotion LowBack() => new(PlayerItemStates.LowBack, 1f, false, static (time, pose) =>
    {
        bool left = pose.GetFloat(PlayerItemStates.FlipEquipParameter) > 0.5f;
        float back = Window(time, 0f, 0.35f) * (1f - Window(time, 0.5f, 0.9f));
        float forward = Bump(time, 0.5f, 1f);
        PlayerPoses.Stand(pose);
        Spine(pose, 2f + (8f * back), (left ? 20f : -20f) * back);
        Arm(pose, left, 4f - (45f * back) + (35f * forward), 8f + (25f * back), 12f + (85f * back) + (40f * forward), 10f + (40f * back));
    });

    /// <summary>The right hand lifts a drink to the mouth while the head tips back (1.2 s).</summary>
    public static PoseMotion Drink() => new(PlayerItemStates.Drink, 1.2f, false, static (time, pose) =>
    {
        float lift = Window(time, 0f, 0.35f) * (1f - Window(time, 0.75f, 1f));
        float tip = Bump(time, 0.3f, 0.8f);
        PlayerPoses.Stand(pose);
        Head(pose, -2f - (25f * tip));
        Arm(pose, left: false, 4f + (70f * lift), 8f + (10f * lift), 12f + (120f * lift), 10f + (25f * lift));
    });
}
