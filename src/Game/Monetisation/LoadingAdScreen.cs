using System.Collections;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Engine.UI;

namespace Game.Monetisation;

/// <summary>
/// The persistent overlay shown for one second before every full-screen ad the facade asks for, the ad-not-available
/// notice, the periodic no-connection popup and the mediation debugger button of test builds. Its waits run in real
/// time, so an ad asked for from a paused panel still shows.
/// </summary>
public class LoadingAdScreen : Behaviour
{
    private const string ShowingCaption = " SHOWING AD ";
    private const string BackCaption = " Back To Action ";
    private const float ActionDelaySeconds = 1f;
    private const float MaxOverlaySeconds = 3f;
    private const float NoticeSeconds = 4f;
    private const float PopupCheckSeconds = 3f;

    private static LoadingAdScreen? _instance;

    public Text? showTxt;
    public SceneObject? beforeShowAdPanel;
    public SceneObject? noInternetOnRewardClick;
    public SceneObject? noInternetPopup;
    public SceneObject? maxTestEnableBtn;

    private bool _isShowDebugs;
    private WaitInstruction? _waitFor1Seconds;
    private WaitInstruction? _waitFor3Seconds;

    /// <summary>The screen: the live one, else the first in the scene, else a new "LoadingAdScreen" (without its UI).</summary>
    public static LoadingAdScreen Instance =>
        _instance.IsAlive() && !_instance!.IsDestroying ? _instance : Singleton.FindOrCreate<LoadingAdScreen>(nameof(LoadingAdScreen));

    private bool HasOverlay => showTxt is not null && beforeShowAdPanel is not null;

    /// <summary>Shows the overlay, then runs <paramref name="action"/> a second later; the overlay hides after it (unless <paramref name="check"/>) and after 3 s at the latest.</summary>
    public void ShowLoadingAdScreen(Action? action, bool check)
    {
        if (_isShowDebugs)
        {
            AdCallController.DebugLogs(" *_Loading Actinate");
        }

        // A screen made on demand has no overlay to show: the ad is asked for at once instead of never.
        if (!HasOverlay)
        {
            action?.Invoke();
            return;
        }

        showTxt!.Content = ShowingCaption;
        beforeShowAdPanel!.SetActive(true);
        StartRoutine(HideAfterAtMost());
        StartRoutine(RunAfterOverlay(action, check));
    }

    /// <summary>Hides the overlay, and with it the medium-rectangle banner.</summary>
    public void HideLoadingAdScreen()
    {
        beforeShowAdPanel?.SetActive(false);
        AdmobManager.HideBigRectBanner();
    }

    /// <summary>Shows the ad-not-available notice for 4 s.</summary>
    public void AdNotAvaiableEnable()
    {
        noInternetOnRewardClick?.SetActive(true);
        StartRoutine(HideNoticeLater());
    }

    /// <summary>Hides the ad-not-available notice.</summary>
    public void AdNotAvaiableDisable() => noInternetOnRewardClick?.SetActive(false);

    /// <summary>Opens the mediation SDK's debugger (the test builds' button).</summary>
    public void ApplovineMax_EnableDebugger() => AdMediation.ShowDebugger();

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        PersistentService.TakeOver(ref _instance, this);
        HideLoadingAdScreen();
        noInternetOnRewardClick?.SetActive(false);
        maxTestEnableBtn?.SetActive(MaxAdsManager.Instance.isTestEnable);
        _isShowDebugs = EnableDisableDebugsLogs.EnableDebugLogs;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _waitFor1Seconds = Wait.RealSeconds(ActionDelaySeconds);
        _waitFor3Seconds = Wait.RealSeconds(MaxOverlaySeconds);
        if (AdsStaticVariable.InternetCheckPopup)
        {
            StartRoutine(WatchConnection());
        }
    }

    private IEnumerator HideAfterAtMost()
    {
        yield return _waitFor3Seconds ?? Wait.RealSeconds(MaxOverlaySeconds);
        HideLoadingAdScreen();
    }

    private IEnumerator RunAfterOverlay(Action? action, bool check)
    {
        yield return _waitFor1Seconds ?? Wait.RealSeconds(ActionDelaySeconds);
        action?.Invoke();
        showTxt!.Content = BackCaption;
        if (!check)
        {
            HideLoadingAdScreen();
        }
    }

    private IEnumerator HideNoticeLater()
    {
        yield return Wait.RealSeconds(NoticeSeconds);
        AdNotAvaiableDisable();
    }

    private IEnumerator WatchConnection()
    {
        yield return null;
        var wait = Wait.Seconds(PopupCheckSeconds);
        while (true)
        {
            noInternetPopup?.SetActive(!AdsStaticVariable.HasReachability);
            yield return wait;
        }
    }
}
