/*
 * Assembles the player's state machine in code: parameters first, then the base layer with its
 * stances, air states, roll and death, then the additive overlay layers. The PlayerXxxStates
 * classes add their own states to the layers they are handed, so those layers and the free
 * locomotion state must exist before each call. Tagged, When and AfterEnd are the shared building
 * blocks: a tag on a state, a transition on a parameter, and a transition near the end of a
 * motion. Overlays rest in an empty state and add to the base pose only while one of their states
 * plays.
 */
using Engine.Animation;
using Game.Core;

namespace Content.Player;

/// <summary>
/// The player's animator controller: free, strafe and crouched locomotion, jumps, the airborne loop and landing, the roll
/// and death on the base layer, with the world actions and the ladder; hit flinches, item motions and guards on the upper body;
/// attacks and recoil on the full body; firearm aim and reload on the upper body, the carry and the shot kick on layers of their own; the eight layers and every parameter and tag the body reads.
/// </summary>
public static class PlayerAnimator
{
    private const float StanceFade = 0.2f;
    private const float AirFade = 0.15f;

    /// <summary>Builds a fresh controller; every animator that plays it gets its own tag behaviours.</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Player");
        AddParameters(controller);
        var layer = controller.AddLayer("Base Layer");
        var free = layer.AddState("Free Locomotion", HumanoidMotions.SpeedTree("InputMagnitude"));
        var strafe = layer.AddState("Strafing Locomotion", HumanoidMotions.LocomotionTree("InputHorizontal", "InputVertical"));
        var crouch = layer.AddState("Crouching", CrouchTree());
        layer.DefaultState = free;
        ConnectStances(free, strafe, crouch);

        var airborne = Tagged(layer.AddState("Airborne", HumanoidMotions.Airborne()), "Airborne");
        var land = layer.AddState("Land", HumanoidMotions.Land());
        // Each stance needs its own exit to the air. Land and Roll get none here, so a fall that
        // starts during them reaches Airborne by way of free locomotion.
        foreach (var grounded in new[] { free, strafe, crouch })
        {
            When(grounded, airborne, "IsGrounded", AnimatorConditionMode.IfNot, AirFade);
        }

        When(airborne, land, "IsGrounded", AnimatorConditionMode.If, 0.1f);
        // Landing leads to free locomotion whatever the stance flags say; with IsStrafing set, the
        // path is Land, Free Locomotion, Strafing Locomotion.
        AfterEnd(land, free, 0.8f);
        AddJump(layer, "Jump", airborne, free);
        AddJump(layer, "JumpMove", airborne, free);

        // No transition into Roll is made here, so it has to be entered by its state name, as the
        // jumps are.
        var roll = Tagged(layer.AddState("Roll", HumanoidMotions.Roll()), "IsRolling");
        AfterEnd(roll, free, 0.92f);
        var death = Tagged(layer.AddState("Death", HumanoidMotions.Death()), "Dead");
        var toDeath = layer.AddAnyStateTransition(death);
        toDeath.Duration = StanceFade;
        // isDead stays true for as long as the player is dead, so without this the any-state
        // transition could keep restarting the death motion.
        toDeath.CanTransitionToSelf = false;
        toDeath.AddCondition("isDead", AnimatorConditionMode.If);
        // Clearing isDead is the way back to life: the body fades from the death pose to free
        // locomotion.
        When(death, free, "isDead", AnimatorConditionMode.IfNot, StanceFade);
        PlayerActionStates.Add(layer, free);
        PlayerLadderStates.Add(layer, free);

