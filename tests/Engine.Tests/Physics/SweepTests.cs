/*
 * Checks sphere, capsule and box sweeps along +Z against static box colliders placed on that axis.
 * The theories go through Cast and CastAll, which turn a SweepKind into the matching physics
 * query; all three shapes reach 0.5 ahead of their centre, so one set of expected distances serves
 * them all. The facts call the queries directly for buffer limits, a turned box and a refused
 * radius. xUnit builds a new instance for each case, so each gets its own host, which has to exist
 * before colliders are added and is disposed afterwards.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Physics;
using Engine.Testing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class SweepTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public enum SweepKind
    {
        Sphere,
        Capsule,
        Box,
    }

    [Theory]
    [InlineData(SweepKind.Sphere)]
    [InlineData(SweepKind.Capsule)]
    [InlineData(SweepKind.Box)]
    public void Sweep_TowardsABox_StopsWhereTheSurfacesMeet(SweepKind kind)
    {
        var wall = PhysicsScene.StaticCollider<BoxCollider>("wall", new Vector3(0f, 0f, 6f));

        Assert.True(Cast(kind, Vector3.Zero, out var hit));

        // The wall's near face is at z = 5.5 and every query shape reaches 0.5 ahead of its centre.
        Assert.Same(wall, hit.Collider);
        // The gap is the near face less the shape's reach, 5.5 - 0.5 = 5, compared to two
        // decimals.
        Assert.Equal(5f, hit.Distance, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.Equal(5.5f, hit.Point.Z, 2);
    }

    [Theory]
    [InlineData(SweepKind.Sphere)]
    [InlineData(SweepKind.Capsule)]
    [InlineData(SweepKind.Box)]
    public void SingleSweep_StartingInsideACollider_SkipsItAndHitsTheNext(SweepKind kind)
    {
        // This box surrounds the sweep's origin, so the shape already overlaps it at distance 0.
        // The single cast must pass over it and return the wall.
        PhysicsScene.StaticCollider<BoxCollider>("start", Vector3.Zero);
        var wall = PhysicsScene.StaticCollider<BoxCollider>("wall", new Vector3(0f, 0f, 6f));

        Assert.True(Cast(kind, Vector3.Zero, out var hit));

        Assert.Same(wall, hit.Collider);
        Assert.Equal(5f, hit.Distance, 2);
    }

    [Theory]
    [InlineData(SweepKind.Sphere)]
    [InlineData(SweepKind.Capsule)]
    [InlineData(SweepKind.Box)]
    public void AllSweep_StartingInsideACollider_ReportsItFirstAtDistanceZero(SweepKind kind)
    {
        var start = PhysicsScene.StaticCollider<BoxCollider>("start", Vector3.Zero);
        var wall = PhysicsScene.StaticCollider<BoxCollider>("wall", new Vector3(0f, 0f, 6f));

        var hits = CastAll(kind, Vector3.Zero);

        Assert.Equal(2, hits.Length);
        Assert.Same(start, hits[0].Collider);
        // An overlap at the start has no travelled contact to report, so fixed values are
        // expected: distance exactly 0, a zero point and a normal facing against the sweep
        // direction.
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(Vector3.Zero, hits[0].Point);
        Assert.Equal(-Vector3.UnitZ, hits[0].Normal);
        Assert.Same(wall, hits[1].Collider);
        Assert.Equal(5f, hits[1].Distance, 2);
    }

    [Fact]
    public void SweepNonAlloc_FillsTheBufferUpToItsLength()
    {
        PhysicsScene.StaticCollider<BoxCollider>("start", Vector3.Zero);
        PhysicsScene.StaticCollider<BoxCollider>("wall", new Vector3(0f, 0f, 6f));
        PhysicsScene.StaticCollider<BoxCollider>("far", new Vector3(0f, 0f, 12f));
        // Three colliders lie in the path but there are only two slots. The count is the number
        // written, and the nearest two are kept in order, so "far" is dropped.
        var buffer = new RayHit[2];

        int count = PhysicsQueries.SphereCastNonAlloc(Vector3.Zero, 0.5f, Vector3.UnitZ, buffer);

        Assert.Equal(2, count);
        Assert.Equal(["start", "wall"], buffer.Select(hit => hit.Collider!.Name));
    }

    [Fact]
    public void BoxCast_TurnedBox_ReachesFurtherAlongItsDiagonal()
    {
        PhysicsScene.StaticCollider<BoxCollider>("wall", new Vector3(0f, 0f, 6f));
        // Turned 45° about the vertical, the box leads with an edge. Its reach grows from 0.5 to
        // sqrt(0.5² + 0.5²) = 0.707, so the hit comes at about 4.79 instead of 5.
        var turned = Quaternion.CreateFromAxisAngle(VectorX.Up, MathF.PI / 4f);

        Assert.True(PhysicsQueries.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out var hit, turned));

        Assert.Equal(5.5f - MathF.Sqrt(0.5f), hit.Distance, 2);
    }

    [Fact]
    public void SphereCast_WithNegativeRadius_IsRefusedWithAWarning()
    {
        PhysicsScene.StaticCollider<BoxCollider>("wall", new Vector3(0f, 0f, 6f));
        using var log = new Engine.Testing.LogCapture();

        // The wall stands straight ahead, so a false result comes from the refused radius and not
        // from an empty path.
        Assert.False(PhysicsQueries.SphereCast(Vector3.Zero, -1f, Vector3.UnitZ, out _));

        Assert.Contains(log.TextsAt(Engine.Diagnostics.LogLevel.Warning), text => text.Contains("radius", StringComparison.Ordinal));
    }

    /// <summary>
    /// The capsule's axis is perpendicular to the sweep, so only its radius counts forwards. The
    /// box takes half extents, which makes 0.5 its reach too.
    /// </summary>
    private static bool Cast(SweepKind kind, Vector3 origin, out RayHit hit) => kind switch
    {
        SweepKind.Sphere => PhysicsQueries.SphereCast(origin, 0.5f, Vector3.UnitZ, out hit),
        SweepKind.Capsule => PhysicsQueries.CapsuleCast(origin - VectorX.Up, origin + VectorX.Up, 0.5f, Vector3.UnitZ, out hit),
        _ => PhysicsQueries.BoxCast(origin, new Vector3(0.5f), Vector3.UnitZ, out hit),
    };

    /// <summary>
    /// The shapes must stay the same as in Cast, because the tests expect the same distance of 5
    /// from both.
    /// </summary>
    private static RayHit[] CastAll(SweepKind kind, Vector3 origin) => kind switch
    {
        SweepKind.Sphere => PhysicsQueries.SphereCastAll(origin, 0.5f, Vector3.UnitZ),
        SweepKind.Capsule => PhysicsQueries.CapsuleCastAll(origin - VectorX.Up, origin + VectorX.Up, 0.5f, Vector3.UnitZ),
        _ => PhysicsQueries.BoxCastAll(origin, new Vector3(0.5f), Vector3.UnitZ),
    };
}
