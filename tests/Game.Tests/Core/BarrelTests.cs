/*
 * Tests explosive barrels: which damage they accept, how one explosion sets off the next, and how
 * tipping over is reported. MakeBarrel joins a barrel to an explosive so that the barrel's death
 * event triggers the blast, and the blast deals a damage type that barrels accept. That loop from
 * damage to death to explosion to damage is what carries the chain test. Each test steps the host
 * after building its objects, before it checks results.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class BarrelTests
{
    /// <summary>
    /// The barrel has 10 health and its blast carries 50 damage with a reach of 3, so one blast can
    /// kill a neighbour. The explosive is set to remote, leaving the death event or a direct call
    /// to set it off.
    /// </summary>
    private static (OrvBarrel Barrel, OrvExplosive Explosive) MakeBarrel(string name, Vector3 position)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        owner.AddComponent<SphereCollider>().Radius = 0.4f;
        var barrel = owner.AddComponent<OrvBarrel>();
        barrel.maxHealth = 10;
        var explosive = owner.AddComponent<OrvExplosive>();
        explosive.method = OrvExplosive.ExplosiveMethod.remote;
        explosive.damage = new OrvDamage(50) { damageType = "explosion" };
        explosive.minExplosionRadius = 1f;
        explosive.maxExplosionRadius = 3f;
        explosive.applyDamageLayer = Physics.AllLayers;
        barrel.onDead.AddPersistent(explosive, static (e, _) => e.ActiveExplosion());
        return (barrel, explosive);
    }

    /// <summary>
    /// An accepted hit of 5 leaves 5 of 10 health. An unlisted type and a missing type are both
    /// refused and leave 10.
    /// </summary>
    [Theory]
    [InlineData("projectile", 5f)]
    [InlineData("explosion", 5f)]
    [InlineData("melee", 10f)]
    [InlineData(null, 10f)]
    public void TakeDamage_AcceptsOnlyListedTypes(string? damageType, float expected)
    {
        using var host = new HeadlessHost();
        var (barrel, _) = MakeBarrel("Barrel", Vector3.Zero);
        host.StepFrame();
        int starts = 0;
        barrel.onStartReceiveDamage.AddListener(_ => starts++);

        barrel.TakeDamage(new OrvDamage(5) { damageType = damageType });

        Assert.Equal(expected, barrel.currentHealth);
        // A refused hit must not raise the start event either, so the expected count follows from
        // the expected health.
        Assert.Equal(expected < 10f ? 1 : 0, starts);
    }

    [Fact]
    public void TakeDamage_MissingRecord_IsIgnored()
    {
        using var host = new HeadlessHost();
        var (barrel, _) = MakeBarrel("Barrel", Vector3.Zero);
        host.StepFrame();

        barrel.TakeDamage(null);
        // Covers the second route, where damage goes through the scene object instead of straight
        // to the component.
        barrel.SceneObject.ApplyDamage(null);

        Assert.Equal(10f, barrel.currentHealth);
    }

    [Fact]
    public void ThreeBarrelsInARow_OneSetOff_ChainThroughTheOthers()
    {
        using var host = new HeadlessHost();
        // Neighbours are 2 apart, inside the reach of 3, while A and C are 4 apart. C can
        // therefore be set off through B but not by A.
        var barrels = new[] { MakeBarrel("A", Vector3.Zero), MakeBarrel("B", new Vector3(2f, 0f, 0f)), MakeBarrel("C", new Vector3(4f, 0f, 0f)) };
        var order = new List<string>();
        foreach (var (barrel, explosive) in barrels)
        {
            // Read now into a local, because the handler runs while barrels are being destroyed.
            string name = barrel.Name;
            explosive.onExplode.AddListener(() => order.Add(name));
        }

        host.StepFrame();

        // 20 damage exceeds the 10 health, so this single hit kills A and starts the chain.
        barrels[0].Barrel.TakeDamage(new OrvDamage(20) { damageType = "projectile" });
        host.StepSeconds(0.5f);

        Assert.Equal(["A", "B", "C"], order);
        Assert.All(barrels, pair => Assert.False(pair.Barrel.SceneObject.IsAlive));
    }

    [Fact]
    public void BarrelOutOfReach_DoesNotJoinTheChain()
    {
        using var host = new HeadlessHost();
        var first = MakeBarrel("A", Vector3.Zero);
        var far = MakeBarrel("Far", new Vector3(10f, 0f, 0f));
        host.StepFrame();

        first.Explosive.ActiveExplosion();

        Assert.Equal(10f, far.Barrel.currentHealth);
    }

    [Fact]
    public void TippedOverBarrel_ReportsTheRollOnce()
    {
        using var host = new HeadlessHost();
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var owner = new SceneObject("Barrel");
        owner.Transform.Position = new Vector3(0f, 1.5f, 0f);
        // At 100 degrees the barrel's up axis points slightly below the horizontal, so it counts
        // as tipped from the start.
        owner.Transform.Rotation = QuaternionX.Euler(0f, 0f, 100f);
        owner.AddComponent<BoxCollider>();
        owner.AddComponent<RigidBody>();
        var barrel = owner.AddComponent<OrvBarrel>();
        barrel.referenceTransformUP = owner.Transform;
        int rolls = 0;
        barrel.onBarrelRoll.AddListener(() => rolls++);

        host.StepSeconds(2f);

        Assert.True(barrel.isBarrelRoll);
        // The barrel goes on being simulated for the full two seconds, but the event must not
        // repeat with the frames.
        Assert.Equal(1, rolls);
    }
}
