/*
 * Tests pausing through UIManager: the Escape key, the way back from the pause settings, the block
 * while an inventory is open, and leaving for the main menu. Ui builds a HUD with three panels of
 * which only gameplay is visible, a frame is stepped so it can start, and Tap then plays a full
 * key press. Pausing shows in three places that have to agree: GameManager.IsGamePaused,
 * Time.TimeScale and the active panels.
 */
using Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Game.Items;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Engine")]
public sealed class PauseTests : IDisposable
{
    /// <summary>
    /// The pause flag is static. xUnit calls Dispose after each test, so one that ends paused does
    /// not hand that state to the next.
    /// </summary>
    public void Dispose() => GameManager.IsGamePaused = false;

    [Fact]
    public void Escape_OpensThePausePanelAndAgainResumes()
    {
        using var host = new HeadlessHost();
        var ui = Ui();
        host.StepFrame();

        Tap(host, KeyCode.Escape);
        // Captured as a tuple now, because the second tap changes all four values. Frames must
        // still handle input at time scale 0, otherwise the second tap could not resume the game.
        var paused = (GameManager.IsGamePaused, Time.TimeScale, ui.pausePanel!.ActiveSelf, ui.gameplayPanel!.ActiveSelf);
        Tap(host, KeyCode.Escape);

        Assert.Equal((true, 0f, true, false), paused);
        Assert.Equal((false, 1f, false, true), (GameManager.IsGamePaused, Time.TimeScale, ui.pausePanel.ActiveSelf, ui.gameplayPanel.ActiveSelf));
    }

    [Fact]
    public void Escape_FromThePauseSettings_GoesBackToThePausePanel()
    {
        using var host = new HeadlessHost();
        var ui = Ui();
        host.StepFrame();
        ui.PauseGame();
        ui.OpenSettings();

        // Escape steps back one level: from settings to the pause panel, with the game still
        // paused.
        Tap(host, KeyCode.Escape);

        Assert.True(ui.pausePanel!.ActiveSelf);
        Assert.False(ui.settingsPanel!.ActiveSelf);
        Assert.True(GameManager.IsGamePaused);
    }

    [Fact]
    public void Escape_WhileAnInventoryWindowIsOpen_LeavesTheGameRunning()
    {
        using var host = new HeadlessHost();
        var ui = Ui();
        var inventory = new SceneObject("Inventory").AddComponent<OrvInventory>();
        host.StepFrame();
        // The flag is set directly, so no inventory window or input is needed to put the game in
        // that state.
        inventory.isOpen = true;

        Tap(host, KeyCode.Escape);
        bool pausedWhileOpen = GameManager.IsGamePaused;
        inventory.isOpen = false;
        // One frame passes with the inventory closed, which keeps the closing apart from the next
        // tap. That tap must pause, proving that the open window alone held back the first one.
        host.StepFrame();
        Tap(host, KeyCode.Escape);

        Assert.False(pausedWhileOpen);
        Assert.True(GameManager.IsGamePaused);
        Assert.True(ui.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void Home_LeavesForTheMainMenuWithTimeRunning()
    {
        // Home loads the real menu scene, so the content has to be registered first. The data
        // folder gives that menu empty preferences.
        GameContent.RegisterAll();
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var ui = Ui();
        host.StepFrame();
        ui.PauseGame();

        ui.Home();
        host.StepFrames(2);

        Assert.Equal(GameConstants.MenuScene, SceneLoader.ActiveScene.Name);
        // PauseGame had set the time scale to 0, so Home has to restore it or the menu would start
        // frozen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameManager.IsGamePaused);
    }

    private static UIManager Ui()
    {
        var ui = new SceneObject("HUD").AddComponent<UIManager>();
        ui.gameplayPanel = new SceneObject("Gameplay");
        ui.pausePanel = new SceneObject("Pause");
        ui.settingsPanel = new SceneObject("Settings");
        ui.pausePanel.SetActive(false);
        ui.settingsPanel.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Holds the key for one frame and steps another after the release, so that a following tap of
    /// the same key counts as a new press.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }
}
