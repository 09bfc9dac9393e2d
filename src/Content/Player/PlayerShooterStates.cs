using Engine.Animation;
using Game.Combat;
using static Content.Player.PlayerAnimator;

namespace Content.Player;

/// <summary>
/// The firearm states of the player's animator: on the upper body the aim ("Upperbody Pose", while "IsAiming") and the
/// reload ("IsReloading", on "Reload" whatever the "ReloadID", cut short by "CancelReload"); the "OnlyArms" layer carries
/// a drawn gun (while "UpperBody_ID" names a firearm pose, its weight eased by the input), and the "Shot" layer kicks on
/// every "Shoot" ("Shot Fire").
/// </summary>
public static class PlayerShooterStates
{
    /// <summary>Tag of the shot kick, during which a weapon that asks for it lets the support hand go.</summary>
    public const string ShotFireTag = "Shot Fire";

    private const float AimFade = 0.1f;
    private const float BackToRest = 0.95f;

    internal static void Add(AnimatorController controller, AnimatorControllerLayer upperBody)
    {
        controller.AddFloat("UpperBody_ID");
        controller.AddFloat("Shot_ID");
        controller.AddFloat("PowerCharger");
        controller.AddBool("CanAim");
        controller.AddBool("IsAiming");
        AddAim(upperBody);
        AddReload(upperBody);
        AddCarry(AddOverlayLayer(controller, "OnlyArms"));
        AddShot(AddOverlayLayer(controller, "Shot"), ShotFireTag);
    }

    private static void AddAim(AnimatorControllerLayer layer)
    {
        var aim = Tagged(layer.AddState("Aim Firearm", PlayerShooterMotions.Aim()), OrvShooterMeleeInput.UpperbodyPoseTag);
        When(layer.DefaultState!, aim, "IsAiming", AnimatorConditionMode.If, AimFade);
        When(aim, layer.DefaultState!, "IsAiming", AnimatorConditionMode.IfNot, AimFade);
    }

    // Entered from rest or from the aim; it returns to rest, where the aim takes over again while "IsAiming" holds.
    private static void AddReload(AnimatorControllerLayer layer)
    {
        var reload = Tagged(layer.AddState("Reload Firearm", PlayerShooterMotions.Reload()), OrvShooterMeleeInput.IsReloadingTag, "IgnoreSupportHandIK");
        var toReload = layer.AddAnyStateTransition(reload);
        toReload.Duration = AimFade;
        toReload.CanTransitionToSelf = false;
        toReload.AddCondition("Reload", AnimatorConditionMode.If);
        AfterEnd(reload, layer.DefaultState!, BackToRest);
        When(reload, layer.DefaultState!, "CancelReload", AnimatorConditionMode.If, AimFade);
    }

    /// <summary>Fills the arms-only layer: a drawn firearm is carried while "UpperBody_ID" is above 0.5.</summary>
    internal static void AddCarry(AnimatorControllerLayer layer)
    {
        layer.Mask = BodyMask.Of(BodyPart.LeftArm, BodyPart.RightArm);
        var carry = layer.AddState("Carry Firearm", PlayerShooterMotions.Carry());
        var raise = layer.DefaultState!.AddTransition(carry);
        raise.Duration = 0.2f;
        raise.AddCondition("UpperBody_ID", AnimatorConditionMode.Greater, 0.5f);
        var lower = carry.AddTransition(layer.DefaultState!);
        lower.Duration = 0.2f;
        lower.AddCondition("UpperBody_ID", AnimatorConditionMode.Less, 0.5f);
    }

    /// <summary>Fills the shot layer: a kick tagged <paramref name="tag"/> on every "Shoot".</summary>
    internal static void AddShot(AnimatorControllerLayer layer, string tag)
    {
        layer.Mask = BodyMask.Of(BodyPart.Body, BodyPart.LeftArm, BodyPart.RightArm);
        var kick = Tagged(layer.AddState("Shot Kick", PlayerShooterMotions.Kick()), tag);
        var toKick = layer.AddAnyStateTransition(kick);
        toKick.Duration = 0.02f;
        toKick.AddCondition("Shoot", AnimatorConditionMode.If);
        AfterEnd(kick, layer.DefaultState!, 1f);
    }
}
