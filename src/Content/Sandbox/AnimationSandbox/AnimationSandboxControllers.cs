/*
 * Assembles animator state machines in code: a single-state one that keeps one motion playing, and
 * a two-layer one steered by named parameters. The second declares its parameters first, then
 * builds a body layer of looping states and one-shot chains, and an arm-and-head layer above it.
 * Its transitions all take their blend time from one helper, and chain steps also share an exit
 * rule. Parameter names are plain strings, so code that sets them must spell them identically.
 */
using Engine.Animation;

namespace Content.Sandbox;

/// <summary>The animator controllers of the animation sandbox.</summary>
public static class AnimationSandboxControllers
{
    /// <summary>Plays <paramref name="motion"/> forever; a one-shot motion holds its end briefly and starts again.</summary>
    public static AnimatorController Showcase(Motion motion)
    {
        ArgumentNullException.ThrowIfNull(motion);
        var controller = new AnimatorController($"Showcase {motion.Name}");
        var state = controller.AddLayer("Base").AddState(motion.Name, motion);
        // Only a non-looping pose motion gets the transition to itself; anything else simply stays
        // in its state.
        if (motion is PoseMotion { Loop: false })
        {
            var again = state.AddTransition(state);
            again.HasExitTime = true;
            // Exit time counts in motion lengths: a one-second motion ends at 1 s, holds until 1.6
            // s, then restarts.
            again.ExitTime = 1.6f;
            again.Duration = 0.15f;
        }

        return controller;
    }

    /// <summary>
    /// Locomotion by "X"/"Y" (a 2D tree up to sprint), crouching by the "Crouch" bool, and the "Jump", "Roll" and "Hit"
    /// triggers playing their one-shots before returning; an upper-body "Aim" layer follows the "Aiming" bool.
    /// </summary>
    public static AnimatorController KeyboardFigure()
    {
        var controller = new AnimatorController("Keyboard figure");
        controller.AddFloat("X");
        controller.AddFloat("Y");
        controller.AddBool("Crouch");
        controller.AddBool("Aiming");
        controller.AddTrigger("Jump");
        controller.AddTrigger("Roll");
        controller.AddTrigger("Hit");

        var body = controller.AddLayer("Base");
        var locomotion = body.AddState("Locomotion", HumanoidMotions.LocomotionTree("X", "Y"));
        var crouch = body.AddState("Crouch", CrouchTree());
        Fade(locomotion.AddTransition(crouch).AddCondition("Crouch", AnimatorConditionMode.If), 0.25f);
        Fade(crouch.AddTransition(locomotion).AddCondition("Crouch", AnimatorConditionMode.IfNot), 0.25f);
        // A one-shot begun while crouching also returns to locomotion, and reaches the crouch
        // state from there if "Crouch" is still set.
        OneShot(body, locomotion, "Jump", HumanoidMotions.JumpStart(), HumanoidMotions.Airborne(), HumanoidMotions.Land());
        OneShot(body, locomotion, "Roll", HumanoidMotions.Roll());
        OneShot(body, locomotion, "Hit", HumanoidMotions.HitReaction());

        var upper = controller.AddLayer("Upper body", 0f);
        upper.Mask = BodyMask.Of(BodyPart.LeftArm, BodyPart.RightArm, BodyPart.Head, BodyPart.LeftFingers, BodyPart.RightFingers);
        var relaxed = upper.AddState("Relaxed");
        var aim = upper.AddState("Aim", HumanoidMotions.Aim(AimWeapon.Pistol));
        Fade(relaxed.AddTransition(aim).AddCondition("Aiming", AnimatorConditionMode.If), 0.2f);
        Fade(aim.AddTransition(relaxed).AddCondition("Aiming", AnimatorConditionMode.IfNot), 0.2f);
        return controller;
    }

    /// <summary>
    /// Uses the same X and Y as the locomotion tree, so direction carries over when crouching; the
    /// walks sit at 0.5, so (0, 0.25) mixes idle with the forward walk.
    /// </summary>
    private static BlendTree CrouchTree() =>
        new BlendTree("Crouch", BlendTreeType.FreeformDirectional2D, "X", "Y")
            .AddChild(HumanoidMotions.CrouchIdle(), System.Numerics.Vector2.Zero)
            .AddChild(HumanoidMotions.CrouchWalk(GaitDirection.Forward), new System.Numerics.Vector2(0f, 0.5f))
            .AddChild(HumanoidMotions.CrouchWalk(GaitDirection.Backward), new System.Numerics.Vector2(0f, -0.5f))
            .AddChild(HumanoidMotions.CrouchWalk(GaitDirection.Left), new System.Numerics.Vector2(-0.5f, 0f))
            .AddChild(HumanoidMotions.CrouchWalk(GaitDirection.Right), new System.Numerics.Vector2(0.5f, 0f));

    // The trigger starts the chain from any state; each step hands over at its end, the last back to locomotion.
    private static void OneShot(AnimatorControllerLayer layer, AnimatorState back, string trigger, params PoseMotion[] steps)
    {
        AnimatorState? previous = null;
        foreach (var motion in steps)
        {
            var state = layer.AddState(motion.Name, motion);
            state.Tag = trigger;
            if (previous is null)
            {
                var start = layer.AddAnyStateTransition(state).AddCondition(trigger, AnimatorConditionMode.If);
                // The trigger cannot restart the first step while it plays, but it can interrupt a
                // later one: "Jump" during the landing starts a new jump.
                start.CanTransitionToSelf = false;
                Fade(start, 0.1f);
            }
            else
            {
                // The loop test looks at the step being entered, not the one being left.
                AtEnd(previous.AddTransition(state), motion.Loop ? 0.1f : 0.05f);
            }

            previous = state;
        }

        // Needs at least one motion in steps; with none, previous is still null here.
        AtEnd(previous!.AddTransition(back), 0.2f);
    }

    private static void AtEnd(AnimatorStateTransition transition, float duration)
    {
        transition.HasExitTime = true;
        // Leaves just before the end, at 0.95 s of a one-second motion, so the blend overlaps its
        // last moments.
        transition.ExitTime = 0.95f;
        Fade(transition, duration);
    }

    private static void Fade(AnimatorStateTransition transition, float seconds)
    {
        transition.Duration = seconds;
        // Makes the duration count in seconds instead of as a fraction of the motion's length.
        transition.FixedDuration = true;
    }
}
