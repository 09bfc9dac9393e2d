using Engine.Animation;
using static Content.Player.PlayerAnimator;

namespace Content.Player;

/// <summary>
/// The ladder states of the player's base layer, entered by the ladder's cross-fades. All hold locomotion and rotation so
/// root motion carries the body; "ClimbLadder" blends hanging, climbing up and down by "InputVertical", and the slide
/// carries "LadderSlideDown". Getting on leads to climbing, getting off back to free locomotion.
/// </summary>
internal static class PlayerLadderStates
{
    private const string LockMovement = "LockMovement";
    private const string LockRotation = "LockRotation";

    public static void Add(AnimatorControllerLayer layer, AnimatorState free)
    {
        var climb = Tagged(layer.AddState("ClimbLadder", ClimbTree()), "ClimbLadder", LockMovement, LockRotation);
        Tagged(layer.AddState("Ladder_SlideDown", PlayerLadderMotions.SlideDown()), "LadderSlideDown", LockMovement, LockRotation);
        Leading(layer, PlayerLadderMotions.EnterBottom(), climb, 1f);
        Leading(layer, PlayerLadderMotions.EnterTop(), climb, 1f);
        Leading(layer, PlayerLadderMotions.Catch(leftHandHigh: true), climb, 1f);
        Leading(layer, PlayerLadderMotions.Catch(leftHandHigh: false), climb, 1f);
        Leading(layer, PlayerLadderMotions.ExitTop(), free, 1f);
        Leading(layer, PlayerLadderMotions.ExitBottom(), free, 1f);
        Leading(layer, PlayerLadderMotions.LetGo(), free, 1f);
    }

    private static BlendTree ClimbTree() =>
        new BlendTree("Climb", BlendTreeType.Simple1D, "InputVertical")
            .AddChild(PlayerLadderMotions.ClimbDown(), -1f)
            .AddChild(PlayerLadderMotions.Hang(), 0f)
            .AddChild(PlayerLadderMotions.ClimbUp(), 1f);

    private static void Leading(AnimatorControllerLayer layer, PoseMotion motion, AnimatorState next, float exitTime) =>
        AfterEnd(Tagged(layer.AddState(motion.Name, motion), LockMovement, LockRotation), next, exitTime);
}
