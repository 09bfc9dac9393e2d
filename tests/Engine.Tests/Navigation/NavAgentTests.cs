/*
 * Drives NavAgent through a headless host and checks planning, steering, stopping, warping,
 * avoidance and manual moves. The constructor builds a 30 m floor with one wall and bakes it, then
 * each test adds agents, gives orders and steps frames. Orders such as SetDestination, Warp and
 * Move are checked straight after the call, while motion needs stepped frames of 1/60 s. Many
 * tests run along Z = -8, where the wall, which ends at Z = -4, is out of the way.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Testing;

namespace Engine.Tests.Navigation;

/// <summary>
/// The agents query the static NavMesh set, so these classes share one xUnit collection, whose
/// tests do not run in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class NavAgentTests : IDisposable
{
    private readonly NavSceneFixture scene = new();

    public NavAgentTests()
    {
        // The wall covers X from -0.2 to 0.2 and Z from -4 to 8, so the way round its near end, at
        // negative Z, is much the shorter.
        scene.Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(0.4f, 2f, 12f));
        scene.Bake();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void SetDestination_AroundWall_PlannedAtOnceThenReachedAndStoppedWithinStoppingDistance()
    {
        var agent = scene.Agent(new Vector3(-4f, 0f, 0f));
        agent.StoppingDistance = 0.5f;
        var goal = new Vector3(4f, 0f, 0f);

        Assert.True(agent.SetDestination(goal));
        // The path is computed inside SetDestination, so it can be read before any frame has run.
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // Rounding the near end at Z = -4.5 takes at least about 12 m, against roughly 18.8 m
        // round the far end, so this range also pins down the side chosen.
        Assert.InRange(agent.RemainingDistance, 12.3f, 13f);

        scene.Host.StepSeconds(8f);

        float distance = Vector3.Distance(agent.Transform.Position, goal);
        Assert.InRange(distance, 0f, 0.5f + 0.05f);
        Assert.InRange(agent.RemainingDistance, 0f, 0.5f + 0.01f);
        Assert.True(agent.Velocity.Length() < 0.05f, $"still moving at {agent.Velocity}");
        Assert.True(agent.Transform.Position.Z < 8f, "the agent went the long way round");
    }

    [Fact]
    public void Agent_Moving_HonoursSpeedAndAccelerationAndTurnsToFaceTravel()
    {
        var agent = scene.Agent(new Vector3(-6f, 0f, -8f), speed: 2f);
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(6f, 0f, -8f));
        scene.Host.StepFrames(2);

        scene.Host.StepSeconds(0.25f);
        float early = agent.Velocity.Length();
        scene.Host.StepSeconds(1.5f);

        // At 4 m/s² a quarter second gives about 1 m/s, and the two earlier frames add a little.
        // Reaching full speed here would mean the acceleration was ignored.
        Assert.InRange(early, 0.5f, 1.4f);
        Assert.Equal(2f, agent.Velocity.Length(), 2);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void RemainingDistance_WithoutValidPath_IsInfinite()
    {
        var agent = scene.Agent(new Vector3(-4f, 0f, 0f));
        scene.Host.StepFrame();

        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        // The floor ends at Z = 15, so this target has no mesh near it and the order is refused.
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 40f)));
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));

        Assert.True(agent.SetDestination(new Vector3(-4f, 0f, 4f)));
        agent.ResetPath();
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
    }

    [Fact]
    public void SetDestination_UnreachableTarget_GivesPartialPathTowardsIt()
    {
        scene.Box("Pillar", new Vector3(10f, 2f, 10f), new Vector3(3f, 4f, 3f));
        // The constructor's mesh must go before baking again: Bake only adds, and it overwrites
        // Data, which would lose the reference needed to remove the old mesh.
        NavMesh.Remove(scene.Data!);
        scene.Bake();
        var agent = scene.Agent(new Vector3(-4f, 0f, 0f));

        // The pillar's top is walkable but 4 m up with no way to climb it, so the target is on the
        // mesh yet out of reach. That gives a partial path, where a target off the mesh gives an
        // invalid one.
        Assert.True(agent.SetDestination(new Vector3(10f, 4f, 10f)));

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(agent.HasPath);
        Assert.False(float.IsInfinity(agent.RemainingDistance));
    }

    [Fact]
    public void Warp_WithPath_TeleportsAndClearsThePath()
    {
        var agent = scene.Agent(new Vector3(-4f, 0f, 0f));
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        scene.Host.StepFrames(10);

        Assert.True(agent.Warp(new Vector3(-8f, 0f, -8f)));

        Assert.False(agent.HasPath);
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        Assert.Equal(-8f, agent.Transform.Position.X, 3);
        Assert.Equal(-8f, agent.Transform.Position.Z, 3);
        // Further frames show that the old destination does not pull the agent away again.
        scene.Host.StepFrames(10);
        Assert.Equal(-8f, agent.Transform.Position.X, 3);
        Assert.False(agent.Warp(new Vector3(0f, 0f, 50f)));
    }

    [Fact]
    public void UpdatePositionOff_TransformStaysWhileNextPositionAdvances()
    {
        var agent = scene.Agent(new Vector3(-4f, 0f, -8f));
        agent.UpdatePosition = false;
        var start = agent.Transform.Position;
        agent.SetDestination(new Vector3(4f, 0f, -8f));

        scene.Host.StepSeconds(1f);

        Assert.Equal(start, agent.Transform.Position);
        Assert.True(agent.NextPosition.X > start.X + 2f, $"next position {agent.NextPosition}");
        // Writing NextPosition moves the simulated agent and keeps its path, so the distance left
        // is from X = -3 to 4, or 7 m.
        agent.NextPosition = new Vector3(-3f, 0f, -8f);
        Assert.Equal(-3f, agent.NextPosition.X, 3);
        Assert.InRange(agent.RemainingDistance, 6.9f, 7.1f);
    }

    [Fact]
    public void IsStopped_Halts_AndResumesWhenCleared()
    {
        var agent = scene.Agent(new Vector3(-4f, 0f, -8f));
        agent.SetDestination(new Vector3(4f, 0f, -8f));
        scene.Host.StepSeconds(0.5f);

        agent.IsStopped = true;
        scene.Host.StepFrame();
        // Sampled one frame after the stop. The exact comparison below then allows no coasting
        // beyond that frame.
        var held = agent.Transform.Position;
        scene.Host.StepSeconds(0.5f);

        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        scene.Host.StepSeconds(0.5f);
        Assert.True(agent.Transform.Position.X > held.X + 0.5f);
    }

    [Fact]
    public void IsStopped_HoldsTheAgent_ButItsDesiredVelocityStillFollowsANewPath()
    {
        var agent = scene.Agent(new Vector3(-4f, 0f, -8f));
        agent.IsStopped = true;
        agent.SetDestination(new Vector3(4f, 0f, -8f));
        scene.Host.StepSeconds(0.5f);

        Assert.Equal(-4f, agent.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // DesiredVelocity is what steering would like to do, so it follows the path even while the
        // real velocity is held at zero.
        Assert.True(agent.DesiredVelocity.X > 1f, $"desired velocity {agent.DesiredVelocity}");
    }

    [Fact]
    public void Disabled_FreezesAndLeavesTheMesh_ReenabledRejoins()
    {
        var agent = scene.Agent(new Vector3(-4f, 0f, -8f));
        agent.SetDestination(new Vector3(4f, 0f, -8f));
        scene.Host.StepSeconds(0.5f);

        agent.Enabled = false;
        var held = agent.Transform.Position;
        scene.Host.StepSeconds(0.5f);

        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(held, agent.Transform.Position);
        Assert.False(agent.SetDestination(new Vector3(4f, 0f, -8f)));
        agent.Enabled = true;
        // Enabling is followed by one frame before the agent is expected back on the mesh.
        scene.Host.StepFrame();
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(4f, 0f, -8f)));
    }

    [Fact]
    public void Avoidance_ImportantAgentPassing_PushesOnlyTheLessImportantOneAside()
    {
        var walker = scene.Agent(new Vector3(-8f, 0f, -8f), speed: 2f);
        var bystander = scene.Agent(new Vector3(-3f, 0f, -8f));
        // A lower number means more important. The walker at 10 holds its line, and the bystander
        // at 90 must yield although it has no destination of its own.
        walker.AvoidancePriority = 10;
        bystander.AvoidancePriority = 90;
        walker.SetDestination(new Vector3(2f, 0f, -8f));

        // The 10 m walk takes 5 s at 2 m/s, leaving 2 s for speeding up, slowing down and passing.
        scene.Host.StepSeconds(7f);

        Assert.True(Vector3.Distance(bystander.Transform.Position, new Vector3(-3f, 0f, -8f)) > 0.3f, "the bystander did not give way");
        Assert.InRange(Vector3.Distance(walker.Transform.Position, new Vector3(2f, 0f, -8f)), 0f, 0.1f);
    }

    [Fact]
    public void Avoidance_LessImportantWalker_GoesRoundAnImportantBystander()
    {
        var walker = scene.Agent(new Vector3(-8f, 0f, -8f), speed: 2f);
        var bystander = scene.Agent(new Vector3(-3f, 0f, -8f));
        walker.AvoidancePriority = 90;
        bystander.AvoidancePriority = 10;
        walker.SetDestination(new Vector3(2f, 0f, -8f));
        float closest = float.PositiveInfinity;

        // Stepped one frame at a time, 420 frames or 7 s, because the closest approach happens
        // midway and would be missed by looking only at the end.
        for (int frame = 0; frame < 420; frame++)
        {
            scene.Host.StepFrame();
            closest = MathF.Min(closest, Vector3.Distance(walker.Transform.Position, bystander.Transform.Position));
        }

        Assert.Equal(new Vector3(-3f, 0f, -8f).X, bystander.Transform.Position.X, 3);
        Assert.True(closest > 0.6f, $"came within {closest} m");
        Assert.InRange(Vector3.Distance(walker.Transform.Position, new Vector3(2f, 0f, -8f)), 0f, 0.1f);
    }

    [Fact]
    public void Velocity_Set_ReplacesSteeringForOneUpdateThenBrakes()
    {
        var agent = scene.Agent(new Vector3(-6f, 0f, -8f));
        agent.Acceleration = 6f;
        scene.Host.StepFrame();
        float startX = agent.Transform.Position.X;

        agent.Velocity = new Vector3(3f, 0f, 0f);
        scene.Host.StepFrame();
        float afterOverride = agent.Transform.Position.X - startX;
        scene.Host.StepFrame();

        // The set velocity is used as it is for one frame, giving 3 / 60 = 0.05 m. With no path,
        // the next frame brakes by 6 / 60 = 0.1, down to 2.9 m/s.
        Assert.Equal(3f / 60f, afterOverride, 3);
        Assert.Equal(3f - (6f / 60f), agent.Velocity.X, 2);
    }

    [Fact]
    public void Move_IntoWall_SlidesAlongTheEdge()
    {
        var agent = scene.Agent(new Vector3(-1.5f, 0f, 0f));
        scene.Host.StepFrame();

        agent.Move(new Vector3(3f, 0f, 1f));

        // The wall face at -0.2 less the 0.5 m radius puts the mesh edge at -0.7. The agent may
        // rest up to 0.15 m short of it, which leaves room for the cell size.
        Assert.InRange(agent.Transform.Position.X, -0.2f - 0.5f - 0.15f, -0.2f - 0.5f + 0.01f);
        // The part of the move along the wall survives in full; only the part into it is lost.
        Assert.Equal(1f, agent.Transform.Position.Z, 2);
    }

    [Fact]
    public void Move_AfterTheTransformWasMovedElsewhere_StartsFromTheTransform()
    {
        var agent = scene.Agent(new Vector3(-4f, 0f, -4f));
        scene.Host.StepFrame();

        agent.Transform.Position = new Vector3(-4f, 0f, 6f);
        agent.Move(new Vector3(0f, 0f, 1f));

        // Both positions must agree on Z = 6 + 1 = 7. Starting from the agent's stale internal
        // position would give -3.
        foreach (var moved in (Vector3[])[agent.Transform.Position, agent.NextPosition])
        {
            Assert.Equal(new Vector2(-4f, 7f), new Vector2(moved.X, moved.Z));
        }
    }
}
