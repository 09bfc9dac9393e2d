using Engine.Animation;
using Game.Combat;
using static Content.Player.PlayerAnimator;

namespace Content.Player;

/// <summary>
/// The throw layer of the player's animator: holding a throwable while aiming, throwing it and cancelling the aim,
/// each timing the throw manager's steps with throw events. A layer of its own, so a hit flinch on the upper body
/// never cuts a throw short.
/// </summary>
public static class PlayerThrowStates
{
    public const string LayerName = "Throw";
    public const string Holding = "HoldingObject";
    public const string Throw = "ThrowObject";
    public const string Cancel = "CancelThrow";

    private const string ActionStateParameter = "ActionState";
    private const string IsAimingParameter = "IsAiming";

    internal static void Add(AnimatorController controller)
    {
        if (!controller.Parameters.Exists(static parameter => parameter.Name == IsAimingParameter))
        {
            controller.AddBool(IsAimingParameter);
        }

        var layer = AddOverlayLayer(controller, LayerName);
        layer.Mask = BodyMask.Of(BodyPart.Body, BodyPart.RightArm);
        var rest = layer.DefaultState!;

        var holding = layer.AddState(Holding, PlayerThrowMotions.Holding());
        Event(holding, vThrowAnimatorEvent.EventType.EquipThrowable, 0.2f);
        Event(holding, vThrowAnimatorEvent.EventType.EnableAiming, 0.6f);

        // Throw mode ends ("ActionState" back to 0) by releasing the aim: the cancel state lowers the arm and ends the aim.
        var cancel = layer.AddState(Cancel, PlayerThrowMotions.Cancel());
        Event(cancel, vThrowAnimatorEvent.EventType.CancelAiming, 0f);
        var lower = holding.AddTransition(cancel);
        lower.Duration = 0.2f;
        lower.AddCondition(ActionStateParameter, AnimatorConditionMode.Less, 1f);
        AfterEnd(cancel, rest, 0.9f);

        var throwing = layer.AddState(Throw, PlayerThrowMotions.Throw());
        Event(throwing, vThrowAnimatorEvent.EventType.StartLaunch, 0.3f);
        Event(throwing, vThrowAnimatorEvent.EventType.FinishLaunch, 0.42f);
        AfterEnd(throwing, rest, 0.95f);
    }

    private static void Event(AnimatorState state, vThrowAnimatorEvent.EventType type, float time) =>
        state.AddBehaviour(() => new vThrowAnimatorEvent { eventType = type, time = time });
}
