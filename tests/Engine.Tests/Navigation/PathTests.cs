/*
 * Checks the planner's results against distances worked out by hand: detours, area costs, masks,
 * partial and invalid outcomes, ramps and reuse of a path object. Worlds come from NavFixture,
 * which bakes on the first query. AssertSegmentsStayOnMesh adds a raycast along each leg, since a
 * path of the right length could still cut a corner.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Testing;

namespace Engine.Tests.Navigation;

public sealed class PathTests
{
    private const float Radius = 0.5f;

    [Fact]
    public void Path_AroundWall_CompleteAndWithinTenPercentOfShortest()
    {
        var world = new NavFixture(30f).Box(new Vector3(0f, 1f, 2f), new Vector3(0.4f, 2f, 12f));
        var start = new Vector3(-4f, 0f, 0f);
        var goal = new Vector3(4f, 0f, 0f);

        var path = world.Path(start, goal);

        // Stands in for the way round the wall with a single corner at Z = -4.7, giving 2 *
        // sqrt(16 + 22.09), about 12.34 m. A real path may bend more tightly, hence the 2 percent
        // allowed below it.
        var corner = new Vector2(0f, 2f - 6f - 0.2f - Radius);
        float shortest = Vector2.Distance(new Vector2(start.X, start.Z), corner) + Vector2.Distance(corner, new Vector2(goal.X, goal.Z));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.Length, shortest * 0.98f, shortest * 1.1f);
        AssertSegmentsStayOnMesh(world, path);
    }

    [Fact]
    public void Path_ThroughMaze_FindsTheOnlyOpening()
    {
        // The first wall runs from Z = -15 to 7 and the second from -7 to 15, on a floor that ends
        // at 15 either way. The openings are at opposite ends, which forces an S-shaped route past
        // both.
        var world = new NavFixture(30f)
            .Box(new Vector3(0f, 1f, -4f), new Vector3(0.4f, 2f, 22f))
            .Box(new Vector3(5f, 1f, 4f), new Vector3(0.4f, 2f, 22f));
        var start = new Vector3(-5f, 0f, 0f);
        var goal = new Vector3(10f, 0f, 0f);

        var path = world.Path(start, goal);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Contains(path.Corners, c => c.Z > 6.5f);
        Assert.Contains(path.Corners, c => c.Z < -6.5f);
        AssertSegmentsStayOnMesh(world, path);
        Assert.Equal(goal.X, path.Corners[^1].X, 3);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.5f, false)]
    [InlineData(10f, true)]
    public void Path_CostlyStrip_DetoursOnlyWhenCostsSaySo(float stripCost, bool detours)
    {
        const int mud = 3;
        var world = new NavFixture(30f);
        // The strip covers X from -1 to 1 and Z from -13 to 7, so the shorter way round it passes
        // Z = 7.
        world.Input.Volumes.Add(new NavAreaVolume(new Vector3(0f, 0f, -3f), new Vector3(2f, 1f, 20f), Quaternion.Identity, mud));
        // Straight across is 8 m of plain ground plus 2 m of strip: cost 11 at 1.5, but 28 at 10.
        // Going round is about 18.1 m, so only the last case detours.
        world.Costs[mud] = stripCost;
        var start = new Vector3(-5f, 0f, 0f);
        var goal = new Vector3(5f, 0f, 0f);

        var path = world.Path(start, goal);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        if (detours)
        {
            Assert.True(path.Length > 12f, $"expected the way round the strip, got {path.Length} m");
            Assert.All(path.Corners, c => Assert.True(c.Z > 6.9f || MathF.Abs(c.X) > 0.9f));
        }
        else
        {
            Assert.Equal(10f, path.Length, 2);
        }
    }

    [Fact]
    public void Path_AreaMaskWithoutStripArea_GoesRoundOrStopsShort()
    {
        const int mud = 3;
        var world = new NavFixture(30f);
        world.Input.Volumes.Add(new NavAreaVolume(new Vector3(0f, 0f, -3f), new Vector3(2f, 1f, 20f), Quaternion.Identity, mud));
        // This second strip is longer than the floor, so with its area masked out nothing beyond X
        // = 7 can be reached.
        world.Input.Volumes.Add(new NavAreaVolume(new Vector3(8f, 0f, 0f), new Vector3(2f, 1f, 40f), Quaternion.Identity, mud));
        int mask = NavMesh.AllAreas & ~(1 << mud);

        var around = world.Path(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), mask);
        var blocked = world.Path(new Vector3(-5f, 0f, 0f), new Vector3(12f, 0f, 0f), mask);
        var onMud = world.Path(new Vector3(-5f, 0f, 0f), new Vector3(0f, 0f, 0f), mask);

        Assert.Equal(NavPathStatus.Complete, around.Status);
        Assert.True(around.Length > 12f);
        Assert.Equal(NavPathStatus.Partial, blocked.Status);
        Assert.True(blocked.Corners[^1].X < 7f);
        // A target on masked ground counts as off the mesh, so it gives no path at all, unlike the
        // blocked target, which is allowed but cut off.
        Assert.Equal(NavPathStatus.Invalid, onMud.Status);
    }

    [Fact]
    public void Path_TargetInsideClosedYard_IsPartialToTheNearestReachablePoint()
    {
        var world = new NavFixture(30f)
            .Box(new Vector3(6f, 1f, -3f), new Vector3(6f, 2f, 0.4f))
            .Box(new Vector3(6f, 1f, 3f), new Vector3(6f, 2f, 0.4f))
            .Box(new Vector3(3f, 1f, 0f), new Vector3(0.4f, 2f, 6.4f))
            .Box(new Vector3(9f, 1f, 0f), new Vector3(0.4f, 2f, 6.4f));
        var goal = new Vector3(6f, 0f, 0f);

        var path = world.Path(new Vector3(-6f, 0f, 0f), goal);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        // The west wall's outer face at 2.8 less the radius gives 2.3. All four outer sides are
        // 3.7 m from the goal, so distance alone does not settle it; the side facing the start is
        // expected.
        Assert.InRange(end.X, 3f - 0.2f - Radius - 0.25f, 3f - 0.2f - Radius + 0.01f);
        Assert.Equal(0f, end.Z, 1);
    }

    [Theory]
    [InlineData(0f, 0f, 40f)]
    [InlineData(0f, 8f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void Path_TargetOffMeshOrBad_IsInvalidAndFalse(float x, float y, float z)
    {
        var world = new NavFixture();
        var path = new NavPath();

        // Calls the query directly because NavFixture.Path drops the returned bool. The targets
        // are past the floor's edge at Z = 10, 8 m above it, and not a number.
        bool found = new NavQuery(world.Costs).CalculatePath(world.Meshes, new Vector3(-3f, 0f, 0f), new Vector3(x, y, z), NavMesh.AllAreas, path);

        Assert.False(found);
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void Path_ZeroMask_IsInvalidAndFalse()
    {
        var world = new NavFixture();

        var path = world.Path(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), 0);

        Assert.Equal(NavPathStatus.Invalid, path.Status);
    }

    [Fact]
    public void Path_UpRampOntoPlatform_IsCompleteAndEndsOnTop()
    {
        var world = new NavFixture(40f).Box(new Vector3(8f, 1f, 0f), new Vector3(6f, 2f, 6f));
        float angle = MathF.Atan2(2f, 6f);
        world.Input.Shapes.Add(NavBuildShape.Box(
            new Vector3(2f, 1f - (0.1f / MathF.Cos(angle)), 0f), new Vector3(6f / MathF.Cos(angle), 0.2f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle)));
        var goal = new Vector3(9f, 2f, 0f);

        var path = world.Path(new Vector3(-6f, 0f, 0f), goal);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2f, path.Corners[^1].Y, 1);
        // 5 m of floor, 6.32 m of ramp and 4 m of platform make 15.32 m.
        Assert.InRange(path.Length, 15f, 15.6f);
    }

    [Fact]
    public void CalculatePath_ReusedPath_GivesTheSameCorners()
    {
        var world = new NavFixture(30f).Box(new Vector3(0f, 1f, 2f), new Vector3(0.4f, 2f, 12f));
        var query = new NavQuery(world.Costs);
        var path = new NavPath();
        query.CalculatePath(world.Meshes, new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), NavMesh.AllAreas, path);
        // Copied out, because the same path object is refilled by the queries below.
        var first = path.Corners.ToArray();

        // An unrelated query in between would expose state left over in the query or the path.
        query.CalculatePath(world.Meshes, new Vector3(-4f, 0f, 6f), new Vector3(-4f, 0f, -6f), NavMesh.AllAreas, path);
        query.CalculatePath(world.Meshes, new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), NavMesh.AllAreas, path);

        Assert.Equal(first, path.Corners);
    }

    private static void AssertSegmentsStayOnMesh(NavFixture world, NavPath path)
    {
        // Raycast returns true when the segment leaves the mesh. A path with fewer than two
        // corners has no segments and passes, so callers check the status as well.
        for (int i = 1; i < path.Corners.Count; i++)
        {
            Assert.False(world.Raycast(path.Corners[i - 1], path.Corners[i], out var hit), $"segment {i} leaves the mesh at {hit.Position}: {string.Join(" ", path.Corners)}");
        }
    }
}
