using System.Globalization;
using Engine.Objects;
using Engine.Services;
using Game.Monetisation;

namespace Content.Sandbox;

/// <summary>
/// The services sandbox's game-ads buttons: the game's ads facade, consent flow, remote configuration, timed break,
/// medium-rectangle panel and connectivity check, with what each led to printed as it happens.
/// </summary>
public sealed class ServicesSandboxGameAds : Behaviour
{
    private const float BreakLeadSeconds = 1f;

    /// <summary>Where outcomes are printed.</summary>
    public ServicesSandboxLog? log;

    /// <summary>A panel carrying the medium-rectangle banner, shown and hidden by its button.</summary>
    public SceneObject? rectBannerPanel;

    /// <summary>The connectivity check, switched on and off by its button.</summary>
    public SceneObject? connectivityCheck;

    private bool bannerHidden;
    private bool adWasShown;
    private ConsentStatus consentWas = ConsentStatus.Unknown;
    private bool noticeWasShown;
    private bool servicesWereReady;
    private DateTime lastFetch;

    /// <summary>Asks the facade for an interstitial.</summary>
    public void ShowInterstitial() => Request("interstitial", static () => AdCallController.ShowInter());

    /// <summary>Asks the facade for a rewarded ad; the reward prints when granted.</summary>
    public void ShowRewarded() => Request("rewarded ad", () => AdCallController.ShowRewardedVideo(() => Print("Game ads: reward granted")));

    /// <summary>Shows the banner (the ad network's, else the mediation's), or hides both networks' banners.</summary>
    public void ToggleBanner()
    {
        bannerHidden = !bannerHidden;
        if (bannerHidden)
        {
            AdCallController.HideBanner();
            Print("Game ads: banners hidden");
            return;
        }

        AdCallController.ShowBanner();
        Print("Game ads: banner asked for");
    }

    /// <summary>Shows or hides the panel that carries the medium rectangle.</summary>
    public void ToggleRectBanner() => Print("Game ads: medium rectangle " + (Toggle(rectBannerPanel) ? "shown" : "hidden"));

    /// <summary>Forgets the consent answer and runs the game's consent flow again.</summary>
    public void AskConsent()
    {
        Consent.Reset();
        if (UmpManager.Instance is { } consent)
        {
            consent.RequestConsent();
            Print("Game consent: asking");
        }
        else
        {
            Print("Game consent: no consent flow is running");
        }
    }

    /// <summary>Runs the remote-configuration bootstrap again; the values print when fetched.</summary>
    public void RefreshRemoteConfig()
    {
        AdCallController.Instance.ServicesInit();
        Print("Remote config: fetching");
    }

    /// <summary>Starts a timed break a second from now.</summary>
    public void StartTimedBreak()
    {
        if (AdBreakManager.Instance is not { } breaks)
        {
            Print("Timed break: the services are not ready yet");
            return;
        }

        breaks.RestartAdBreakAt(BreakLeadSeconds);
        Print("Timed break: popup in a second, then the full-screen countdown");
    }

    /// <summary>Switches the connectivity check on or off.</summary>
    public void ToggleConnectivityCheck() => Print("Connectivity check " + (Toggle(connectivityCheck) ? "on: probing every 5 s" : "off"));

    /// <inheritdoc/>
    protected override void OnStart()
    {
        AdsStaticVariable.OnFullScreenAdClose -= OnFullScreenAdClose;
        AdsStaticVariable.OnFullScreenAdClose += OnFullScreenAdClose;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (Changed(ref servicesWereReady, AdCallController.ServicesInitialized) && servicesWereReady)
        {
            Print("Services ready: analytics on, remote values next");
        }

        if (Changed(ref adWasShown, AdOverlay.IsVisible))
        {
            Print(adWasShown ? "Full-screen ad shown" : "Full-screen ad closed");
        }

        var consent = Consent.Status;
        if (consent != consentWas)
        {
            consentWas = consent;
            PrintConsent(consent);
        }

        if (Changed(ref noticeWasShown, LoadingAdScreen.Instance.noInternetOnRewardClick is { ActiveSelf: true }) && noticeWasShown)
        {
            Print("Game ads: ad-not-available notice shown");
        }

        var fetched = RemoteConfig.Info.FetchTime;
        if (fetched != lastFetch)
        {
            lastFetch = fetched;
            Print(string.Create(CultureInfo.InvariantCulture, $"Remote config: fetched; breaks {AdsStaticVariable.IsAdBreakEnable} every {AdsStaticVariable.InterBreakTimeDelay} s, shuffle {AdsStaticVariable.IsShufflingInter}"));
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        AdsStaticVariable.OnFullScreenAdClose -= OnFullScreenAdClose;
        base.OnDestroyed();
    }

    private static bool Toggle(SceneObject? target)
    {
        if (target is null)
        {
            return false;
        }

        target.SetActive(!target.ActiveSelf);
        return target.ActiveSelf;
    }

    private static bool Changed(ref bool was, bool now)
    {
        bool changed = was != now;
        was = now;
        return changed;
    }

    private static bool LoadingScreenUp() => LoadingAdScreen.Instance.beforeShowAdPanel is { ActiveSelf: true };

    // The facade answers nothing; a request that passed its gates puts the loading-ad screen up.
    private void Request(string name, Action request)
    {
        bool upBefore = LoadingScreenUp();
        request();
        Print(!upBefore && LoadingScreenUp()
            ? $"Game ads: {name} asked, loading-ad screen up"
            : $"Game ads: {name} refused (debounce, remote switches or no network)");
    }

    private void PrintConsent(ConsentStatus status)
    {
        switch (status)
        {
            case ConsentStatus.Required:
                Print("Consent state: required, the form comes");
                break;
            case ConsentStatus.NotRequired:
                Print("Consent state: not required");
                break;
            case ConsentStatus.Obtained:
                Print("Consent state: answered, " + (Consent.HasAccepted ? "accepted" : "declined"));
                break;
        }
    }

    private void OnFullScreenAdClose() => Print("Game ads: full-screen ad close reported");

    private void Print(string line) => log?.Print(line);
}
