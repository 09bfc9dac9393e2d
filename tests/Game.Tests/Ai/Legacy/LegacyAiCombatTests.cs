/*
 * Checks the older melee AI's attack rhythm and its answer to incoming blows. FighterFacingTarget
 * sets up an AI in the chase state 0.8 m from a target, with a fixed series of three and an
 * optional shield. CountAttacks then steps frames and notes when a blow starts, while the blocking
 * and retargeting tests call OnReceiveAttack directly and read both the AI and the damage object,
 * which the call changes.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Ai.Legacy;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Ai.Legacy;

/// <summary>The older melee AI's attack series and the hits it is offered: block, recoil of the attacker and retargeting.</summary>
[Collection("Engine")]
public sealed class LegacyAiCombatTests
{
    [Fact]
    public void AttackSeries_WithFinishAttackAfterEachBlow_StrikesThreeTimesThenPausesFourToSixSeconds()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var (ai, _) = FighterFacingTarget(rig);
        var attacks = CountAttacks(rig, ai, seconds: 16f, finishEachAttack: true);

        // Checked first because the lines below read entries up to index 3, the first blow of the
        // second series.
        Assert.True(attacks.Count >= 4, $"{attacks.Count} attacks");
        Assert.True(attacks[2] - attacks[0] < 1.5f, "the first series comes in quick succession");
        float pause = attacks[3] - attacks[2];
        // The pause itself is 4 to 6 s; the extra half second leaves room for the AI to start its
        // next blow.
        Assert.InRange(pause, 4f, 6.5f);
    }

    [Fact]
    public void AttackSeries_WithoutFinishAttack_StrikesOnceAndWaitsForTheCountToBeCleared()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var (ai, _) = FighterFacingTarget(rig);
        var attacks = CountAttacks(rig, ai, seconds: 16f, finishEachAttack: false);

        Assert.Single(attacks);
        Assert.False(ai.canAttack);
        // The series of three has lost one blow, and without FinishAttack no other follows, even
        // after 16 s.
        Assert.Equal(2, ai.attackCount);
    }

    [Fact]
    public void BreakAttack_StartsANewSeriesPause()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var (ai, _) = FighterFacingTarget(rig);
        // Waits until the AI is ready with blows left, so the pause that follows can only come
        // from BreakAttack.
        Assert.True(rig.StepUntil(() => ai.canAttack && ai.attackCount > 0, 8f));

        ai.BreakAttack(1);

        Assert.False(ai.canAttack);
        rig.StepSeconds(3.9f);
        Assert.False(ai.canAttack);
        // Together with the 3.9 s above, this allows up to 6.4 s, which covers the longest pause
        // of 6 s.
        Assert.True(rig.StepUntil(() => ai.canAttack, 2.5f));
    }

    [Theory]
    [InlineData(0f, true, 35f)]
    [InlineData(180f, false, 70f)]
    public void ReceiveAttack_WhileBlocking_IsLoweredAndThrowsTheAttackerBackOnlyFromTheFront(float fromDegrees, bool blocked, float damageLeft)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var (ai, _) = FighterFacingTarget(rig, withShield: true);
        var attackerAt = new SceneObject("Attacker").Transform;
        var fighter = new RecordingFighter(attackerAt);
        ai.chanceToBlockAttack = 1f;
        // Puts the hit point 1.5 m from the AI, in front for 0 degrees and behind for 180. The
        // attacker's transform is never moved, so the side of the blow has to come from
        // hitPosition.
        var origin = ai.Transform.Position + (Vector3.Transform(VectorX.Forward, QuaternionX.Euler(0f, fromDegrees, 0f)) * 1.5f);
        var damage = new OrvDamage(70) { hitPosition = origin, sender = attackerAt };

        ai.OnReceiveAttack(damage, fighter);

        Assert.True(ai.isBlocking);
        Assert.False(damage.hitReaction);
        // The shield's rate of 50 takes half of 70 and leaves 35. From behind the full 70 remains,
        // although the AI is blocking and the hit reaction is off in both rows.
        Assert.Equal(damageLeft, damage.damageValue);
        // The 4 is the shield's recoilID, passed to the attacker on a frontal block only.
        Assert.Equal(blocked ? [4] : [], fighter.Recoils);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReceiveAttack_FromASender_MakesItTheTargetAndTurnsAggressiveUnlessPassive(bool passive)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        // Starts idle and not aggressive, so that each change after the blow is visible. A passive
        // AI still loses health but keeps its state, its target and its detected tags.
        var ai = rig.Spawn<TurnByTurnAI>(Vector3.Zero, configure: ai =>
        {
            ai.passiveToDamage = passive;
            ai.agressiveAtFirstSight = false;
            ai.currentState = AIStates.Idle;
        });
        var sender = rig.Target(new Vector3(3f, 0f, -3f), "Enemy");
        float health = ai.currentHealth;

        ai.OnReceiveAttack(new OrvDamage(10) { sender = sender.Transform }, null);

        Assert.True(ai.currentHealth < health);
        Assert.Equal(passive ? null : sender.Transform, ai.currentTarget.transform);
        Assert.Equal(passive ? AIStates.Idle : AIStates.Chase, ai.currentState);
        Assert.Equal(!passive, ai.agressiveAtFirstSight);
        Assert.Equal(!passive, ai.tagsToDetect.Contains("Enemy"));
    }

    [Fact]
    public void ReceiveAttack_WithNoBlockChance_NeverBlocks()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var (ai, _) = FighterFacingTarget(rig, withShield: true);
        // Blocking is a matter of chance, so one unblocked hit would prove little. Unlike the
        // blocking test, this one leaves chanceToBlockAttack at its default.
        for (int i = 0; i < 20; i++)
        {
            ai.OnReceiveAttack(new OrvDamage(1) { hitPosition = ai.Transform.Position + VectorX.Forward }, null);
            Assert.False(ai.isBlocking);
        }
    }

    private static (OrvSimpleMeleeAIController Ai, OrvHealthController Target) FighterFacingTarget(LegacyAiRig rig, bool withShield = false)
    {
        var target = rig.Target(new Vector3(0f, 0f, 0.8f));
        var ai = rig.Spawn<OrvSimpleMeleeAIController>(Vector3.Zero, configure: ai =>
        {
            // With the random count off, each series has exactly three blows, which the timing
            // tests index by position.
            ai.randomAttackCount = false;
            ai.maxAttackCount = 3;
            var manager = ai.SceneObject.AddComponent<OrvMeleeManager>();
            if (withShield)
            {
                var shield = ai.SceneObject.AddChild("Shield").AddComponent<OrvMeleeWeapon>();
                shield.meleeType = vMeleeType.OnlyDefense;
                // These shield values are what the blocking test expects: half the damage
                // absorbed, a limited defended angle, and recoil 4 for the attacker.
                shield.defenseRate = 50;
                shield.defenseRange = 90f;
                shield.breakAttack = true;
                shield.recoilID = 4;
                manager.SetLeftWeapon(shield);
            }
        });
        ai.SetCurrentTarget(target.Transform);
        ai.currentState = AIStates.Chase;
        return (ai, target);
    }

    // The game time of every attack the AI starts (its count of attacks left going down), calling FinishAttack after each when asked.
    private static List<float> CountAttacks(LegacyAiRig rig, OrvSimpleMeleeAIController ai, float seconds, bool finishEachAttack)
    {
        var attacks = new List<float>();
        int last = ai.attackCount;
        float end = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < end)
        {
            rig.StepFrame();
            // A fall in the count is a new blow; a refill for the next series is a rise and is
            // skipped.
            if (ai.attackCount < last)
            {
                attacks.Add(Time.TimeSinceStart);
                if (finishEachAttack)
                {
                    ai.FinishAttack();
                }
            }

            // Read again after FinishAttack, so a change made by that call is not taken for a blow
            // in the next frame.
            last = ai.attackCount;
        }

        return attacks;
    }
}
