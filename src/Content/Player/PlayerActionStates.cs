using Engine.Animation;
using static Content.Player.PlayerAnimator;

namespace Content.Player;

/// <summary>
/// The world-action states of the player's base layer, entered by the generic actions' cross-fades: each is a custom
/// action (locomotion off, root motion on) and returns to free locomotion at its end; the crate push loops until the
/// animator's action state is put back to 0.
/// </summary>
internal static class PlayerActionStates
{
    /// <summary>The animator action state a crate push holds while it loops.</summary>
    public const int PushActionState = 2;

    private const string CustomAction = "CustomAction";
    private const float BackToLocomotion = 0.95f;

    public static void Add(AnimatorControllerLayer layer, AnimatorState free)
    {
        OneShot(layer, PlayerActionMotions.PullLever(), free);
        OneShot(layer, PlayerActionMotions.OpenDoor(), free);
        OneShot(layer, PlayerActionMotions.PickUp(), free);
        var push = Tagged(layer.AddState("PushCrate", PlayerActionMotions.PushCrate()), CustomAction);
        var release = push.AddTransition(free);
        release.Duration = 0.2f;
        release.AddCondition("ActionState", AnimatorConditionMode.NotEqual, PushActionState);
    }

    private static void OneShot(AnimatorControllerLayer layer, PoseMotion motion, AnimatorState free) =>
        AfterEnd(Tagged(layer.AddState(motion.Name, motion), CustomAction), free, BackToLocomotion);
}
