/*
 * Exercises the combat body's attack bursts, blocking and choice of strafe side. Each test bakes
 * its own rig and spawns an OrvControlAICombat, whose chances and time ranges are set in the
 * configure callback where the defaults won't do. It then calls the body directly or steps the
 * clock to let its timers run. Chances of 0 or 100 and equal minimum and maximum times turn random
 * draws into fixed outcomes; where the draw itself is tested, it is repeated hundreds or thousands
 * of times.
 */
using System.Numerics;
using Engine.Timing;
using Game.Ai;
using Game.Core;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiCombatLayerTests
{
    /// <summary>
    /// The upper bound is exclusive unless both bounds are equal: 1 and 3 give 1 or 2, while 2 and
    /// 2 still give 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 1, 2 })]
    [InlineData(2, 2, new[] { 2 })]
    [InlineData(4, 4, new[] { 4 })]
    public void Bursts_DrawTheirCountBelowTheUpperBound(int min, int max, int[] expected)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAICombat>(Vector3.Zero, b => (b._minAttackCount, b._maxAttackCount) = (min, max));
        var seen = new SortedSet<int>();
        // With 400 draws, both values of the 1 to 3 case are practically certain to turn up.
        for (int i = 0; i < 400; i++)
        {
            body.InitAttackTime();
            seen.Add(body.attackCount);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void DefaultBurst_WaitsItsPause_ThenCountsDownThroughTheAttackStates()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAICombat>(Vector3.Zero);
        body.InitAttackTime();
        Assert.False(body.canAttack);
        rig.StepSeconds(2.05f);
        Assert.True(body.canAttack);

        int count = body.attackCount;
        for (int i = 0; i < count; i++)
        {
            // One enable and disable pair plays one attack of the burst, so the loop uses up
            // exactly the drawn count.
            body.OnEnableAttack();
            Assert.True(body.lockRotation);
            body.OnDisableAttack();
        }

        // The last attack arms the next burst at once: the count is back at 1 or 2, but its pause
        // has only begun, so canAttack is false.
        Assert.InRange(body.attackCount, 1, 2);
        Assert.False(body.canAttack);
    }

    [Fact]
    public void ResetAttackTime_EmptiesTheBurstUntilTheNextIsArmed()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAICombat>(Vector3.Zero);
        body.InitAttackTime();
        body.ResetAttackTime();
        // This is longer than the default pause, so it is the empty count and not a running timer
        // that keeps canAttack false.
        rig.StepSeconds(2.1f);
        Assert.Equal(0, body.attackCount);
        Assert.False(body.canAttack);
    }

    /// <summary>
    /// Null and empty both count as untyped. With the chance at 100, such a hit starts a block and
    /// loses its reaction in the same call; a typed hit or one that ignores defense does neither.
    /// </summary>
    [Theory]
    [InlineData("melee", false, false, true)]
    [InlineData("unarmed", false, false, true)]
    [InlineData(null, false, true, false)]
    [InlineData("", false, true, false)]
    [InlineData(null, true, false, true)]
    [InlineData("Sword Slash Right", false, false, true)]
    public void Hit_OnAnIdleBody_BlocksAtOnceOnlyWhenUntypedAndBlockable(string? damageType, bool ignoreDefense, bool blocks, bool reaction)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAICombat>(Vector3.Zero, b => b._onDamageBlockingChance = 100f);
        var damage = new OrvDamage(5) { damageType = damageType, ignoreDefense = ignoreDefense };
        body.TryBlockAttack(damage);
        Assert.Equal(blocks, body.isBlocking);
        Assert.Equal(reaction, damage.hitReaction);
    }

    /// <summary>
    /// A body that is already blocking follows another rule than an idle one: "Sword Slash Right"
    /// now loses its reaction like an untyped hit, while "melee" and "unarmed" keep theirs.
    /// </summary>
    [Theory]
    [InlineData("melee", false, true)]
    [InlineData("unarmed", false, true)]
    [InlineData("Sword Slash Right", false, false)]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    public void Hit_WhileBlocking_LosesItsReactionOnlyWhenBlockable(string? damageType, bool ignoreDefense, bool reaction)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAICombat>(Vector3.Zero, b => b._onDamageBlockingChance = 100f);
        body.ImmediateBlocking();
        Assert.True(body.isBlocking);
        var damage = new OrvDamage(5) { damageType = damageType, ignoreDefense = ignoreDefense };
        float health = body.currentHealth;
        body.TakeDamage(damage);
        Assert.Equal(reaction, damage.hitReaction);
        // Blocking takes away only the hit reaction. The full 5 points are lost in every case.
        Assert.Equal(health - 5f, body.currentHealth, 0.01f);
    }

    [Fact]
    public void CombatBlockingChanceZero_NeverBlocksInCombat_WhileAHitStillCan()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAICombat>(Vector3.Zero, b => (b._combatBlockingChance, b._onDamageBlockingChance) = (0f, 100f));
        rig.StepSeconds(6.1f);
        for (int i = 0; i < 50; i++)
        {
            body.Blocking();
        }

        Assert.False(body.canBlockInCombat);
        Assert.False(body.isBlocking);
        // Blocking on damage has its own chance, 100 here, so one untyped hit succeeds where fifty
        // combat tries at chance 0 did not.
        body.TakeDamage(new OrvDamage(1));
        Assert.True(body.isBlocking);
    }

    [Fact]
    public void CombatBlock_WaitsForTheTryTime_HoldsItsDrawnTime_ThenEndsAndRearmsTheWait()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAICombat>(Vector3.Zero, b =>
        {
            b._combatBlockingChance = 100f;
            (b._minStayBlockingTime, b._maxStayBlockingTime) = (1f, 1f);
            (b._minTimeToTryBlock, b._maxTimeToTryBlock) = (2f, 2f);
        });
        body.InitAttackTime();
        body.Blocking();
        Assert.False(body.isBlocking);

        // The try time is fixed at 2 seconds and the stay at 1. The block can start at 2.05, still
        // holds 0.9 seconds later and is over at 1.1; then another 2 seconds must pass before
        // canBlockInCombat returns.
        rig.StepSeconds(2.05f);
        body.Blocking();
        Assert.True(body.isBlocking);
        rig.StepSeconds(0.9f);
        Assert.True(body.isBlocking);
        rig.StepSeconds(0.2f);
        Assert.False(body.isBlocking);
        Assert.False(body.canBlockInCombat);
        rig.StepSeconds(2.05f);
        Assert.True(body.canBlockInCombat);
    }

    [Fact]
    public void ResetBlockTime_EndsTheBlockAtTheNextFrame()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAICombat>(Vector3.Zero, b => b._onDamageBlockingChance = 100f);
        body.ImmediateBlocking();
        // This frame shows that the block outlasts a frame by itself, so its end further down
        // comes from the reset.
        rig.StepFrame();
        Assert.True(body.isBlocking);
        body.ResetBlockTime();
        rig.StepFrame();
        Assert.False(body.isBlocking);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StrafeSide_FollowsItsDistribution(bool alwaysStrafe)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAICombat>(Vector3.Zero, b =>
        {
            // A zero time range lets every call draw a new side instead of holding the last one.
            b._alwaysStrafe = alwaysStrafe;
            (b._minTimeToChangeStrafeSide, b._maxTimeToChangeStrafeSide) = (0f, 0f);
        });
        // The fixed seed makes the counts repeatable, so the ranges below can be narrow.
        Rng.InitState(5);
        var counts = new Dictionary<int, int> { [-1] = 0, [0] = 0, [1] = 0 };
        for (int i = 0; i < 4000; i++)
        {
            body.UpdateStrafeCombateMovementSide();
            counts[body.strafeCombatSide]++;
        }

        if (alwaysStrafe)
        {
            Assert.Equal(0, counts[0]);
            Assert.InRange(counts[-1], 1900, 2200);
        }
        else
        {
            // The ranges centre on 1200, 1250 and 1560 of 4000 draws, about 30, 31 and 39 percent,
            // so side 0 is the likeliest single result. With _alwaysStrafe it drops out and the
            // two sides share the draws about evenly.
            Assert.InRange(counts[1], 1050, 1350);
            Assert.InRange(counts[-1], 1100, 1400);
            Assert.InRange(counts[0], 1400, 1720);
        }
    }
}
