/*
 * Switches the mission panels together with the time scale, and leaves the scene for the menu or a
 * restart. Clicks arrive through the static BaseButton.OnClick event, and ButtonClick turns the
 * button's class into a panel change or a scene load. The one registered instance takes its slot
 * on creation, subscribes at start and gives up both when destroyed.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Shell;

/// <summary>The mission scenes' panel switcher: one panel at a time, opened by kind, and the reactions to the marker buttons.</summary>
public class GamePlayUIManager : Behaviour
{
    private static GamePlayUIManager? registered;

    public BasePanel? pausePanel;
    public WastedPanel? wastedPanel;
    public CompletePanel? completedPanel;
    public BasePanel? missionPopUpPanel;
    public SceneObject? loadingPanel;
    public BasePanel? currentPanel;
    public BasePanel? nextPanel;

    /// <summary>The registered manager (no search).</summary>
    public static GamePlayUIManager? Instance => registered.IsAlive() && !registered!.IsDestroying ? registered : null;

    /// <summary>Hides the current panel, shows the one of <paramref name="panelType"/> and sets the time scale.</summary>
    public void OpenPanel(PanelType panelType, bool stopTimeScale)
    {
        // Hiding comes before showing because BasePanel.Hide sets the time scale to 1, which would
        // undo the pause the new panel's Show asks for.
        currentPanel?.Hide();
        var chosen = panelType switch
        {
            PanelType.GamePause => pausePanel,
            PanelType.Wasted => wastedPanel,
            PanelType.Complete => completedPanel,
            _ => nextPanel,
        };
        if (chosen is not null)
        {
            chosen.Show(stopTimeScale);
            currentPanel = chosen;
            // nextPanel serves one opening: a kind without its own case shows it, and opening any
            // panel clears it.
            nextPanel = null;
        }

        // Matters when no panel was chosen, since then no Show has set the scale.
        Time.TimeScale = stopTimeScale ? 0f : 1f;
    }

    public void CloseAllPanels()
    {
        Time.TimeScale = 1f;
        currentPanel?.Hide();
        currentPanel = null;
        pausePanel?.Hide();
        wastedPanel?.Hide();
        completedPanel?.Hide();
        Log.Info("Game Resumed - All Panels Closed", this);
    }

    public void HOme()
    {
        Time.TimeScale = 1f;
        loadingPanel?.SetActive(true);
        SceneLoader.LoadScene(GameConstants.MenuScene);
    }

    public void Restart()
    {
        Time.TimeScale = 1f;
        loadingPanel?.SetActive(true);
        SceneLoader.LoadScene(SceneLoader.ActiveScene.BuildIndex);
    }

    /// <summary>Reacts to a marker button by its class; the first match in this order wins, a subclass counting as its base.</summary>
    public void ButtonClick(BaseButton btn)
    {
        switch (btn)
        {
            case GamePauseButton:
                OpenPanel(PanelType.GamePause, true);
                break;
            case HomeButton:
                Time.TimeScale = 1f;
                LoadingPanel.RequestLoading(SceneToLoad._main_menu);
                break;
            case SceneRestartButton:
                Time.TimeScale = 1f;
                RestartThroughLoadingPanel();
                break;
            case ResumeButton:
                CloseAllPanels();
                break;
        }
    }

    protected override void OnCreated()
    {
        // Instance reads null for a manager that is dead or being destroyed, so a new one can take
        // over; a second beside a live one destroys its whole object.
        if (Instance is not null && registered != this)
        {
            Destroy(SceneObject);
            return;
        }

        registered = this;
    }

    protected override void OnStart()
    {
        BaseButton.OnClick -= ButtonClick;
        BaseButton.OnClick += ButtonClick;
    }

    protected override void OnDestroyed()
    {
        BaseButton.OnClick -= ButtonClick;
        // A rejected duplicate must not clear the live manager's slot when it is destroyed.
        if (registered == this)
        {
            registered = null;
        }
    }

    private static void RestartThroughLoadingPanel()
    {
        var active = SceneLoader.ActiveScene;
        // TryParse also accepts numeric text, so a scene named "99" would parse; IsDefined rejects
        // values the enum lacks, and such scenes reload by build index.
        if (Enum.TryParse<SceneToLoad>(active.Name, out var scene) && Enum.IsDefined(scene))
        {
            LoadingPanel.RequestLoading(scene);
            return;
        }

        SceneLoader.LoadScene(active.BuildIndex);
    }
}
