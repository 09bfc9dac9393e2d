using Engine.Animation;
using static Engine.Animation.PoseShapes;

namespace Content.Player;

/// <summary>
/// The player's throwing motions on the throw layer: the right arm wound up behind the head while aiming, the throw
/// that swings it through, and the plain stance a cancelled aim fades back to. Each starts from the stance, as the
/// layer adds its motions' offsets from their first frame.
/// </summary>
internal static class PlayerThrowMotions
{
    /// <summary>Winding up (0.5 s) and holding the arm cocked back while aiming.</summary>
    public static PoseMotion Holding() => new(PlayerThrowStates.Holding, 0.5f, false, static (time, pose) => WoundUp(pose, Window(time, 0f, 0.7f), swing: 0f));

    /// <summary>The throw (0.8 s): back into the wind-up at once, the arm whips forward, then falls to the side.</summary>
    public static PoseMotion Throw() => new(PlayerThrowStates.Throw, 0.8f, false, static (time, pose) =>
    {
        float swing = Window(time, 0.25f, 0.5f) * (1f - Window(time, 0.6f, 1f));
        WoundUp(pose, Window(time, 0f, 0.12f) * (1f - Window(time, 0.25f, 0.5f)), swing);
    });

    /// <summary>The stance (0.4 s), for fading out of a cancelled aim.</summary>
    public static PoseMotion Cancel() => new(PlayerThrowStates.Cancel, 0.4f, false, static (_, pose) => PlayerPoses.Stand(pose));

    private static void WoundUp(PoseContext pose, float windUp, float swing)
    {
        PlayerPoses.Stand(pose);
        Spine(pose, 2f + (15f * swing), (-25f * windUp) + (20f * swing));
        Arm(pose, left: false, 4f + (150f * windUp) + (80f * swing), 8f + (35f * windUp) + (10f * swing), 12f + (95f * windUp), 10f);
    }
}
