/*
 * Checks the commands that the three attack actions give to a fighting body: when they turn, walk,
 * attack and start or cancel the attack pacing. The body is a FightProbe that records commands as
 * FightCommand values, so a test compares names, points, speeds and attack settings instead of
 * watching a fight. Do is used to look at a single update, while Run enters a state with the
 * action and Leave exits it, which is what the pacing tests need.
 */
using System.Numerics;
using Engine.Math;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class AttackActionTests
{
    [Theory]
    [InlineData(typeof(TriggerSimpleAttack))]
    [InlineData(typeof(vAIAttack))]
    [InlineData(typeof(vAIShooterAttack))]
    public void AttackActions_StartThePacingOnEntry_AndCancelItOnExit(Type actionType)
    {
        using var rig = new FightRig();
        rig.TargetAhead(6f);

        rig.Run((vStateAction)Activator.CreateInstance(actionType)!);
        Assert.Single(rig.Body.Named(nameof(vIControlAICombat.InitAttackTime)));
        Assert.True(rig.Body.attackCount > 0);

        // Emptied between entry and exit, so that the check below sees just what leaving the state
        // asked for.
        rig.Body.Commands.Clear();
        rig.Leave();
        Assert.Single(rig.Body.Named(nameof(vIControlAICombat.ResetAttackTime)));
        Assert.Equal(0, rig.Body.attackCount);
    }

    // An unnamed attack state leaves the animator alone, yet the AI still turns to the target and each allowed attack restarts the pause.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TriggerSimpleAttack_WithoutAStateName_TurnsToTheTarget_AndRestartsThePauseOnEachAllowedAttack(bool canAttack, bool attacking, bool restarts)
    {
        using var rig = new FightRig(body => (body.allowAttack, body.attacking) = (canAttack, attacking));
        // The target is about 0.85 away, which is within this action's reach, and 45 degrees to
        // the side, so there is a turn to measure.
        var target = rig.Target(rig.Body.Transform.Position + new Vector3(0.6f, 0f, 0.6f));
        float before = FlatAngleTo(rig.Body, target.Position);

        rig.Do(new TriggerSimpleAttack());

        var turn = Assert.Single(rig.Body.Named(nameof(vIControlAI.RotateTo)));
        Assert.Equal(target.Position - rig.Body.Transform.Position, turn.Facing);
        // One frame closes 5/60 of the angle: from 45 degrees it goes down by 3.75 to 41.25.
        Assert.Equal(before * (1f - (5f / 60f)), FlatAngleTo(rig.Body, target.Position), 0.5f);
        Assert.Equal(restarts, rig.Body.Named(nameof(vIControlAICombat.InitAttackTime)).Any());
        Assert.Empty(rig.Body.Named(nameof(vIControlAI.MoveTo)));
    }

    [Fact]
    public void TriggerSimpleAttack_WithAStateName_PlaysThatStateOnAnAllowedAttack()
    {
        using var rig = new FightRig(body => body.allowAttack = true);
        rig.TargetAhead(0.5f);

        rig.Do(new TriggerSimpleAttack { animatorStateName = "Roll" });
        // The animator reports the new state after it has been through a frame.
        rig.Rig.StepFrame();

        Assert.True(rig.Body.animator!.GetCurrentStateInfo(0).IsName("Roll"));
    }

    [Fact]
    public void TriggerSimpleAttack_OutOfItsReach_WalksToTheTarget()
    {
        using var rig = new FightRig(body => body.allowAttack = true);
        // At 1.5 the target is out of reach even though the layer allows an attack.
        var target = rig.TargetAhead(1.5f);

        rig.Do(new TriggerSimpleAttack { attackSpeed = vAIMovementSpeed.Running });

        // Compares the whole list, so a turn or a restarted pause beside the walk would fail the
        // test too.
        Assert.Equal([new FightCommand(nameof(vIControlAI.MoveTo), target.Position, Speed: vAIMovementSpeed.Running)], rig.Body.Commands);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void vAIAttack_WithForceFirstAttack_AttacksOnTheEnteringFrame_EvenOutOfReach(bool forceFirstAttack)
    {
        using var rig = new FightRig();
        var target = rig.TargetAhead(5f);
        // Both overrides are set to values that differ from the defaults, so the recorded command
        // shows that the forced attack uses them as well.
        var action = new vAIAttack { forceFirstAttack = forceFirstAttack, overrideAttackID = true, attackID = 2, overrideStrongAttack = true, strongAttack = true };

        rig.Run(action);

        var attacks = rig.Body.Named(nameof(vIControlAICombat.Attack)).ToList();
        Assert.Equal(forceFirstAttack ? [new FightCommand(nameof(vIControlAICombat.Attack), Strong: true, Id: 2, Forced: true)] : [], attacks);
        // Holds in both cases: the forced attack does not replace the approach, and the AI walks
        // on towards the target 5 units away.
        Assert.Contains(new FightCommand(nameof(vIControlAI.MoveTo), target.Position, Speed: vAIMovementSpeed.Walking), rig.Body.Commands);
    }

    // Without the override the combat layer's attack distance is the reach; an override of 0 reaches only a target at distance 0.
    [Theory]
    [InlineData(false, 0f, 1.2f, true)]
    [InlineData(false, 0f, 2f, false)]
    [InlineData(true, 0f, 1.2f, false)]
    [InlineData(true, 0f, 0.01f, false)]
    [InlineData(true, 0f, 0f, true)]
    [InlineData(true, 3f, 2.5f, true)]
    public void vAIAttack_AttacksWithinItsReach_AndOtherwiseWalksToTheTarget(bool overrideDistance, float attackDistance, float targetDistance, bool attacks)
    {
        // The layer's reach is 1.5, so without an override a target at 1.2 is attacked and one at
        // 2 is approached. An override of 3 reaches 2.5, and an override of 0 already misses a
        // target at 0.01.
        using var rig = new FightRig(body => (body._attackDistance, body.allowAttack) = (1.5f, true));
        var target = rig.TargetAhead(targetDistance);

        rig.Do(new vAIAttack { overrideAttackDistance = overrideDistance, attackDistance = attackDistance });

        // The order counts: first the turn, then the attack. At distance 0 the facing is a zero
        // vector and the turn is still asked for.
        var expected = attacks
            ? new[] { new FightCommand(nameof(vIControlAI.RotateTo), Facing: target.Position - rig.Body.Transform.Position), new FightCommand(nameof(vIControlAICombat.Attack), Id: -1) }
            : [new FightCommand(nameof(vIControlAI.MoveTo), target.Position, Speed: vAIMovementSpeed.Walking)];
        Assert.Equal(expected, rig.Body.Commands);
    }

    [Theory]
    [InlineData(false, true, false, 3, false, -1)]
    [InlineData(true, true, true, 3, true, 3)]
    [InlineData(true, false, false, 3, false, -1)]
    [InlineData(false, false, true, 0, false, 0)]
    public void vAIAttack_AsksForTheOverriddenStrengthAndId_OrLeavesTheChoiceToTheFighter(bool overrideStrong, bool strong, bool overrideId, int id, bool askedStrong, int askedId)
    {
        using var rig = new FightRig(body => body.allowAttack = true);
        rig.TargetAhead(0.5f);

        // A value counts only when its override flag is set: strong without the flag is asked as
        // weak, and id 3 without it as -1. An overridden id of 0 is passed on as 0, so it is not
        // the same as leaving the choice open.
        rig.Do(new vAIAttack { overrideStrongAttack = overrideStrong, strongAttack = strong, overrideAttackID = overrideId, attackID = id });

        Assert.Equal(new FightCommand(nameof(vIControlAICombat.Attack), Strong: askedStrong, Id: askedId), Assert.Single(rig.Body.Named(nameof(vIControlAICombat.Attack))));
    }

    [Fact]
    public void vAIAttack_WhileAnAttackPlays_AsksForNoOther()
    {
        // The attack is allowed and the target in reach, so the attack already playing is the one
        // thing that holds the next one back.
        using var rig = new FightRig(body => (body.allowAttack, body.attacking) = (true, true));
        rig.TargetAhead(0.5f);

        rig.Do(new vAIAttack());

        Assert.Empty(rig.Body.Named(nameof(vIControlAICombat.Attack)));
    }

    /// <summary>
    /// Drops the height difference, so the angle measures turning about the vertical axis and
    /// nothing else.
    /// </summary>
    private static float FlatAngleTo(FightProbe body, Vector3 point) =>
        body.Transform.Forward.Angle((point - body.Transform.Position) with { Y = 0f });
}
