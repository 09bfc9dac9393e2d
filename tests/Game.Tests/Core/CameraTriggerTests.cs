/*
 * Checks the trigger volumes that change the camera when a player enters: one selects a camera
 * state and may reset it on exit, the other fixes the camera's angle. Player spawns a character
 * and lets it run for half a second before handing out its body and input. StateVolume builds the
 * first kind of volume around ZoneCentre. Tests then walk or place the body in and out of the zone
 * and step frames, because the triggers only react while the host runs.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Character;
using Game.Tests.Character;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class CameraTriggerTests : IDisposable
{
    /// <summary>
    /// With the 4 by 3 by 4 volumes used here, the zone covers z from 6 to 10 and starts at floor
    /// level. Body positions in the tests depend on this: z 3 and 16 are outside, z 8 is inside.
    /// </summary>
    private static readonly Vector3 ZoneCentre = new(0f, 1.5f, 8f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CameraStateVolume_PlayerWalksIn_SelectsThePresetAndSetsKeepDirection_AndLeavingResets()
    {
        var (body, input) = Player();
        var volume = StateVolume("Strafing", resetOnExit: true);
        volume.keepDirection = true;

        body.Transform.Position = new Vector3(0f, 0.02f, 3f);
        InputSimulation.PressKey(KeyCode.W);
        // Stops 1.5 units past the near face at z 6, well inside the zone. State and keepDirection
        // are read here because leaving the zone resets the state.
        host.StepUntil(() => body.Transform.Position.Z > 7.5f, maxSeconds: 5f);
        string insideState = input.tpCamera!.currentStateName!;
        bool kept = body.keepDirection;
        InputSimulation.ReleaseKey(KeyCode.W);
        // Places the body 6 units beyond the far face, which makes the volume see an exit without
        // walking the rest of the way.
        body.Transform.Position = new Vector3(0f, 0.02f, 16f);
        host.StepFrames(10);

        Assert.Equal("Strafing", insideState);
        Assert.True(kept);
        Assert.Same(input, volume.tpInput);
        Assert.False(input.changeCameraState);
        Assert.Equal("Default", input.tpCamera.currentStateName);
    }

    [Fact]
    public void ExitResettingVolume_PresetChangedMeanwhile_StillResetsToTheAutomaticPreset()
    {
        var (body, input) = Player();
        StateVolume("Strafing", resetOnExit: true);
        body.Transform.Position = new Vector3(0f, 0.02f, 8f);
        host.StepFrames(5);

        // Replaces the volume's own preset while the player is still inside. The exit must clear
        // the custom state even though it is no longer the one the volume selected.
        input.ChangeCameraState("Crouch", useLerp: true);
        host.StepFrames(2);
        body.Transform.Position = new Vector3(0f, 0.02f, 16f);
        host.StepFrames(5);

        Assert.False(input.changeCameraState);
        Assert.Equal(string.Empty, input.customCameraState);
    }

    [Fact]
    public void VolumeWithoutAPresetButWithAPoint_ResetsThePresetAndStillSetsThePointName()
    {
        var (body, input) = Player();
        // Turns a custom state on beforehand, so that the cleared flag at the end is the volume's
        // doing and not just the starting value.
        input.ChangeCameraState("Strafing", useLerp: false);
        var volume = StateVolume(string.Empty, resetOnExit: false);
        volume.customCameraPoint = "Gate View";

        body.Transform.Position = new Vector3(0f, 0.02f, 8f);
        host.StepFrames(3);

        Assert.False(input.changeCameraState);
        Assert.Equal("Gate View", input.customlookAtPoint);
    }

    [Fact]
    public void CameraStateVolume_ObjectNotTaggedPlayer_ChangesNothing()
    {
        var (_, input) = Player();
        var volume = StateVolume("Strafing", resetOnExit: true);
        var crate = new SceneObject("Crate").AddComponent<BoxCollider>();
        crate.Transform.Position = ZoneCentre;
        // Without gravity the crate hangs in the zone for all five frames. It has a body and a
        // collider like the player, so only the missing Player tag can explain why nothing
        // changes.
        crate.SceneObject.AddComponent<RigidBody>().UseGravity = false;

        host.StepFrames(5);

        Assert.Null(volume.tpInput);
        Assert.False(input.changeCameraState);
    }

    [Fact]
    public void CameraStateVolume_IsAUnitBoxTriggerScaledByItsObject()
    {
        var volume = StateVolume("Strafing", resetOnExit: false);

        // No frame has been stepped, so the collider must already be set up when the component is
        // added. Its size stays at one because the object's scale gives the zone its real extent;
        // a larger size would be multiplied by that scale.
        var box = Assert.IsType<BoxCollider>(volume.comp);
        Assert.True(box.IsTrigger);
        Assert.Equal(Vector3.One, box.Size);
        Assert.Equal(Vector3.Zero, box.Center);
    }

    /// <summary>
    /// An expected -1 is the value written by the test before the last frames, so it marks an axis
    /// the trigger left alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, 90f, 20f)]
    [InlineData(true, false, 90f, -1f)]
    [InlineData(false, true, -1f, 20f)]
    public void AngleVolume_PlayerStandingInsideAtLoad_SetsTheAxesItApplies(bool applyX, bool applyY, float expectedX, float expectedY)
    {
        // The player is spawned in the zone before the volume exists, so the trigger has to react
        // to a body that never crosses its border.
        var (body, input) = Player(position: new Vector3(0f, 0.02f, 8f));
        var volume = new SceneObject("Angle Zone").AddComponent<BoxCollider>();
        volume.Transform.Position = ZoneCentre;
        volume.Size = new Vector3(4f, 3f, 4f);
        var trigger = volume.SceneObject.AddComponent<vChangeCameraAngleTrigger>();
        trigger.applyX = applyX;
        trigger.applyY = applyY;
        trigger.angle = new Vector2(90f, 20f);
        host.StepFrame();
        // Wipes both axes after the first frame, so the expected angles must come from the trigger
        // in the frames that follow. The null-forgiving access also needs the camera to have its
        // lerp state by now.
        input.tpCamera!.lerpState!.fixedAngle = new Vector2(-1f, -1f);

        host.StepFrames(4);

        Assert.NotNull(body);
        Assert.Equal(new Vector2(expectedX, expectedY), input.tpCamera.lerpState.fixedAngle);
    }

    private (OrvThirdPersonController Body, OrvThirdPersonInput Input) Player(Vector3? position = null)
    {
        var body = PlayerRig.Spawn<OrvThirdPersonController>(position: position);
        // Gives the character and its camera time to start up and settle before a test reads or
        // changes them.
        host.StepSeconds(0.5f);
        return (body, PlayerRig.InputOf(body));
    }

    private static OrvTriggerChangeCameraState StateVolume(string state, bool resetOnExit)
    {
        // Layer 2 keeps the volume out of the motor's ray casts, as the park's volumes are.
        var zone = new SceneObject("Camera Zone") { Layer = 2 };
        zone.Transform.Position = ZoneCentre;
        zone.Transform.LocalScale = new Vector3(4f, 3f, 4f);
        var volume = zone.AddComponent<OrvTriggerChangeCameraState>();
        volume.cameraState = state;
        volume.resetCameraStateOnExitTrigger = resetOnExit;
        return volume;
    }
}
