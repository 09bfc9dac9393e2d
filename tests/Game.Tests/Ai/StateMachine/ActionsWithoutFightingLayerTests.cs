/*
 * Runs fighting actions on AI bodies that lack the layer those actions work through, and checks
 * that they neither move, turn nor start to fight. Each test bakes a floor, makes a body with a
 * controller, gives it a target close ahead and calls DoAction directly, one phase after another,
 * with no graph in between.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class ActionsWithoutFightingLayerTests
{
    private static readonly vFSMComponentExecutionType[] Phases =
        [vFSMComponentExecutionType.OnStateEnter, vFSMComponentExecutionType.OnStateUpdate, vFSMComponentExecutionType.OnStateExit];

    [Theory]
    [InlineData(typeof(vSimpleCombatAction))]
    [InlineData(typeof(vShooterCombatAction))]
    [InlineData(typeof(TriggerSimpleAttack))]
    [InlineData(typeof(vAIAttack))]
    [InlineData(typeof(vAIShooterAttack))]
    [InlineData(typeof(vAIGetCoverAction))]
    public void AFightingAction_OnABodyWithoutTheCombatLayer_LeavesItAlone(Type actionType)
    {
        using var rig = new AiRig();
        rig.Bake();
        OrvFsmBehaviourController? fsm = null;
        // The callback has run by the time Body returns, so fsm is set before the phases use it.
        var body = rig.Body<OrvControlAI>(Vector3.Zero, b => fsm = b.SceneObject.AddComponent<OrvFsmBehaviourController>());
        body.SetCurrentTarget(Target(new Vector3(0f, 0f, 0.5f)), true);
        // Read after the target is set, so that a change made by SetCurrentTarget itself is not
        // blamed on the action.
        var destination = body.targetDestination;
        var rotation = body.Transform.Rotation;
        // Needs a parameterless constructor, so the action runs with its default settings.
        var action = (vStateAction)Activator.CreateInstance(actionType)!;

        foreach (var phase in Phases)
        {
            action.DoAction(fsm!, phase);
        }

        Assert.Equal(destination, body.targetDestination);
        Assert.Equal(rotation, body.Transform.Rotation);
        Assert.False(body.isStrafing);
    }

    [Fact]
    public void ShooterAttack_OnAMeleeBody_NeitherFightsNorPaces()
    {
        using var rig = new AiRig();
        rig.Bake();
        OrvFsmBehaviourController? fsm = null;
        var body = rig.Body<OrvControlAIMelee>(Vector3.Zero, b => fsm = b.SceneObject.AddComponent<OrvFsmBehaviourController>());
        body.SetCurrentTarget(Target(new Vector3(0f, 0f, 0.5f)), true);
        var action = new vAIShooterAttack { forceCanAttack = true };

        foreach (var phase in Phases)
        {
            action.DoAction(fsm!, phase);
            // Checked inside the loop, because a flag raised on entry and lowered again on exit
            // would slip past a check made at the end.
            Assert.False(body.isInCombat);
            Assert.Equal(0, body.attackCount);
        }
    }

    private static Transform Target(Vector3 position)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.9f, 0f);
        return target.Transform;
    }
}
