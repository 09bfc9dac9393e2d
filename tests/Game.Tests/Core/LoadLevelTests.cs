/*
 * Loads levels through LoadLevelHelper and the OrvLoadLevel trigger and checks where the player,
 * its camera and the old scene end up. The constructor registers small scene builders by name;
 * OpenStart then opens the start scene and hangs a LoadListener on the player, and Settle steps
 * enough frames for a requested load to complete. A load runs across frames, so state that exists
 * during it is read before Settle and the outcome after it.
 */
using System.Numerics;
using Content.Player;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Game.Character;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class LoadLevelTests : IDisposable
{
    private const string Start = "level-test-start";
    private const string Yard = "level-test-yard";
    private const string Side = "level-test-side";
    private static readonly Vector3 Arrival = new(10f, 0.05f, 3f);
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own host and
    /// log capture.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public LoadLevelTests()
    {
        SceneRegistry.Register(Start, BuildStart);
        SceneRegistry.Register(Yard, BuildYard);
        SceneRegistry.Register(Side, builder => builder.Create("Side Thing"));
    }

    /// <summary>
    /// The host goes first, so the log capture is still there while the host shuts down.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void LoadToAnotherScene_CarriesThePlayerAndItsCameraThere_UnloadsTheOldSceneAndPutsItAtTheSpawnPoint()
    {
        var (input, listener) = OpenStart();

        LoadLevelHelper.LoadScene(Yard, "Yard Arrival", input);
        // Has to be read before any frame runs: the camera is a child of the player while the load
        // is under way and is detached again by the time Settle returns.
        bool attachedDuringLoad = input.tpCamera!.Transform.Parent == input.Transform;
        Settle();

        Assert.True(attachedDuringLoad);
        Assert.Null(SceneLoader.GetSceneByName(Start));
        Assert.Equal(Yard, input.SceneObject.Scene.Name);
        AssertStandsAt(Arrival, input.Transform);
        Assert.Equal(90f, input.Transform.EulerAngles.Y, 0.01f);
        Assert.True(input.tpCamera.IsAlive);
        Assert.Null(input.tpCamera.Transform.Parent);
        Assert.False(input.lockCameraInput);
        // The two notices name different scenes: start carries the scene being loaded, finish the
        // one that was unloaded.
        Assert.Equal(["start " + Yard, "finish " + Start], listener.Heard);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void LoadToTheActiveScene_OnlyMovesThePlayerToTheSpawnPoint()
    {
        var (input, listener) = OpenStart();

        LoadLevelHelper.LoadScene(Start, "Start Spawn", input);
        Settle();

        Assert.Equal(1, SceneLoader.SceneCount);
        AssertStandsAt(new Vector3(0f, 0.05f, 5f), input.Transform);
        Assert.Null(input.tpCamera!.Transform.Parent);
        // No finish notice is expected, because no scene is unloaded when the target is already
        // active.
        Assert.Equal(["start " + Start], listener.Heard);
    }

    [Fact]
    public void SecondRequestDuringALoad_IsIgnored_SoTheSceneLoadsOnce()
    {
        var (input, listener) = OpenStart();

        LoadLevelHelper.LoadScene(Yard, "Yard Arrival", input);
        // One frame between the two requests lets the first get under way, so the second meets a
        // load in progress.
        host.StepFrame();
        LoadLevelHelper.LoadScene(Yard, "Yard Arrival", input);
        Settle();

        Assert.Equal(1, SceneLoader.SceneCount);
        Assert.Equal(Yard, SceneLoader.GetSceneAt(0).Name);
        Assert.Single(listener.Heard, heard => heard.StartsWith("start", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownScene_IsLoggedAndSkipped()
    {
        var (input, listener) = OpenStart();

        LoadLevelHelper.LoadScene("no-such-level", "Yard Arrival", input);
        Settle();

        Assert.Contains(log.TextsAt(LogLevel.Warning), text => text.Contains("no-such-level", StringComparison.Ordinal));
        Assert.Empty(log.TextsAt(LogLevel.Error));
        Assert.Empty(listener.Heard);
        // A flag left set here would make the helper ignore later requests, as it does with a
        // second request during a load.
        Assert.False(LoadLevelHelper.isLoading);
        Assert.Null(input.tpCamera!.Transform.Parent);
    }

    [Fact]
    public void SpawnPointMissingInTheNewScene_LeavesThePlayerWhereItIsButStillLetsTheCameraGo()
    {
        var (input, _) = OpenStart();
        var before = input.Transform.Position;

        // BuildYard creates no object called Nowhere, so the scene change succeeds and the lookup
        // of the spawn point fails.
        LoadLevelHelper.LoadScene(Yard, "Nowhere", input);
        Settle();

        Assert.Equal(Yard, input.SceneObject.Scene.Name);
        Assert.True(Vector3.Distance(before, input.Transform.Position) < 0.1f);
        Assert.Null(input.tpCamera!.Transform.Parent);
        Assert.False(input.tpCamera.isFreezed);
    }

    [Fact]
    public void OtherSceneUnloadedDuringTheLoad_DoesNotFinishIt()
    {
        var (input, listener) = OpenStart();
        SceneLoader.LoadScene(Side, LoadSceneMode.Additive);
        host.StepFrame();

        // Unloading Side is requested just before the load, so it completes while the load is
        // running. If any unloaded scene could end the load, the listener would also hear a finish
        // for Side, or hear one too early.
        SceneLoader.UnloadSceneAsync(Side);
        LoadLevelHelper.LoadScene(Yard, "Yard Arrival", input);
        Settle();

        Assert.Equal(["start " + Yard, "finish " + Start], listener.Heard);
        AssertStandsAt(Arrival, input.Transform);
    }

    [Fact]
    public void LoadLevelTrigger_PlayerWalkingIn_LoadsItsLevel()
    {
        var (input, _) = OpenStart();
        var gate = new SceneObject("Gate") { Layer = 2 };
        // The gate is put around the player instead of the player being moved, so the overlap
        // begins with the next physics step. The loader's fields are filled in before that step.
        gate.Transform.Position = input.Transform.Position + new Vector3(0f, 1f, 0f);
        var box = gate.AddComponent<Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        var loader = gate.AddComponent<OrvLoadLevel>();
        loader.levelToLoad = Yard;
        loader.spawnPointName = "Yard Arrival";

        // Two extra frames leave time for the trigger contact, so the load still gets the full ten
        // frames of Settle.
        host.StepFrames(2);
        Settle();

        Assert.Equal(Yard, input.SceneObject.Scene.Name);
        AssertStandsAt(Arrival, input.Transform);
    }

    /// <summary>
    /// The listener sits on the player's own object and so travels with it to the new scene; on an
    /// object left in the start scene it would be gone before the finish notice. It is added after
    /// the scene has opened and the player has had half a second to settle, so it hears just what
    /// the test causes.
    /// </summary>
    private (OrvThirdPersonInput Input, LoadListener Listener) OpenStart()
    {
        host.OpenScene(Start);
        host.StepSeconds(0.5f);
        var input = SceneObject.FindFirst<OrvThirdPersonInput>()!;
        return (input, input.SceneObject.AddComponent<LoadListener>());
    }

    private void Settle() => host.StepFrames(10);

    // The body settles onto the ground after it is put at a point; where it stands is what counts.
    private static void AssertStandsAt(Vector3 point, Transform body)
    {
        Assert.Equal(point.X, body.Position.X, 0.01f);
        Assert.Equal(point.Z, body.Position.Z, 0.01f);
        // Height gets a tolerance of 0.1 against 0.01 for X and Z, because the drop onto the
        // ground changes Y alone.
        Assert.InRange(body.Position.Y, point.Y - 0.1f, point.Y + 0.1f);
    }

    private static void BuildStart(SceneBuilder builder)
    {
        PhysicsScene.Ground(size: 40f);
        PlayerCameraRig.Build(new Vector3(0f, 2f, -4f));
        PlayerCharacter.Spawn(new Vector3(0f, 0.02f, 0f));
        // The spawn point lies 5 m from where the player starts, so a move that did not happen
        // fails the position check.
        builder.Create("Start Spawn").Transform.Position = new Vector3(0f, 0.05f, 5f);
    }

    private static void BuildYard(SceneBuilder builder)
    {
        PhysicsScene.Ground(size: 40f);
        // The 90 degree turn lets a test tell that the player takes over the spawn point's
        // rotation as well as its position.
        builder.Create("Yard Arrival").Transform.SetPositionAndRotation(Arrival, QuaternionX.Euler(0f, 90f, 0f));
    }

    /// <summary>
    /// Keeps both notices in one list, so a test can check their order as well as their content.
    /// </summary>
    private sealed class LoadListener : Behaviour, vISceneLoadListener
    {
        public List<string> Heard { get; } = [];

        public void OnStartLoadScene(string sceneName) => Heard.Add("start " + sceneName);

        public void OnFinishLoadScene(string sceneName) => Heard.Add("finish " + sceneName);
    }
}
