using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Ai.StateMachine;
using Game.Tests.Combat;

namespace Game.Tests.Ai.StateMachine;

/// <summary>
/// A logging AI body on a baked floor with a state-machine controller beside it, a target to fight, and a graph made
/// of one fighting state (the entry state), an empty any-state and an elsewhere state to leave the fight for.
/// </summary>
internal sealed class FightRig : IDisposable
{
    private readonly AiRig rig = new();
    private readonly vFSMState elsewhere = new() { Name = "Elsewhere" };

    public FightRig(Action<FightProbe>? configure = null)
    {
        rig.Bake();
        OrvFsmBehaviourController? fsm = null;
        Body = rig.Body<FightProbe>(Vector3.Zero, body =>
        {
            configure?.Invoke(body);
            fsm = body.SceneObject.AddComponent<OrvFsmBehaviourController>();
        });
        Fsm = fsm!;
    }

    public AiRig Rig => rig;

    public FightProbe Body { get; }

    public OrvFsmBehaviourController Fsm { get; }

    /// <summary>A target standing at <paramref name="position"/> (world, on the floor), made the body's seen target.</summary>
    public Transform Target(Vector3 position)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = position;
        var box = target.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 1.8f, 0.5f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        Body.Fight(target.Transform);
        return target.Transform;
    }

    /// <summary>A target <paramref name="distance"/> metres ahead of the body, on its level.</summary>
    public Transform TargetAhead(float distance) => Target(Body.Transform.Position + new Vector3(0f, 0f, distance));

    /// <summary>Puts a loaded gun in the body's right hand.</summary>
    public void Arm()
    {
        var gun = ShooterRig.Gun(ammo: 30, shootFrequency: 0.1f);
        gun.Transform.SetParent(Body.Transform, worldPositionStays: false);
        gun.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.3f);
        Body.shooterManager!.SetRightWeapon(gun.SceneObject);
    }

    /// <summary>Runs <paramref name="action"/> in the fighting state, entered on the next frame; the log is cleared first.</summary>
    public void Run(vStateAction action)
    {
        var fighting = new vFSMState { Name = "Fighting", actions = [action] };
        var graph = new vFSMBehaviour { graphName = "Fight", states = [fighting, new vFSMState { Name = "Any State" }, elsewhere] };
        Fsm.fsmBehaviour = graph;
        Body.Commands.Clear();
        rig.StepFrame();
    }

    /// <summary>Leaves the fighting state for the elsewhere state.</summary>
    public void Leave() => Fsm.ChangeState(elsewhere);

    /// <summary>Runs one phase of <paramref name="action"/> on the body now, with the log cleared first.</summary>
    public void Do(vStateAction action, vFSMComponentExecutionType phase = vFSMComponentExecutionType.OnStateUpdate)
    {
        Body.Commands.Clear();
        action.DoAction(Fsm, phase);
    }

    public void Dispose() => rig.Dispose();
}
