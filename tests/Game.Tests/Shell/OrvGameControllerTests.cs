/*
 * Checks how OrvGameController finds or spawns the player, what it does when that player dies, and
 * that only one controller remains. The deciding setting is playerPrefab: without a template a
 * death reloads the scene, while with one the character is revived, or replaced if its body is
 * destroyed. Tests place a player through PlayerRig or leave it out, build a controller with the
 * Controller helper, and step a few frames so the controller can start before any damage is dealt.
 * The respawn tests then step simulated time past the controller's default respawn time, which the
 * checks place at about four seconds.
 */
using System.Numerics;
using Content.Player;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Game.Character;
using Game.Core;
using Game.Shell;
using Game.Tests.Character;

namespace Game.Tests.Shell;

/// <summary>
/// Shares a collection with the other engine tests so that they do not run in parallel;
/// OrvGameController.instance, vHUDController.instance and DebugDraw.Shown are static.
/// </summary>
[Collection("Engine")]
public sealed class OrvGameControllerTests
{
    [Fact]
    public void Start_SceneWithoutAPlayer_SpawnsOneAtTheSpawnPoint()
    {
        using var host = new HeadlessHost();
        var controller = Controller(withTemplate: true, spawnAt: new Vector3(3f, 0.02f, 2f));
        PlayerRig.Ground();

        host.StepFrames(2);

        var player = SceneObject.FindFirst<OrvThirdPersonController>();
        Assert.NotNull(player);
        Assert.Same(player.SceneObject, controller.currentPlayer);
        // Compared to two decimals, and only along X, where the spawn point lies 3 units away from
        // the origin.
        Assert.Equal(3f, player.Transform.Position.X, 2);
    }

    [Fact]
    public void Death_WithoutATemplate_ShowsRestartingAndReloadsTheSceneAfterTheRespawnTime()
    {
        // The scene has to be registered with its own player and controller, because the reload
        // builds it again from this function and the final check needs a fresh living player.
        SceneRegistry.Register("game-controller-reload", static _ =>
        {
            PlayerRig.Spawn(withHud: true);
            // Lets the controller go away with its scene, so the reloaded scene runs with the
            // controller it creates itself.
            new SceneObject("Game Controller", typeof(OrvGameController)).GetComponent<OrvGameController>()!.dontDestroyOnLoad = false;
        });
        using var host = new HeadlessHost();
        host.OpenScene("game-controller-reload");
        host.StepFrames(5);
        var firstBody = SceneObject.FindFirst<OrvThirdPersonController>()!;

        firstBody.TakeDamage(new OrvDamage(500));
        host.StepFrame();
        string notice = vHUDController.instance!.fadeText!.Content;
        // Together with the frame above this stops just short of four seconds. The further 0.3 s
        // below crosses that mark, so the two samples bracket the respawn time.
        host.StepSeconds(3.9f);
        // IsAlive tells whether the engine object still exists, not whether the character has
        // health. The dead body stays alive in this sense until the reload removes it.
        bool reloadedEarly = !firstBody.IsAlive;
        host.StepSeconds(0.3f);

        Assert.Contains("Restarting Scene...", notice, StringComparison.Ordinal);
        Assert.False(reloadedEarly);
        Assert.False(firstBody.IsAlive);
        Assert.True(SceneObject.FindFirst<OrvThirdPersonController>()!.currentHealth > 0f);
    }

    [Fact]
    public void Death_WithTemplateAndSpawnPoint_RevivesTheSameCharacterAfterTheRespawnTime()
    {
        using var host = new HeadlessHost();
        // The player is placed before the controller starts, so the controller adopts it and
        // spawns nothing. That is why one onSpawn in total stands for the respawn alone.
        var body = PlayerRig.Spawn();
        var controller = Controller(withTemplate: true, spawnAt: Vector3.Zero);
        int reloads = 0;
        int spawns = 0;
        controller.OnReloadGame.AddListener(() => reloads++);
        controller.onSpawn.AddListener(() => spawns++);
        host.StepFrames(3);

        body.TakeDamage(new OrvDamage(500));
        host.StepSeconds(3.9f);
        bool revivedEarly = body.currentHealth > 0f;
        host.StepSeconds(0.3f);

        Assert.False(revivedEarly);
        Assert.Equal(body.maxHealth, body.currentHealth);
        Assert.False(body.isDead);
        // The revival reuses the same body: health is back at its maximum, isDead is cleared and
        // the controller still points to the same component.
        Assert.Same(body, controller.currentController);
        Assert.Equal(1, reloads);
        Assert.Equal(1, spawns);
    }

