using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Game.Monetisation;

namespace Game.Shell;

/// <summary>
/// The main menu: shows one panel at a time with its entry animations, the three currency counters, and the simple
/// buttons (free cash for a video, rate, privacy policy, more games, exit). Its loading panel leads into the game.
/// </summary>
public partial class MainMenuManagerScript : Behaviour
{
    /// <summary>Seconds between showing the loading panel and loading the game scene.</summary>
    public const float GameLoadDelay = 2f;

    private static MainMenuManagerScript? registered;

    public Text? cashDisplaytxt;
    public Text? goldDisplaytxt;
    public Text? diamondDisplaytxt;
    public UiPanelAdapter[] uiPanels = [];

    /// <summary>The scene loaded in place of the game scene while that one is not built.</summary>
    public string standInGameScene = string.Empty;

    /// <summary>The configured store page; the application's identifier is appended.</summary>
    public string storePageAddress = string.Empty;

    private bool gameLoadPending;

    public static MainMenuManagerScript? Instance => registered.IsAlive() && !registered!.IsDestroying ? registered : null;

    /// <summary>Shows <paramref name="panel"/> and hides the others; the loading panel schedules the game scene.</summary>
    public static void SwitchUiPanel(PanelName panel)
    {
        if (Instance is not { } menu)
        {
            Log.Error("MainMenuManagerScript Instance is null!");
            return;
        }

        menu.ShowPanel(panel);
    }

    public void SwitchPanel(int index)
    {
        if (index >= 0 && index < uiPanels.Length)
        {
            SwitchUiPanel(uiPanels[index].panelName);
        }
    }

    public void LoadGamePlay() => SwitchUiPanel(PanelName.Loading);

    /// <summary>Loads the game scene, or the stand-in while the game scene is not built.</summary>
    public void LoadGameScene()
    {
        gameLoadPending = false;
        string scene = GameConstants.GamePlayTaxiScene;
        if (!SceneRegistry.Exists(scene) && standInGameScene.Length > 0)
        {
            Log.Info($"'{scene}' is not built yet: loading '{standInGameScene}' in its place.", this);
            scene = standInGameScene;
        }

        if (LoadingScript.Instance is { } loader)
        {
            loader.LoadScene(scene, false);
        }
        else
        {
            SceneLoader.LoadScene(scene);
        }
    }

    public void ShowInter() => AdCallController.ShowInter();

    public void ExitGameInterface()
    {
        SwitchUiPanel(PanelName.Exit);
        SoundManager.PlayBtnClick();
        InterstitialWhenAds();
    }

    public void ExitGameYes() => Application.Quit();

    public void ExitGameNo()
    {
        SwitchUiPanel(PanelName.MainMenu);
        SoundManager.PlayBtnClick();
    }

    public void SettingSOpen()
    {
        if (GameConstants.CurrentOpen is not (PanelName.CashShop or PanelName.Setting))
        {
            GameConstants.LastOpened = GameConstants.CurrentOpen;
        }

        SwitchUiPanel(PanelName.Setting);
        SoundManager.PlayBtnClick();
        InterstitialWhenAds();
    }

    public void SettingSCloas()
    {
        SwitchUiPanel(GameConstants.LastOpened);
        SoundManager.PlayBtnClick();
    }

    public void OpenShopInterface(bool isShowAd)
    {
        if (GameConstants.CurrentOpen is not (PanelName.Setting or PanelName.CashShop))
        {
            GameConstants.LastOpened = GameConstants.CurrentOpen;
        }

        SwitchUiPanel(PanelName.CashShop);
        ShopHandler.Instance?.ShopUiUpdate();
        SoundManager.PlayBtnClick();
        if (isShowAd)
        {
            InterstitialWhenAds();
        }
    }

    public void CloseShopInterface()
    {
        SwitchUiPanel(GameConstants.LastOpened);
        SoundManager.PlayBtnClick();
    }

    public void OpenStoreInterface()
    {
        SwitchUiPanel(PanelName.Store);
        GameStoreHandler.Instance?.ShopDataUpdate();
        SoundManager.PlayBtnClick();
        InterstitialWhenAds();
    }

    public void CloseStoreInterface()
    {
        SwitchUiPanel(PanelName.MainMenu);
        SoundManager.PlayBtnClick();
    }

    public void GetFreeCashOnVideo(int value)
    {
        if (AdCallController.Exists)
        {
            AdCallController.ShowRewardedVideo(() => PreferencesHolder.Cash += value);
        }

        SoundManager.PlayBtnClick();
    }

    public void MoreGames(string url) => WebAddress.Open(url);

    public void PrivacyPolicy(string url) => WebAddress.Open(url);

    public void RateUs() => WebAddress.Open(storePageAddress + Application.Identifier);

    public void HideAllPanels()
    {
        foreach (var entry in uiPanels)
        {
            entry?.uiCanvas?.SceneObject.SetActive(false);
        }
    }

    public void OnCashUpdate(int cash) => cashDisplaytxt?.Content = Count(cash);

    public void OnGoldUpdate(int gold) => goldDisplaytxt?.Content = Count(gold);

    public void OnDiamondUpdate(int diamond) => diamondDisplaytxt?.Content = Count(diamond);

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void InterstitialWhenAds()
    {
        if (AdCallController.Exists)
        {
            AdCallController.ShowInter();
        }
    }
}
