/*
 * Checks VPetrolOnRandomNavMeshAction, which sends an AI to a random walkable point, waits there
 * and then picks another. The tests place the body by hand near or away from its point and read
 * the recorded moves, the stops and the controller's "Roam" timer. The first call is the one that
 * picks the point, so the distance tests run it before moving the body.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Testing;
using Engine.Timing;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class RandomRoamActionTests
{
    [Fact]
    public void AIsSharingTheAction_EachKeepTheirOwnPoint_AndOneFinishingItsWaitMovesOnlyItself()
    {
        using var rig = new ActionRig();
        var (first, firstFsm) = rig.StraightAi();
        var (second, secondFsm) = rig.Ai(new Vector3(3f, 0f, 3f), b => b.useNavMeshAgent = false);
        var roam = new VPetrolOnRandomNavMeshAction();
        // Seeded just before the first draws, so the points, and with them the check that they
        // differ, are the same on each run.
        Rng.InitState(3);

        roam.DoAction(firstFsm);
        roam.DoAction(secondFsm);
        var firstPoint = Assert.Single(first.Moves);
        var secondPoint = Assert.Single(second.Moves);
        Assert.NotEqual(firstPoint, secondPoint);
        Assert.True(NavSceneFixture.IsWalkable(firstPoint) && NavSceneFixture.IsWalkable(secondPoint));

        first.Transform.Position = firstPoint;
        // Sets the wait as already served instead of stepping frames, which would also move the
        // bodies.
        firstFsm.SetTimer("Roam", roam.waitTime);
        roam.DoAction(firstFsm);
        roam.DoAction(firstFsm);
        roam.DoAction(secondFsm);

        Assert.NotEqual(firstPoint, first.Moves[^1]);
        Assert.Equal(0f, firstFsm.GetTimer("Roam"));
        // The second AI keeps its point although the shared action has just given the first a new
        // one.
        Assert.Equal([secondPoint, secondPoint], second.Moves);
    }

    [Fact]
    public void AtItsPoint_KeepsMovingThereButStops_AndCountsTheWait()
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var roam = new VPetrolOnRandomNavMeshAction();
        roam.DoAction(fsm);
        var point = Assert.Single(body.Moves);
        // Just 0.01 m inside the reach distance; the next test stands the same margin outside it.
        body.Transform.Position = point + new Vector3(roam.reachDistance - 0.01f, 0f, 0f);
        body.ClearRecord();

        roam.DoAction(fsm);
        roam.DoAction(fsm);

        Assert.Equal([point, point], body.Moves);
        Assert.Equal(2, body.Stops);
        // No frame passes between the calls, so each adds the same DeltaTime: two calls make two
        // frames of waiting.
        Assert.Equal(2f * Time.DeltaTime, fsm.GetTimer("Roam"), 0.0001f);
    }

    [Fact]
    public void AwayFromItsPoint_OnlyMovesThere()
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var roam = new VPetrolOnRandomNavMeshAction();
        roam.DoAction(fsm);
        var point = body.Moves[0];
        body.Transform.Position = point + new Vector3(roam.reachDistance + 0.01f, 0f, 0f);
        body.ClearRecord();

        roam.DoAction(fsm);

        Assert.Equal([point], body.Moves);
        Assert.Equal(0, body.Stops);
        Assert.Equal(0f, fsm.GetTimer("Roam"));
    }

    [Fact]
    public void WithoutANavigationMesh_RoamsToItsOwnPosition()
    {
        // With no baked mesh there is no point to draw, and the body's own position is the
        // fallback.
        using var rig = new ActionRig(bake: false);
        var (body, fsm) = rig.StraightAi();
        Assert.Empty(NavMesh.CalculateTriangulation().Vertices);

        new VPetrolOnRandomNavMeshAction().DoAction(fsm);

        Assert.Equal([body.Transform.Position], body.Moves);
    }
}
