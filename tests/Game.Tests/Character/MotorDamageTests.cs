/*
 * Checks what a hit does to the motor: lost health, death, the request for a ragdoll, and the way
 * back from one. The tests pass OrvDamage objects straight to TakeDamage and read the result from
 * the motor's fields, its rigid body and capsule, and listeners on its events. Listeners are added
 * before the hit they should record. Most outcomes are read right after the call, and the host is
 * stepped only where a body has to fall, settle or lose components.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorDamageTests
{
    [Fact]
    public void TakeDamage_StandingBody_LowersHealthByTheValue()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        float received = 0f;
        // Summing in the listener shows that the event carries each hit's own value: 25 + 10 = 35,
        // the same amount that health loses.
        motor.onReceiveDamage.AddListener(damage => received += damage.damageValue);

        motor.TakeDamage(new OrvDamage(25));
        motor.TakeDamage(new OrvDamage(10));

        Assert.Equal(motor.maxHealth - 35f, motor.currentHealth);
        Assert.Equal(35f, received);
    }

    /// <summary>
    /// A body that dies on the ground turns kinematic and loses its collider, so it stays where it
    /// is. One that dies in the air keeps both physics and capsule, and can still fall to the
    /// floor.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void TakeDamage_LethalHit_FreezesTheBodyOnlyOnTheGround(float height, bool expectFrozen)
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, height, 0f));
        // In 0.3 s a free fall covers roughly 0.4 m, so the body that starts at 3 m is still well
        // above the floor when it is hit.
        host.StepSeconds(0.3f);

        motor.TakeDamage(new OrvDamage(motor.maxHealth));

        Assert.True(motor.isDead);
        Assert.Equal(expectFrozen, motor.GetRigidBody()!.IsKinematic);
        Assert.Equal(!expectFrozen, motor._capsuleCollider!.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemoveComponents_AfterDeath_StripsBodyAnimatorAndScriptsOnlyWhenSet(bool removeComponentsAfterDie)
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, configure: motor => motor.removeComponentsAfterDie = removeComponentsAfterDie);
        // The scene object is kept separately because the motor itself may be gone when the
        // components are looked up.
        var body = motor.SceneObject;
        motor.TakeDamage(new OrvDamage(motor.maxHealth));

        motor.RemoveComponents();
        // The removals are checked after a full frame, not straight after the call.
        host.StepFrame();

        Assert.Equal(!removeComponentsAfterDie, motor.IsAlive);
        Assert.Equal(!removeComponentsAfterDie, body.GetComponent<RigidBody>().IsAlive());
        Assert.Equal(!removeComponentsAfterDie, body.GetComponent<CapsuleCollider>().IsAlive());
        Assert.Equal(!removeComponentsAfterDie, body.GetComponent<Animator>().IsAlive());
        // The renderer must survive in both cases, so the dead figure stays visible.
        Assert.NotNull(body.GetComponent<FigureRenderer>());
    }

    /// <summary>
    /// In the first row both protections are on, and the hit is refused before its ragdoll flag is
    /// touched, so the request stays set. In the second row the damage counts, but the motor clears
    /// activeRagdoll on the caller's own hit object. In the third row neither protection is on, so
    /// health drops and the ragdoll is requested once.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, true)]
    [InlineData(false, true, true, false, false)]
    [InlineData(false, false, true, true, true)]
    public void TakeDamage_WhileRolling_FollowsTheRollProtections(bool noDamageWhileRolling, bool noActiveRagdollWhileRolling, bool expectHealthLoss, bool expectRagdoll, bool expectRequestKept)
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        motor.noDamageWhileRolling = noDamageWhileRolling;
        motor.noActiveRagdollWhileRolling = noActiveRagdollWhileRolling;
        motor.isRolling = true;
        int ragdollRequests = 0;
        motor.onActiveRagdoll.AddListener(_ => ragdollRequests++);
        var hit = new OrvDamage(20) { activeRagdoll = true };

        motor.TakeDamage(hit);

        Assert.Equal(expectHealthLoss, motor.currentHealth < motor.maxHealth);
        Assert.Equal(expectRagdoll ? 1 : 0, ragdollRequests);
        Assert.Equal(expectRequestKept, hit.activeRagdoll);
    }

    [Fact]
    public void TakeDamage_RagdollHitOnDeadBody_StillAsksForTheRagdoll()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane);
        motor.TakeDamage(new OrvDamage(motor.maxHealth));
        var requests = new List<OrvDamage?>();
        // Added after the lethal hit, so the list holds only what the second hit asks for.
        motor.onActiveRagdoll.AddListener(requests.Add);
        var hit = new OrvDamage(5) { activeRagdoll = true };

        motor.TakeDamage(hit);

        // The listener gets the very same hit object, and health stays at zero instead of going
        // below it.
        Assert.Same(hit, Assert.Single(requests));
        Assert.Equal(0f, motor.currentHealth);
    }

    [Fact]
    public void ResetRagdoll_AfterEnableRagdoll_GivesTheBodyBackToPhysics()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        int disabled = 0;
        motor.onDisableRagdoll.AddListener(() => disabled++);
        motor.EnableRagdoll();
        host.StepFrame();

        motor.ResetRagdoll();
        // Half a second of steps lets the restored body settle, so isGrounded shows that gravity
        // and collision work again.
        host.StepSeconds(0.5f);

        Assert.Equal(1, disabled);
        Assert.False(motor.ragdolled);
        Assert.False(motor._capsuleCollider!.IsTrigger);
        Assert.False(motor.GetRigidBody()!.IsKinematic);
        Assert.True(motor.GetRigidBody()!.UseGravity);
        Assert.True(motor.isGrounded);
    }
}
