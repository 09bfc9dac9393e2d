/*
 * Runs vWanderAction against an AI body that records the moves and strafes asked of it. The tests
 * cover how far and at what angle a new point is picked, how close to its destination the body
 * must be before it picks, and which way it faces when wandering in strafe. The body's record is
 * cleared after each setup move, so the asserts count only what the action asked for.
 */
using System.Numerics;
using Engine.Math;
using Engine.Timing;
using Game.Ai;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class WanderActionTests
{
    [Fact]
    public void AtItsDestination_PicksAPointOneToFourMetresBeyondTheStopWithinNinetyDegreesOfForward()
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var position = body.Transform.Position;
        var wander = new vWanderAction();
        // A fixed seed makes the 200 draws repeatable, so the spread checks at the end give the
        // same result on each run.
        Rng.InitState(5);
        float nearest = float.PositiveInfinity;
        float farthest = 0f;
        float widest = 0f;
        for (int step = 0; step < 200; step++)
        {
            // A move to its own position puts the body at its destination, the state in which the
            // action picks a point.
            body.MoveTo(position);
            body.ClearRecord();
            float stop = body.stopingDistance;

            wander.DoAction(fsm);

            var offset = Assert.Single(body.Moves) - position;
            float distance = offset.Length();
            float turn = body.Transform.Forward.Angle(offset);
            // The stopping distance is added to the drawn length: with a stop of 0.5 the point
            // would lie 1.5 to 4.5 m away.
            Assert.InRange(distance, 1f + stop - 0.0001f, 4f + stop + 0.0001f);
            Assert.InRange(turn, 0f, 90.01f);
            Assert.Equal(0f, offset.Y, 0.0001f);
            nearest = MathF.Min(nearest, distance - stop);
            farthest = MathF.Max(farthest, distance - stop);
            widest = MathF.Max(widest, turn);
        }

        // The range checks in the loop would also pass for one constant point. These need draws
        // near both ends of the length range and turns of at least 80 degrees.
        Assert.InRange(nearest, 1f, 1.2f);
        Assert.InRange(farthest, 3.8f, 4f);
        Assert.InRange(widest, 80f, 90.01f);
    }

    [Theory]
    [InlineData("at the margin", true)]
    [InlineData("just beyond the margin", false)]
    [InlineData("far ahead", false)]
    public void OnItsWay_PicksNoNewPointWhileFartherThanStopPlusHalfAMetre(string destination, bool picks)
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var position = body.Transform.Position;
        body.MoveTo(position);
        float margin = body.stopingDistance + 0.5f;
        // BitIncrement gives the next float above the margin, so the first two cases sit on either
        // side of the limit: a distance equal to it still picks.
        body.MoveTo(position + new Vector3(destination switch
        {
            "at the margin" => margin,
            "just beyond the margin" => MathF.BitIncrement(margin),
            _ => 6f,
        }, 0f, 0f));
        body.ClearRecord();

        new vWanderAction().DoAction(fsm);

        Assert.Equal(picks ? 1 : 0, body.Moves.Count);
    }

    [Fact]
    public void InStrafe_FacesTheWayItWanders()
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var position = body.Transform.Position;

        new vWanderAction { wanderInStrafe = true, speed = vAIMovementSpeed.Running }.DoAction(fsm);

        var (destination, facing) = Assert.Single(body.Strafes);
        Assert.Empty(body.Moves);
        Assert.NotNull(facing);
        Assert.Equal(1f, facing.Value.Length(), 0.0001f);
        Assert.True(Vector3.Distance(Vector3.Normalize(destination - position), facing.Value) < 0.0001f);
        Assert.Equal(vAIMovementSpeed.Running, body.currentSpeed);
    }

}
