/*
 * Checks the order in which an AI body takes waypoints from an area, and when it gets none. Area
 * builds a row of waypoints along x, and the tests switch off the random options in the configure
 * step, so the sequence is fixed before the area is assigned.
 */
using System.Numerics;
using Engine.Objects;
using Game.Ai;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiWaypointTests
{
    /// <summary>
    /// The first call yields the start waypoint itself. With the specific rule, index 4 in an area
    /// of three comes out as 1, the remainder of 4 / 3. With the near rule, the body at x = 2.9 is
    /// closest to x = 3, which is index 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(true, false, 4, new[] { 1, 2, 0, 1 })]
    [InlineData(false, true, 0, new[] { 2, 0, 1, 2 })]
    public void GetWaypoint_StartsByTheStartRule_DoesNotAdvanceOnTheFirstCall_AndWraps(bool specific, bool near, int startIndex, int[] expected)
    {
        using var rig = new AiRig();
        rig.Bake();
        var area = Area(3, invalidIndex: -1);
        var body = rig.Body(new Vector3(2.9f, 0f, 0f), b =>
        {
            b.randomWaypoint = false;
            b.randomStartingPoint = false;
            b.startUsingSpecificWaypoint = specific;
            b.startWaypointIndex = startIndex;
            b.startUsingNearWayPoint = near;
        });
        body.waypointArea = area;

        var order = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            body.NextWayPoint();
            order.Add(area.waypoints.IndexOf(body.targetWaypoint!));
        }

        Assert.Equal(expected, order);
    }

    [Fact]
    public void GetWaypoint_SkipsInvalidWaypoints_AndAnswersNothingForAVisitedOne()
    {
        using var rig = new AiRig();
        rig.Bake();
        var area = Area(3, invalidIndex: 1);
        var body = rig.Body(Vector3.Zero, b =>
        {
            b.randomWaypoint = false;
            b.randomStartingPoint = false;
        });
        body.waypointArea = area;
        Assert.Same(area.waypoints[0], body.GetWaypoint());
        Assert.Same(area.waypoints[2], body.GetWaypoint());
        // After index 2 the order wraps to index 0, now marked as visited. The answer is null; the
        // call does not go on to another waypoint.
        body.visitedWaypoints!.Add(area.waypoints[0]);
        Assert.Null(body.GetWaypoint());
    }

    [Fact]
    public void GetWaypoint_WithoutAnArea_AnswersNothing()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        Assert.Null(body.GetWaypoint());
    }

    /// <summary>
    /// Waypoint i stands at x = i + 1. An invalidIndex of -1 matches no waypoint and leaves them
    /// all valid.
    /// </summary>
    private static vWaypointArea Area(int count, int invalidIndex)
    {
        var area = new SceneObject("Area").AddComponent<vWaypointArea>();
        for (int i = 0; i < count; i++)
        {
            var waypoint = new SceneObject($"Waypoint {i}").AddComponent<vWaypoint>();
            waypoint.position = new Vector3(i + 1f, 0f, 0f);
            waypoint.isValid = i != invalidIndex;
            area.waypoints.Add(waypoint);
        }

        return area;
    }
}
