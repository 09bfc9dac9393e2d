/*
 * Tests vAIFlee by calling DoAction on an ActionRig body that records its moves and forced path
 * refreshes. A test places a threat with Threaten, gives the body a destination, clears the record
 * so that its own setup moves do not count, and then runs the action. WholeTurn measures each
 * recorded move as a turn from the direction away from the threat. The random turn is checked by
 * range, as attempt n may turn n times as far as the first.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class FleeActionTests
{
    /// <summary>
    /// The number of moves one call makes when every attempt still passes the re-plan test.
    /// </summary>
    private const int Attempts = 35;

    [Theory]
    [InlineData("damage sender", 5)]
    [InlineData("target", 5)]
    [InlineData("none", 10)]
    public void EachAttempt_TurnsTheWayOutByAWholeAngleThatWidensWithTheAttemptNumber(string threat, int degreesPerAttempt)
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var position = body.Transform.Position;
        // Without a threat the turns are measured from the body's forward, and each attempt widens
        // them by 10 degrees instead of 5.
        var away = threat == "none" ? body.Transform.Forward : Threaten(body, threat, position + new Vector3(-3f, 0f, 1f));

        // A stopping distance beyond the flee distance keeps every attempt inside the re-plan test, so each one moves.
        body.stopingDistance = 20f;
        var flee = new vAIFlee();
        // A fixed seed repeats the same turns on each run, so the check on the widest turn cannot
        // pass once and fail the next time.
        Rng.InitState(11);
        int widest = 0;
        for (int call = 0; call < 10; call++)
        {
            // Every call starts with the body in its destination, since the moves of the call
            // before have left it elsewhere. The record is cleared afterwards, or this move would
            // be counted as an attempt.
            body.MoveTo(position);
            body.ClearRecord();

            flee.DoAction(fsm);

            Assert.Equal(Attempts, body.Moves.Count);
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                int turn = WholeTurn(away, body.Moves[attempt - 1] - position, flee.fleeDistance);
                // The lower bound is included and the upper one is not: at 5 degrees per attempt,
                // attempt 3 gives -15 to 14.
                Assert.InRange(turn, -degreesPerAttempt * attempt, (degreesPerAttempt * attempt) - 1);
                widest = Math.Max(widest, Math.Abs(turn));
            }
        }

        // Attempt 10 reaches at most 50 degrees (100 without a threat), so a wider turn proves
        // that the range went on growing after it.
        Assert.True(widest > degreesPerAttempt * 10, $"the widest turn was {widest} degrees");
    }

    [Theory]
    [InlineData("own position", 1)]
    [InlineData("just inside the re-plan distance", 1)]
    [InlineData("at the re-plan distance", 0)]
    [InlineData("far ahead", 0)]
    [InlineData("straight above, so in its destination", 1)]
    public void ReplanTest_MovesOnlyNearItsDestinationOrInIt_AndThenOnlyOnce(string destination, int moves)
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var position = body.Transform.Position;
        var away = Threaten(body, "target", position + new Vector3(-3f, 0f, 0f));
        var flee = new vAIFlee();
        body.MoveTo(position, flee.fleeSpeed);
        // The distance to the destination below which the action plans again: a quarter of the
        // flee distance plus the stopping distance.
        float replan = (0.25f * flee.fleeDistance) + body.stopingDistance;
        // BitDecrement gives the largest float below the limit, so two of the cases sit on either
        // side of it: just under it moves, exactly on it does not. The point 5 above is tested
        // because the body counts as in its destination there.
        body.MoveTo(destination switch
        {
            "own position" => position,
            "just inside the re-plan distance" => position + new Vector3(MathF.BitDecrement(replan), 0f, 0f),
            "at the re-plan distance" => position + new Vector3(replan, 0f, 0f),
            "far ahead" => position + new Vector3(8f, 0f, 0f),
            _ => position + new Vector3(0f, 5f, 0f),
        }, flee.fleeSpeed);
        body.ClearRecord();

        flee.DoAction(fsm);

        Assert.Equal(moves, body.Moves.Count);
        if (moves == 1)
        {
            // Only the first attempt ran, so the turn lies between -5 and 4 degrees.
            Assert.InRange(WholeTurn(away, body.Moves[0] - position, flee.fleeDistance), -5, 4);
        }
    }

    [Fact]
    public void DamageSender_StillOnItsWay_GivesNoNewWay()
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var position = body.Transform.Position;
        Threaten(body, "damage sender", position + new Vector3(-3f, 0f, 0f));
        // One metre is well within the re-plan distance, where a target would cause a new move.
        // With a damage sender the body must have arrived first.
        body.MoveTo(position + new Vector3(0f, 0f, 1f));
        body.ClearRecord();

        new vAIFlee().DoAction(fsm);

        Assert.Empty(body.Moves);
    }

    [Fact]
    public void DestroyedDamageSender_FleesFromTheTargetInstead()
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        var position = body.Transform.Position;
        var fromTarget = Threaten(body, "target", position + new Vector3(0f, 0f, -3f));
        Threaten(body, "damage sender", position + new Vector3(-3f, 0f, 0f));
        EngineObject.Destroy(body.receivedDamage.lastSender!.SceneObject);
        rig.StepFrame();
        // Set after the frame that completes the destruction, so the damage is still valid and
        // only the missing sender can send the action on to the target.
        body.receivedDamage.isValid = true;
        body.MoveTo(position);
        body.ClearRecord();

        new vAIFlee().DoAction(fsm);

        Assert.Single(body.Moves);
        // Away from the target is +Z and away from the sender is +X, 90 degrees apart, so this
        // narrow range tells the two threats apart.
        Assert.InRange(WholeTurn(fromTarget, body.Moves[0] - position, 10f), -5, 4);
    }

    [Fact]
    public void FleeTimer_IsSetToZero_EvenWhenTheFrameTimeIsZero()
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        rig.Host.FrameSeconds = 0f;
        rig.StepFrame();
        // These two checks confirm the setup: no time passes, yet the game is not paused, which is
        // the case the next test covers.
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f, Time.TimeScale);
        fsm.SetTimer("FleeTimer", 0.5f);

        new vAIFlee().DoAction(fsm);

        Assert.Equal(0f, fsm.GetTimer("FleeTimer"));
        Assert.Single(body.Moves);
    }

    [Fact]
    public void WhilePaused_DoesNothing()
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();
        fsm.SetTimer("FleeTimer", 0.5f);
        Time.TimeScale = 0f;

        new vAIFlee().DoAction(fsm, vFSMComponentExecutionType.OnStateEnter);

        Assert.Empty(body.Moves);
        Assert.Equal(0.5f, fsm.GetTimer("FleeTimer"));
    }

    /// <summary>
    /// Each move forces one refresh of 1 second. Entering adds another, so the same single move
    /// gives two.
    /// </summary>
    [Theory]
    [InlineData(vFSMComponentExecutionType.OnStateEnter, new[] { 1f, 1f })]
    [InlineData(vFSMComponentExecutionType.OnStateUpdate, new[] { 1f })]
    public void EachMove_RefreshesThePathForASecond_AndEnteringOnceMore(vFSMComponentExecutionType phase, float[] refreshes)
    {
        using var rig = new ActionRig();
        var (body, fsm) = rig.StraightAi();

        new vAIFlee().DoAction(fsm, phase);

        Assert.Single(body.Moves);
        Assert.Equal(refreshes, body.ForcedRefreshes);
    }

    [Fact]
    public void OnStateExit_DoesNothing()
    {
        using var rig = new ActionRig();
        // The body has no threat and no destination, the same start from which entering and
        // updating do move, so the empty record is down to the phase.
        var (body, fsm) = rig.StraightAi();

        new vAIFlee().DoAction(fsm, vFSMComponentExecutionType.OnStateExit);

        Assert.Empty(body.Moves);
    }


    /// <summary>Puts a threat of the given kind at <paramref name="at"/> and answers the unit direction away from it.</summary>
    private static Vector3 Threaten(ActionProbeAI body, string kind, Vector3 at)
    {
        var threat = new SceneObject(kind).Transform;
        threat.Position = at;
        if (kind == "target")
        {
            body.SetCurrentTarget(threat);
        }
        else
        {
            body.receivedDamage.isValid = true;
            body.receivedDamage.lastSender = threat;
        }

        // A threat at -3 on X from the body gives (1, 0, 0).
        return Vector3.Normalize(body.Transform.Position - at);
    }

    /// <summary>The whole number of degrees about world up that turns <paramref name="away"/> into <paramref name="move"/>, checked by turning it back.</summary>
    private static int WholeTurn(Vector3 away, Vector3 move, float fleeDistance)
    {
        Assert.Equal(fleeDistance, move.Length(), 0.001f);
        int turn = (int)MathF.Round(away.SignedAngle(move, VectorX.Up));
        var turned = away.RotatedBy(QuaternionX.AngleAxis(turn, VectorX.Up)) * fleeDistance;
        // At a flee distance of 10, a hundredth of a metre is about 0.06 degrees, so a turn with a
        // larger fraction of a degree fails here.
        Assert.True(Vector3.Distance(turned, move) < 0.01f, $"{move} is no whole-degree turn of {away}");
        return turn;
    }
}
