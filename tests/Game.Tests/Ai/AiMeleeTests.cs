/*
 * Checks how a melee AI attacks, blocks, recoils and goes down, using a spawned bandit with sword
 * and shield. Tests get it from Bandit, which steps one frame and confirms the shield's defense
 * rate; those about blocking then call Block to raise the shield without leaving it to chance.
 * Results are read from the animator's integer parameters, from the bandit's own state, or from
 * the OrvDamage object, which TakeDamage changes in place.
 */
using System.Numerics;
using Content.Characters;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Game.Ai;
using Game.Core;
using Game.Tests.Combat;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiMeleeTests
{
    /// <summary>
    /// Percentage taken off a blocked hit. The expected damages below rest on it: 10 × (1 − 0.8) =
    /// 2.
    /// </summary>
    private const int ShieldRate = 80;

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(3, 3)]
    public void Attack_WritesTheGivenIdOrTheSwordsOwn(int given, int written)
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        // No force flag is passed and a fresh bandit cannot attack yet, so the id is written
        // whether or not an attack is allowed. −1 asks for the weapon's own id, here 1.
        bandit.Attack(false, given);
        Assert.Equal(written, bandit.GetComponent<Animator>()!.GetInteger("AttackID"));
    }

    [Fact]
    public void Attack_WithoutAMeleeManager_WritesIdZero()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<OrvControlAIMelee>(Vector3.Zero);
        var animator = body.GetComponent<Animator>()!;
        // Both ids start at 5, so the 0 read below must have been written by Attack and cannot be
        // a default or a leftover.
        animator.SetInteger("AttackID", 5);
        body.attackID = 5;
        body.Attack(false, -1, forceCanAttack: true);
        Assert.Null(body.MeleeManager);
        Assert.Equal(0, animator.GetInteger("AttackID"));
        Assert.False(body.isArmed);
    }

    [Fact]
    public void ForcedAttack_PlaysTheSwordSeriesWithAnEmptyBurst_AndEachStateCountsDown()
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        // Confirms that the attack below starts because of the force flag and not because the
        // bandit was ready anyway.
        Assert.False(bandit.canAttack);
        bandit.Attack(false, -1, forceCanAttack: true);
        Assert.True(rig.StepUntil(() => bandit.isAttacking, 0.5f));
        // The burst was empty at 0, and entering the attack state takes one off without stopping
        // at zero.
        Assert.Equal(-1, bandit.attackCount);
        Assert.True(rig.StepUntil(() => !bandit.isAttacking, 2f));
        // A count of 1 or 2 after −1 means a new burst was armed while the series played.
        Assert.InRange(bandit.attackCount, 1, 2);
    }

    [Fact]
    public void MoveSet_GlidesTowardTheWeaponsId_AndKeepsGoingWhileItHasNotArrived()
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        bandit.MeleeManager!.rightWeapon!.movesetID = 2;
        var animator = bandit.GetComponent<Animator>()!;
        rig.StepFrame();
        float first = animator.GetFloat("MoveSet_ID");
        // After one frame the value has left 0 but not reached 2, which rules out both a stuck
        // parameter and a jump straight to the id. The second frame must carry it further.
        Assert.InRange(first, 0.01f, 1.9f);
        rig.StepFrame();
        Assert.True(animator.GetFloat("MoveSet_ID") > first);
        rig.StepSeconds(2f);
        Assert.Equal(2f, animator.GetFloat("MoveSet_ID"), 0.05f);
    }

    // The bandit faces -Z; its shield lowers blocked hits by 80 % within 90 degrees of its front.
    [Theory]
    [InlineData("Sword Slash Right", -2f, true, 2f, false)]
    [InlineData("melee", -2f, true, 2f, true)]
    [InlineData("Sword Slash Right", 2f, true, 10f, true)]
    [InlineData("melee", 2f, true, 10f, true)]
    [InlineData("Sword Slash Right", -2f, false, 10f, false)]
    public void Hit_OnABlockingBandit_IsLoweredOnlyFromTheFrontAndOnlyWithASender(string damageType, float senderZ, bool withSender, float taken, bool reaction)
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        Block(bandit);
        var sender = new SceneObject("Sender");
        sender.Transform.Position = new Vector3(0f, 0f, senderZ);
        // The sender object exists in each case, but the damage refers to it only when withSender
        // is set. Without a sender there is no direction to compare with the shield, so the full
        // 10 goes through, and the hit reaction is dropped as well.
        var damage = new OrvDamage(10) { damageType = damageType, sender = withSender ? sender.Transform : null };
        bandit.TakeDamage(damage);
        Assert.Equal(taken, damage.damageValue, 0.01f);
        // The damage type matters only for a blocked hit from the front: there the sword slash
        // loses its reaction while "melee" keeps it.
        Assert.Equal(reaction, damage.hitReaction);
    }

    [Fact]
    public void IdleBandit_HitWithASender_PlaysItsReaction()
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        var sender = new SceneObject("Sender");
        sender.Transform.Position = new Vector3(0f, 0f, -2f);
        var damage = new OrvDamage(10) { damageType = "Sword Slash Right", sender = sender.Transform };
        bandit.TakeDamage(damage);
        // Rules out that the hit itself raised the shield, so full damage and reaction belong to
        // an unguarded bandit.
        Assert.False(bandit.isBlocking);
        Assert.Equal(10f, damage.damageValue);
        Assert.True(damage.hitReaction);
    }

    [Fact]
    public void BlockedAttacker_WithABreakingShield_RecoilsOnceFromTheBlockAndOnceFromTheReceivedAttack()
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        Block(bandit);
        var attacker = new SceneObject("Attacker");
        attacker.Transform.Position = new Vector3(0f, 0f, -1.5f);
        var spy = attacker.AddComponent<RecoilSpy>();
        bandit.OnReceiveAttack(new OrvDamage(10) { damageType = "Sword Slash Right", sender = attacker.Transform }, spy);
        // One attack from the front gives two recoils, both with id 0: one from the block and one
        // from the received attack.
        Assert.Equal([0, 0], spy.recoils);

        attacker.Transform.Position = new Vector3(0f, 0f, 1.5f);
        bandit.OnReceiveAttack(new OrvDamage(10) { damageType = "Sword Slash Right", sender = attacker.Transform }, spy);
        // The attacker now stands behind the bandit, where the shield does not cover, so the count
        // stays at the two recoils from before.
        Assert.Equal(2, spy.recoils.Count);
    }

    /// <summary>
    /// While rolling, the animator keeps its RecoilID of 0; otherwise it takes the id passed in.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void OnRecoil_IsIgnoredWhileRolling(bool rolling, int recoilID)
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        bandit.isRolling = rolling;
        bandit.OnRecoil(4);
        Assert.Equal(recoilID, bandit.GetComponent<Animator>()!.GetInteger("RecoilID"));
    }

    [Fact]
    public void BreakAttack_DropsTheBurstAndRecoils()
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        // Arms a burst first, so that the count of 0 below shows it was dropped.
        bandit.InitAttackTime();
        bandit.BreakAttack(2);
        Assert.Equal(0, bandit.attackCount);
        Assert.Equal(2, bandit.GetComponent<Animator>()!.GetInteger("RecoilID"));
        // Waits to see that canAttack does not come back by itself once the burst is gone.
        rig.StepSeconds(2.1f);
        Assert.False(bandit.canAttack);
    }

    [Fact]
    public void ReceivedAttack_MakesAStillBodyDynamic_ButLeavesARagdolledRootKinematic()
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        var rigidBody = bandit.GetComponent<Engine.Physics.RigidBody>()!;
        // Stands for a body at rest. Receiving an attack must hand it back to the physics
        // simulation, even with no attacker given.
        rigidBody.IsKinematic = true;
        bandit.OnReceiveAttack(new OrvDamage(1), null);
        Assert.False(rigidBody.IsKinematic);

        bandit.TakeDamage(new OrvDamage(1) { activeRagdoll = true });
        // The ragdoll is checked one frame after the damage that asks for it.
        rig.StepFrame();
        Assert.True(bandit.ragdolled);
        Assert.True(rigidBody.IsKinematic);
        // While ragdolled the root has to stay kinematic, so the same call that released it above
        // must now leave it alone.
        bandit.OnReceiveAttack(new OrvDamage(1), null);
        Assert.True(rigidBody.IsKinematic);
    }

    [Fact]
    public void KilledBandit_FallsAsARagdoll()
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        bandit.TakeDamage(new OrvDamage(500));
        rig.StepSeconds(0.5f);
        Assert.True(bandit.isDead);
        Assert.True(bandit.ragdolled);
    }

    [Fact]
    public void SetMeleeHitTags_HandsTheSameListToTheManager()
    {
        using var rig = new AiRig();
        rig.Bake();
        var bandit = Bandit(rig);
        List<string> tags = ["Player", "Companion"];
        bandit.SetMeleeHitTags(tags);
        // The manager holds the caller's list itself, not a copy, so later changes to that list
        // reach its hit tags.
        Assert.Same(tags, bandit.MeleeManager!.hitProperties.hitDamageTags);
        Assert.True(bandit.isArmed);
    }

    private static OrvControlAIMelee Bandit(AiRig rig)
    {
        // The 180 degree yaw turns the bandit to face −Z, so a sender at negative Z is in front of
        // it.
        var bandit = MeleeBandit.Spawn("Bandit", Vector3.Zero, 180f, Color.White);
        rig.StepFrame();
        // A changed shield fails here, in the setup, instead of as a puzzling damage value in a
        // blocking test.
        Assert.Equal(ShieldRate, bandit.MeleeManager!.GetDefenseRate());
        return bandit;
    }

    private static void Block(OrvControlAIMelee bandit)
    {
        // At 100 the block cannot fail by chance; the assert below stops a test that would
        // otherwise run against an open guard.
        bandit._onDamageBlockingChance = 100f;
        bandit.ImmediateBlocking();
        Assert.True(bandit.isBlocking);
    }
}
