/*
 * Covers the ragdoll's activation, the push from a hit, the forced restore, the hold time and what
 * becomes of a dead body. A player is spawned through RagdollRig and is either damaged, which
 * reaches the ragdoll by way of the body, or has its ragdoll called directly. Activation, push and
 * restore take effect within the call, so those tests read the result without stepping a frame,
 * while settling and getting up need simulated time.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Testing;
using Engine.Timing;
using Game.Character;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvRagdollTests
{
    [Fact]
    public void HardHit_OnThePlayer_MakesTheBonesPhysicalAndHandsTheBodyOver()
    {
        using var host = new HeadlessHost();
        var body = RagdollRig.Player(host);
        var ragdoll = RagdollRig.RagdollOf(body);

        body.TakeDamage(RagdollRig.HardHit(1f));

        Assert.Equal((RagdollState.ragdolled, true, true), (ragdoll.state, ragdoll.isActive, ragdoll.inStabilize));
        Assert.Equal(12, ragdoll.RagdollParts.Count);
        Assert.All(ragdoll.RagdollParts, part => Assert.False(part.rigidbody!.IsKinematic));
        Assert.All(ragdoll.RagdollParts, part => Assert.False(part.collider!.IsTrigger));
        Assert.False(body.GetComponent<Animator>()!.Enabled);
        // The hips move out from under the character to the shared container, so the loose bones
        // no longer follow its transform; RestoreRagdoll puts them back under hipsParent.
        Assert.Same(vObjectContainer.root, ragdoll.characterHips!.Parent);
        Assert.True(body.ragdolled);
        Assert.True(body._capsuleCollider!.IsTrigger);
    }

    [Fact]
    public void ActivationRequests_WithoutTheRagdollFlagOrWhileActive_AreIgnored()
    {
        using var host = new HeadlessHost();
        var body = RagdollRig.Player(host);
        var ragdoll = RagdollRig.RagdollOf(body);

        // This damage does not carry the ragdoll flag, so the request is turned down. The call
        // without damage further down needs no flag.
        ragdoll.ActivateRagdoll(new OrvDamage(10));
        Assert.Equal(RagdollState.animated, ragdoll.state);

        float start = Time.TimeSinceStart;
        ragdoll.ActivateRagdoll();
        host.StepSeconds(1.5f);
        var chest = RagdollRig.Bone(body, HumanBone.Chest).GetComponent<RigidBody>()!;
        var before = chest.Velocity;
        // No frame runs between the two velocity readings, so exact equality holds unless the
        // second hit pushes the chest.
        ragdoll.ActivateRagdoll(RagdollRig.HardHit(1f));

        Assert.Equal(before, chest.Velocity);
        Assert.True(host.StepUntil(() => ragdoll.state == RagdollState.blendToAnim, 3f));
        // Also shows that the refused hit did not restart the settling. That takes at least 2
        // seconds, so a restart at 1.5 would end no earlier than 3.5, outside this range.
        Assert.InRange(Time.TimeSinceStart - start, 2f, 3f);
    }

    /// <summary>
    /// The impulse is twice the damage, held between 5 and 25: 20 gives 40 and is cut to 25, 10
    /// gives 20 unchanged, and 1 gives 2 and is raised to 5.
    /// </summary>
    [Theory]
    [InlineData(20f, 25f)]
    [InlineData(10f, 20f)]
    [InlineData(1f, 5f)]
    public void HardHit_PushesTheBoneNearestTheHitAwayFromTheSender_ByTwiceTheDamageWithinFiveToTwentyFive(float damage, float expectedImpulse)
    {
        using var host = new HeadlessHost();
        var body = RagdollRig.Player(host);
        var ragdoll = RagdollRig.RagdollOf(body);
        var chest = RagdollRig.Bone(body, HumanBone.Chest).GetComponent<RigidBody>()!;

        ragdoll.ActivateRagdoll(RagdollRig.HardHit(1f, damage));

        // Impulse divided by mass is the change in velocity, and the chest starts at rest. The
        // sign is negative because the sender stands in front, on the positive Z side.
        var expected = new Vector3(0f, 0f, -expectedImpulse / chest.Mass);
        Assert.True(Vector3.Distance(expected, chest.Velocity) < 0.05f, $"chest velocity {chest.Velocity}, expected {expected}");
        Assert.Same(chest, ragdoll.GetClosestBodyPart(new Vector3(0f, 1.3f, 0f))!.rigidbody);
    }

    [Fact]
    public void HardHit_WithoutASender_PushesNothing()
    {
        using var host = new HeadlessHost();
        var body = RagdollRig.Player(host);
        var hit = RagdollRig.HardHit(1f);
        // Without a sender there is no direction to push in. The velocity is read before a frame
        // runs, so gravity adds nothing to it.
        hit.sender = null;

        RagdollRig.RagdollOf(body).ActivateRagdoll(hit);

        Assert.True(RagdollRig.Bone(body, HumanBone.Chest).GetComponent<RigidBody>()!.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void RestoreRagdoll_WhileActive_GivesTheBodyBackAtOnce()
    {
        using var host = new HeadlessHost();
        var body = RagdollRig.Player(host);
        var ragdoll = RagdollRig.RagdollOf(body);
        body.TakeDamage(RagdollRig.HardHit(1f));
        // Half a second is well short of the settling time, so the restore below interrupts a
        // ragdoll that is still active.
        host.StepSeconds(0.5f);

        ragdoll.RestoreRagdoll();

        Assert.Equal((RagdollState.animated, false, false), (ragdoll.state, ragdoll.isActive, ragdoll.inStabilize));
        Assert.Same(ragdoll.hipsParent, ragdoll.characterHips!.Parent);
        Assert.All(ragdoll.RagdollParts, part => Assert.True(part.rigidbody!.IsKinematic));
        Assert.True(body.GetComponent<Animator>()!.Enabled);
        Assert.False(body.ragdolled);
    }

    [Fact]
    public void KeepRagdolled_ForThreeSeconds_DelaysTheGetUpPastTheSettling()
    {
        using var host = new HeadlessHost();
        var body = RagdollRig.Player(host);
        var ragdoll = RagdollRig.RagdollOf(body);
        body.TakeDamage(RagdollRig.HardHit(1f));
        ragdoll.KeepRagdolled(3f);

        // At 2.8 seconds the settling is over but the hold is not, so the body stays down with
        // inStabilize already false. A further 0.3 brings the time to 3.1, past the hold of 3.
        host.StepSeconds(2.8f);
        Assert.False(ragdoll.inStabilize);
        Assert.Equal(RagdollState.ragdolled, ragdoll.state);

        host.StepSeconds(0.3f);
        Assert.Equal(RagdollState.blendToAnim, ragdoll.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeadBody_NeverGetsUp_AndLosesItsPhysicsOnceSettledOnlyWhenSoSet(bool removePhysicsAfterDie)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var body = RagdollRig.Player(host);
        var ragdoll = RagdollRig.RagdollOf(body);
        ragdoll.removePhysicsAfterDie = removePhysicsAfterDie;
        var hips = ragdoll.characterHips!;

        body.TakeDamage(new OrvDamage(500) { activeRagdoll = true });
        bool settled = host.StepUntil(() => !ragdoll.inStabilize, 10f);
        // Goes on after the settling for longer than a living body would need to start getting up.
        host.StepSeconds(2f);

        Assert.True(settled);
        Assert.Equal(RagdollState.ragdolled, ragdoll.state);
        Assert.Contains("dead destroy Player", log.TextsAt(LogLevel.Info));
        // Ten joints link the eleven bodies. Foot triggers, and hit boxes in the collider count,
        // are left out because they do not belong to the ragdoll and may outlast the removal.
        Assert.Equal(removePhysicsAfterDie ? 0 : 11, hips.GetComponentsInChildren<RigidBody>().Count(body => !IsFootStepTrigger(body)));
        Assert.Equal(removePhysicsAfterDie ? 0 : 10, hips.GetComponentsInChildren<Joint>().Length);
        Assert.Equal(removePhysicsAfterDie ? 0 : 11, hips.GetComponentsInChildren<OrvDamageReceiver>().Length);
        Assert.Equal(removePhysicsAfterDie ? 0 : 11, hips.GetComponentsInChildren<Collider>().Count(collider => collider.GetComponent<OrvHitBox>() is null && !IsFootStepTrigger(collider)));
    }

    // The foot triggers of the footsteps ride on the feet but are no part of the ragdoll.
    private static bool IsFootStepTrigger(Engine.Objects.Component component) => component.SceneObject.Tag == "Ignore Ragdoll";
}
