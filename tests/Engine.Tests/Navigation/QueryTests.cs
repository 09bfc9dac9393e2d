/*
 * Checks point sampling, raycasts, path status and triangulation on one small baked floor with a
 * thin wall at x = 4 and a block around (-4, -4). The fixture is static, so one bake serves all
 * the tests, which query it and must not change it. Expected edges are worked out from the box
 * faces and a clearance of 0.5, with slack for the 0.1 cell size.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Testing;

namespace Engine.Tests.Navigation;

public sealed class QueryTests
{
    private static readonly NavFixture WalledFloor = CreateWalledFloor();

    /// <summary>
    /// The rows pair a range that reaches with one that falls short. At x = 14 the mesh ends at 10
    /// - 0.5 = 9.5, so the distance is 4.5 and a range of 4.4 misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1.5f, true, 1f)]
    [InlineData(0f, 1f, 0.9f, false, 0f)]
    [InlineData(14f, 0f, 5f, true, 4.5f)]
    [InlineData(14f, 0f, 4.4f, false, 0f)]
    public void SamplePosition_PointOffTheMesh_FindsNearestWithinRangeOnly(float x, float y, float range, bool found, float expectedDistance)
    {
        bool hit = WalledFloor.Sample(new Vector3(x, y, 0f), range, out var result);

        Assert.Equal(found, hit);
        Assert.Equal(found, result.Hit);
        if (found)
        {
            Assert.InRange(result.Distance, expectedDistance - 0.11f, expectedDistance + 0.11f);
            Assert.Equal(1 << NavMesh.WalkableArea, result.Mask);
            Assert.True(WalledFloor.IsWalkable(result.Position));
        }
        else
        {
            Assert.True(float.IsPositiveInfinity(result.Position.X));
        }
    }

    [Fact]
    public void SamplePosition_InsideObstacleHole_SnapsToTheHoleEdge()
    {
        // The point lies on the block's face at -4 - 0.9. Walkable ground is 0.5 away along X but
        // 1.4 away along Z, so the nearest point keeps its Z.
        bool hit = WalledFloor.Sample(new Vector3(-4.9f, 0f, -4f), 3f, out var result);

        Assert.True(hit);
        Assert.InRange(result.Position.X, -4.9f - 0.5f - 0.15f, -4.9f - 0.5f + 0.01f);
        Assert.Equal(-4f, result.Position.Z, 3);
    }

    [Fact]
    public void Raycast_TowardsWall_BlockedAtTheEdgeWithItsNormal()
    {
        var source = new Vector3(0f, 0f, 0f);

        bool blocked = WalledFloor.Raycast(source, new Vector3(10f, 0f, 0f), out var hit);

        // Wall centre less half its thickness less the clearance gives 3.3.
        float edge = 4f - 0.2f - 0.5f;
        Assert.True(blocked);
        Assert.True(hit.Hit);
        Assert.InRange(hit.Position.X, edge - 0.15f, edge + 0.01f);
        // The ray starts at the origin and runs along X, so its length equals the X it reached.
        Assert.Equal(hit.Position.X, hit.Distance, 3);
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.Normal);
    }

    [Fact]
    public void Raycast_DiagonalIntoWall_ReportsTheFaceItMeets()
    {
        bool blocked = WalledFloor.Raycast(new Vector3(0f, 0f, 0f), new Vector3(8f, 0f, 4f), out var hit);

        Assert.True(blocked);
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.Normal);
        // The ray gains 0.5 in Z per unit of X and meets the edge near (3.3, 1.65), well within
        // the wall's span of -4 to 4.
        Assert.Equal(hit.Position.X * 0.5f, hit.Position.Z, 1);
    }

    [Fact]
    public void Raycast_OpenWay_NotBlockedAndEndsAtTarget()
    {
        var target = new Vector3(2f, 0f, 3f);

        bool blocked = WalledFloor.Raycast(new Vector3(-2f, 0f, 0f), target, out var hit);

        Assert.False(blocked);
        Assert.False(hit.Hit);
        Assert.Equal(target.X, hit.Position.X, 3);
        Assert.Equal(target.Z, hit.Position.Z, 3);
        Assert.Equal(5f, hit.Distance, 2);
    }

    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(1f, 0)]
    public void Queries_NanPointOrZeroMask_FailWithoutThrowing(float x, int mask)
    {
        // The NaN row keeps every area allowed, so the point alone is bad; the other row has a
        // good point and an empty mask.
        int areaMask = mask == 0 && !float.IsNaN(x) ? 0 : NavMesh.AllAreas;
        var point = new Vector3(x, 0f, 0f);

        Assert.False(WalledFloor.Sample(point, 5f, out _, areaMask));
        // A raycast that cannot start reports blocked, the opposite flag to a failed sample.
        Assert.True(WalledFloor.Raycast(point, new Vector3(2f, 0f, 0f), out _, areaMask));
        Assert.Equal(NavPathStatus.Invalid, WalledFloor.Path(point, new Vector3(2f, 0f, 0f), areaMask).Status);
    }

    [Fact]
    public void Triangulation_TwoTrianglesPerWalkableCell_OnTheFloor()
    {
        var mesh = WalledFloor.Data!;

        var triangles = NavTriangulation.Of([mesh]);

        // Cells do not share corners: each brings 4 vertices and 2 triangles of 3 indices.
        Assert.Equal(mesh.WalkableCellCount * 6, triangles.Indices.Length);
        Assert.Equal(mesh.WalkableCellCount * 2, triangles.Areas.Length);
        Assert.Equal(mesh.WalkableCellCount * 4, triangles.Vertices.Length);
        Assert.All(triangles.Vertices, v => Assert.True(MathF.Abs(v.Y) < 0.03f || MathF.Abs(v.Y - 2f) < 0.03f, $"vertex {v} is neither on the floor nor on the block"));
        Assert.All(triangles.Indices, i => Assert.InRange(i, 0, triangles.Vertices.Length - 1));
        double area = 0;
        for (int t = 0; t < triangles.Indices.Length; t += 3)
        {
            var a = triangles.Vertices[triangles.Indices[t]];
            var b = triangles.Vertices[triangles.Indices[t + 1]];
            var c = triangles.Vertices[triangles.Indices[t + 2]];
            area += Vector3.Cross(b - a, c - a).Length() * 0.5f;
        }

        // Each cell is 0.1 by 0.1, so overlapping or missing triangles would change the sum.
        Assert.Equal(mesh.WalkableCellCount * 0.01, area, 2);
    }

    private static NavFixture CreateWalledFloor()
    {
        var world = new NavFixture(20f)
            .Box(new Vector3(4f, 1f, 0f), new Vector3(0.4f, 2f, 8f))
            .Box(new Vector3(-4f, 1f, -4f), new Vector3(1.8f, 2f, 1.8f));
        world.Bake();
        return world;
    }
}
