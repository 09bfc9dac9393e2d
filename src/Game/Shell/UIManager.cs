using Engine.Input;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Game.Items;
using Game.Monetisation;

namespace Game.Shell;

/// <summary>
/// The gameplay scene's panel switcher. For now it runs the pause panel: the HUD's pause button and the cancel key
/// (Escape) open it while no inventory window is open, and its buttons resume, open the settings or go home.
/// </summary>
public class UIManager : Behaviour
{
    private static UIManager? cachedInstance;

    public SceneObject? gameplayPanel;
    public SceneObject? pausePanel;

    /// <summary>The settings shown from the pause panel (its back button returns to the pause panel).</summary>
    public SceneObject? settingsPanel;

    private OrvInventory? inventory;
    private bool inventoryLookedUp;
    private bool windowOpenLastFrame;
    private SceneObject? lookedUpPlayer;

    /// <summary>The scene's UI manager: the cached one, else the first in the scene; none when the scene has no UI manager.</summary>
    public static UIManager? Instance
    {
        get
        {
            if (!cachedInstance.IsAlive() || cachedInstance!.IsDestroying)
            {
                cachedInstance = SceneObject.FindFirst<UIManager>(includeInactive: true);
            }

            return cachedInstance;
        }
    }

    /// <summary>Pauses: the flag the level reads, time stopped, the pause panel over the gameplay panel, an interstitial when the ads run, the click.</summary>
    public void PauseGame()
    {
        GameManager.IsGamePaused = true;
        Time.TimeScale = 0f;
        pausePanel?.SetActive(true);
        gameplayPanel?.SetActive(false);
        settingsPanel?.SetActive(false);
        if (AdCallController.Exists)
        {
            AdCallController.ShowInter();
        }

        SoundManager.PlayBtnClick();
    }

    public void ResumeGame()
    {
        GameManager.IsGamePaused = false;
        Time.TimeScale = 1f;
        pausePanel?.SetActive(false);
        settingsPanel?.SetActive(false);
        gameplayPanel?.SetActive(true);
        SoundManager.PlayBtnClick();
    }

    public void OpenSettings()
    {
        pausePanel?.SetActive(false);
        settingsPanel?.SetActive(true);
        SoundManager.PlayBtnClick();
    }

    public void CloseSettings()
    {
        settingsPanel?.SetActive(false);
        pausePanel?.SetActive(true);
        SoundManager.PlayBtnClick();
    }

    /// <summary>Leaves for the main menu, keeping where the player stood outside the mall.</summary>
    public void Home()
    {
        GameManager.IsGamePaused = false;
        Time.TimeScale = 1f;
        SoundManager.PlayBtnClick();
        SceneLoader.LoadScene(GameConstants.MenuScene);
    }

    /// <summary>True while the pause panel or its settings are shown.</summary>
    public bool IsPauseShown => (pausePanel?.ActiveSelf ?? false) || (settingsPanel?.ActiveSelf ?? false);

    // Cancel toggles the pause panel; an inventory window open now or in the last frame takes the press itself.
    protected override void OnUpdate()
    {
        bool windowOpen = inventory.IsAlive() && inventory!.isOpen;
        bool windowWasOpen = windowOpenLastFrame;
        windowOpenLastFrame = windowOpen;
        if (!Input.GetKeyDown(KeyCode.Escape) && !(IsPauseShown && Input.GetButtonDown("Cancel")))
        {
            return;
        }

        if (windowOpen || windowWasOpen || InventoryWindowOpen())
        {
            return;
        }

        if (settingsPanel is { ActiveSelf: true })
        {
            CloseSettings();
        }
        else if (IsPauseShown)
        {
            ResumeGame();
        }
        else
        {
            PauseGame();
        }
    }

    protected override void OnDestroyed()
    {
        if (cachedInstance == this)
        {
            cachedInstance = null;
        }
    }

    // The player's inventory is looked up on a cancel press, not every frame; a miss is kept until the player changes.
    private bool InventoryWindowOpen()
    {
        if (!inventory.IsAlive() && (!inventoryLookedUp || OrvGameControllerPlayerChanged()))
        {
            inventoryLookedUp = true;
            inventory = SceneObject.FindFirst<OrvInventory>();
        }

        return inventory.IsAlive() && inventory!.isOpen;
    }

    private bool OrvGameControllerPlayerChanged()
    {
        var player = OrvGameController.instance?.currentPlayer;
        bool changed = player != lookedUpPlayer;
        lookedUpPlayer = player;
        return changed;
    }
}