        // Layers are numbered in the order they are added, so moving one of these calls changes
        // the index of the layers after it.
        AddOverlayLayer(controller, "UnderBody");
        AddOverlayLayer(controller, "RightArm");
        AddOverlayLayer(controller, "LeftArm");
        var upperBody = AddOverlayLayer(controller, "UpperBody");
        AddHitFlinch(upperBody);
        PlayerItemStates.Add(controller, upperBody);
        var fullBody = AddOverlayLayer(controller, "FullBody");
        PlayerMeleeStates.Add(controller, upperBody, fullBody);
        PlayerShooterStates.Add(controller, upperBody);
        PlayerThrowStates.Add(controller);
        return controller;
    }

    /// <summary>
    /// The names must match the strings used by the conditions and blend trees exactly, since
    /// nothing but the text links them.
    /// </summary>
    private static void AddParameters(AnimatorController controller)
    {
        foreach (string name in new[] { "InputHorizontal", "InputVertical", "InputMagnitude", "RotationMagnitude", "InputDirection", "GroundDistance", "GroundAngle", "VerticalVelocity" })
        {
            controller.AddFloat(name);
        }

        foreach (string name in new[] { "IsStrafing", "IsSprinting", "IsSliding", "IsCrouching", "isDead" })
        {
            controller.AddBool(name);
        }

        // Starts true so that the stances do not fade to Airborne before the first ground check
        // has written the parameter.
        controller.AddBool("IsGrounded", true);
        controller.AddInt("IdleRandom");
        controller.AddTrigger("IdleRandomTrigger");
        // The crate push loops only while this equals PlayerActionStates.PushActionState, so it
        // has to be 2 before PushCrate is evaluated.
        controller.AddInt("ActionState");
        controller.AddInt("HitDirection");
        controller.AddInt("ReactionID");
        controller.AddTrigger("TriggerReaction");
        controller.AddTrigger("ResetState");
        controller.AddInt("RecoilID");
        controller.AddTrigger("TriggerRecoil");
        controller.AddTrigger("Shoot");
        controller.AddTrigger("Reload");
        controller.AddTrigger("CancelReload");
        controller.AddInt("ReloadID");
    }

    /// <summary>
    /// The walk is reached at half input: a magnitude of 0.25 mixes idle and walk equally, and 0.5
    /// gives the full walk.
    /// </summary>
    private static BlendTree CrouchTree() =>
        new BlendTree("Crouch", BlendTreeType.Simple1D, "InputMagnitude")
            .AddChild(HumanoidMotions.CrouchIdle(), 0f)
            .AddChild(HumanoidMotions.CrouchWalk(), 0.5f);

    private static void ConnectStances(AnimatorState free, AnimatorState strafe, AnimatorState crouch)
    {
        // With IsStrafing and IsCrouching both set, free locomotion may go to strafe first, but
        // strafe has its own exit to crouch, so crouching wins in the end.
        When(free, strafe, "IsStrafing", AnimatorConditionMode.If, StanceFade);
        When(strafe, free, "IsStrafing", AnimatorConditionMode.IfNot, StanceFade);
        When(free, crouch, "IsCrouching", AnimatorConditionMode.If, StanceFade);
        When(strafe, crouch, "IsCrouching", AnimatorConditionMode.If, StanceFade);
        // The two exits from crouch test IsStrafing for opposite values, so exactly one of them
        // holds once IsCrouching clears.
        When(crouch, strafe, "IsCrouching", AnimatorConditionMode.IfNot, StanceFade).AddCondition("IsStrafing", AnimatorConditionMode.If);
        When(crouch, free, "IsCrouching", AnimatorConditionMode.IfNot, StanceFade).AddCondition("IsStrafing", AnimatorConditionMode.IfNot);
    }

    // The controller cross-fades into a jump by name; it turns airborne once the ground is left, or ends where it began.
    private static void AddJump(AnimatorControllerLayer layer, string name, AnimatorState airborne, AnimatorState landed)
    {
        var jump = layer.AddState(name, HumanoidMotions.JumpStart());
        When(jump, airborne, "IsGrounded", AnimatorConditionMode.IfNot, AirFade);
        // Exit time and ground condition must both hold, so a jump that is off the ground at its
        // end goes to Airborne and not to locomotion.
        AfterEnd(jump, landed, 1f).AddCondition("IsGrounded", AnimatorConditionMode.If);
    }

    internal static AnimatorControllerLayer AddOverlayLayer(AnimatorController controller, string name)
    {
        var layer = controller.AddLayer(name);
        layer.Blending = AnimatorLayerBlending.Additive;
        // The Null state has no motion and is set as the default, so the layer adds nothing until
        // a transition or cross-fade leaves it.
        layer.DefaultState = layer.AddState("Null");
        return layer;
    }

    /// <summary>
    /// Expects a layer from AddOverlayLayer, because the flinch returns to the layer's default
    /// state. The mask leaves the legs out, so they keep following the base layer, and it applies
    /// to every state later added to this layer.
    /// </summary>
    internal static void AddHitFlinch(AnimatorControllerLayer upperBody)
    {
        upperBody.Mask = BodyMask.Of(BodyPart.Body, BodyPart.Head, BodyPart.LeftArm, BodyPart.RightArm);
        var hit = upperBody.AddState("Hit", HumanoidMotions.HitReaction());
        var toHit = upperBody.AddAnyStateTransition(hit);
        toHit.Duration = 0.05f;
        toHit.AddCondition("TriggerReaction", AnimatorConditionMode.If);
        AfterEnd(hit, upperBody.DefaultState!, 0.9f);
    }

    /// <summary>Gives <paramref name="state"/> a tag behaviour publishing <paramref name="tags"/> while it plays.</summary>
    internal static AnimatorState Tagged(AnimatorState state, params string[] tags)
    {
        // The spread copies the tags inside the factory, so no two behaviours share one
        // collection.
        state.AddBehaviour(() => new OrvAnimatorTag { tags = [.. tags] });
        return state;
    }

    /// <summary>
    /// Passes no threshold, so it suits bool and trigger parameters. The transition is returned so
    /// that a caller can add a further condition, which must then hold as well.
    /// </summary>
    internal static AnimatorStateTransition When(AnimatorState from, AnimatorState to, string parameter, AnimatorConditionMode mode, float duration)
    {
        var transition = from.AddTransition(to);
        transition.Duration = duration;
        transition.AddCondition(parameter, mode);
        return transition;
    }

    /// <summary>
    /// exitTime is a fraction of the motion, not seconds: at 0.95 the 1.4 s lever pull starts to
    /// fade out after 1.33 s.
    /// </summary>
    internal static AnimatorStateTransition AfterEnd(AnimatorState from, AnimatorState to, float exitTime)
    {
        var transition = from.AddTransition(to);
        transition.HasExitTime = true;
        transition.ExitTime = exitTime;
        transition.Duration = 0.15f;
        return transition;
    }
}
