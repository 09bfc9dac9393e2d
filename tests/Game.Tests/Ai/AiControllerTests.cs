/*
 * Exercises the base AI body: stopping distance, path refresh, turning, stopping and restarting,
 * rolling, edge checks and the registry of add-ons, and also the points and waypoints that bodies
 * visit. A move call records a destination at once, but the agent receives it only at a later path
 * refresh, so the path tests step frames or seconds before they look at the agent. Tests that read
 * the refresh timer or the search radius spawn a ProbeAI, which exposes them, and step its first
 * frame themselves. The point and waypoint tests need no baked mesh.
 */
using System.Numerics;
using Content.Characters;
using Engine.Math;
using Engine.Objects;
using Engine.Testing;
using Game.Ai;
using Game.Core;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiControllerTests
{
    /// <summary>
    /// The base is 0.2, and the speeds add 1.0 for Idle, 0 for Walking, 0.1 for Running and 0.15
    /// for Sprinting.
    /// </summary>
    [Theory]
    [InlineData(vAIMovementSpeed.Idle, 1.2f)]
    [InlineData(vAIMovementSpeed.Walking, 0.2f)]
    [InlineData(vAIMovementSpeed.Running, 0.3f)]
    [InlineData(vAIMovementSpeed.Sprinting, 0.35f)]
    public void StopingDistance_IsTheBasePlusTheBandsShare(vAIMovementSpeed band, float expected)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        body.currentSpeed = band;
        Assert.Equal(expected, body.stopingDistance, 0.0001f);
        // The setter replaces the base while the getter returns base plus share, so a written
        // value doesn't read back unchanged: at Running, writing 1 gives 1.1.
        body.stopingDistance = 1f;
        Assert.Equal(expected + 0.8f, body.stopingDistance, 0.0001f);
    }

    [Fact]
    public void IsInDestination_WithoutAgent_IsTheRemainingDistanceAgainstTheStoppingDistance()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero, b => b.useNavMeshAgent = false);
        // The Running stopping distance of 0.3 decides both cases. No frame is stepped, so the
        // body is still at the origin, with 0.25 inside and 0.35 outside.
        body.MoveTo(new Vector3(0.25f, 0f, 0f), vAIMovementSpeed.Running);
        Assert.True(body.isInDestination);
        body.MoveTo(new Vector3(0.35f, 0f, 0f), vAIMovementSpeed.Running);
        Assert.False(body.isInDestination);
    }

    [Fact]
    public void PathRefresh_IsThrottledByTheQualityInterval_AndSkippedForAnUnchangedDestination()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = AiBody.Spawn<ProbeAI>("AI", new Vector3(-10f, 0f, 0f), Color.White);
        rig.StepFrame();
        body.MoveTo(new Vector3(10f, 0f, 0f));
        rig.StepFrame();
        Assert.Equal(10f, body.agent!.Destination.X, 0.3f);
        Assert.Equal(0.75f, body.PathRefreshTimer, 0.02f);

        body.MoveTo(new Vector3(10f, 0f, 8f));
        // About 0.75 seconds remain on the refresh timer. After 0.5 the agent still has the old
        // destination, and after 0.8 in total it has the new one.
        rig.StepSeconds(0.5f);
        Assert.Equal(0f, body.agent.Destination.Z, 0.3f);
        rig.StepSeconds(0.3f);
        Assert.Equal(8f, body.agent.Destination.Z, 0.3f);

        // The timer has just restarted, so without this call the next destination would have to
        // wait as the last one did.
        body.ForceUpdatePath(0.5f);
        body.MoveTo(new Vector3(10f, 0f, -8f));
        rig.StepFrame();
        Assert.Equal(-8f, body.agent.Destination.Z, 0.3f);
    }

    [Fact]
    public void DestinationOffTheMesh_IsSearchedWithARadiusThatGrowsByOneAndWrapsAfterNine()
    {
        using var rig = new AiRig(20f);
        rig.Bake();
        var body = AiBody.Spawn<ProbeAI>("AI", Vector3.Zero, Color.White);
        rig.StepFrame();
        body.updatePathQuality = vAIUpdateQuality.VeryHigh;
        // The goal lies far outside the 20 metre floor, so no search radius tried here reaches the
        // mesh and the search keeps going.
        body.MoveTo(new Vector3(0f, 0f, 60f));
        var seen = new List<int>();
        for (int frame = 0; frame < 400 && seen.Count < 12; frame++)
        {
            rig.StepFrame();
            // The radius stays the same over the frames between two refreshes, so only changes are
            // recorded. Twelve entries cover 0 to 9, the wrap to 0 and the next step to 1.
            if (seen.Count == 0 || seen[^1] != body.DestinationRadius)
            {
                seen.Add(body.DestinationRadius);
            }
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 1], seen);
    }

    [Fact]
    public void RotateTo_TwentyDegreesOrLess_ChangesNothing_AndMoreFacesTheDirectionForTwoSeconds()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        // Half a degree under the limit keeps rounding in the rotation from deciding the result.
        body.RotateTo(Vector3.Transform(body.Transform.Forward, QuaternionX.Euler(0f, 19.5f, 0f)));
        Assert.Equal(0f, body.temporaryDirectionTime);
        body.RotateTo(new Vector3(1f, 0.5f, 0f));
        Assert.Equal(2f, body.temporaryDirectionTime);
        // The height is dropped from the direction, so the body turns about its upright axis and
        // does not tilt.
        Assert.Equal(new Vector3(1f, 0f, 0f), body.temporaryDirection);
    }

    [Fact]
    public void MoveToAfterAStop_WalksAgain_OnceThePathRefreshPlansTheNewDestination()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        body.MoveTo(new Vector3(0f, 0f, 3f));
        rig.StepSeconds(0.5f);
        body.Stop();
        rig.StepFrame();
        Assert.True(body.agent!.IsStopped);

        var goal = new Vector3(5f, 0f, 0f);
        body.MoveTo(goal);
        // MoveTo alone does not release a stopped agent. That happens at the refresh that plans
        // the new path, which the wait below leaves time for.
        Assert.True(body.agent.IsStopped);
        bool arrived = rig.StepUntil(() => Vector3.Distance(body.Transform.Position with { Y = 0f }, goal) <= body.stopingDistance + 0.15f, 15f);
        Assert.True(arrived, $"stood at {body.Transform.Position}");
        Assert.False(body.agent.IsStopped);
    }

    [Fact]
    public void StoppedWithoutAPath_IsInDestination_ByTheDistanceToItsOwnPosition()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        var goal = new Vector3(0f, 0f, 4f);
        body.MoveTo(goal);
        Assert.True(rig.StepUntil(() => Vector3.Distance(body.Transform.Position with { Y = 0f }, goal) < 1f, 10f));
        Assert.False(body.isInDestination);

        // Within the idle stopping distance of the agent's old destination, so the refresh after the stop plans no new path.
        body.Stop();
        rig.StepFrame();

        Assert.False(body.agent!.HasPath);
        // Without a path, the distance is measured to the agent's own position, so it is near 0
        // although the goal may be almost a metre away.
        Assert.InRange(body.remainingDistance, 0f, 0.2f);
        Assert.True(body.isInDestination);
    }

    [Fact]
    public void SetSpeedIdle_StopsTheAgent_MoveToLeavesItStopped_StrafeMoveToStartsIt()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        body.MoveTo(new Vector3(5f, 0f, 0f), vAIMovementSpeed.Running);
        rig.StepFrame();
        body.SetSpeed(vAIMovementSpeed.Idle);
        Assert.True(body.agent!.IsStopped);
        Assert.False(body.agent.HasPath);
        // No frame is stepped from here on, so the checks compare what the two calls do at once:
        // StrafeMoveTo releases the agent itself, while MoveTo does not.
        body.MoveTo(new Vector3(5f, 0f, 0f), vAIMovementSpeed.Walking);
        Assert.True(body.agent.IsStopped);
        body.StrafeMoveTo(new Vector3(5f, 0f, 0f), vAIMovementSpeed.Walking);
        Assert.False(body.agent.IsStopped);
    }

    [Fact]
    public void BodyWithoutAnAgent_IsReportedAndDisabled()
    {
        using var rig = new AiRig();
        rig.Bake();
        using var log = new LogCapture();
        var body = AiBody.Spawn<OrvControlAI>("AI", Vector3.Zero, Color.White);
        // The agent has to be gone before the body's first frame, because the body looks for it as
        // it starts up.
        EngineObject.DestroyImmediate(body.GetComponent<Engine.Navigation.NavAgent>()!);
        rig.StepFrame();
        rig.StepFrame();

        Assert.False(body.Enabled);
        Assert.Contains(log.TextsAt(Engine.Diagnostics.LogLevel.Warning), text => text.Contains("NavAgent"));
    }

    [Fact]
    public void RollFlag_FollowsTheRollState_SoActionsEndWithTheRoll()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        body.RollTo(Vector3.UnitX);
        // The roll flag follows the animation state, which is entered some frames after RollTo, so
        // the test waits for the flag instead of reading it at once.
        Assert.True(rig.StepUntil(() => body.isRolling, 0.5f));
        Assert.True(body.actions);
        Assert.True(rig.StepUntil(() => !body.isRolling, 3f));
        Assert.False(body.actions);
    }

    [Fact]
    public void IsPointSafe_RefusesAPointWithinThePaddingOfAnEdge()
    {
        using var rig = new AiRig(20f);
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        Assert.True(body.IsPointSafe(new Vector3(3f, 0f, 3f)));
        // The floor reaches 10 metres from the centre, so this point is 1 metre from the edge. The
        // default padding refuses it, and a padding of 0.5 lets it through.
        Assert.False(body.IsPointSafe(new Vector3(9f, 0f, 0f)));
        body.wallPadding = 0.5f;
        Assert.True(body.IsPointSafe(new Vector3(9f, 0f, 0f)));
    }

    [Fact]
    public void Registry_FirstAddOnOfATypeWins_ByExactType_AndOnlyThoseThereAtStart()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = AiBody.Spawn<OrvControlAI>("AI", Vector3.Zero, Color.White);
        var first = body.SceneObject.AddComponent<ProbeAddOn>();
        body.SceneObject.AddComponent<ProbeAddOn>();
        // Adding a component does not register it. The registry is filled when the body starts, so
        // both lookups come back empty until the first frame.
        Assert.False(body.HasComponent<ProbeAddOn>());
        Assert.Null(body.GetAIComponent<ProbeAddOn>());
        rig.StepFrame();

        Assert.Same(first, body.GetAIComponent<ProbeAddOn>());
        // The lookup goes by exact type, so asking for vIAIComponent finds nothing although an
        // add-on is registered.
        Assert.False(body.HasComponent<vIAIComponent>());
        var late = new SceneObject("Late").AddComponent<ProbeAddOn>();
        Assert.Single(body.aiComponents!);
        Assert.NotSame(late, body.GetAIComponent<ProbeAddOn>());
    }

    [Fact]
    public void Point_CanEnter_BelowTheLimit_ForACurrentVisitor_AndDropsDeadOrDestroyedVisitors()
    {
        using var rig = new AiRig();
        var point = new SceneObject("Point").AddComponent<vPoint>();
        point.maxVisitors = 2;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").AddComponent<OrvHealthController>();
        var c = new SceneObject("C").Transform;
        rig.StepFrame();

        point.Enter(a);
        point.Enter(b.Transform);
        // Both places are taken, which shuts out a newcomer, but a visitor already inside may
        // always enter again.
        Assert.False(point.CanEnter(c));
        Assert.True(point.CanEnter(a));

        // A death frees the place without any call to leave the point.
        b.isDead = true;
        Assert.True(point.CanEnter(c));
        point.Enter(c);
        EngineObject.DestroyImmediate(a.SceneObject);
        Assert.True(point.CanEnter(new SceneObject("D").Transform));
        // The dead and the destroyed visitor are both gone from the list. D was only asked about
        // and did not enter, so c is left alone.
        Assert.Equal([c], point.visitors);
    }

    [Fact]
    public void RandomSubPoint_DrawsEverySubPointOverTime()
    {
        using var rig = new AiRig();
        var waypoint = new SceneObject("Waypoint").AddComponent<vWaypoint>();
        for (int i = 0; i < 3; i++)
        {
            var sub = new SceneObject($"Sub {i}").AddComponent<vPoint>();
            // The different X values tell which sub-point was drawn.
            sub.position = new Vector3(i + 1f, 0f, 0f);
            waypoint.subPoints.Add(sub);
        }

        var drawn = new HashSet<float>();
        // If the three are equally likely, the chance that 60 draws miss one of them is below one
        // in ten billion.
        for (int i = 0; i < 60; i++)
        {
            drawn.Add(waypoint.GetRandomSubPoint().X);
        }

        Assert.Equal([1f, 2f, 3f], drawn.Order());
    }
}
