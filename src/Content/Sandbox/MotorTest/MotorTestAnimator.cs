using Engine.Animation;
using Game.Core;

namespace Content.Sandbox;

/// <summary>The motor test body's animator controller: locomotion, an airborne state, jumps and a roll that travels by root motion, tagged as the motor reads them.</summary>
public static class MotorTestAnimator
{
    /// <summary>Metres the roll travels over its length, by root motion.</summary>
    public const float RollDistance = 3f;

    /// <summary>Seconds of the roll at speed 1.</summary>
    public const float RollSeconds = 1f;

    private const float RollTuckDegrees = 60f;

    /// <summary>Builds a fresh controller; every animator that plays it gets its own tag behaviours.</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Motor Test Body");
        controller.AddBool("IsGrounded", true);
        controller.AddFloat("InputHorizontal");
        controller.AddFloat("InputVertical");
        controller.AddFloat("InputMagnitude");
        controller.AddFloat("RotationMagnitude");
        controller.AddFloat("VerticalVelocity");

        var layer = controller.AddLayer("Base Layer");
        var locomotion = layer.AddState("Locomotion", new PoseMotion("Stand", 1f, true, static (_, _) => { }));
        var airborne = Tagged(layer.AddState("Airborne", new PoseMotion("Fall", 1f, true, static (_, pose) => pose.Rotate(HumanBone.Spine, 10f, 0f, 0f))), "Airborne");
        var jump = layer.AddState("Jump", new PoseMotion("Jump", 0.5f, false, static (_, pose) => pose.Rotate(HumanBone.Spine, -5f, 0f, 0f)));
        var jumpMove = layer.AddState("JumpMove", new PoseMotion("Jump Move", 0.5f, false, static (_, pose) => pose.Rotate(HumanBone.Spine, 10f, 0f, 0f)));
        var roll = Tagged(layer.AddState("Roll", new PoseMotion("Roll", RollSeconds, false, RollPose) { RootMotion = RootMotionCurves.Forward(RollDistance) }), "IsRolling");
        layer.DefaultState = locomotion;

        Switch(locomotion, airborne, grounded: false);
        Switch(airborne, locomotion, grounded: true);
        LeaveJump(jump, airborne, locomotion);
        LeaveJump(jumpMove, airborne, locomotion);
        var rollEnd = roll.AddTransition(locomotion);
        rollEnd.HasExitTime = true;
        rollEnd.ExitTime = 1f;
        rollEnd.Duration = 0f;
        return controller;
    }

    private static AnimatorState Tagged(AnimatorState state, string tag)
    {
        state.AddBehaviour(() => new OrvAnimatorTag { tags = [tag] });
        return state;
    }

    private static void Switch(AnimatorState from, AnimatorState to, bool grounded)
    {
        var transition = from.AddTransition(to);
        transition.Duration = 0.1f;
        transition.AddCondition("IsGrounded", grounded ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);
    }

    // A jump takes off on the ground; it becomes airborne once the ground is left, or ends where it started.
    private static void LeaveJump(AnimatorState jump, AnimatorState airborne, AnimatorState locomotion)
    {
        Switch(jump, airborne, grounded: false);
        var landed = jump.AddTransition(locomotion);
        landed.HasExitTime = true;
        landed.ExitTime = 1f;
        landed.Duration = 0.1f;
        landed.AddCondition("IsGrounded", AnimatorConditionMode.If);
    }

    private static void RollPose(float time, PoseContext pose)
    {
        float tuck = MathF.Sin(time * MathF.PI) * RollTuckDegrees;
        pose.Rotate(HumanBone.Spine, tuck, 0f, 0f);
        pose.Rotate(HumanBone.Neck, tuck * 0.5f, 0f, 0f);
    }
}
