/*
 * Drives a hinged door in a headless physics scene and checks its state, the yaw of its pivot and
 * the order of its events. Door builds a frame with a trigger zone and a hinge, and Character puts
 * a tagged body inside or outside that zone. Tests either step the host so that the trigger reacts
 * to the body, or call Open and Close themselves. The shared journal also receives events raised
 * as a door starts, so tests of a single movement step one frame and clear it first.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class DoorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Yaw 180 at Z = 1 and yaw 0 at Z = -1 both look towards the door. The first swings it to 90
    /// and the second to -90, unless openBothSide is off, when the second also gives 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 180f, true, 90f)]
    [InlineData(-1f, 0f, true, -90f)]
    [InlineData(-1f, 0f, false, 90f)]
    public void CharacterFacingTheDoor_OpensItAwayFromItself(float side, float facingYaw, bool bothSides, float expected)
    {
        var door = Door();
        door.openBothSide = bothSides;
        Character(new Vector3(0f, 1f, side), facingYaw);

        host.StepSeconds(1.5f);

        Assert.Equal(OrvSimpleDoor.DoorState.Opened, door.state);
        // NormalizeAngle gives a signed angle, so a yaw of -90 matches even when it is read back
        // as 270.
        Assert.Equal(expected, MathX.NormalizeAngle(door.pivot!.LocalEulerAngles.Y), 0.01f);
    }

    [Fact]
    public void CharacterWalkingPastSideways_DoesNotOpenIt()
    {
        var door = Door();
        // Z = 1 lies inside the trigger zone, so only the heading keeps the door shut. Yaw 90
        // looks along +X, at a right angle to the door's Z axis, which is the 90 that door.angle
        // reports.
        Character(new Vector3(0f, 1f, 1f), facingYaw: 90f);

        host.StepSeconds(1f);

        Assert.Equal(OrvSimpleDoor.DoorState.Closed, door.state);
        Assert.Equal(90f, door.angle, 0.5f);
        Assert.Equal(0f, door.pivot!.LocalEulerAngles.Y);
    }

    [Fact]
    public void Defaults_OpenFullyInFortyFiveMovementSteps_OnePerFrame()
    {
        var door = Door();
        host.StepFrame();
        var angles = new List<float>();

        door.Open();
        // The angle is noted before each step, so the list runs from 0 to 88: 45 distinct values,
        // on average 2 degrees apart. The last step reaches Opened and ends the loop before the
        // full angle is noted. The limit of 60 ends the loop if the door never opens.
        for (int frame = 0; frame < 60 && door.state != OrvSimpleDoor.DoorState.Opened; frame++)
        {
            angles.Add(door.pivot!.LocalEulerAngles.Y);
            host.StepFrame();
        }

        Assert.Equal(OrvSimpleDoor.DoorState.Opened, door.state);
        Assert.Equal(45, angles.Distinct().Count());
        Assert.Equal(88f, angles[^1], 0.01f);
    }

    [Fact]
    public void OpenerLeaves_ClosingStartsASecondLater_AndComingBackFacingItOpensAgainFromThatAngle()
    {
        var door = Door();
        var character = Character(new Vector3(0f, 1f, 1f), facingYaw: 180f);
        host.StepSeconds(1.5f);

        character.Transform.Position = new Vector3(0f, 1f, 6f);
        // 0.9 s is just short of the one-second delay. The next 0.5 s brings the total to 1.4 s,
        // which leaves the door partly closed.
        host.StepSeconds(0.9f);
        var stateBeforeTheDelay = door.state;
        host.StepSeconds(0.5f);
        var stateAfterTheDelay = door.state;
        float angleWhenBack = door.pivot!.LocalEulerAngles.Y;
        character.Transform.Position = new Vector3(0f, 1f, 1f);
        host.StepFrames(3);
        // Three frames from a fully closed door would give only a few degrees, so a value above
        // angleWhenBack shows that opening resumed from the angle reached.
        float angleSoonAfter = door.pivot.LocalEulerAngles.Y;

        Assert.Equal(OrvSimpleDoor.DoorState.Opened, stateBeforeTheDelay);
        Assert.Equal(OrvSimpleDoor.DoorState.Closing, stateAfterTheDelay);
        Assert.Equal(OrvSimpleDoor.DoorState.Opening, door.state);
        Assert.InRange(angleWhenBack, 30f, 85f);
        Assert.True(angleSoonAfter > angleWhenBack);
    }

    [Fact]
    public void OpenAndClose_EachMovementRaisesItsEventsOnce()
    {
        var door = Door();
        host.StepFrame();
        // A closed door raises its close event as it starts, which would otherwise head the list.
        journal.Clear();

        door.Open();
        host.StepSeconds(1f);
        door.Close();
        host.StepSeconds(1f);

        Assert.Equal(["start open", "start right", "open", "open right", "start close", "close"], journal);
    }

    [Fact]
    public void OpenThenCloseInOneFrame_OnlyTheNewestMovementRunsAndFinishes()
    {
        var door = Door();
        host.StepFrame();
        journal.Clear();

        door.Open();
        door.Close();
        // Two seconds would be enough for both movements. Open has already raised its start events
        // when Close replaces it, but its open events never follow.
        host.StepSeconds(2f);

        Assert.Equal(["start open", "start right", "start close", "close"], journal);
        Assert.Equal(OrvSimpleDoor.DoorState.Closed, door.state);
    }

    [Fact]
    public void StartOpened_OpensAtStart_AndClosedDoorRaisesOnCloseAtStart()
    {
        var opened = Door();
        opened.startOpened = true;
        // With automatic closing off, the opened state is still there to check after a second.
        opened.autoClose = false;
        var closed = Door();

        host.StepSeconds(1f);

        Assert.Equal(OrvSimpleDoor.DoorState.Opened, opened.state);
        Assert.Equal(OrvSimpleDoor.DoorState.Closed, closed.state);
        // Both doors write to the same journal. The close entry is the second door's, raised at
        // its start, while the first door's open entries wait for its movement to end.
        Assert.Equal(["start open", "start right", "close", "open", "open right"], journal);
    }

    [Fact]
    public void WithoutAPivot_DisablesItself()
    {
        var door = Door();
        // Must be cleared before the first frame, in which the door finds that it has no pivot.
        door.pivot = null;

        host.StepFrame();

        Assert.False(door.Enabled);
    }

    // A door facing +Z with its hinge at its west edge and a trigger 2 m deep on both sides.
    private OrvSimpleDoor Door()
    {
        var frame = new SceneObject("Door");
        var zone = frame.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2f, 2f, 4f);
        zone.Center = new Vector3(0f, 1f, 0f);
        var hinge = frame.AddChild("Hinge");
        hinge.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
        var door = frame.AddComponent<OrvSimpleDoor>();
        door.pivot = hinge.Transform;
        door.onStartOpen.AddListener(() => journal.Add("start open"));
        door.onStartOpenRight.AddListener(() => journal.Add("start right"));
        door.onStartOpenLeft.AddListener(() => journal.Add("start left"));
        door.onStartClose.AddListener(() => journal.Add("start close"));
        door.onOpen.AddListener(() => journal.Add("open"));
        door.onOpenRight.AddListener(() => journal.Add("open right"));
        door.onOpenLeft.AddListener(() => journal.Add("open left"));
        door.onClose.AddListener(() => journal.Add("close"));
        return door;
    }

    private static SceneObject Character(Vector3 position, float facingYaw)
    {
        var body = new SceneObject("Walker") { Tag = "Player" };
        body.Transform.SetPositionAndRotation(position, QuaternionX.Euler(0f, facingYaw, 0f));
        body.AddComponent<CapsuleCollider>().Radius = 0.3f;
        var rigidBody = body.AddComponent<RigidBody>();
        // The scene has no floor, so without gravity and with rotation frozen the body keeps the
        // position and heading the test gave it.
        rigidBody.UseGravity = false;
        rigidBody.Constraints = RigidBodyConstraints.FreezeRotation;
        return body;
    }
}
