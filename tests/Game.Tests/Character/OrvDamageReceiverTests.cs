/*
 * Covers the receiver on a body part, which scales a hit by its own multiplier and passes it on to
 * the character it belongs to. Hits enter through ApplyDamage on the part's object and are checked
 * at the far end, as lost health or as attacks recorded by a fighter component. Other tests call
 * ApplyDamageModifiers directly to examine the fixed and random choices of multiplier and reaction
 * without a body. Receivers with nothing to pass a hit to, or with themselves as the target, are
 * covered as edge cases.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;
using Game.Character;
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvDamageReceiverTests
{
    /// <summary>
    /// The expected losses for a hit of 20 imply multipliers of 2 for the head, 1 for the chest and
    /// 0.5 for the lower leg.
    /// </summary>
    [Theory]
    [InlineData(HumanBone.Head, 40f)]
    [InlineData(HumanBone.Chest, 20f)]
    [InlineData(HumanBone.LeftLowerLeg, 10f)]
    public void BoneHit_OnTheLivingPlayer_ScalesByThatPartAndReachesTheBodyThroughTheHandOff(HumanBone bone, float expectedLoss)
    {
        using var host = new HeadlessHost();
        var body = RagdollRig.Player(host);
        var receiver = RagdollRig.Bone(body, bone).GetComponent<OrvDamageReceiver>()!;
        var passedOn = new List<OrvDamage>();
        receiver.onReceiveDamage.AddListener(passedOn.Add);
        var hit = new OrvDamage(20);

        receiver.SceneObject.ApplyDamage(hit, null);

        Assert.Equal(body.maxHealth - expectedLoss, body.currentHealth);
        var copy = Assert.Single(passedOn);
        // The receiver scales a copy, so the sender's record keeps its 20 and can be used again
        // without compounding the multiplier.
        Assert.NotSame(hit, copy);
        Assert.Equal(expectedLoss, copy.damageValue);
        Assert.Equal(20f, hit.damageValue);
    }

    /// <summary>
    /// While the character lives, the fighter is offered 30 x 0.5 = 15 and health stays at 100,
    /// because the recording fighter only notes the attack. Once the character is dead nothing is
    /// offered, and health stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 100f)]
    [InlineData(true, 0, 0f)]
    public void ArmHit_CharacterWithAnAttackReceiver_ReachesItOnlyWhileTheCharacterLives(bool dead, int offeredToTheFighter, float expectedHealth)
    {
        using var host = new HeadlessHost();
        var character = RagdollRig.SmallCharacter();
        var fighter = character.SceneObject.AddComponent<RecordingFighter>();
        var arm = RagdollRig.Bone(character, HumanBone.LeftLowerArm).GetComponent<OrvDamageReceiver>()!;
        arm.damageMultiplier = 0.5f;
        host.StepFrame();
        if (dead)
        {
            character.TakeDamage(new OrvDamage(500));
        }

        arm.SceneObject.ApplyDamage(new OrvDamage(30), null);

        Assert.Equal(offeredToTheFighter, fighter.Attacks.Count);
        // This check passes on an empty list, so in the dead case the count above carries the
        // test.
        Assert.All(fighter.Attacks, attack => Assert.Equal(15f, attack.damageValue));
        Assert.Equal(expectedHealth, character.currentHealth);
    }

    /// <summary>
    /// The hit must be scaled and applied once: 100 - 10 x 2 = 80. Handing it back to the same
    /// object would scale it again or never end. One case puts the receiver on the ragdoll's own
    /// object, the other names the crate as its own target.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReceiverWhoseTargetIsItsOwnObject_TakesTheHitOnceInsteadOfHandingItToItself(bool onTheRagdollsObject)
    {
        using var host = new HeadlessHost();
        OrvDamageReceiver receiver;
        OrvHealthController health;
        if (onTheRagdollsObject)
        {
            health = RagdollRig.SmallCharacter();
            receiver = health.SceneObject.AddComponent<OrvDamageReceiver>();
        }
        else
        {
            var crate = new SceneObject("Crate", typeof(OrvHealthController));
            health = crate.GetComponent<OrvHealthController>()!;
            receiver = crate.AddComponent<OrvDamageReceiver>();
            receiver.targetReceiver = crate;
        }

        receiver.damageMultiplier = 2f;
        host.StepFrame();

        receiver.SceneObject.ApplyDamage(new OrvDamage(10), null);

        Assert.Equal(80f, health.currentHealth);
    }

    [Fact]
    public void ReceiverInterface_AnswersWithTheBonesOwnTransformAndObject()
    {
        using var host = new HeadlessHost();
        var character = RagdollRig.SmallCharacter();
        var arm = RagdollRig.Bone(character, HumanBone.LeftLowerArm);

        vIDamageReceiver receiver = arm.GetComponent<OrvDamageReceiver>()!;

        Assert.Same(arm, receiver.transform);
        Assert.Same(arm.SceneObject, receiver.sceneObject);
    }

    /// <summary>
    /// With fixed values the multiplier is one of the two ends, not a number between them. A chance
    /// of 100 gives 20 x 3 = 60 and raises the maximum event on all 20 calls; a chance of 0 gives
    /// 20 x 0.5 = 10 and raises none.
    /// </summary>
    [Theory]
    [InlineData(100f, 3f, 60f, 20)]
    [InlineData(0f, 0.5f, 10f, 0)]
    public void FixedValues_ChanceOfTheMaximum_AppliesOnlyThatEnd(float chanceToMax, float expectedMultiplier, float expectedValue, int expectedMaxEvents)
    {
        using var host = new HeadlessHost();
        var receiver = new SceneObject("Bone").AddComponent<OrvDamageReceiver>();
        receiver.useRandomValues = true;
        receiver.fixedValues = true;
        receiver.minDamageMultiplier = 0.5f;
        receiver.maxDamageMultiplier = 3f;
        receiver.changeToMaxValue = chanceToMax;
        int maxEvents = 0;
        receiver.OnGetMaxValue.AddListener(() => maxEvents++);

        // ToList runs the twenty calls once, here; a lazy query would run them again at each
        // enumeration and upset the event count.
        var values = Enumerable.Range(0, 20).Select(_ => receiver.ApplyDamageModifiers(new OrvDamage(20)).damageValue).ToList();

        Assert.All(values, value => Assert.Equal(expectedValue, value));
        // Checks the table itself: the expected value must agree with the expected multiplier.
        Assert.Equal(20f * expectedMultiplier, expectedValue);
        Assert.Equal(expectedMaxEvents, maxEvents);
    }

    [Fact]
    public void RandomReaction_RangeTwoToFive_YieldsTwoThreeOrFourAndNeverFive()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the 200 draws repeatable, and so many draws leave practically no
        // chance of missing one of three values.
        Rng.InitState(7);
        var receiver = new SceneObject("Bone").AddComponent<OrvDamageReceiver>();
        receiver.overrideReactionID = true;
        receiver.useRandomValues = true;
        // Equal ends of 1 keep the damage unchanged, so only the reaction id varies.
        receiver.minDamageMultiplier = 1f;
        receiver.maxDamageMultiplier = 1f;
        receiver.minReactionID = 2;
        receiver.maxReactionID = 5;

        var reactions = Enumerable.Range(0, 200).Select(_ => receiver.ApplyDamageModifiers(new OrvDamage(20)).reaction_id).ToHashSet();

        // The upper bound is exclusive. Sorting is needed because a hash set promises no order.
        Assert.Equal([2, 3, 4], reactions.Order());
    }

    [Fact]
    public void TakeDamage_WithoutAHealthControllerOrTarget_IsIgnored()
    {
        using var host = new HeadlessHost();
        var receiver = new SceneObject("Loose Bone").AddComponent<OrvDamageReceiver>();
        int started = 0;
        // The hit has to be dropped before the start event, so listeners do not hear of damage
        // that reaches nobody.
        receiver.onStartReceiveDamage.AddListener(_ => started++);
        host.StepFrame();

        receiver.SceneObject.ApplyDamage(new OrvDamage(20), null);

        Assert.Equal(0, started);
    }
}
