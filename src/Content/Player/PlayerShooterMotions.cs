using Engine.Animation;
using static Engine.Animation.PoseShapes;

namespace Content.Player;

/// <summary>
/// The player's firearm motions, each starting at the relaxed stance (the additive layers' reference): carrying a gun at
/// the waist, raising it to the shoulder on top of the carry, the kick of a shot and the support hand's reload.
/// The arm aim and the support-hand IK place the gun exactly; these only bring the arms near.
/// </summary>
internal static class PlayerShooterMotions
{
    /// <summary>Both hands bring the gun up to the waist and hold it there (0.25 s, held at its end).</summary>
    public static PoseMotion Carry() => new("Carry Firearm", 0.25f, false, static (time, pose) =>
    {
        float up = Window(time, 0f, 1f);
        PlayerPoses.Stand(pose);
        Arm(pose, left: false, 4f + (36f * up), 8f + (2f * up), 12f + (58f * up), 10f);
        Arm(pose, left: true, 4f + (36f * up), 8f + (12f * up), 12f + (68f * up), 10f + (30f * up));
    });

    /// <summary>From the carry to the shoulder: the arms rise and straighten, the chest leans in (0.3 s, held at its end).</summary>
    public static PoseMotion Aim() => new("Aim Firearm", 0.3f, false, static (time, pose) =>
    {
        float up = Window(time, 0f, 1f);
        PlayerPoses.Stand(pose);
        Spine(pose, 2f + (6f * up));
        Arm(pose, left: false, 4f + (45f * up), 8f - (2f * up), 12f - (60f * up), 10f);
        Arm(pose, left: true, 4f + (30f * up), 8f + (5f * up), 12f - (35f * up), 10f + (10f * up));
    });

    /// <summary>The kick of one shot: the arms jump up and the chest rocks back (0.15 s).</summary>
    public static PoseMotion Kick() => new("Shot Kick", 0.15f, false, static (time, pose) =>
    {
        float kick = Bump(time, 0f, 1f);
        PlayerPoses.Stand(pose);
        Spine(pose, 2f - (4f * kick));
        Arm(pose, left: false, 4f + (10f * kick), 8f, 12f + (6f * kick), 10f);
        Arm(pose, left: true, 4f + (6f * kick), 8f, 12f + (4f * kick), 10f);
    });

    /// <summary>The support hand drops to the belt for a fresh clip and brings it up to the gun (1 s).</summary>
    public static PoseMotion Reload() => new("Reload Firearm", 1f, false, static (time, pose) =>
    {
        float down = Bump(time, 0.05f, 0.5f);
        float up = Bump(time, 0.45f, 0.95f);
        PlayerPoses.Stand(pose);
        Head(pose, -2f + (15f * (down + up)));
        Arm(pose, left: true, 4f - (30f * down) + (15f * up), 8f + (10f * down), 12f + (20f * down) + (30f * up), 10f);
        Arm(pose, left: false, 4f + (5f * up), 8f, 12f + (10f * up), 10f - (20f * up));
    });
}
