/*
 * Drives a WaypointsFollower along small courses on a headless host and records the order and time
 * of waypoint arrivals through their onReachEvent listeners. Course builds a follower with its
 * path, and Path lays out the waypoints. Listeners are added before the first StepFrame, so that
 * no arrival is missed, and the host is then stepped until enough visits have been recorded or a
 * frame limit runs out.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Game.Ai;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class WaypointsFollowerTests
{
    /// <summary>
    /// Ping-pong reaches the end point twice, once on arrival and once as the first point of the
    /// way back, hence 2, 2 and 0, 0. A Once path reversed at its first point has nothing before
    /// it, so it ends after visiting 0.
    /// </summary>
    [Theory]
    [InlineData(PathMode.Loop, false, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(PathMode.PingPong, false, new[] { 0, 1, 2, 2, 1, 0, 0, 1 })]
    [InlineData(PathMode.Once, false, new[] { 0, 1, 2 })]
    [InlineData(PathMode.Once, true, new[] { 0 })]
    public void PathModes_VisitTheWaypointsInTheirOrder(PathMode mode, bool reverseAtStart, int[] expected)
    {
        using var host = new HeadlessHost();
        var (follower, path) = Course(mode, 3);
        var visits = new List<int>();
        for (int i = 0; i < path.Count; i++)
        {
            // The listener needs its own copy: a for loop has one shared variable, so capturing i
            // would make each visit record its final value.
            int index = i;
            path.waypoints![i].onReachEvent.AddListener(() => visits.Add(index));
        }

        // The path and the follower each raise an end event into this one counter, so a finished
        // Once path gives 2 and the repeating modes give 0.
        int ends = 0;
        path.OnPathEnd.AddListener(() => ends++);
        follower.OnEndPath.AddListener(() => ends++);
        // The follower gets a frame to start on its path before the direction is reversed.
        host.StepFrame();
        if (reverseAtStart)
        {
            follower.ReverseDirection();
        }

        host.StepFramesUntil(() => visits.Count >= expected.Length, 2000);
        // The extra second gives a Once path time to make a visit too many, which the exact count
        // below would catch.
        host.StepSeconds(1f);

        Assert.Equal(expected, visits.Take(expected.Length));
        Assert.Equal(mode == PathMode.Once ? 2 : 0, ends);
        if (mode == PathMode.Once)
        {
            Assert.Equal(expected.Length, visits.Count);
        }
    }

    [Fact]
    public void PingPong_PausesAtEachTurn_ForTheReverseWait()
    {
        using var host = new HeadlessHost();
        var (follower, path) = Course(PathMode.PingPong, 2);
        // Course sets this wait to zero, so the pause under test has to be switched on here.
        follower.pingPongReverseWait = 1f;
        var reachedAt = new List<float>();
        foreach (var waypoint in path.waypoints!)
        {
            waypoint.onReachEvent.AddListener(() => reachedAt.Add(Time.UnscaledTime));
        }

        host.StepFrame();
        host.StepFramesUntil(() => reachedAt.Count >= 3, 2000);

        // Point 1 is reached twice in a row; the second arrival waits out the turn.
        Assert.InRange(reachedAt[2] - reachedAt[1], 0.95f, 1.1f);
    }

    [Fact]
    public void WaypointAtTheFollowersPosition_IsReachedAtOnce_WithItsTriggerAndEvent()
    {
        using var host = new HeadlessHost();
        var (follower, path) = Course(PathMode.Once, 1);
        // Path puts the first waypoint at x = 1; moving its point onto the follower leaves no
        // distance to travel.
        path.waypoints![0].point!.Position = follower.Transform.Position;
        bool reached = false;
        path.waypoints[0].onReachEvent.AddListener(() => reached = true);
        host.StepFrame();
        host.StepFrame();
        Assert.True(reached);
    }

    [Fact]
    public void UnscaledTime_KeepsMovingWhileTheTimeScaleIsZero()
    {
        using var host = new HeadlessHost();
        var (follower, _) = Course(PathMode.Once, 1);
        follower.useUnscaledTime = true;
        host.StepFrame();
        Time.TimeScale = 0f;
        try
        {
            host.StepSeconds(0.5f);
            // The waypoint is 1 m away at speed 10, about 0.1 s of travel, so half a second is
            // ample if unscaled time drives the movement.
            Assert.True(follower.Transform.Position.X > 0.5f);
        }
        finally
        {
            // The time scale is static and would carry over into later tests, so it is restored
            // even when the assert throws.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void PathSwitch_EndsTheOldRoutine_AndTheNewPathStartsAtTheSwitchIndex()
    {
        using var host = new HeadlessHost();
        var (follower, first) = Course(PathMode.Loop, 2);
        var second = Path("Second", PathMode.Loop, 3, z: 5f);
        first.waypoints![1].switchToPath = second;
        // The switch enters the second path at its last point, so Second2 comes straight after
        // First1 and the loop then wraps to Second0 and Second1.
        first.waypoints[1].switchStartIndex = 2;
        var visits = new List<string>();
        foreach (var handler in new[] { first, second })
        {
            for (int i = 0; i < handler.Count; i++)
            {
                string label = $"{handler.Name}{i}";
                handler.waypoints![i].onReachEvent.AddListener(() => visits.Add(label));
            }
        }

        host.StepFrame();
        host.StepFramesUntil(() => visits.Count >= 5, 4000);

        Assert.Equal(["First0", "First1", "Second2", "Second0", "Second1"], visits.Take(5));
        Assert.Same(second, follower.currentPath);
    }

    /// <summary>
    /// A follower at the origin that moves without a nav mesh agent and turns without a pause, so
    /// that only the path decides the order of visits. The path is assigned before any frame is
    /// stepped.
    /// </summary>
    private static (WaypointsFollower Follower, WaypointPathHandler Path) Course(PathMode mode, int points)
    {
        var path = Path("First", mode, points, z: 0f);
        var follower = new SceneObject("Follower").AddComponent<WaypointsFollower>();
        follower.useNavMeshAgent = false;
        follower.pingPongReverseWait = 0f;
        follower.currentPath = path;
        return (follower, path);
    }

    /// <summary>
    /// Lays the waypoints 1 m apart along X, starting at x = 1 (three points give 1, 2 and 3), all
    /// at depth z. None starts at the origin, where the follower stands.
    /// </summary>
    private static WaypointPathHandler Path(string name, PathMode mode, int points, float z)
    {
        var path = new SceneObject(name).AddComponent<WaypointPathHandler>();
        path.pathMode = mode;
        for (int i = 0; i < points; i++)
        {
            var waypoint = new SceneObject($"{name} {i}").AddComponent<Waypoint>();
            waypoint.Transform.Position = new Vector3(i + 1f, 0f, z);
            waypoint.moveSpeed = 10f;
            path.waypoints!.Add(waypoint);
        }

        return path;
    }
}
