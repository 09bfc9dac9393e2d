/*
 * Tests how a projectile's damage falls with distance and how it flies into walls: stopping,
 * passing through, ricocheting, being blocked and ignoring colliders. The falloff test calls
 * DamageAtDistance directly. The flight tests place walls and a projectile with ShooterRig, set
 * options and listeners, and only then step frames, during which the projectile travels along +Z.
 * Results come from the lists in which a wall records the damage values and reactions it was
 * handed, and from the projectile's events.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvProjectileControlTests
{
    /// <summary>
    /// Between near and far the loss is a whole percentage of max minus min. At 29 on the range 8
    /// to 50, 21 of 42 is 50%, so 40 - 15 = 25. Nearer than 8 gives max and beyond 50 gives min.
    /// Over 0 to 200, a distance of 1 is 0.5% and still gives 100, while 3 is 1.5% and gives 98,
    /// which fits rounding halves to the even percent. A range of zero width gives max.
    /// </summary>
    [Theory]
    [InlineData(8f, 50f, 40, 10, 3f, 40)]
    [InlineData(8f, 50f, 40, 10, 8f, 40)]
    [InlineData(8f, 50f, 40, 10, 29f, 25)]
    [InlineData(8f, 50f, 40, 10, 50f, 10)]
    [InlineData(8f, 50f, 40, 10, 120f, 10)]
    [InlineData(0f, 200f, 100, 0, 1f, 100)]
    [InlineData(0f, 200f, 100, 0, 3f, 98)]
    [InlineData(20f, 20f, 40, 10, 20f, 40)]
    [InlineData(20f, 20f, 40, 10, 90f, 40)]
    public void DamageAtDistance_FallsInWholePercentFromMaxToMinAcrossTheRange(float near, float far, int max, int min, float distance, int expected)
    {
        using var host = new HeadlessHost();
        var projectile = ShooterRig.Projectile(Vector3.Zero, maxDamage: max, minDamage: min);
        projectile.minDamageDistance = near;
        projectile.maxDamageDistance = far;

        Assert.Equal(expected, projectile.DamageAtDistance(distance));
    }

    [Fact]
    public void Flight_IntoAWallWithoutBulletLife_DealsTheDamageOfItsDistanceAndStopsAtTheEntry()
    {
        using var host = new HeadlessHost();
        var wall = ShooterRig.Wall(29.4f, 0.1f);
        // Starting at 0.4 leaves 29 units to the wall's front face at 29.4, which is the middle of
        // the falloff and so gives 25.
        var projectile = ShooterRig.Projectile(new Vector3(0f, 0f, 0.4f));
        var stops = new List<Vector3>();
        projectile.onDestroyProjectile.AddListener(hit => stops.Add(hit.Point));

        host.StepFrames(40);

        Assert.Equal([25f], wall.values);
        Assert.Single(stops);
        Assert.Equal(29.4f, stops[0].Z, 3);
        Assert.False(projectile.IsAlive());
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.5f, false)]
    public void Flight_PassesThroughOnlyObstaclesNoThickerThanTheLimit(float thickness, bool reachesSecondWall)
    {
        using var host = new HeadlessHost();
        var first = ShooterRig.Wall(3.4f, thickness);
        var second = ShooterRig.Wall(7.4f, 0.1f, name: "Back Wall");
        var projectile = ShooterRig.Projectile(Vector3.Zero);
        // The falloff begins beyond both walls, so distance takes nothing away and the drop from
        // 40 to 20 can only come from passing through the first wall.
        projectile.minDamageDistance = 100f;
        projectile.maxDamageDistance = 200f;
        projectile.bulletLifeSettings = ShooterRig.Life(reduceLife: 50, thickness: 0.2f);
        int casts = 0;
        projectile.onCastCollider.AddListener(_ => casts++);

        host.StepFrames(15);

        Assert.Equal([40f], first.values);
        Assert.Equal(reachesSecondWall ? [20f] : [], second.values);
        // A wall that stops the projectile raises one cast. With the pass there are three,
        // although only two walls are dealt damage.
        Assert.Equal(reachesSecondWall ? 3 : 1, casts);
        Assert.False(projectile.IsAlive());
    }

    /// <summary>
    /// A pass halves the damage, from 40 at the first wall to 20 at the middle one and 10 at the
    /// last. The halving does not follow the life cost, which is 30 here and 50 in the test before.
    /// </summary>
    [Fact]
    public void Flight_TwoHalvingPasses_LeaveAQuarterOfTheDamageRange()
    {
        using var host = new HeadlessHost();
        ShooterRig.Wall(2.4f, 0.1f);
        var middle = ShooterRig.Wall(5.4f, 0.1f, name: "Middle Wall");
        var last = ShooterRig.Wall(8.4f, 0.1f, name: "Last Wall");
        var projectile = ShooterRig.Projectile(Vector3.Zero, maxDamage: 40, minDamage: 10);
        projectile.minDamageDistance = 100f;
        projectile.maxDamageDistance = 200f;
        projectile.bulletLifeSettings = ShooterRig.Life(reduceLife: 30);

        host.StepFrames(15);

        Assert.Equal([20f], middle.values);
        Assert.Equal([10f], last.values);
    }

    [Fact]
    public void Ricochet_ThatCostsMoreThanTheLifeLeft_StillTurnsTheProjectileBackBeforeItStops()
    {
        using var host = new HeadlessHost();
        // Fixes the random sequence, so that a random deflection comes out the same on each run.
        Rng.InitState(7);
        ShooterRig.Wall(3.4f, 0.1f);
        var projectile = ShooterRig.Projectile(Vector3.Zero);
        projectile.bulletLifeSettings = ShooterRig.Life(reduceLife: 200, ricochet: true, deflection: 3f);
        var body = projectile.SceneObject.GetComponent<RigidBody>()!;
        Vector3? velocityAtStop = null;
        // Samples the velocity at the moment the stop is raised, which proves that the turn came
        // first. The flight is along +Z, so a Z below -50 means the projectile was sent back at
        // speed.
        projectile.onDestroyProjectile.AddListener(_ => velocityAtStop = body.Velocity);

        host.StepFrames(8);

        Assert.NotNull(velocityAtStop);
        Assert.True(velocityAtStop!.Value.Z < -50f, $"velocity {velocityAtStop}");
        Assert.True(projectile.bulletLife <= 0);
    }

    /// <summary>
    /// The first wall blocks the hit, yet the projectile flies on because destroyOnCast is off.
    /// Were the blocked hit to clear the reaction flag for good, the back wall would record false.
    /// </summary>
    [Fact]
    public void Flight_AfterABlockedHit_TheNextHandOffStillAsksForAHitReaction()
    {
        using var host = new HeadlessHost();
        var blocker = ShooterRig.Wall(3.6f, 0.1f);
        blocker.blocks = true;
        var second = ShooterRig.Wall(7.6f, 0.1f, name: "Back Wall");
        var projectile = ShooterRig.Projectile(Vector3.Zero);
        projectile.destroyOnCast = false;

        host.StepFrames(12);

        Assert.Equal([true], blocker.reactions);
        Assert.Equal([true], second.reactions);
    }

    /// <summary>
    /// The second wall is 29.6 from the start, just past the middle of the falloff, so it takes a
    /// little under 25. If the distance restarted at the first wall, only 21 would count and the
    /// damage would be higher than that.
    /// </summary>
    [Fact]
    public void Flight_WithoutStopping_KeepsTheDistanceAcrossHitsSoLaterHitsDealLess()
    {
        using var host = new HeadlessHost();
        var near = ShooterRig.Wall(8.6f, 0.1f);
        var far = ShooterRig.Wall(29.6f, 0.1f, name: "Far Wall");
        var projectile = ShooterRig.Projectile(Vector3.Zero);
        projectile.destroyOnCast = false;

        host.StepFrames(40);

        Assert.Single(near.values);
        Assert.InRange(near.values[0], 39f, 40f);
        Assert.Single(far.values);
        Assert.InRange(far.values[0], 24f, 25f);
    }

    [Fact]
    public void Flight_ThroughIgnoredTagsAndTheShootersOwnColliders_RaisesNothingAndDealsNothing()
    {
        using var host = new HeadlessHost();
        Tags.Define("Glass");
        var glass = ShooterRig.Wall(2.4f, 0.1f, tag: "Glass", name: "Glass");
        var shooter = ShooterRig.Wall(5.4f, 0.1f, name: "Shooter");
        var projectile = ShooterRig.Projectile(Vector3.Zero);
        projectile.ignoreTags.Add("Glass");
        // Colliders of this transform are skipped; without it the wall would be hit like those in
        // the other tests.
        projectile.shooterTransform = shooter.Transform;
        int casts = 0;
        projectile.onCastCollider.AddListener(_ => casts++);

        host.StepFrames(10);

        Assert.Empty(glass.values);
        Assert.Empty(shooter.values);
        Assert.Equal(0, casts);
        Assert.True(projectile.IsAlive());
    }
}
