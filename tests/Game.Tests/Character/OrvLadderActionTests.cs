/*
 * Drives a player character onto, along and off a ladder in a headless engine, and checks the
 * climbing state, the body's physics and the input lock at each stage. A test builds its own host
 * and LadderRig, gets the body onto the rungs by button, by walking into the bottom trigger or by
 * falling past them, then steps frames and reads the ladder, body and animator. Leave and ClimbTo
 * hold the key sequences for the exit cases. Key state is static and a pressed key stays down, so
 * each press is paired with a release, and the shared xUnit collection keeps the engine tests from
 * running side by side.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.Testing;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvLadderActionTests
{
    [Fact]
    public void EnterButton_AtTheBottom_PutsTheBodyOnTheRungsWithInputLockedAndPhysicsOff()
    {
        using var host = new HeadlessHost();
        var rig = LadderRig.Build(host);
        var body = rig.Body;
        int entered = 0;
        // Listening starts before the entry, so the count of 1 below also rules out an event
        // raised twice for one climb.
        rig.Ladder.OnEnterLadder.AddListener(() => entered++);

        rig.EnterByButton(host);

        Assert.Equal(1, entered);
        Assert.True(rig.Ladder.isUsingLadder);
        Assert.Same(rig.Bottom, rig.Ladder.currentLadderAction);
        Assert.Equal(1, body.animator!.GetInteger("ActionState"));
        Assert.True(PlayerRig.InputOf(body).lockInput);
        Assert.True(body.GetRigidBody()!.IsKinematic);
        Assert.True(body._capsuleCollider!.IsTrigger);
        Assert.Equal(LadderRig.ClimbLine, body.Transform.Position.Z, 2);
        // 0.25 is the height of the lowest resting place on the rungs; the mid-air test counts its
        // half-unit rungs from the same base.
        Assert.Equal(0.25f, body.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData("jump")]
    [InlineData("roll")]
    [InlineData("custom action")]
    public void EnterButton_WhileJumpingRollingOrInACustomAction_DoesNotEnter(string busy)
    {
        using var host = new HeadlessHost();
        var rig = LadderRig.Build(host);
        var body = rig.Body;
        // A jump is reached through real input and waited for, while roll and pick-up are faded in
        // straight on the animator. Either way the body must be in the busy state before E is
        // tapped, or the test would try an ordinary entry.
        if (busy == "jump")
        {
            ActionRig.Tap(host, KeyCode.Space);
            ActionRig.StepUntil(host, () => body.isJumping);
        }
        else
        {
            body.animator!.CrossFadeInFixedTime(busy == "roll" ? "Roll" : "PickUp", 0.05f);
            host.StepFrames(6);
        }

        ActionRig.Tap(host, KeyCode.E);
        host.StepFrames(30);

        Assert.False(rig.Ladder.isUsingLadder);
        // An entry that had begun but not finished could still leave isUsingLadder false, so the
        // start flag is checked as well.
        Assert.False(rig.Ladder.enterLadderStarted);
    }

    [Theory]
    [InlineData(KeyCode.W, true)]
    [InlineData(KeyCode.S, false)]
    [InlineData(KeyCode.D, false)]
    [InlineData(KeyCode.None, false)]
    public void AutoTrigger_WalkingTowardTheLadder_EntersOnlyAlongItsFacing(KeyCode key, bool enters)
    {
        using var host = new HeadlessHost();
        var rig = LadderRig.Build(host);
        // With autoAction set, no button is tapped: the direction of walking alone decides. W
        // heads along the ladder's facing and enters, S and D do not, and KeyCode.None covers a
        // body standing still in the trigger.
        rig.Bottom.autoAction = true;
        if (key != KeyCode.None)
        {
            InputSimulation.PressKey(key);
        }

        host.StepFrames(20);
        if (key != KeyCode.None)
        {
            InputSimulation.ReleaseKey(key);
        }

        Assert.Equal(enters, rig.Ladder.isUsingLadder);
    }

    [Fact]
    public void Climbing_HoldingUp_RaisesThePlaybackSpeedTowardTheClimbSpeedAndClimbs()
    {
        using var host = new HeadlessHost();
        var rig = LadderRig.Build(host);
        var body = rig.Body;
        rig.EnterByButton(host);
        // Read before W goes down, so it holds the speed of a climber at rest on the rungs, about
        // 1.
        float restingSpeed = body.animator!.Speed;

        InputSimulation.PressKey(KeyCode.W);
        // The first 1.5 seconds let the playback speed rise from 1 to its climbing value. Height
        // is then measured over exactly one second, so the difference is already a speed per
        // second and needs no division.
        host.StepSeconds(1.5f);
        float startHeight = body.Transform.Position.Y;
        host.StepSeconds(1f);
        float climbedPerSecond = body.Transform.Position.Y - startHeight;
        InputSimulation.ReleaseKey(KeyCode.W);

        Assert.Equal(1f, restingSpeed, 1);
        Assert.InRange(body.animator.Speed, 1.4f, 1.5f);
        Assert.InRange(climbedPerSecond, 0.7f, 1.1f);
    }

    [Fact]
    public void FastClimb_HeldWithStamina_SpendsThirtyPerSecondAndClimbsFaster()
    {
        using var host = new HeadlessHost();
        // The taller ladder keeps the top out of reach. At up to 2.2 units a second, two seconds
        // from 0.25 could end near 4.65, beyond the height of about 4 where the default ladder
        // lets the climber off.
        var rig = LadderRig.Build(host, height: 8f);
        var body = rig.Body;
        rig.EnterByButton(host);
        InputSimulation.PressKey(KeyCode.W);
        InputSimulation.PressKey(KeyCode.LeftShift);
        // One second of climbing passes before stamina and height are sampled, which keeps the
        // run-up out of the measured second. The spending is then 30 give or take 1.
        host.StepSeconds(1f);
        float stamina = body.currentStamina;
        float height = body.Transform.Position.Y;

        host.StepSeconds(1f);
        float spent = stamina - body.currentStamina;
        float climbed = body.Transform.Position.Y - height;
        InputSimulation.ReleaseKey(KeyCode.LeftShift);
        InputSimulation.ReleaseKey(KeyCode.W);

        Assert.InRange(spent, 29f, 31f);
        Assert.InRange(body.animator!.Speed, 2.6f, 3f);
        Assert.InRange(climbed, 1.5f, 2.2f);
        Assert.Equal(rig.Ladder.fastClimbSpeed, rig.Ladder.currentClimbSpeed);
    }

    [Fact]
    public void FastClimb_WithoutStamina_KeepsTheNormalClimbSpeed()
    {
        using var host = new HeadlessHost();
        var rig = LadderRig.Build(host, height: 8f);
        var body = rig.Body;
        rig.EnterByButton(host);
        body.currentStamina = 0f;
        // The long recovery delay outlasts the two seconds stepped below. Without it stamina could
        // refill during the climb, which would allow a fast climb and break the final check for
        // exactly 0.
        body.currentStaminaRecoveryDelay = 100f;

        InputSimulation.PressKey(KeyCode.W);
        InputSimulation.PressKey(KeyCode.LeftShift);
        host.StepSeconds(2f);
        InputSimulation.ReleaseKey(KeyCode.LeftShift);
        InputSimulation.ReleaseKey(KeyCode.W);

        Assert.Equal(rig.Ladder.climbSpeed, rig.Ladder.currentClimbSpeed);
        Assert.InRange(body.animator!.Speed, 1.4f, 1.55f);
        Assert.Equal(0f, body.currentStamina);
    }

    /// <summary>
    /// The two numbers bound the body's final height: around 4 after leaving over the top, around 0
    /// for the other ways, since a climber who lets go or slides from half-way also ends on the
    /// ground.
    /// </summary>
    [Theory]
    [InlineData("up to the top", 3.95f, 4.1f)]
    [InlineData("down at the bottom", -0.05f, 0.05f)]
    [InlineData("exit button at the bottom", -0.05f, 0.05f)]
    [InlineData("let go half-way", -0.05f, 0.05f)]
    [InlineData("slide down", -0.05f, 0.05f)]
    public void Exit_ByEachPath_LeavesTheLadderWithTheBodyGivenBack(string path, float lowest, float highest)
    {
        using var host = new HeadlessHost();
        var rig = LadderRig.Build(host);
        var body = rig.Body;
        int exits = 0;
        rig.Ladder.OnExitLadder.AddListener(() => exits++);
        rig.EnterByButton(host);

        Leave(host, rig, path);
        // For the paths that hold W or S, Leave has already waited for the exit, so this ends at
        // once. For the tapped keys the waiting happens here.
        ActionRig.StepUntil(host, () => !rig.Ladder.isUsingLadder, maxFrames: 900);
        // Leaving the ladder state comes before the body is at rest; the extra time lets it land
        // and level out before height, grounding and tilt are read.
        host.StepSeconds(1.5f);

        Assert.False(rig.Ladder.isUsingLadder);
        // The event may be raised more than once on one exit; the test asks for at least one.
        Assert.True(exits >= 1);
        Assert.InRange(body.Transform.Position.Y, lowest, highest);
        Assert.False(body.GetRigidBody()!.IsKinematic);
        Assert.False(body._capsuleCollider!.IsTrigger);
        Assert.False(PlayerRig.InputOf(body).lockInput);
        Assert.Equal(0, body.animator!.GetInteger("ActionState"));
        Assert.True(body.isGrounded);
        Assert.InRange(VectorX.Angle(body.Transform.Up, VectorX.Up), 0f, 1f);
    }

    [Fact]
    public void MidAirCatch_FallingPastTheLadderFacingIt_HangsOnARung()
    {
        using var host = new HeadlessHost();
        var rig = LadderRig.Build(host);
        var body = rig.Body;

        // Starts the body in the air at 2.5, close to the ladder and facing it, so that it falls
        // past the rungs with no key pressed.
        body.Transform.Position = new Vector3(0f, 2.5f, 0.55f);
        ActionRig.StepUntil(host, () => rig.Ladder.isUsingLadder, maxFrames: 120);

        Assert.True(rig.Ladder.isUsingLadder);
        // A catch in the air goes through no entry trigger, so there is no current action, unlike
        // the button entry, which records the bottom one.
        Assert.Null(rig.Ladder.currentLadderAction);
        Assert.True(body.Transform.Position.Y > 1f);
        Assert.Equal(LadderRig.ClimbLine, body.Transform.Position.Z, 2);
        // Turns the height into a rung number, which must be whole: 1.75 gives (1.75 - 0.25) / 0.5
        // = 3 and passes, while 1.9 gives 3.3 and would mean a stop between rungs.
        float rungs = (body.Transform.Position.Y - 0.25f) / 0.5f;
        Assert.Equal(MathF.Round(rungs), rungs, 2);
    }

    /// <summary>
    /// 40 and 50 degrees lie on either side of the 45 degree limit. The last row faces the ladder
    /// squarely but starts at 0.02, practically on the ground, so the lack of a fall is what rules
    /// the catch out.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(40f, true, true)]
    [InlineData(50f, true, false)]
    [InlineData(0f, false, false)]
    public void MidAirCatch_OnlyInTheAirAndFacingWithin45Degrees_Catches(float turnDegrees, bool inTheAir, bool caught)
    {
        using var host = new HeadlessHost();
        var rig = LadderRig.Build(host);
        var body = rig.Body;

        body.Transform.SetPositionAndRotation(new Vector3(0f, inTheAir ? 2.5f : 0.02f, 0.55f), QuaternionX.AngleAxis(turnDegrees, VectorX.Up));
        // Aligning counts as caught, because it comes before the climbing state. The rows that
        // expect no catch run through all 90 frames, and the wait has to end quietly for them.
        ActionRig.StepUntil(host, () => rig.Ladder.isAligningMidAir || rig.Ladder.isUsingLadder, maxFrames: 90);

        Assert.Equal(caught, rig.Ladder.isAligningMidAir || rig.Ladder.isUsingLadder);
    }

    [Fact]
    public void QuickExit_AfterAMidAirCatch_LeavesTheLadderLevelledWithoutAnError()
    {
        using var host = new HeadlessHost();
        using var capture = new LogCapture();
        var rig = LadderRig.Build(host, height: 6f);
        var body = rig.Body;
        body.Transform.Position = new Vector3(0f, 2.5f, 0.55f);
        ActionRig.StepUntil(host, () => rig.Ladder.isUsingLadder, maxFrames: 120);
        host.StepFrames(30);
        // Pitches the body by hand so that the exit has 25 degrees to take out; an upright body
        // would pass the tilt check without any levelling.
        body.Transform.Rotation = QuaternionX.AngleAxis(25f, VectorX.Right);

        ActionRig.Tap(host, KeyCode.Space);
        // The tilt is sampled 0.45 seconds after the tap, before the longer wait for the landing,
        // so that levelling by the ground contact is not mistaken for levelling by the exit.
        host.StepSeconds(0.45f);
        float tiltAtTheEndOfTheExit = VectorX.Angle(body.Transform.Up, VectorX.Up);
        host.StepSeconds(1.5f);

        Assert.Empty(capture.TextsAt(LogLevel.Error));
        Assert.InRange(tiltAtTheEndOfTheExit, 0f, 1f);
        Assert.False(rig.Ladder.isUsingLadder);
        Assert.True(body.isGrounded);
    }

    [Fact]
    public void CarryingLadder_MovingWhileClimbed_CarriesTheClimberAndLetsHimGoOnTheWayOff()
    {
        using var host = new HeadlessHost();
        var rig = LadderRig.Build(host, carried: true);
        var body = rig.Body;
        rig.EnterByButton(host);
        // Kept now because the exit clears the parent; the climber hangs under the rig's root for
        // the length of the climb.
        var parentWhileClimbing = body.Transform.Parent;
        float x = body.Transform.Position.X;

        // Moves the root directly with no key held, so a change in the body's X can come from the
        // parenting alone.
        rig.Root.Position += new Vector3(0.5f, 0f, 0f);
        host.StepFrames(2);
        float carried = body.Transform.Position.X - x;
        InputSimulation.PressKey(KeyCode.S);
        ActionRig.StepUntil(host, () => !rig.Ladder.isUsingLadder, maxFrames: 300);
        InputSimulation.ReleaseKey(KeyCode.S);

        Assert.Same(rig.Root, parentWhileClimbing);
        Assert.Equal(0.5f, carried, 2);
        Assert.Null(body.Transform.Parent);
    }

    /// <summary>
    /// Performs one way off the ladder, chosen by the text in the theory row. Held keys are
    /// released after the exit, whereas the tapped ones return while the exit may still be running,
    /// so the caller must wait.
    /// </summary>
    private static void Leave(HeadlessHost host, LadderRig rig, string path)
    {
        switch (path)
        {
            case "up to the top":
                InputSimulation.PressKey(KeyCode.W);
                ActionRig.StepUntil(host, () => !rig.Ladder.isUsingLadder, maxFrames: 900);
                InputSimulation.ReleaseKey(KeyCode.W);
                break;
            case "down at the bottom":
                InputSimulation.PressKey(KeyCode.S);
                ActionRig.StepUntil(host, () => !rig.Ladder.isUsingLadder, maxFrames: 300);
                InputSimulation.ReleaseKey(KeyCode.S);
                break;
            case "exit button at the bottom":
                ActionRig.Tap(host, KeyCode.Space);
                break;
            default:
                // Serves both "let go half-way" and "slide down": each needs height below the
                // climber first, and they differ in the key tapped afterwards.
                ClimbTo(host, rig, 2f);
                ActionRig.Tap(host, path == "slide down" ? KeyCode.Q : KeyCode.Space);
                break;
        }
    }

    private static void ClimbTo(HeadlessHost host, LadderRig rig, float height)
    {
        InputSimulation.PressKey(KeyCode.W);
        ActionRig.StepUntil(host, () => rig.Body.Transform.Position.Y >= height, maxFrames: 600);
        InputSimulation.ReleaseKey(KeyCode.W);
        // Frames without input after W is released, so the caller's next key meets a climber who
        // is no longer being driven upwards.
        host.StepFrames(20);
    }
}
