/*
 * Drives the main menu, mode selection and level selection in a headless engine and checks the
 * panels, texts, stored preferences, scene loads and opened addresses they leave behind. A test
 * opens a temporary data folder, then a host, builds its objects through MenuRig or by hand, and
 * calls the handlers or invokes the buttons a player would use. Results are read back from static
 * state such as GameConstants.CurrentOpen and PreferencesHolder, so preferences that a case
 * depends on must be written before the code that reads them runs.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Testing;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because the scene
/// registry, the preferences and the SceneLoaded event are static and shared between tests.
/// </summary>
[Collection("Engine")]
public sealed class MainMenuTests
{
    private const string StandIn = "shell-test-gameplay";

    /// <summary>
    /// xUnit constructs the class once per test, so the name is registered before any test body
    /// runs. The scene holds a single object, which keeps a gameplay load independent of the real
    /// gameplay content.
    /// </summary>
    public MainMenuTests() => SceneRegistry.Register(StandIn, builder => builder.Create("Gameplay Thing"));

    /// <summary>
    /// The path is Store, cash shop, settings, then back. Closing settings must land on Store and
    /// not on the cash shop, so the shop is not remembered as a panel to return to. Closing the
    /// shop afterwards must leave Store open.
    /// </summary>
    [Fact]
    public void SettingsOpenedFromTheCashShop_ReturnsToThePanelBeforeTheShop()
    {
        // Using declarations are disposed in reverse order, so the host ends before the folder
        // that holds its preferences goes away. Keep the folder first.
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var rig = new MenuRig();
        host.StepFrame();
        MainMenuManagerScript.SwitchUiPanel(PanelName.Store);

        rig.Menu.OpenShopInterface(false);
        rig.Menu.SettingSOpen();
        rig.Menu.SettingSCloas();
        var afterSettings = GameConstants.CurrentOpen;
        rig.Menu.CloseShopInterface();

        Assert.Equal(PanelName.Store, afterSettings);
        Assert.Equal(PanelName.Store, GameConstants.CurrentOpen);
        Assert.True(rig.IsShown(PanelName.Store));
        Assert.False(rig.IsShown(PanelName.CashShop));
    }

    /// <summary>
    /// Calls LoadGamePlay at 0 s and again at 1 s, then samples at 2.5 s and 4.5 s. A second call
    /// that restarted the two second wait would load at about 3 s and fail the first sample; one
    /// that queued its own load would bring the count to 2 by the last sample.
    /// </summary>
    [Fact]
    public void SwitchingToLoadingTwiceWithinTwoSeconds_LoadsTheGameOnce()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost(0.05f);
        var rig = new MenuRig();
        rig.Menu.standInGameScene = StandIn;
        host.StepFrame();
        int loads = 0;
        // Counts by scene name, so loads of other scenes do not disturb the result.
        void Count(Scene scene, LoadSceneMode mode) => loads += scene.Name == StandIn ? 1 : 0;
        SceneLoader.SceneLoaded += Count;
        try
        {
            rig.Menu.LoadGamePlay();
            host.StepSeconds(1f);
            rig.Menu.LoadGamePlay();
            host.StepSeconds(1.5f);
            bool loadedAtTwoSeconds = loads == 1;
            host.StepSeconds(2f);

            Assert.True(loadedAtTwoSeconds);
            Assert.Equal(1, loads);
        }
        finally
        {
            // SceneLoaded is a static event, so the handler has to come off even when an assertion
            // throws, or it would go on counting during later tests.
            SceneLoader.SceneLoaded -= Count;
        }
    }

    [Fact]
    public void MenuStart_WritesAllThreeCounters()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        // Written before the menu is activated, so the 4 can only reach the text through the
        // menu's initial read.
        PreferencesHolder.Diamond = 4;
        var owner = new SceneObject("Menu");
        // The component is added to an inactive object so that its text fields are filled in
        // before activation runs its start-up code.
        owner.SetActive(false);
        var menu = owner.AddComponent<MainMenuManagerScript>();
        (menu.cashDisplaytxt, menu.goldDisplaytxt, menu.diamondDisplaytxt) = (MenuRig.Text("Cash"), MenuRig.Text("Gold"), MenuRig.Text("Diamond"));

        owner.SetActive(true);
        // Written after activation and with no frame stepped, so the 70 has to arrive through a
        // change notification. Cash is not written at all and shows its default of 50.
        PreferencesHolder.Gold = 70;

        Assert.Equal(("50", "70", "4"), (menu.cashDisplaytxt.Content, menu.goldDisplaytxt.Content, menu.diamondDisplaytxt.Content));
    }

    /// <summary>
    /// Row one picks the free mode, row two a priced mode that is already unlocked, row three the
    /// same mode still locked. The refused pick stays on the mode panel and leaves the stored mode
    /// at Hide.
    /// </summary>
    [Theory]
    [InlineData(0, false, PanelName.LvlSelection, GameMode.Hide)]
    [InlineData(1, true, PanelName.LvlSelection, GameMode.Hunt)]
    [InlineData(1, false, PanelName.ModeSelection, GameMode.Hide)]
    public void SelectMode_FreeUnlockedOrLocked(int mode, bool unlocked, PanelName shown, GameMode stored)
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var rig = new MenuRig();
        // MenuRig leaves mode 1 without levels. Setting this makes a successful pick of either
        // mode lead to the level panel, so the rows differ only by the lock.
        rig.Modes.modes[1].isLvlBase = true;
        if (unlocked)
        {
            PreferencesHolder.SetModeUnLocked(1);
        }

        host.StepFrame();
        rig.Modes.ModeSelectionOpen();

        rig.Modes.SelectMode(mode);

        Assert.Equal(shown, GameConstants.CurrentOpen);
        Assert.Equal(stored, PreferencesHolder.SelectedMode);
        bool locked = shown == PanelName.ModeSelection;
        // In row one mode 1 is still locked, yet its lock image is expected to be off. The image
        // and the purchase button follow a refused pick, not the stored unlock state.
        Assert.Equal(locked, rig.Modes.modes[1].modeLockedImg!.ActiveSelf);
        Assert.Equal(locked, rig.Modes.purchaseBtn!.SceneObject.ActiveSelf);
        Assert.False(rig.Modes.watchVideoBtn!.SceneObject.ActiveSelf);
        // After a refused pick the selected mark stays on mode 0.
        Assert.True(rig.Modes.modes[locked ? 0 : mode].modeSelectedImg!.ActiveSelf);
    }

    /// <summary>
    /// A fresh folder gives 50 gold and MenuRig prices mode 1 at 100, so the first click is refused
    /// and takes nothing. With 130 gold the second click succeeds and leaves 130 - 100 = 30.
    /// </summary>
    [Fact]
    public void UnlockingAModeWithTooLittleGold_ShowsThePopupAndLeavesTheGold()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var rig = new MenuRig();
        host.StepFrame();
        // The purchase click carries no mode index, so the mode to buy has to come from this
        // earlier pick.
        rig.Modes.SelectMode(1);

        rig.Modes.purchaseBtn!.OnClick.Invoke();

        Assert.Equal(" NOT ENOUGH GOLD!", rig.Popup.txtNoteDisplay!.Content);
        Assert.Equal(50, PreferencesHolder.Gold);
        Assert.False(PreferencesHolder.IsModeUnLocked(1));

        PreferencesHolder.Gold = 130;
        rig.Modes.purchaseBtn.OnClick.Invoke();

        Assert.Equal(" MODE UNLOCKED SUCCESSFULLY!", rig.Popup.txtNoteDisplay.Content);
        Assert.Equal(30, PreferencesHolder.Gold);
        Assert.True(PreferencesHolder.IsModeUnLocked(1));
    }

    [Fact]
    public void AVideoMode_UnlocksAfterItsNumberOfVideos()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var rig = new MenuRig();
        // Replaces the gold priced mode before the first frame with one that needs two videos.
        rig.Modes.modes[1] = new ModeClass { purchaseType = PurchaseType.OnVideo, noOfAds = 2, modeLockedImg = new SceneObject("Locked") };
        host.StepFrame();
        rig.Modes.SelectMode(1);

        rig.Modes.watchVideoBtn!.OnClick.Invoke();
        // Sampled between the clicks: one video out of two must not unlock. No frame is stepped,
        // so the simulated video has to finish within the click.
        bool afterOne = PreferencesHolder.IsModeUnLocked(1);
        rig.Modes.watchVideoBtn.OnClick.Invoke();

        Assert.False(afterOne);
        Assert.True(PreferencesHolder.IsModeUnLocked(1));
        // The counter reads 0 once the mode is unlocked, so the watched videos are used up by the
        // unlock.
        Assert.Equal(0, PreferencesHolder.GetAdCounter(ModeSelection.VideoCounterName(1)));
    }

    /// <summary>
    /// Row one writes nothing and relies on the defaults: one level open, level 0 selected. Row two
    /// opens levels 0 to 3, keeps the lock on level 4 and marks level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 4, 1)]
    public void LevelSelection_OpensTheUnlockedLevelsAndMarksTheSelectedOne(int selected, int unlocked, int marked)
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        if (unlocked > 1)
        {
            // The order matters: setting UnlockedLvls to 4 also moves SelectedLvl to 4, and the
            // next line then brings the selection back to 1 while four levels stay open. Swapped,
            // the selection would end at 4.
            PreferencesHolder.UnlockedLvls = unlocked;
            PreferencesHolder.SelectedLvl = selected;
        }

        var owner = new SceneObject("Levels");
        owner.SetActive(false);
        var levels = owner.AddComponent<LvlselectionHandler>();
        levels.levelButtons = [.. Enumerable.Range(0, 5).Select(i => MenuRig.Button("Level " + i))];
        levels.lockIcons = [.. Enumerable.Range(0, 5).Select(i => new SceneObject("Lock " + i))];
        levels.selectedIndicators = [.. Enumerable.Range(0, 5).Select(i => new SceneObject("Mark " + i))];
        owner.SetActive(true);
        host.StepFrame();

        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < unlocked), levels.levelButtons.Select(button => button!.Interactable));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i >= unlocked), levels.lockIcons.Select(icon => icon!.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == marked), levels.selectedIndicators.Select(mark => mark!.ActiveSelf));
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("file:///home/player/.ssh/id_rsa", false)]
    [InlineData("/usr/bin/xterm", false)]
    public void PrivacyPolicyAndMoreGames_OpenOnlyHttpAddresses(string url, bool opened)
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var rig = new MenuRig();
        // The list of opened addresses is static, so the test compares against its length at the
        // start instead of expecting it to be empty.
        int before = ServiceSimulation.OpenedUrls.Count;

        rig.Menu.PrivacyPolicy(url);
        rig.Menu.MoreGames(url);

        // An accepted address counts twice, once for each handler. A file address and a bare path
        // must add nothing through either.
        Assert.Equal(opened ? 2 : 0, ServiceSimulation.OpenedUrls.Count - before);
    }
}
