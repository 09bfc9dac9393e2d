/*
 * Covers what happens to a hit before it costs health: a roll that dodges it, states that ignore
 * it, and the shield block that is tried, raised and lowered over time. Chances are set to 0 or 1
 * so that luck does not decide a test. Hits go straight through TakeDamage, while blocking runs as
 * a routine started on the body and needs stepped time to pass its waits.
 */
using System.Numerics;
using Game.Core;

namespace Game.Tests.Ai.Legacy;

[Collection("Engine")]
public sealed class SimpleMeleeAIDamageTests
{
    /// <summary>
    /// The first row meets every condition for a dodge, and each later row breaks just one of them,
    /// so a failure points at its condition.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void TakeDamage_IsDodgedByARoll_OnlyWhenItRespectsDefense_NoAttackPlays_AndThereIsATarget(bool ignoreDefense, bool attacking, bool withTarget, bool dodged)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero, b => b.chanceToRoll = 1f);
        if (withTarget)
        {
            SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 2f)).Transform);
        }

        body.isAttacking = attacking;
        body.TakeDamage(new OrvDamage(10) { ignoreDefense = ignoreDefense });
        // The animator needs a few frames to reach the Roll state that is checked below.
        rig.StepSeconds(0.2f);

        // The body starts at 100 health, so a hit of 10 that lands leaves 90.
        Assert.Equal(dodged ? 100f : 90f, body.currentHealth);
        Assert.Equal(dodged, body.animator!.GetCurrentStateInfo(0).IsName("Roll"));
    }

    [Fact]
    public void Roll_GoesAlongTheTargetsRightTimesTheChosenSide()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero, b => b.chanceToRoll = 1f);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 2f)).Transform);

        Assert.True(body.CheckChanceToRoll());
        // The target is not rotated, so its right is +X and the roll goes to (1, 0, 0) or (-1, 0,
        // 0), depending on sideMovement.
        Assert.Equal(new Vector3(body.sideMovement, 0f, 0f), body.rollDirection);
    }

    [Theory]
    [InlineData("rolling")]
    [InlineData("dead")]
    [InlineData("animator off")]
    public void TakeDamage_IsIgnoredWhileRolling_WhenDead_OrWithoutARunningAnimator(string condition)
    {
        using var rig = new SimpleMeleeAIRig();
        // With no chance to roll, unchanged health cannot come from a dodge and must come from the
        // condition under test.
        var body = rig.Body(Vector3.Zero, b => b.chanceToRoll = 0f);
        switch (condition)
        {
            case "rolling":
                body.isRolling = true;
                break;
            case "dead":
                body.ChangeHealth(0);
                break;
            default:
                body.animator!.Enabled = false;
                break;
        }

        // Taken after the condition is set up, because the dead case has already lost its health.
        // The listener is added after that too, so it counts only the hit below.
        float before = body.currentHealth;
        int reactions = 0;
        body.onReceiveDamage.AddListener(_ => reactions++);
        body.TakeDamage(new OrvDamage(10));

        Assert.Equal(before, body.currentHealth);
        Assert.Equal(0, reactions);
    }

    [Fact]
    public void CheckChanceToBlock_WithChanceZero_NeverBlocks()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 2f)).Transform);

        bool everBlocked = false;
        for (int i = 0; i < 50; i++)
        {
            body.StartRoutine(body.CheckChanceToBlock(body.chanceToBlockAttack, 0f));
            // The flags are gathered over all fifty passes, so a block that is raised once and
            // lowered again still counts.
            everBlocked |= body.isBlocking || body.tryingBlock;
            rig.StepFrame();
        }

        Assert.False(everBlocked);
    }

    /// <summary>
    /// The routine waits 0.5 s and then blocks for 1 s. It is trying as soon as it starts, blocking
    /// at 0.6 s and down again at 1.7 s, past the 1.5 s end.
    /// </summary>
    [Fact]
    public void CheckChanceToBlock_TriesDuringTheWait_BlocksForRaiseShieldSeconds_ThenLowers()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero, b => b.raiseShield = 1f);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 2f)).Transform);

        body.StartRoutine(body.CheckChanceToBlock(1f, 0.5f));
        var trying = (body.tryingBlock, body.isBlocking);
        rig.StepSeconds(0.6f);
        var raised = (body.tryingBlock, body.isBlocking);
        rig.StepSeconds(1.1f);

        Assert.Equal((true, false), trying);
        Assert.Equal((false, true), raised);
        Assert.False(body.isBlocking);
    }

    [Theory]
    [InlineData("no target")]
    [InlineData("attacking")]
    public void CheckChanceToBlock_RaisesNoBlockWithoutATargetOrDuringAnAttack(string condition)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        if (condition == "attacking")
        {
            SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 2f)).Transform);
            body.isAttacking = true;
        }

        // A certain chance and no wait leave the missing target or the running attack as the only
        // thing that can stop the block.
        body.StartRoutine(body.CheckChanceToBlock(1f, 0f));

        Assert.False(body.isBlocking);
        Assert.False(body.tryingBlock);
    }
}
