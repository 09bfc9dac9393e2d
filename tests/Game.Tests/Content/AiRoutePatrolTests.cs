/*
 * Walks an AI body along a three-point route in each path mode and compares the order of waypoints
 * it heads for. The navigation area is baked first, then the route is filled in order and handed
 * to the patrol, whose CurrentIndex is sampled while time is stepped.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Objects;
using Game.Ai;
using Game.Tests.Ai;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class AiRoutePatrolTests
{
    /// <summary>
    /// Loop goes from 2 straight back to 0, PingPong turns round at both ends, and Once stops at 2
    /// and reports that it has ended.
    /// </summary>
    [Theory]
    [InlineData(PathMode.Loop, new[] { 0, 1, 2, 0, 1 }, false)]
    [InlineData(PathMode.PingPong, new[] { 0, 1, 2, 1, 0, 1 }, false)]
    [InlineData(PathMode.Once, new[] { 0, 1, 2 }, true)]
    public void Body_WalksTheRouteByItsMode(PathMode mode, int[] expected, bool ends)
    {
        using var rig = new AiRig();
        rig.Bake();
        Vector3[] points = [new(0f, 0f, 0f), new(0f, 0f, 4f), new(4f, 0f, 4f)];
        var path = new SceneObject("Route").AddComponent<WaypointPathHandler>();
        path.pathMode = mode;
        foreach (var point in points)
        {
            var waypoint = new SceneObject("Waypoint");
            waypoint.Transform.Position = point;
            path.waypoints!.Add(waypoint.AddComponent<Waypoint>());
        }

        var body = rig.Body(points[0]);
        var patrol = body.SceneObject.AddComponent<AiRoutePatrol>();
        patrol.body = body;
        patrol.route = path;
        patrol.turnWait = 0.5f;
        var visits = new List<int> { 0 };
        rig.StepUntil(
            () =>
            {
                // Only changes are recorded, so the many frames spent on one leg count as a single
                // visit.
                if (patrol.CurrentIndex != visits[^1])
                {
                    visits.Add(patrol.CurrentIndex);
                }

                return ends ? patrol.Ended : visits.Count == expected.Length;
            },
            maxSeconds: 40f);
        // Extra time shows that an ended patrol stays by its last point and that the repeating
        // modes still have not ended.
        rig.StepSeconds(3f);

        Assert.Equal(expected, visits.Take(expected.Length));
        Assert.Equal(ends, patrol.Ended);
        if (ends)
        {
            var offset = points[^1] - body.Transform.Position;
            Assert.True(new Vector2(offset.X, offset.Z).Length() <= patrol.changeWaypointDistance + 0.3f, $"stopped at {body.Transform.Position}");
        }
    }
}
