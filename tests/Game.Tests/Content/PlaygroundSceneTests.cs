/*
 * Plays the playground as a whole: walking under the follow camera, damage and death on the spike
 * pad, the fall off the open east edge and the walls on the other sides. Most tests use
 * PlaygroundRun, which holds the host and the log capture and disposes both. A player who dies is
 * replaced by a new controller, so the tests keep the dead one and WaitForRevival looks for
 * another. The closing assertions then check that camera, HUD and game controller have moved on to
 * the new player.
 */
using System.Numerics;
using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Game.Character;
using Game.Shell;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundSceneTests
{
    [Fact]
    public void Playground_RunsWithThePlayerUnderTheFollowCameraAndItsHud()
    {
        PlaygroundScene.Register();
        // Created before the host, so errors logged while the scene opens are caught too.
        using var capture = new LogCapture();
        using var host = new HeadlessHost();
        host.OpenScene(PlaygroundScene.Name);

        // The key stays down, so the player is still moving when the camera is checked.
        InputSimulation.PressKey(KeyCode.W);
        host.StepSeconds(3f);

        var body = SceneObject.FindFirst<OrvThirdPersonController>()!;
        var input = body.GetComponent<OrvThirdPersonInput>()!;
        Assert.Empty(capture.TextsAt(LogLevel.Error));
        Assert.True(body.Transform.Position.Z > 5f);
        Assert.True(body.isGrounded);
        Assert.Same(body.Transform, input.tpCamera!.mainTarget);
        Assert.NotNull(input.hud);
        // The camera trails by 2 to 4 units: with the player at Z 10 it must be between 6 and 8.
        Assert.InRange(input.tpCamera.Transform.Position.Z, body.Transform.Position.Z - 4f, body.Transform.Position.Z - 2f);
    }

    [Fact]
    public void SpikePad_StandingOnIt_HurtsThePlayerAndFlashesTheScreen()
    {
        PlaygroundScene.Register();
        using var capture = new LogCapture();
        using var host = new HeadlessHost();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
        var body = SceneObject.FindFirst<OrvThirdPersonController>()!;
        var hud = vHUDController.instance!;

        body.Transform.Position = new System.Numerics.Vector3(4f, 0.05f, 3f);
        float strongestFlash = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            host.StepFrame();
            // The flash fades again, so its peak is only found by sampling every frame.
            strongestFlash = MathF.Max(strongestFlash, hud.damageImage!.Color.A);
        }

        Assert.Empty(capture.TextsAt(LogLevel.Error));
        Assert.InRange(body.currentHealth, 80f, 95f);
        Assert.Equal(hud.flashColour.A, strongestFlash, 3);
    }

    [Fact]
    public void SpikePad_DeathOnIt_BringsANewPlayerBackAtTheSpawnPointWhereItStaysAlive()
    {
        using var run = Playground();
        var body = run.Player;
        // So little health that the pad kills within the 1.5 s stepped below.
        body.currentHealth = 4f;
        body.Transform.Position = new Vector3(4f, 0.05f, 3f);
        run.Host.StepSeconds(1.5f);
        bool diedOnThePad = body.isDead;

        var revived = WaitForRevival(run.Host, body);
        // Ten more seconds would expose a player who comes back only to be hurt again.
        run.Host.StepSeconds(10f);

        Assert.True(diedOnThePad);
        Assert.NotSame(body, revived);
        Assert.False(body.IsAlive);
        AssertAliveAtTheSpawnPointUnderTheCamera(revived);
        Assert.Empty(run.Log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void RunningOffTheOpenEastEdge_FallsIntoTheFallOutVolume_DiesAndComesBackAtTheSpawnPoint()
    {
        using var run = Playground();
        var body = run.Player;
        body.Transform.Position = new Vector3(PlaygroundEdge.EastSide - 3f, 0.05f, 0f);
        run.Host.StepFrames(2);

        InputSimulation.PressKey(KeyCode.D);
        float deadAfter = StepUntil(run.Host, () => body.isDead, maxSeconds: 6f);
        InputSimulation.ReleaseKey(KeyCode.D);
        var revived = WaitForRevival(run.Host, body);
        run.Host.StepSeconds(3f);

        // The lower bound rules out a death at the start, before the run and the fall. The upper
        // one lies below the 6 s limit, so a timeout fails here as well.
        Assert.InRange(deadAfter, 0.5f, 4f);
        Assert.NotSame(body, revived);
        AssertAliveAtTheSpawnPointUnderTheCamera(revived);
        Assert.Empty(run.Log.TextsAt(LogLevel.Error));
    }

    // Each run starts 3 m in from a walled side, on the lawn's middle line, and heads straight at the wall.
    [Theory]
    [InlineData(KeyCode.A, true, PlaygroundEdge.WestSide)]
    [InlineData(KeyCode.W, false, PlaygroundEdge.NorthSide)]
    [InlineData(KeyCode.S, false, PlaygroundEdge.SouthSide)]
    public void EdgeWalls_RunningAtThem_KeepThePlayerOnTheLawn(KeyCode key, bool alongX, float side)
    {
        using var run = Playground();
        var body = run.Player;
        // Points from the wall to the middle of the lawn: a side at -40 gives a start at -37, a
        // side at 40 a start at 37.
        float inward = side < 0f ? 3f : -3f;
        body.Transform.Position = alongX ? new Vector3(side + inward, 0.05f, 20f) : new Vector3(0f, 0.05f, side + inward);
        run.Host.StepFrames(2);

        InputSimulation.PressKey(key);
        run.Host.StepSeconds(3f);

        var position = body.Transform.Position;
        float leftToTheSide = MathF.Abs(side - (alongX ? position.X : position.Z));
        Assert.False(body.isDead);
        Assert.True(body.isGrounded);
        // The run starts 3 units from the side, so a distance of at most 2 proves that the player
        // did move up to the wall.
        Assert.InRange(leftToTheSide, 0.5f, 2f);
    }

    [Fact]
    public void Start_ShowsNoDebugTextOnThePlayersScreen()
    {
        using var run = Playground();
        run.Host.StepSeconds(1f);

        Assert.Equal(string.Empty, vHUDController.instance!.fadeText!.Content);
    }

    private static PlaygroundRun Playground()
    {
        PlaygroundScene.Register();
        var run = new PlaygroundRun();
        run.Host.OpenScene(PlaygroundScene.Name);
        run.Host.StepSeconds(0.5f);
        return run;
    }

    /// <summary>
    /// Gives up after 6 s without reporting it and returns whichever controller is found then,
    /// which may be the dead one. Callers therefore assert that the result is not the old body.
    /// </summary>
    private static OrvThirdPersonController WaitForRevival(HeadlessHost host, OrvThirdPersonController dead)
    {
        StepUntil(host, () => SceneObject.FindFirst<OrvThirdPersonController>() is { } player && player != dead, maxSeconds: 6f);
        return SceneObject.FindFirst<OrvThirdPersonController>()!;
    }

    /// <summary>
    /// Returns the simulated seconds that were stepped: 0 if the condition holds at once, and up to
    /// one frame more than maxSeconds on a timeout.
    /// </summary>
    private static float StepUntil(HeadlessHost host, Func<bool> done, float maxSeconds)
    {
        float elapsed = 0f;
        while (!done() && elapsed < maxSeconds)
        {
            host.StepFrame();
            elapsed += host.FrameSeconds;
        }

        return elapsed;
    }

    /// <summary>
    /// The player must be standing at full health within half a unit of the spawn point, and the
    /// camera, HUD and game controller must refer to this very instance.
    /// </summary>
    private static void AssertAliveAtTheSpawnPointUnderTheCamera(OrvThirdPersonController player)
    {
        Assert.False(player.isDead);
        Assert.Equal(player.maxHealth, player.currentHealth);
        Assert.True(player.isGrounded);
        Assert.InRange(Vector3.Distance(PlaygroundScene.SpawnPosition, player.Transform.Position), 0f, 0.5f);
        Assert.Same(player.Transform, vThirdPersonCamera.Instance!.mainTarget);
        Assert.Same(vHUDController.instance, player.GetComponent<OrvThirdPersonInput>()!.hud);
        Assert.Same(player.SceneObject, OrvGameController.instance!.currentPlayer);
    }

    /// <summary>
    /// Initialisers run in textual order, so the log captures before the host is created. Dispose
    /// goes the other way round, which keeps it capturing until the host is gone.
    /// </summary>
    private sealed class PlaygroundRun : IDisposable
    {
        public LogCapture Log { get; } = new();

        public HeadlessHost Host { get; } = new();

        /// <summary>
        /// Searched anew on each read, so after a death it can yield another controller. Keep the
        /// result in a variable to compare old and new.
        /// </summary>
        public OrvThirdPersonController Player => SceneObject.FindFirst<OrvThirdPersonController>()!;

        public void Dispose()
        {
            Host.Dispose();
            Log.Dispose();
        }
    }
}
