/*
 * Fires particles at a box target and checks the damage dealt or the object spawned where they
 * hit. MakeSpray builds an emitter that fires only on Emit, MakeNozzle puts a damage component
 * beside it, and MakeTarget places a health holder in its path. The tests step one frame so the
 * components can start, emit by hand, step past the flight time of about 0.15 s (3 m at 20 m/s),
 * and then read health or the recorded damage.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class ParticleDamageTests
{
    // A spray at the origin shooting along +Z at a target whose face is 3 m away.
    private static ParticleSystem MakeSpray(SceneObject owner)
    {
        var spray = owner.AddComponent<ParticleSystem>();
        // With no steady emission, the Emit calls alone decide how many particles fly.
        spray.Emission.RateOverTime = 0f;
        spray.Shape.Enabled = false;
        spray.Main.StartSpeed = 20f;
        spray.Main.StartLifetime = 5f;
        spray.Main.SimulationSpace = ParticleSimulationSpace.World;
        spray.Collision.Enabled = true;
        spray.Collision.SendCollisionMessages = true;
        // A loss of 1 takes the whole lifetime, so a particle ends at its first hit and cannot
        // strike again.
        spray.Collision.LifetimeLoss = 1f;
        return spray;
    }

    private static OrvHealthController MakeTarget()
    {
        var target = new SceneObject("Target");
        // The hit tests expect contact at Z = 3, the near face of the default-sized box centred at
        // 3.5.
        target.Transform.Position = new Vector3(0f, 0f, 3.5f);
        target.AddComponent<BoxCollider>();
        var health = target.AddComponent<OrvHealthController>();
        // Health is filled from this at start, so after the first frame the tests read damage as
        // the drop from 1000.
        health.maxHealth = 1000;
        return health;
    }

    /// <summary>
    /// Leaves part unset: the tests use it after the first frame, by which time the component has
    /// found the spray on its own object.
    /// </summary>
    private static OrvObjectDamage MakeNozzle(bool continuous)
    {
        var owner = new SceneObject("Flamethrower");
        var spray = MakeSpray(owner);
        var volume = owner.AddComponent<OrvObjectDamage>();
        volume.collisionMethod = OrvObjectDamage.CollisionMethod.OnParticleCollision;
        volume.damage = new OrvDamage(10) { damageType = "fire" };
        volume.continuousDamage = continuous;
        volume.damageFrequency = 0.5f;
        Assert.NotNull(spray);
        return volume;
    }

    /// <summary>
    /// Three particles emitted together land as one message, so only one hit of 10 is sent and
    /// health goes from 1000 to 990.
    /// </summary>
    [Fact]
    public void ParticleHits_DamageOncePerMessageAtTheFirstIntersection()
    {
        using var host = new HeadlessHost();
        var target = MakeTarget();
        var nozzle = MakeNozzle(continuous: false);
        var sent = new List<OrvDamage>();
        nozzle.onSendDamage.AddListener(sent.Add);
        host.StepFrame();

        nozzle.part!.Emit(3);
        host.StepSeconds(0.5f);

        var hit = Assert.Single(sent);
        Assert.Equal(990f, target.currentHealth);
        Assert.Equal(3f, hit.hitPosition.Z, 2);
        Assert.Same(target.Transform, hit.receiver);
    }

    /// <summary>
    /// In continuous mode the three collision events count separately: 3 × 10 takes health to 970.
    /// The second volley leaves at 0.3 s and lands near 0.45 s, about 0.3 s after the first and so
    /// inside the 0.5 s frequency, and does nothing.
    /// </summary>
    [Fact]
    public void ContinuousParticleHits_DamageEachEventButAtMostEveryFrequency()
    {
        using var host = new HeadlessHost();
        var target = MakeTarget();
        var nozzle = MakeNozzle(continuous: true);
        host.StepFrame();

        nozzle.part!.Emit(3);
        host.StepSeconds(0.3f);
        float afterFirstVolley = target.currentHealth;
        nozzle.part.Emit(3);
        host.StepSeconds(0.2f);
        float withinFrequency = target.currentHealth;

        Assert.Equal(970f, afterFirstVolley);
        Assert.Equal(970f, withinFrequency);
    }

    [Fact]
    public void OtherMethods_IgnoreParticleHits()
    {
        using var host = new HeadlessHost();
        var target = MakeTarget();
        var nozzle = MakeNozzle(continuous: false);
        nozzle.collisionMethod = OrvObjectDamage.CollisionMethod.OnTriggerEnter;
        host.StepFrame();

        // Fetched from the object rather than through part, so the test does not rely on part
        // being filled for a trigger method.
        nozzle.GetComponent<ParticleSystem>()!.Emit(3);
        host.StepSeconds(0.5f);

        Assert.Equal(1000f, target.currentHealth);
    }

    [Fact]
    public void SpawnOnParticleCollision_PlacesTheTemplateAtTheHitFacingItsNormal()
    {
        using var host = new HeadlessHost();
        MakeTarget();
        var owner = new SceneObject("Paintball Gun");
        var spawner = owner.AddComponent<vSpawnOnParticleCollision>();
        spawner.part = MakeSpray(owner);
        spawner.objectToSpawn = Templates.Register("Splat", static _ => { });
        host.StepFrame();

        spawner.part.Emit(1);
        host.StepSeconds(0.5f);

        // Spawned clones are parented under the shared container, so the splat is its first child.
        var splat = vObjectContainer.root.GetChild(0);
        Assert.Equal("Splat(Clone)", splat.SceneObject.Name);
        Assert.Equal(3f, splat.Position.Z, 2);
        // The face that was hit looks back at the spray, so its normal is -Z.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, splat.Forward) < 1e-3f);
    }

    [Fact]
    public void SpawnedVolume_WithOverriddenDamage_HurtsAtTheSpawnersOwnRate()
    {
        using var host = new HeadlessHost(0.1f);
        var target = MakeTarget();
        // The pool has only a trigger collider, so the target brings the rigid body of the pair;
        // being kinematic, it does not fall.
        target.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        var owner = new SceneObject("Acid Gun");
        var shooter = new SceneObject("Shooter");
        var spawner = owner.AddComponent<vSpawnOnParticleCollision>();
        spawner.part = MakeSpray(owner);
        spawner.damageSender = shooter.Transform;
        spawner.overrideDamage = true;
        spawner.damageFrequeny = 1f;
        spawner.damage = new OrvDamage(7) { damageType = "acid" };
        spawner.objectToSpawn = Templates.Register("Acid Pool", static pool =>
        {
            var trigger = pool.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.5f;
            var volume = pool.AddComponent<OrvObjectDamage>();
            // The template's own values, 50 damage every 0.1 s, differ sharply from the spawner's
            // 7 every 1 s, so the asserts show which set was used.
            volume.continuousDamage = true;
            volume.damageFrequency = 0.1f;
            volume.damage = new OrvDamage(50);
        });
        var received = new List<OrvDamage>();
        target.onReceiveDamage.AddListener(received.Add);
        host.StepFrame();

        spawner.part.Emit(1);
        // The pool appears after about 0.15 s, leaving some 2.3 s. At one hit a second that gives
        // two or three hits, depending on when the first lands.
        host.StepSeconds(2.45f);

        Assert.InRange(received.Count, 2, 3);
        Assert.All(received, hit => Assert.Equal((7f, "acid"), (hit.damageValue, hit.damageType)));
        Assert.All(received, hit => Assert.Same(shooter.Transform, hit.sender));
        Assert.Equal(1000f - (7f * received.Count), target.currentHealth);
    }

    /// <summary>
    /// ApplyDamage starts the wait: canApplyDamage is true before it, false right after, and true
    /// again once 1.1 s has passed the 1 s frequency. The single hit of 5 leaves 995.
    /// </summary>
    [Fact]
    public void DamageHandle_WaitsItsFrequencyBetweenHits()
    {
        using var host = new HeadlessHost(0.1f);
        var target = MakeTarget();
        host.StepFrame();
        var handle = new vSpawnOnParticleCollision.DamageHandle { damageFrequeny = 1f };

        bool before = handle.canApplyDamage;
        handle.ApplyDamage(target.SceneObject, new OrvDamage(5));
        bool right = handle.canApplyDamage;
        host.StepSeconds(1.1f);

        Assert.True(before);
        Assert.False(right);
        Assert.True(handle.canApplyDamage);
        Assert.Equal(995f, target.currentHealth);
    }
}
