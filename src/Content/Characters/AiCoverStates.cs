using Engine.Animation;
using static Content.Player.PlayerAnimator;

namespace Content.Characters;

/// <summary>
/// The AI's way into and out of cover on the base layer: crouching ("IsCrouching", which the cover add-on sets at its
/// point) passes through "Enter Cover", a short drop into the crouch, and standing up again through "Exit Cover".
/// </summary>
public static class AiCoverStates
{
    private const float Fade = 0.2f;
    private const float EnterExitTime = 0.35f;
    private const float ExitExitTime = 0.3f;

    /// <summary>Wires free and strafe locomotion to the crouch through the cover states.</summary>
    public static void Add(AnimatorControllerLayer layer, AnimatorState free, AnimatorState strafe, AnimatorState crouch)
    {
        var enter = layer.AddState("Enter Cover", HumanoidMotions.CrouchIdle());
        var exit = layer.AddState("Exit Cover", HumanoidMotions.Idle());
        When(free, enter, "IsCrouching", AnimatorConditionMode.If, Fade);
        When(strafe, enter, "IsCrouching", AnimatorConditionMode.If, Fade);
        AfterEnd(enter, crouch, EnterExitTime);
        When(enter, exit, "IsCrouching", AnimatorConditionMode.IfNot, Fade);
        When(crouch, exit, "IsCrouching", AnimatorConditionMode.IfNot, Fade);
        AfterEnd(exit, free, ExitExitTime);
        When(exit, enter, "IsCrouching", AnimatorConditionMode.If, Fade);
    }
}