    [Fact]
    public void Death_WithTheBodyDestroyed_SpawnsANewPlayerAtTheSpawnPoint()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        var controller = Controller(withTemplate: true, spawnAt: new Vector3(-4f, 0.02f, 0f));
        // This flag separates the case from the revival above: the old body is removed, so a new
        // character has to be made from the template.
        controller.destroyBodyAfterDead = true;
        int spawns = 0;
        controller.onSpawn.AddListener(() => spawns++);
        host.StepFrames(3);

        body.TakeDamage(new OrvDamage(500));
        host.StepSeconds(4.3f);

        var players = SceneObject.FindAll<OrvThirdPersonController>();
        // Exactly one player may remain, which catches both a leftover body and a double spawn.
        // The position check then shows that it came from the spawn point at X = -4.
        var player = Assert.Single(players);
        Assert.False(body.IsAlive);
        Assert.NotSame(body, player);
        Assert.Same(player, controller.currentController);
        Assert.Equal(-4f, player.Transform.Position.X, 1);
        Assert.Equal(1, spawns);
    }

    [Fact]
    public void SceneLoads_FindingThePlayerAgain_StillStartOneRespawnPerDeath()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        var controller = Controller(withTemplate: true, spawnAt: Vector3.Zero);
        int spawns = 0;
        controller.onSpawn.AddListener(() => spawns++);
        host.StepFrames(3);

        var scene = SceneLoader.ActiveScene;
        // Calls the scene loaded handler twice by hand, so the controller comes across the same
        // player again. If each find added another death listener, one death would start several
        // respawns and the count would exceed 1.
        controller.OnLevelFinishedLoading(scene, LoadSceneMode.Additive);
        controller.OnLevelFinishedLoading(scene, LoadSceneMode.Additive);
        body.TakeDamage(new OrvDamage(500));
        host.StepSeconds(4.5f);

        Assert.Equal(1, spawns);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StepReports_WithDisplayInfoOff_ReachTheHudOnlyWhileDebugDrawingShows(bool debugDrawing)
    {
        using var host = new HeadlessHost();
        // The fade text option is switched off below, so this flag alone decides whether the
        // reports reach the HUD.
        DebugDraw.Shown = debugDrawing;
        var body = PlayerRig.Spawn(withHud: true);
        // No template, so the death takes the reload path, whose report is the text looked for
        // after the damage.
        var controller = Controller(withTemplate: false, spawnAt: Vector3.Zero);
        controller.displayInfoInFadeText = false;
        host.StepFrames(2);
        string atStart = vHUDController.instance!.fadeText!.Content;

        body.TakeDamage(new OrvDamage(500));
        host.StepFrame();
        string afterDeath = vHUDController.instance.fadeText.Content;

        Assert.Equal(debugDrawing, atStart.Contains("Init Scene\nFound player: ", StringComparison.Ordinal));
        Assert.Equal(debugDrawing, afterDeath.Contains("Restarting Scene...", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_SecondController_RemovesItself()
    {
        using var host = new HeadlessHost();
        var first = Controller(withTemplate: false, spawnAt: Vector3.Zero);
        // Gives the first controller a frame to claim the static instance before its rival exists.
        host.StepFrame();

        var second = Controller(withTemplate: false, spawnAt: Vector3.Zero);
        host.StepFrames(2);

        Assert.Same(first, OrvGameController.instance);
        Assert.False(second.IsAlive);
        Assert.EndsWith(" Instance", first.SceneObject.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates a controller with its own spawn point object. The component goes onto an active
    /// object and is configured afterwards, so callers must not step a frame until this returns.
    /// dontDestroyOnLoad is off so that the controller does not outlive its scene.
    /// </summary>
    private static OrvGameController Controller(bool withTemplate, Vector3 spawnAt)
    {
        var spawn = new SceneObject("Spawn Point");
        spawn.Transform.Position = spawnAt;
        var controller = new SceneObject("Game Controller").AddComponent<OrvGameController>();
        controller.spawnPoint = spawn.Transform;
        controller.dontDestroyOnLoad = false;
        if (withTemplate)
        {
            controller.playerPrefab = PlayerCharacter.Register();
        }

        return controller;
    }
}
