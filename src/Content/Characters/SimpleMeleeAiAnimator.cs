/*
 * Builds the controller in stages: parameters, locomotion on the base layer, then overlay layers
 * for flinch, guards, attacks and death. Movement states switch on bools, while hits switch on a
 * trigger. SimpleMeleeAiCombatStates fills the upper and full body layers created here, and its
 * transitions, like those of the flinch and death, start from or return to each layer's default
 * state. OlderMeleeFighter then adds item states to the finished controller.
 */
using Engine.Animation;
using static Content.Player.PlayerAnimator;

namespace Content.Characters;

/// <summary>
/// The older melee AI's animator controller: free, strafe and crouched locomotion driven by root motion, the fall and the
/// roll on the base layer; the hit flinch (tagged "ResetState") and the guards on the upper body; the attacks, the recoil
/// (tagged "LockMovement") and the "Dead" state on the full body; with the parameters its body writes.
/// </summary>
public static class SimpleMeleeAiAnimator
{
    private const float StanceFade = 0.2f;
    private const float AirFade = 0.15f;

    /// <summary>Builds a fresh controller.</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Simple Melee AI");
        AddParameters(controller);
        var layer = controller.AddLayer("Base Layer");
        var free = layer.AddState("Free Locomotion", HumanoidMotions.SpeedTree("InputMagnitude"));
        var strafe = layer.AddState("Strafing Locomotion", HumanoidMotions.LocomotionTree("InputHorizontal", "InputVertical"));
        // Blends by input: 0 is the idle crouch, 0.5 the full walk, and 0.25 an even mix of both.
        var crouch = layer.AddState("Crouching", new BlendTree("Crouch", BlendTreeType.Simple1D, "InputMagnitude")
            .AddChild(HumanoidMotions.CrouchIdle(), 0f)
            .AddChild(HumanoidMotions.CrouchWalk(), 0.5f));
        layer.DefaultState = free;
        ConnectStances(free, strafe, crouch);

        var falling = layer.AddState("Falling", HumanoidMotions.Airborne());
        foreach (var grounded in new[] { free, strafe, crouch })
        {
            When(grounded, falling, "IsGrounded", AnimatorConditionMode.IfNot, AirFade);
        }

        // Landing leads to free locomotion whatever the stance was before the fall; if
        // "IsStrafing" or "IsCrouching" is still set, the stance transitions carry on from there.
        When(falling, free, "IsGrounded", AnimatorConditionMode.If, AirFade);
        var roll = layer.AddState("Roll", HumanoidMotions.Roll());
        // The way out needs no parameter: at 0.92 of the roll it returns to free locomotion.
        AfterEnd(roll, free, 0.92f);

        AddOverlayLayer(controller, "UnderBody");
        AddOverlayLayer(controller, "RightArm");
        AddOverlayLayer(controller, "LeftArm");
        // OlderMeleeFighter looks this layer up by the name "UpperBody" and relies on finding it,
        // so the name must not change alone.
        var upperBody = AddOverlayLayer(controller, "UpperBody");
        AddHitFlinch(upperBody);
        var fullBody = AddOverlayLayer(controller, "FullBody");
        SimpleMeleeAiCombatStates.Add(upperBody, fullBody);
        AddDeath(fullBody);
        return controller;
    }

    private static void AddParameters(AnimatorController controller)
    {
        foreach (string name in new[] { "InputMagnitude", "InputVertical", "InputHorizontal", "MoveSet_ID" })
        {
            controller.AddFloat(name);
        }

        foreach (string name in new[] { "IsStrafing", "isDead", "IsCrouching", "IsBlocking" })
        {
            controller.AddBool(name);
        }

        // Starts true because every stance leaves for "Falling" when it is false; otherwise a new
        // body would begin by falling until its first ground check.
        controller.AddBool("IsGrounded", true);
        foreach (string name in new[] { "AttackID", "DefenseID", "RecoilID", "HitDirection", "ReactionID" })
        {
            controller.AddInt(name);
        }

        foreach (string name in new[] { "WeakAttack", "TriggerRecoil", "ResetState", "TriggerReaction" })
        {
            controller.AddTrigger(name);
        }
    }

    /// <summary>
    /// Crouch leads back only to free, so a body that stands up while "IsStrafing" is set passes
    /// through free locomotion before it strafes again.
    /// </summary>
    private static void ConnectStances(AnimatorState free, AnimatorState strafe, AnimatorState crouch)
    {
        When(free, strafe, "IsStrafing", AnimatorConditionMode.If, StanceFade);
        When(strafe, free, "IsStrafing", AnimatorConditionMode.IfNot, StanceFade);
        When(free, crouch, "IsCrouching", AnimatorConditionMode.If, StanceFade);
        When(strafe, crouch, "IsCrouching", AnimatorConditionMode.If, StanceFade);
        When(crouch, free, "IsCrouching", AnimatorConditionMode.IfNot, StanceFade);
    }

    // A hit on the upper body stops the body for a moment and ends its attack series.
    private static void AddHitFlinch(AnimatorControllerLayer upperBody)
    {
        // Leaves the legs out, so locomotion keeps driving them during the flinch.
        upperBody.Mask = BodyMask.Of(BodyPart.Body, BodyPart.Head, BodyPart.LeftArm, BodyPart.RightArm);
        var hit = upperBody.AddState("Hit", HumanoidMotions.HitReaction());
        hit.Tag = "ResetState";
        var toHit = upperBody.AddAnyStateTransition(hit);
        toHit.Duration = 0.05f;
        // Neither "HitDirection" nor "ReactionID" is tested, so one flinch serves hits from all
        // sides.
        toHit.AddCondition("TriggerReaction", AnimatorConditionMode.If);
        AfterEnd(hit, upperBody.DefaultState!, 0.9f);
    }

    private static void AddDeath(AnimatorControllerLayer fullBody)
    {
        var dead = fullBody.AddState("Dead", HumanoidMotions.Death());
        var toDead = fullBody.AddAnyStateTransition(dead);
        toDead.Duration = StanceFade;
        // "isDead" stays true while the body is dead, so self-transitions would restart the death
        // motion.
        toDead.CanTransitionToSelf = false;
        toDead.AddCondition("isDead", AnimatorConditionMode.If);
        // Death is reversible: clearing "isDead" fades back to the layer's default state.
        When(dead, fullBody.DefaultState!, "isDead", AnimatorConditionMode.IfNot, StanceFade);
    }
}
