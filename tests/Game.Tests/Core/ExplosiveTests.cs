/*
 * Covers an explosive: how its effect falls off with distance, what it does to the health and
 * bodies around it, and the ways it can be set off. MakeExplosive builds a remote bomb with radii
 * 2 and 6 and then applies the test's own changes, and MakeTarget builds a sphere with health.
 * Most tests step one frame to let the objects start, then trigger the bomb and read health,
 * events or velocity. Distance is measured to the nearest point of a collider and not to its
 * centre, so a sphere of radius 0.5 at 4.5 counts as 4 away.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class ExplosiveTests
{
    private static OrvExplosive MakeExplosive(Vector3 position, Action<OrvExplosive>? setUp = null)
    {
        var owner = new SceneObject("Bomb");
        owner.Transform.Position = position;
        var explosive = owner.AddComponent<OrvExplosive>();
        // In this mode the bomb waits for ActiveExplosion, so the test chooses the moment.
        explosive.method = OrvExplosive.ExplosiveMethod.remote;
        explosive.damage = new OrvDamage(100) { damageType = "explosion", activeRagdoll = true };
        explosive.minExplosionRadius = 2f;
        explosive.maxExplosionRadius = 6f;
        explosive.damageOnMaxRangeMultiplier = 0.2f;
        explosive.applyDamageLayer = Physics.AllLayers;
        explosive.applyForceLayer = Physics.AllLayers;
        explosive.destroyAfterExplode = false;
        // Runs after the defaults so that it can replace them, and before any frame so that the
        // bomb starts with the test's settings.
        setUp?.Invoke(explosive);
        return explosive;
    }

    private static OrvHealthController MakeTarget(string name, Vector3 position, float radius = 0.5f)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        owner.AddComponent<SphereCollider>().Radius = radius;
        var health = owner.AddComponent<OrvHealthController>();
        // Only the maximum is set. Tests step a frame before the blast, by which time
        // currentHealth has been filled from it.
        health.maxHealth = 1000;
        return health;
    }

    /// <summary>
    /// Between the radii the value is (6 - distance) / (6 - 2), so 3 gives 0.75 and 4 gives 0.5. It
    /// is held at 1 inside the inner radius and at 0 beyond the outer.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 0.75f)]
    [InlineData(4f, 0.5f)]
    [InlineData(6f, 0f)]
    [InlineData(9f, 0f)]
    public void EvaluateDistance_IsOneAtTheInnerRadiusAndFallsLinearlyToZeroAtTheOuter(float distance, float falloff)
    {
        using var host = new HeadlessHost();
        var explosive = MakeExplosive(Vector3.Zero);

        Assert.Equal(falloff, explosive.EvaluateDistance(distance), 5);
    }

    // The damage factor runs from the inner radius's multiplier (1) to the outer one's (0.2 here) along the falloff.
    [Theory]
    [InlineData(1.5f, 900f)]
    [InlineData(3.5f, 920f)]
    [InlineData(4.5f, 940f)]
    [InlineData(6f, 970f)]
    public void Explode_DamageFollowsTheFactorBetweenTheTwoMultipliers(float distance, float healthLeft)
    {
        using var host = new HeadlessHost();
        // The sphere's radius of 0.5 comes off the distance. At 3.5 the nearest point is 3 away,
        // the falloff is 0.75 and the factor 0.2 + 0.8 x 0.75 = 0.8, so 80 of the 100 damage lands
        // and 920 is left. At 6 the nearest point is 5.5 away, the factor is 0.3 and 970 is left.
        var target = MakeTarget("Target", new Vector3(distance, 0f, 0f));
        var explosive = MakeExplosive(Vector3.Zero);
        host.StepFrame();

        explosive.ActiveExplosion();

        Assert.Equal(healthLeft, target.currentHealth);
    }

    /// <summary>
    /// The force follows the same falloff but runs down to zero: at 4, half of 50 is 25.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f)]
    [InlineData(4f, 25f)]
    [InlineData(6f, 0f)]
    public void GetPercentageForce_IsFullInsideThenFallsToZero(float distance, float expected)
    {
        using var host = new HeadlessHost();
        var explosive = MakeExplosive(Vector3.Zero);

        Assert.Equal(expected, explosive.GetPercentageForce(distance, 50f), 4);
    }

    [Fact]
    public void Falloff_WithEqualRadii_IsFullInsideAndZeroBeyond()
    {
        using var host = new HeadlessHost();
        // Equal radii leave a falloff band of zero width, which the linear formula would divide
        // by. The result has to be a plain step instead: full at 6, zero beyond it, and never NaN
        // or infinite.
        var explosive = MakeExplosive(Vector3.Zero, e => e.minExplosionRadius = e.maxExplosionRadius);

        Assert.Equal(1f, explosive.EvaluateDistance(6f));
        Assert.Equal(0f, explosive.EvaluateDistance(6.5f));
        Assert.Equal(0f, explosive.GetPercentageForce(6.5f, 50f));
        Assert.True(float.IsFinite(explosive.GetPercentageForce(7f, 50f)));
    }

    [Fact]
    public void Explode_DamagesByDistanceAndKeepsRagdollOnlyNearby()
    {
        using var host = new HeadlessHost();
        var near = MakeTarget("Near", new Vector3(1.5f, 0f, 0f));
        var middle = MakeTarget("Middle", new Vector3(0f, 0f, 4.5f));
        var explosive = MakeExplosive(Vector3.Zero);
        host.StepFrame();
        var records = new Dictionary<string, OrvDamage>();
        near.onReceiveDamage.AddListener(d => records["Near"] = d);
        middle.onReceiveDamage.AddListener(d => records["Middle"] = d);

        explosive.ActiveExplosion();

        Assert.Equal(900f, near.currentHealth);
        Assert.Equal(940f, middle.currentHealth);
        // The flag is set on the bomb's own damage, so the false for Middle was put there for that
        // one target, whose nearest point is 4 away.
        Assert.True(records["Near"].activeRagdoll);
        Assert.False(records["Middle"].activeRagdoll);
        Assert.Same(explosive.Transform, records["Middle"].sender);
        Assert.Same(middle.Transform, records["Middle"].receiver);
        // The centre at 4.5 less the radius of 0.5 gives the point of the sphere nearest to the
        // bomb.
        Assert.Equal(new Vector3(0f, 0f, 4f), records["Middle"].hitPosition);
        // The bomb's damage must still be 100 after both hits. If it were scaled in place, each
        // target would start from the reduced value of the one before.
        Assert.Equal(100f, explosive.damage.damageValue);
    }

    [Fact]
    public void Explode_TwoCollidersOfOneObject_DamageItOnce()
    {
        using var host = new HeadlessHost();
        var target = MakeTarget("Twin", new Vector3(1.5f, 0f, 0f));
        // The object now has two colliders in reach. Counting each would leave 800 health and two
        // hits, so hits are counted by object.
        target.SceneObject.AddComponent<BoxCollider>();
        var explosive = MakeExplosive(Vector3.Zero);
        var hits = new List<Collider>();
        explosive.onHit.AddListener(hits.Add);
        host.StepFrame();

        explosive.ActiveExplosion();

        Assert.Equal(900f, target.currentHealth);
        Assert.Single(hits);
    }

    [Fact]
    public void Explode_Again_NeverHitsAnObjectTwice()
    {
        using var host = new HeadlessHost();
        var target = MakeTarget("Once", new Vector3(1.5f, 0f, 0f));
        var explosive = MakeExplosive(Vector3.Zero);
        host.StepFrame();

        explosive.Explode();
        // The second blast still finds the target in reach but leaves it at 900, because a bomb
        // remembers across explosions which objects it has hit.
        explosive.Explode();

        Assert.Equal(900f, target.currentHealth);
    }

    [Fact]
    public void Explode_PushesBodiesInReachAfterAMoment()
    {
        using var host = new HeadlessHost();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(3f, 0f, 0f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<RigidBody>();
        // With gravity the crate would already be falling after the first frame, and the check for
        // zero speed would fail.
        body.UseGravity = false;
        var explosive = MakeExplosive(Vector3.Zero, e =>
        {
            e.explosionForce = 20f;
            e.forceMode = ForceMode.Impulse;
            e.upwardsModifier = 0f;
        });
        host.StepFrame();

        explosive.ActiveExplosion();
        // Read before time moves on. The push comes only after a short delay, which the next 0.2 s
        // covers.
        float speedAtOnce = body.Velocity.Length();
        host.StepSeconds(0.2f);

        Assert.Equal(0f, speedAtOnce);
        Assert.True(body.Velocity.X > 0.1f);
    }

    [Fact]
    public void DestroyAfterExplode_RemovesTheBombShortlyAfter()
    {
        using var host = new HeadlessHost();
        var explosive = MakeExplosive(Vector3.Zero, e => e.destroyAfterExplode = true);
        host.StepFrame();

        explosive.ActiveExplosion();
        host.StepFrame();
        // The bomb outlives the explosion by at least one frame and is gone within the following
        // 0.2 s.
        bool aliveAtOnce = explosive.SceneObject.IsAlive;
        host.StepSeconds(0.2f);

        Assert.True(aliveAtOnce);
        Assert.False(explosive.SceneObject.IsAlive);
    }

    [Fact]
    public void TimerExplosive_ReportsRisingProgressAndExplodesOnce()
    {
        // With steps of 0.1 s the one-second countdown gives about ten updates, which the count
        // below relies on.
        using var host = new HeadlessHost(0.1f);
        var explosive = MakeExplosive(Vector3.Zero, e =>
        {
            e.method = OrvExplosive.ExplosiveMethod.remoteTimer;
            e.timeToExplode = 1f;
            e.normalizeTime = true;
        });
        var progress = new List<float>();
        int explosions = 0;
        int timers = 0;
        explosive.onUpdateTimer.AddListener(progress.Add);
        explosive.onExplode.AddListener(() => explosions++);
        explosive.onInitTimer.AddListener(() => timers++);
        host.StepFrame();

        explosive.ActiveExplosion();
        host.StepSeconds(0.5f);
        // Comes halfway through the countdown and must neither restart it nor start a second one,
        // hence one timer and one explosion at the end.
        explosive.ActiveExplosion();
        host.StepSeconds(1f);

        Assert.Equal(1, timers);
        Assert.Equal(1, explosions);
        Assert.Equal(1f, progress[^1]);
        Assert.True(progress.Count >= 10);
        // Leaves out the last pair, since the closing value is checked above as exactly 1 and need
        // not exceed the one before it.
        for (int i = 1; i < progress.Count - 1; i++)
        {
            Assert.True(progress[i] > progress[i - 1]);
        }
    }

    [Fact]
    public void TimerMethod_StartsBeforeTheFirstFrame()
    {
        using var host = new HeadlessHost(0.1f);
        var explosive = MakeExplosive(Vector3.Zero, e =>
        {
            // This method needs no ActiveExplosion: the countdown starts by itself, and its 0.5 s
            // ends well within the second that is stepped.
            e.method = OrvExplosive.ExplosiveMethod.timer;
            e.timeToExplode = 0.5f;
        });
        int explosions = 0;
        explosive.onExplode.AddListener(() => explosions++);

        host.StepSeconds(1f);

        Assert.Equal(1, explosions);
        // inTimer stays set after the explosion.
        Assert.True(explosive.inTimer);
    }

    [Fact]
    public void CollisionEnterExplosive_ExplodesWhenItLands()
    {
        using var host = new HeadlessHost();
        var ground = new SceneObject("Ground");
        // The ground's top is at Y = 0.5 and the bomb's lowest point starts at 1.7, so it falls
        // 1.2 m. That takes about half a second under normal gravity, well inside the 1.5 s.
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var explosive = MakeExplosive(new Vector3(0f, 2f, 0f), e => e.method = OrvExplosive.ExplosiveMethod.collisionEnter);
        explosive.SceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
        explosive.SceneObject.AddComponent<RigidBody>();
        int explosions = 0;
        explosive.onExplode.AddListener(() => explosions++);

        host.StepSeconds(1.5f);

        // Not exactly one, because the bomb is not destroyed and later contacts may set it off
        // again.
        Assert.True(explosions >= 1);
    }

    [Fact]
    public void SetMethods_SetTheMethodAndTimer()
    {
        using var host = new HeadlessHost();
        var explosive = MakeExplosive(Vector3.Zero);

        explosive.SetTimerMethod(3);
        Assert.Equal((OrvExplosive.ExplosiveMethod.timer, 3f), (explosive.method, explosive.timeToExplode));
        explosive.SetCollisionEnterTimerMethod(4);
        Assert.Equal((OrvExplosive.ExplosiveMethod.collisionEnterTimer, 4f), (explosive.method, explosive.timeToExplode));
        // Despite its name this removes nothing: it selects remoteTimer, just as SetRemoveMethod
        // selects remote.
        explosive.SetRemoveTimerMethod(5);
        Assert.Equal((OrvExplosive.ExplosiveMethod.remoteTimer, 5f), (explosive.method, explosive.timeToExplode));
        explosive.SetRemoveMethod();
        Assert.Equal(OrvExplosive.ExplosiveMethod.remote, explosive.method);
        explosive.SetCollisionEnterMethod();
        Assert.Equal(OrvExplosive.ExplosiveMethod.collisionEnter, explosive.method);
    }
}
