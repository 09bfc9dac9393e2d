/*
 * Tries the playground's lift, doors, turret, sky fade, camera zone, fading screens, bounce pad
 * and scene gates by moving the player into their reach and stepping a headless host. Place writes
 * the player's transform directly, so a mechanism reacts in the frames stepped afterwards, and
 * several tests then move the player away to see it return to rest. Values that the second move
 * would change are held in locals and asserted at the end. Host and log serve one test, as xUnit
 * builds the class anew for each.
 */
using System.Numerics;
using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Character;
using Game.Core;
using Game.Shell;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundMechanismsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the log listens before the host exists, and Dispose ends
    /// the two in reverse.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new();

    public PlaygroundMechanismsTests()
    {
        PlaygroundScene.Register();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Searched anew on each use, which lets the annex test compare the player found after two
    /// loads with the one it held before them.
    /// </summary>
    private static OrvThirdPersonController Player => SceneObject.FindFirst<OrvThirdPersonController>()!;

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void Lift_PlayerStandingOnItAtTheLawnStop_IsCarriedUpToTheTerrace()
    {
        var lift = SceneObject.Find("Garden Lift")!.Transform;
        var lawn = SceneObject.Find("Lift Stop Lawn")!.Transform;
        var terrace = SceneObject.Find("Lift Stop Terrace")!.Transform;
        // The lift moves by itself, so the test waits until it is within 1 cm of the lawn stop; a
        // player placed earlier could miss the platform.
        Assert.True(host.StepUntil(() => Vector3.Distance(lift.Position, lawn.Position) < 0.01f, maxSeconds: 20f));

        Place(lawn.Position + new Vector3(0f, 0.15f, 0f), yaw: 0f);
        host.StepSeconds(0.5f);
        // Standing on the lift makes it the player's parent, so its movement carries the player
        // along. The parent is noted before the ride and checked again at the top.
        var ridingOn = Player.Transform.Parent;
        Assert.True(host.StepUntil(() => Vector3.Distance(lift.Position, terrace.Position) < 0.01f, maxSeconds: 20f));

        Assert.Same(lift, ridingOn);
        Assert.Same(lift, Player.Transform.Parent);
        Assert.InRange(Player.Transform.Position.Y, PlaygroundMechanisms.TerraceHeight - 0.1f, PlaygroundMechanisms.TerraceHeight + 0.2f);
        Assert.True(Vector3.Distance(Flat(Player.Transform.Position), Flat(terrace.Position)) < 1.5f);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void AutomaticDoor_OpensAwayFromThePlayerFacingIt_AndClosesAfterThePlayerLeft()
    {
        var door = SceneObject.Find("Automatic Door")!.GetComponent<OrvSimpleDoor>()!;

        // The player stands 1.2 from the garden wall on its positive Z side, and yaw 180 turns the
        // figure back towards the door.
        Place(new Vector3(PlaygroundMechanisms.GateX, 0.05f, PlaygroundMechanisms.GardenWallZ + 1.2f), yaw: 180f);
        host.StepSeconds(1.5f);
        var stateInFront = door.state;
        float openAngle = MathX.NormalizeAngle(door.pivot!.LocalEulerAngles.Y);
        Place(new Vector3(PlaygroundMechanisms.GateX, 0.05f, 0f), yaw: 0f);
        host.StepSeconds(3f);

        Assert.Equal(OrvSimpleDoor.DoorState.Opened, stateInFront);
        // The sign matters as well as the size: a door swinging the other way would not read +90.
        Assert.Equal(90f, openAngle, 0.1f);
        Assert.Equal(OrvSimpleDoor.DoorState.Closed, door.state);
    }

    [Fact]
    public void ShedButton_PressOpensTheShedDoor_WhichClosesFiveSecondsLater()
    {
        var door = SceneObject.Find("Shed Door")!.GetComponent<OrvSimpleDoor>()!;
        var button = SceneObject.Find("Button Zone")!.Transform.Position;
        Place(new Vector3(button.X, 0.05f, button.Z - 0.6f), yaw: 0f);
        // These frames let the button zone notice the player before E goes down.
        host.StepFrames(3);

        InputSimulation.PressKey(KeyCode.E);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepSeconds(1.5f);
        var afterPress = door.state;
        // With the 1.5 seconds above this makes about 7 seconds since the press, enough for the
        // five second wait and the closing movement.
        host.StepSeconds(5.5f);

        Assert.Equal(OrvSimpleDoor.DoorState.Opened, afterPress);
        Assert.Equal(OrvSimpleDoor.DoorState.Closed, door.state);
    }

    [Fact]
    public void Turret_PlayerInRange_TurnsTowardThePlayer_AndBackToRestOnceThePlayerLeft()
    {
        var turret = SceneObject.Find("Turret")!.GetComponent<OrvRotateToTarget>()!;
        var foot = PlaygroundViewpoints.TurretFoot;
        // Equal offsets of 5 along X and Z put the player at atan(5/5) = 45 degrees, the yaw
        // expected below with 3 degrees of tolerance.
        var spot = foot + new Vector3(5f, 0.05f, 5f);

        Place(spot, yaw: 0f);
        host.StepSeconds(2f);
        float aimedYaw = MathX.NormalizeAngle(turret.rotatorH!.LocalEulerAngles.Y);
        bool tracking = turret.targetIsInAngleRange;
        Place(new Vector3(PlaygroundMechanisms.GateX, 0.05f, 0f), yaw: 0f);
        host.StepSeconds(5f);

        Assert.True(tracking);
        Assert.Equal(45f, aimedYaw, 3f);
        Assert.False(turret.targetIsInAngleRange);
        // The range spans zero, so it relies on a signed angle: a turret one degree short of a
        // full turn has to read as -1, not 359.
        Assert.InRange(MathX.NormalizeAngle(turret.rotatorH.LocalEulerAngles.Y), -2f, 2f);
    }

    [Fact]
    public void DuskCircle_StandingInIt_FadesTheSkyToDusk_AndSteppingOutFadesItBack()
    {
        var sky = RenderSettings.Sky!;
        // Read before the player enters the circle, as the reference for the fade back to day.
        var day = sky.GetColor(SkyboxFadeSettings.TintProperty);
        var fade = SceneObject.Find("Sky Fade")!.GetComponent<OrvSkyboxFade>()!;
        // The expected tint and exposure come from the scene's own settings, so the test follows a
        // change to the dusk colours.
        var dusk = fade.fadeSettings.Find(settings => settings.name == PlaygroundViewpoints.DuskSetting)!;

        Place(PlaygroundViewpoints.DuskCircleCentre + new Vector3(0f, 0.05f, 0f), yaw: 0f);
        host.StepSeconds(4f);
        var inTheCircle = sky.GetColor(SkyboxFadeSettings.TintProperty);
        float exposureInTheCircle = sky.GetFloat(SkyboxFadeSettings.ExposureProperty);
        Place(new Vector3(PlaygroundMechanisms.GateX, 0.05f, 0f), yaw: 0f);
        host.StepSeconds(4f);

        Assert.Equal(dusk.tint.R, inTheCircle.R, 0.01f);
        Assert.Equal(dusk.tint.G, inTheCircle.G, 0.01f);
        Assert.Equal(dusk.exposure, exposureInTheCircle, 0.01f);
        Assert.Equal(day.G, sky.GetColor(SkyboxFadeSettings.TintProperty).G, 0.01f);
    }

    [Fact]
    public void LookoutTerrace_SelectsTheOverlookCamera_AndLeavingGivesTheDefaultBack()
    {
        var camera = vThirdPersonCamera.Instance!;
        var terrace = PlaygroundMechanisms.TerraceCentre;

        Place(terrace + new Vector3(0f, PlaygroundMechanisms.TerraceHeight + 0.05f, 0f), yaw: 0f);
        host.StepSeconds(1f);
        // Kept in a local because stepping off the terrace changes the state name again.
        string onTheTerrace = camera.currentStateName!;
        Place(new Vector3(PlaygroundMechanisms.GateX, 0.05f, 0f), yaw: 0f);
        host.StepSeconds(1f);

        Assert.Equal(PlaygroundViewpoints.OverlookPreset, onTheTerrace);
        Assert.Equal("Default", camera.currentStateName);
    }

    [Fact]
    public void Screen_CameraSwungRoundBehindIt_FadesWhileTheOthersStayOpaque()
    {
        Place(new Vector3(PlaygroundMechanisms.GateX, 0.05f, -19.5f), yaw: 0f);
        host.StepSeconds(1f);

        // A quarter turn to the right: the camera looks east from the west of the player, behind a west screen.
        InputSimulation.MoveMouse(new Vector2(300f, 0f));
        host.StepSeconds(1f);

        var screens = Array.FindAll(SceneObject.FindAll<vCullingFadeControl>(), fade => fade.SceneObject.Name == "Garden Screen");
        // One of the four screens may be fading, and it must lie west of the gate, on the side the
        // camera has swung to.
        var behind = Array.FindAll(screens, screen => screen.usingTransp);
        Assert.Equal(4, screens.Length);
        var faded = Assert.Single(behind);
        Assert.True(faded.Transform.Position.X < PlaygroundMechanisms.GateX);
        // The alpha has to be partial: 1 would mean that the screen still blocks the view, 0 that
        // it vanished.
        Assert.InRange(faded.fadeMeshRenderers[0].renderer!.Material.Color.A, 0.05f, 0.95f);
    }

    [Fact]
    public void BouncePad_DroppingOntoItFromTheTerrace_LaunchesThePlayerAboveTheTerrace()
    {
        var pad = SceneObject.Find("Bounce Zone")!.Transform.Position;
        Place(new Vector3(pad.X, PlaygroundMechanisms.TerraceHeight + 0.5f, pad.Z), yaw: 0f);

        // The player is dropped from 0.5 above the terrace and the threshold is 1 above it, so the
        // starting height cannot satisfy the check; the pad has to throw the player higher.
        float highest = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            host.StepFrame();
            highest = MathF.Max(highest, Player.Transform.Position.Y);
        }

        Assert.True(highest > PlaygroundMechanisms.TerraceHeight + 1f, $"highest {highest:0.00} m");
        Assert.False(Player.isDead);
    }

    [Fact]
    public void ShedGate_GoesToTheAnnex_AndItsArchBringsTheSamePlayerBackOutsideTheShed()
    {
        var player = Player;
        var input = player.GetComponent<OrvThirdPersonInput>()!;
        var gate = SceneObject.Find("Annex Gate")!.Transform.Position;

        Place(new Vector3(gate.X, 0.05f, gate.Z), yaw: 270f);
        // The scene name alone is not enough, as LoadLevelHelper may still be at work when the new
        // scene becomes active.
        Assert.True(host.StepUntil(() => SceneLoader.ActiveScene.Name == PlaygroundAnnex.Name && !LoadLevelHelper.isLoading, maxSeconds: 3f));
        host.StepSeconds(0.5f);
        // Taken before the next Place moves the player; the arrival must lie within half a metre
        // of (0, 0, -5).
        var inTheAnnex = Flat(player.Transform.Position);
        bool annexHud = input.hud.IsAlive() && input.hud!.SceneObject.Scene.Name == PlaygroundAnnex.Name;
        var arch = SceneObject.Find("Return Gate")!.Transform.Position;
        Place(new Vector3(arch.X, 0.05f, arch.Z), yaw: 0f);
        Assert.True(host.StepUntil(() => SceneLoader.ActiveScene.Name == PlaygroundScene.Name && !LoadLevelHelper.isLoading, maxSeconds: 3f));
        host.StepSeconds(1f);

        var returnPoint = SceneObject.Find(PlaygroundMechanisms.AnnexReturnPointName)!.Transform.Position;
        Assert.True(Vector3.Distance(inTheAnnex, new Vector3(0f, 0f, -5f)) < 0.5f);
        Assert.True(annexHud);
        Assert.Same(player, Player);
        // The playground has a player and a camera of its own when it opens, so one of each shows
        // that the returning pair did not end up beside duplicates.
        Assert.Single(SceneObject.FindAll<OrvThirdPersonController>());
        Assert.Single(SceneObject.FindAll<vThirdPersonCamera>());
        Assert.True(Vector3.Distance(Flat(returnPoint), Flat(player.Transform.Position)) < 0.5f);
        // After the round trip the references have to fit the reloaded scene: a camera without a
        // parent that follows this player, the current HUD, and a spawn point that still exists.
        Assert.Null(input.tpCamera!.Transform.Parent);
        Assert.Same(player.Transform, input.tpCamera.mainTarget);
        Assert.Same(vHUDController.instance, input.hud);
        Assert.True(OrvGameController.instance!.spawnPoint.IsAlive());
        Assert.Equal(1, SceneLoader.SceneCount);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// Drops the height so that distances are measured along the ground.
    /// </summary>
    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);

    /// <summary>
    /// Yaw is in degrees: 0 looks along positive Z, 90 along positive X and 180 back along negative
    /// Z. No frame is stepped here, so the caller has to run some before it reads a reaction.
    /// </summary>
    private static void Place(Vector3 position, float yaw) =>
        Player.Transform.SetPositionAndRotation(position, QuaternionX.Euler(0f, yaw, 0f));
}
