/*
 * Exercises the companion against a player and enemies placed by the rig. Tests that follow put
 * the player in the scene before the companion, because the companion tag is looked up at start-up
 * and a failed lookup leaves the mode at None. Modes are then changed directly, by simulated keys
 * or by a hit, and the result is read from the companion's mode, aggression and target or from its
 * agent's destination, speed and stopping distance.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Game.Ai.Legacy;
using Game.Core;

namespace Game.Tests.Ai.Legacy;

/// <summary>The older melee companion: its modes and speeds, its keys, what it engages near the player, and its health at start.</summary>
[Collection("Engine")]
public sealed class LegacyCompanionTests
{
    private static readonly Vector3 PlayerAt = new(0f, 0f, 6f);

    [Theory]
    [InlineData(CompanionState.Follow, 1.1f)]
    [InlineData(CompanionState.MoveTo, 1.7f)]
    [InlineData(CompanionState.Stay, 0f)]
    [InlineData(CompanionState.None, 1.3f)]
    public void MaxSpeed_FollowsTheMode(CompanionState mode, float expected)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        rig.Target(PlayerAt);
        // Three different speeds make a mix-up visible; None is expected to use chaseSpeed, 1.3,
        // while Stay gives 0 whatever these are.
        var companion = Companion(rig, configure: ai =>
        {
            ai.followSpeed = 1.1f;
            ai.moveToSpeed = 1.7f;
            ai.chaseSpeed = 1.3f;
        });

        companion.companionState = mode;

        Assert.Equal(expected, companion.maxSpeed);
    }

    [Fact]
    public void Follow_SendsTheAgentToThePlayerAtTheFollowSpeed()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        rig.Target(PlayerAt);
        var companion = Companion(rig);

        rig.StepSeconds(1f);

        var agent = companion.agent!;
        Assert.True(Vector3.Distance(PlayerAt, agent.Destination) < 0.3f, $"destination {agent.Destination}");
        Assert.Equal(companion.followStopDistance, agent.StoppingDistance);
        Assert.InRange(agent.Speed, 0.9f * companion.followSpeed, 1.01f * companion.followSpeed);
    }

    [Fact]
    public void Follow_FromTheStart_TakesOverItsAgentAndWalksUpToThePlayer()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        rig.Target(PlayerAt);
        // Spawned directly because the Companion helper does not pass on walking; without it the
        // rig's bare animator gives no root motion and the body would stay where it is. The enemy
        // tag therefore has to be set here as well.
        var companion = rig.Spawn<OrvSimpleMeleeAICompanion>(Vector3.Zero, configure: ai => ai.tagsToDetect = new vTagMask("Enemy"), walking: true);

        Assert.True(companion.agent!.UpdatePosition);
        Assert.True(rig.StepUntil(() => Vector3.Distance(companion.Transform.Position, PlayerAt) < 2.5f, 8f), $"stuck at {companion.Transform.Position}");
    }

    [Fact]
    public void Follow_WithThePlayerInactive_WalksBackToTheStartAndCountsTargetsAsNear()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var player = rig.Target(PlayerAt);
        var companion = Companion(rig, new Vector3(3f, 0f, 0f), ai => ai.moveToSpeed = 1.6f);
        player.SceneObject.SetActive(false);
        var away = new Vector3(-5f, 0f, 0f);
        // Agent and transform are moved together, so both stand at the new place. The companion is
        // now 8 units from where it spawned, and a destination near (3, 0, 0) can only come from a
        // remembered start, not from its present position.
        companion.agent!.Warp(away);
        companion.Transform.Position = away;

        rig.StepSeconds(1f);

        var agent = companion.agent!;
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), agent.Destination) < 0.3f, $"destination {agent.Destination}");
        Assert.Equal(companion.moveToStopDistance, agent.StoppingDistance);
        // With moveToSpeed at 1.6 the agent's speed must lie between 1.44 and 1.616.
        Assert.InRange(agent.Speed, 0.9f * 1.6f, 1.01f * 1.6f);
        Assert.True(companion.nearOfCompanion);
    }

    /// <summary>
    /// The enemy at (1, 0, 3) is about 3.2 from the companion in both cases, so it is seen and
    /// targeted either way. Its distance to the player decides: about 1.4 with the player at 4,
    /// about 11 with the player at 14. The agent's stopping distance tells whether the companion
    /// chases or keeps following.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(14f, false)]
    public void Follow_EngagesASeenEnemyOnlyNearThePlayer(float playerDistance, bool engages)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        rig.Target(new Vector3(0f, 0f, playerDistance));
        var enemy = rig.Target(new Vector3(1f, 0f, 3f), "Enemy");
        var companion = Companion(rig);

        rig.StepSeconds(1f);

        Assert.True(companion.canSeeTarget);
        Assert.Same(enemy.Transform, companion.currentTarget.transform);
        Assert.Equal(engages ? companion.chaseStopDistance : companion.followStopDistance, companion.agent!.StoppingDistance);
    }

    /// <summary>
    /// The last two rows differ only in moveToTarget: without one, key 4 changes neither the mode
    /// nor the aggression. Key 3 keeps the mode and flips aggression, so one press from the
    /// aggressive start turns it off.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha1, true, CompanionState.Stay, false)]
    [InlineData(KeyCode.Alpha2, true, CompanionState.Follow, false)]
    [InlineData(KeyCode.Alpha3, true, CompanionState.Follow, false)]
    [InlineData(KeyCode.Alpha4, true, CompanionState.MoveTo, false)]
    [InlineData(KeyCode.Alpha4, false, CompanionState.Follow, true)]
    public void Key_SetsTheModeAndAggression(KeyCode key, bool withMoveToTarget, CompanionState mode, bool aggressive)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        rig.Target(PlayerAt);
        var flag = new SceneObject("Flag").Transform;
        var companion = Companion(rig, configure: ai => ai.moveToTarget = withMoveToTarget ? flag : null);

        Press(rig, key);

        Assert.Equal(mode, companion.companionState);
        Assert.Equal(aggressive, companion.agressiveAtFirstSight);
    }

    [Fact]
    public void Key3_PressedTwice_TurnsAggressionBackOn()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        rig.Target(PlayerAt);
        var companion = Companion(rig);

        Press(rig, KeyCode.Alpha3);
        Press(rig, KeyCode.Alpha3);

        Assert.True(companion.agressiveAtFirstSight);
    }

    [Fact]
    public void Hit_WhileFollowing_TargetsTheSenderButLeavesAggressionOff()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        rig.Target(PlayerAt);
        var sender = rig.Target(new Vector3(2f, 0f, -2f), "Enemy");
        var companion = Companion(rig);
        // Key 2 keeps Follow and turns aggression off, so the first hit starts from a passive
        // companion.
        Press(rig, KeyCode.Alpha2);

        companion.OnReceiveAttack(new OrvDamage(5) { sender = sender.Transform }, null);

        Assert.False(companion.agressiveAtFirstSight);
        Assert.Same(sender.Transform, companion.currentTarget.transform);

        // Key 1 switches to Stay, also passive; the same hit now turns aggression on, so the mode
        // makes the difference.
        Press(rig, KeyCode.Alpha1);
        companion.OnReceiveAttack(new OrvDamage(5) { sender = sender.Transform }, null);
        Assert.True(companion.agressiveAtFirstSight);
    }

    [Fact]
    public void StartUp_FillsHealthAsSet_SoHitsLand()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        rig.Target(PlayerAt);
        // The maximum is set before the first frame, so start-up must fill health from 80; the hit
        // of 30 then leaves 50.
        var companion = Companion(rig, configure: ai => ai.maxHealth = 80);

        Assert.Equal(80f, companion.currentHealth);
        companion.TakeDamage(new OrvDamage(30));
        Assert.Equal(50f, companion.currentHealth);
    }

    [Theory]
    [InlineData("Respawn", "Cant find the Respawn")]
    [InlineData("Nobody Has This", "AICompanion Cant find the Nobody Has This")]
    public void StartUp_WithoutTheCompanion_WarnsAndRunsAsThePlainAI(string tag, string warning)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        // The capture has to be open before the spawn, since the warning is logged while the
        // companion starts.
        using var log = new LogCapture();

        var companion = Companion(rig, configure: ai => ai.companionTag = tag);

        Assert.Equal(CompanionState.None, companion.companionState);
        Assert.Contains(warning, log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void None_WithThePatrolState_DoesNothingUntilAHitStartsTheChase()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var sender = rig.Target(new Vector3(3f, 0f, 3f), "Enemy");
        var companion = Companion(rig, configure: ai => ai.companionTag = "Respawn");
        rig.StepSeconds(1f);
        // The enemy has been in reach for a second by now, yet the state is still PatrolWaypoints.
        // The destination noted here is the baseline that the chase must move away from after the
        // hit.
        var idle = companion.agent!.Destination;
        Assert.Equal(AIStates.PatrolWaypoints, companion.currentState);

        companion.OnReceiveAttack(new OrvDamage(5) { sender = sender.Transform }, null);
        rig.StepSeconds(0.5f);

        Assert.Equal(AIStates.Chase, companion.currentState);
        Assert.NotEqual(idle, companion.agent.Destination);
        Assert.True(Vector3.Distance(sender.Transform.Position, companion.destination) < 0.01f);
    }

    /// <summary>
    /// Sets the enemy tag first and runs the caller's configure afterwards, so a test can override
    /// it. Both run before the companion's first frame.
    /// </summary>
    private static OrvSimpleMeleeAICompanion Companion(LegacyAiRig rig, Vector3? position = null, Action<OrvSimpleMeleeAICompanion>? configure = null) =>
        rig.Spawn<OrvSimpleMeleeAICompanion>(position ?? Vector3.Zero, configure: ai =>
        {
            ai.tagsToDetect = new vTagMask("Enemy");
            configure?.Invoke(ai);
        });

    /// <summary>
    /// Holds the key for one frame and steps another after the release, so a second call counts as
    /// a new press, which the double press of key 3 relies on.
    /// </summary>
    private static void Press(LegacyAiRig rig, KeyCode key)
    {
        InputSimulation.PressKey(key);
        rig.StepFrame();
        InputSimulation.ReleaseKey(key);
        rig.StepFrame();
    }
}
