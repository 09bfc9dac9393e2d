using Content.Player;
using Engine.Animation;
using static Content.Player.PlayerAnimator;

namespace Content.Characters;

/// <summary>
/// The AI body's animator controller: free, strafe and crouched locomotion (entered and left through the cover states), the jump along a link, the roll, a hit flinch
/// on the upper body and death; the melee attack series, guards, blocked hits and the recoil of the player's melee (picked by
/// "AttackID" and "DefenseID"), with the six layers and the parameters and tags the AI body reads and writes; and the
/// shooter's aim, reload, carry and shot states.
/// </summary>
public static class AiAnimator
{
    private const float StanceFade = 0.2f;

    /// <summary>Builds a fresh controller; every animator that plays it gets its own tag behaviours.</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("AI Body");
        foreach (string name in new[] { "InputHorizontal", "InputVertical", "InputMagnitude", "GroundDistance", "VerticalVelocity" })
        {
            controller.AddFloat(name);
        }

        foreach (string name in new[] { "IsStrafing", "IsCrouching", "isDead" })
        {
            controller.AddBool(name);
        }

        controller.AddBool("IsGrounded", true);
        controller.AddInt("HitDirection");
        controller.AddInt("ReactionID");
        controller.AddTrigger("TriggerReaction");
        controller.AddTrigger("ResetState");
        controller.AddInt("RecoilID");
        controller.AddTrigger("TriggerRecoil");

        var layer = controller.AddLayer("Base Layer");
        var free = layer.AddState("Free Locomotion", HumanoidMotions.SpeedTree("InputMagnitude"));
        var strafe = layer.AddState("Strafing Locomotion", HumanoidMotions.LocomotionTree("InputHorizontal", "InputVertical"));
        var crouch = layer.AddState("Crouching", new BlendTree("Crouch", BlendTreeType.Simple1D, "InputMagnitude")
            .AddChild(HumanoidMotions.CrouchIdle(), 0f)
            .AddChild(HumanoidMotions.CrouchWalk(), 0.5f));
        layer.DefaultState = free;
        When(free, strafe, "IsStrafing", AnimatorConditionMode.If, StanceFade);
        When(strafe, free, "IsStrafing", AnimatorConditionMode.IfNot, StanceFade);
        AiCoverStates.Add(layer, free, strafe, crouch);

        var jump = layer.AddState("JumpMove", HumanoidMotions.JumpStart());
        AfterEnd(jump, free, 1f);
        var roll = layer.AddState("Roll", HumanoidMotions.Roll());
        AfterEnd(roll, free, 0.92f);
        var death = Tagged(layer.AddState("Death", HumanoidMotions.Death()), "Dead");
        var toDeath = layer.AddAnyStateTransition(death);
        toDeath.Duration = StanceFade;
        toDeath.CanTransitionToSelf = false;
        toDeath.AddCondition("isDead", AnimatorConditionMode.If);
        When(death, free, "isDead", AnimatorConditionMode.IfNot, StanceFade);

        AddOverlayLayer(controller, "UnderBody");
        AddOverlayLayer(controller, "RightArm");
        AddOverlayLayer(controller, "LeftArm");
        var upperBody = AddOverlayLayer(controller, "UpperBody");
        AddHitFlinch(upperBody);
        var fullBody = AddOverlayLayer(controller, "FullBody");
        PlayerMeleeStates.Add(controller, upperBody, fullBody);
        controller.AddBool("IsAiming");
        AiShooterStates.Add(controller, upperBody);
        return controller;
    }
}
