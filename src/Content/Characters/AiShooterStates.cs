using Content.Player;
using Engine.Animation;
using static Content.Player.PlayerAnimator;

namespace Content.Characters;

/// <summary>
/// The firearm states of the AI body's animator: on the upper body the aim ("Upperbody Pose", while "IsAiming") and the
/// reload ("IsReloading", on "Reload"); the "OnlyArms" layer carries a held gun while "UpperBody_ID" names a firearm pose,
/// and the "Shot" layer kicks on every "Shoot" (tag "Shot").
/// </summary>
public static class AiShooterStates
{
    /// <summary>Tag of the aim pose, in which the shooter AI aligns its arms and fires.</summary>
    public const string UpperbodyPoseTag = "Upperbody Pose";

    /// <summary>Tag of the reload state.</summary>
    public const string IsReloadingTag = "IsReloading";

    /// <summary>Tag of the shot kick.</summary>
    public const string ShotTag = "Shot";

    private const float AimFade = 0.1f;
    private const float BackToRest = 0.95f;

    /// <summary>Adds the parameters the shooter AI writes and its states on <paramref name="upperBody"/> and two new layers.</summary>
    public static void Add(AnimatorController controller, AnimatorControllerLayer upperBody)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(upperBody);
        foreach (string name in (ReadOnlySpan<string>)["UpperBody_ID", "Shot_ID", "MoveSet_ID"])
        {
            Ensure(controller, name, AnimatorParameterType.Float);
        }

        Ensure(controller, "CanAim", AnimatorParameterType.Bool);
        Ensure(controller, "IsAiming", AnimatorParameterType.Bool);
        Ensure(controller, "AttackID", AnimatorParameterType.Int);
        Ensure(controller, "ReloadID", AnimatorParameterType.Int);
        Ensure(controller, "Shoot", AnimatorParameterType.Trigger);
        Ensure(controller, "Reload", AnimatorParameterType.Trigger);
        AddAim(upperBody);
        AddReload(upperBody);
        PlayerShooterStates.AddCarry(AddOverlayLayer(controller, "OnlyArms"));
        PlayerShooterStates.AddShot(AddOverlayLayer(controller, "Shot"), ShotTag);
    }

    // The combat layer writes some of the same parameters; each is declared once.
    private static void Ensure(AnimatorController controller, string name, AnimatorParameterType type)
    {
        if (controller.Parameters.Exists(parameter => parameter.Name == name))
        {
            return;
        }

        switch (type)
        {
            case AnimatorParameterType.Float:
                controller.AddFloat(name);
                break;
            case AnimatorParameterType.Int:
                controller.AddInt(name);
                break;
            case AnimatorParameterType.Trigger:
                controller.AddTrigger(name);
                break;
            default:
                controller.AddBool(name);
                break;
        }
    }

    private static void AddAim(AnimatorControllerLayer layer)
    {
        var aim = Tagged(layer.AddState("Aim Firearm", PlayerShooterMotions.Aim()), UpperbodyPoseTag);
        When(layer.DefaultState!, aim, "IsAiming", AnimatorConditionMode.If, AimFade);
        When(aim, layer.DefaultState!, "IsAiming", AnimatorConditionMode.IfNot, AimFade);
    }

    private static void AddReload(AnimatorControllerLayer layer)
    {
        var reload = Tagged(layer.AddState("Reload Firearm", PlayerShooterMotions.Reload()), IsReloadingTag);
        var toReload = layer.AddAnyStateTransition(reload);
        toReload.Duration = AimFade;
        toReload.CanTransitionToSelf = false;
        toReload.AddCondition("Reload", AnimatorConditionMode.If);
        AfterEnd(reload, layer.DefaultState!, BackToRest);
    }
}
