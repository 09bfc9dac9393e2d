/*
 * Checks the movement commands that three go-to actions give an AI body: towards its target,
 * towards the sender of the last damage, and towards a noise. Each test builds an ActionRig, sets
 * what the body knows, runs DoAction once, and compares the destinations the body recorded in
 * Moves and Strafes. A strafe is recorded with the direction to face, or null for none. No frame
 * is stepped after the action, so the records hold its commands and not their results.
 */
using System.Numerics;
using Engine.Objects;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because scene
/// objects are created without naming a scene.
/// </summary>
[Collection("Engine")]
public sealed class GoToActionTests
{
    [Theory]
    [InlineData(false, false, true, "move")]
    [InlineData(true, false, true, "strafe")]
    [InlineData(true, true, true, "target")]
    [InlineData(true, true, false, "path")]
    public void Chase_GoesWhereTheTargetWasLastKnown_StrafingFacingTheTargetWhileSeenAndThePathOtherwise(
        bool strafe, bool faceInStrafe, bool seen, string facing)
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.Ai(Vector3.Zero);
        body.MoveTo(new Vector3(0f, 0f, 10f));
        // Walking along Z first gives desiredVelocity a real length, so the path case cannot pass
        // by comparing zero vectors.
        rig.Scene.StepSeconds(0.3f);
        var path = body.desiredVelocity;
        Assert.True(path.Length() > 0.1f);
        // The offset lies mostly along X while the path runs along Z, so facing the target and
        // facing the path give clearly different vectors.
        var lastKnown = body.Transform.Position + new Vector3(6f, 0f, 1f);
        body.SetTargetKnowledge(lastKnown, seen);
        body.ClearRecord();

        new vGoToTarget { useStrafeMovement = strafe, updateRotationInStrafe = faceInStrafe }.DoAction(fsm);

        if (facing == "move")
        {
            Assert.Equal([lastKnown], body.Moves);
            Assert.Empty(body.Strafes);
            return;
        }

        Assert.Empty(body.Moves);
        // The "strafe" row falls to the default arm: a strafe is still expected, but with null as
        // its facing.
        Vector3? expected = facing switch
        {
            "target" => lastKnown - fsm.transform.Position,
            "path" => path,
            _ => null,
        };
        Assert.Equal([(lastKnown, expected)], body.Strafes);
    }

    [Theory]
    [InlineData(vFSMComponentExecutionType.OnStateEnter, new[] { 2f })]
    [InlineData(vFSMComponentExecutionType.OnStateUpdate, new float[0])]
    public void Chase_RefreshesItsPathForTwoSecondsOnEntering(vFSMComponentExecutionType phase, float[] refreshes)
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        body.SetTargetKnowledge(body.Transform.Position + new Vector3(5f, 0f, 0f), true);

        new vGoToTarget().DoAction(fsm, phase);

        Assert.Equal(refreshes, body.ForcedRefreshes);
        Assert.Single(body.Moves);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void DamageSender_IsWalkedTo_OrStrafedToFacingIt_AndWithoutOneNothingHappens(bool hasSender, bool strafe)
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var sender = new SceneObject("Sender").Transform;
        sender.Position = body.Transform.Position + new Vector3(-4f, 0f, 2f);
        body.receivedDamage.lastSender = hasSender ? sender : null;

        new vGoToDamageSender { goInStrafe = strafe }.DoAction(fsm, vFSMComponentExecutionType.OnStateEnter);

        var expectedMoves = hasSender && !strafe ? new[] { sender.Position } : [];
        Assert.Equal(expectedMoves, body.Moves);
        var expectedStrafes = hasSender && strafe ? new[] { (sender.Position, (Vector3?)(sender.Position - fsm.transform.Position)) } : [];
        Assert.Equal(expectedStrafes, body.Strafes);
        // The two-second path refresh comes with walking and strafing alike, and is absent when
        // there is no sender to go to.
        Assert.Equal(hasSender ? new[] { 2f } : [], body.ForcedRefreshes);
    }

    [Theory]
    [InlineData(false, false, "last")]
    [InlineData(true, false, "nearest")]
    [InlineData(true, true, null)]
    public void Noise_TheLastHeardOrTheNearest_IsWalkedTo_AndAnEmptyTypeListFindsNone(bool findNewNoise, bool specificType, string? heard)
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi(b => b.SceneObject.AddComponent<OrvAINoiseListener>());
        var listener = body.GetAIComponent<OrvAINoiseListener>()!;
        var position = body.Transform.Position;
        var last = new vNoise("shot", position + new Vector3(8f, 0f, 0f), 1f, 1f, 20f, 5f);
        var near = new vNoise("step", position + new Vector3(0f, 0f, 2f), 1f, 1f, 20f, 5f);
        listener.AddNoise(near);
        // Set after AddNoise, so the noise 8 m away is the last heard whatever AddNoise stored,
        // while the one 2 m away is there to be found as the nearest.
        listener.LastListenedNoise = last;

        new vGoToNoisePosition { findNewNoise = findNewNoise, specificType = specificType }.DoAction(fsm);

        var expected = heard switch
        {
            "last" => new[] { last.position },
            "nearest" => new[] { near.position },
            _ => [],
        };
        Assert.Equal(expected, body.Moves);
    }

    [Fact]
    public void Noise_WithoutAListener_GivesNoCommand()
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();

        new vGoToNoisePosition().DoAction(fsm);

        Assert.Empty(body.Moves);
    }
}
