/*
 * Checks the gameplay UI pieces: panel switching and time scale, the button classes, scene reload
 * and the currency display. Manager wires a GamePlayUIManager with three hidden panels, and Button
 * creates a clickable button of a given class. Tests build these inside a HeadlessHost, step a
 * frame so the components start, then click or open and read the result. Time.TimeScale is static,
 * so a test that depends on a stopped or running game sets it up through its own calls.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Engine")]
public sealed class GameplayUiKitTests
{
    /// <summary>
    /// Pause is clicked first in every row, so the other buttons act on a stopped game with the
    /// pause panel open. Resume undoes both effects, while the rb row expects both to remain.
    /// </summary>
    [Theory]
    [InlineData("pause", true, 0f)]
    [InlineData("resume", false, 1f)]
    [InlineData("rb", true, 0f)]
    public void ButtonClick_ReactsByButtonClass(string pressed, bool pauseShown, float timeScale)
    {
        using var host = new HeadlessHost();
        var (manager, pause, _, _) = Manager();
        var pauseButton = Button<GamePauseButton>();
        var others = new Dictionary<string, BaseButton> { ["resume"] = Button<ResumeButton>(), ["rb"] = Button<RBButton>() };
        host.StepFrame();
        pauseButton.Click();

        if (pressed != "pause")
        {
            others[pressed].Click();
        }

        Assert.Equal(pauseShown, pause.panelContent!.ActiveSelf);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.NotNull(manager);
    }

    [Fact]
    public void OpenPanel_HidesTheCurrentPanelFirst()
    {
        using var host = new HeadlessHost();
        var (manager, pause, wasted, _) = Manager();
        host.StepFrame();
        // Opened without stopping time, so the zero time scale checked below comes from the second
        // call.
        manager.OpenPanel(PanelType.Wasted, false);

        manager.OpenPanel(PanelType.GamePause, true);

        Assert.False(wasted.panelContent!.ActiveSelf);
        Assert.True(pause.panelContent!.ActiveSelf);
        Assert.Same(pause, manager.currentPanel);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void OpenPanel_MissionPopUp_OpensNothingAndStillStopsTime()
    {
        using var host = new HeadlessHost();
        var (manager, pause, wasted, complete) = Manager();
        host.StepFrame();

        manager.OpenPanel(PanelType.MissionPopUp, true);

        // This panel type has no panel here, yet the stop flag is still honoured, so time stops
        // with nothing on screen.
        Assert.Null(manager.currentPanel);
        Assert.All([pause, wasted, complete], panel => Assert.False(panel.panelContent!.ActiveSelf));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void CompletePanel_Disabled_RemovesOnlyItsOwnListener()
    {
        using var host = new HeadlessHost();
        var (manager, _, _, complete) = Manager();
        int sceneClicks = 0;
        // Stands for a listener set up in the scene, which the panel must leave alone when it
        // removes its own.
        complete.nextButton!.OnClick.AddListener(() => sceneClicks++);
        host.StepFrame();
        manager.OpenPanel(PanelType.Complete, false);

        complete.Enabled = false;
        complete.nextButton.OnClick.Invoke();
        complete.Enabled = true;
        complete.nextButton.OnClick.Invoke();

        // Both clicks must reach the scene listener, the first while the panel is disabled.
        // Clearing all listeners on disable would leave the count at 0. The hidden content then
        // shows that the panel's own listener works again once enabled.
        Assert.Equal(2, sceneClicks);
        Assert.False(complete.panelContent!.ActiveSelf);
    }

    [Fact]
    public void HomeButton_WithNoLoadingPanelListening_OnlyRestoresTime()
    {
        using var host = new HeadlessHost();
        var (manager, _, _, _) = Manager();
        var home = Button<HomeButton>();
        host.StepFrame();
        // Stopped by hand so that the value of 1 after the click can be credited to the home
        // button.
        Time.TimeScale = 0f;
        string scene = SceneLoader.ActiveScene.Name;

        home.Click();
        // Leaves time for a scene change to happen, so the unchanged scene name means that none
        // was started.
        host.StepFrames(2);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(scene, SceneLoader.ActiveScene.Name);
        Assert.False(LoadingPanel.HasListeners);
        Assert.NotNull(manager);
    }

    [Fact]
    public void RestartButton_InASceneThatIsNoLoaderScene_ReloadsItDirectly()
    {
        const string Mission = "shell-test-mission";
        // The builder runs again on each load of the scene, so a reload yields new objects in
        // place of the old ones.
        SceneRegistry.Register(Mission, builder =>
        {
            builder.Create("UI").AddComponent<GamePlayUIManager>();
            builder.Create("Restart", typeof(RectTransform), typeof(Button), typeof(SceneRestartButton));
        });
        using var host = new HeadlessHost();
        host.OpenScene(Mission);
        host.StepFrame();
        var before = SceneObject.FindFirst<SceneRestartButton>()!;

        before.Click();
        host.StepFrames(2);

        // The old button being dead while another can be found proves a real reload and not a
        // scene left as it was.
        Assert.False(before.IsAlive);
        Assert.NotNull(SceneObject.FindFirst<SceneRestartButton>());
    }

    /// <summary>
    /// With a fresh data folder, cash and gold start at 50 and diamonds at 0.
    /// </summary>
    [Theory]
    [InlineData(DigitalCurrencyType.Cash, "50", "120")]
    [InlineData(DigitalCurrencyType.Gold, "50", "120")]
    [InlineData(DigitalCurrencyType.Diamond, "0", "120")]
    public void CurrencyDisplayer_ShowsAndFollowsOnlyItsCurrency(DigitalCurrencyType currency, string start, string afterOwnChange)
    {
        // Declared before the host so that it is disposed after it, keeping the folder in place
        // for as long as the host runs.
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var display = new SceneObject("Display", typeof(RectTransform), typeof(Text)).AddComponent<DigitalCurrencyDisplayer>();
        display.currencyType = currency;
        host.StepFrame();
        string shown = display.displayTxt!.Content;

        foreach (var other in Enum.GetValues<DigitalCurrencyType>().Where(other => other != currency))
        {
            // A display that followed the wrong currency would now show 999 instead of its start
            // value.
            Set(other, 999);
        }

        string afterOthers = display.displayTxt.Content;
        Set(currency, 120);

        Assert.Equal(start, shown);
        Assert.Equal(start, afterOthers);
        Assert.Equal(afterOwnChange, display.displayTxt.Content);
    }

    /// <summary>
    /// Writes through PreferencesHolder, so the display has to notice the change by itself. Any
    /// value other than cash or gold lands on diamonds, so a new currency needs its own case.
    /// </summary>
    private static void Set(DigitalCurrencyType currency, int value)
    {
        switch (currency)
        {
            case DigitalCurrencyType.Cash:
                PreferencesHolder.Cash = value;
                break;
            case DigitalCurrencyType.Gold:
                PreferencesHolder.Gold = value;
                break;
            default:
                PreferencesHolder.Diamond = value;
                break;
        }
    }

    /// <summary>
    /// Call it inside a running host and before the first frame, so the panels and the next button
    /// are assigned by the time the components start.
    /// </summary>
    private static (GamePlayUIManager Manager, BasePanel Pause, WastedPanel Wasted, CompletePanel Complete) Manager()
    {
        var manager = new SceneObject("Gameplay UI").AddComponent<GamePlayUIManager>();
        manager.pausePanel = Panel<PausePanel>("Pause");
        manager.wastedPanel = Panel<WastedPanel>("Wasted");
        manager.completedPanel = Panel<CompletePanel>("Complete");
        manager.completedPanel.nextButton = new SceneObject("Next", typeof(RectTransform)).AddComponent<Button>();
        return (manager, manager.pausePanel, manager.wastedPanel, manager.completedPanel);
    }

    private static T Panel<T>(string name)
        where T : BasePanel, new()
    {
        var panel = new SceneObject(name).AddComponent<T>();
        // The content is a separate object, so hiding it leaves the panel component itself active
        // and able to react.
        panel.panelContent = new SceneObject(name + " Content");
        panel.panelContent.SetActive(false);
        return panel;
    }

    private static T Button<T>()
        where T : BaseButton, new() =>
        new SceneObject(typeof(T).Name, typeof(RectTransform), typeof(Button)).AddComponent<T>();
}
