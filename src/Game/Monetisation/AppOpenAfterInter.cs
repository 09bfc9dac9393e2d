using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>
/// The app-open ad shown right after an interstitial of either network closes, with its own unit; a loaded ad lives
/// 4 hours. Persistent; a second one removes its own object.
/// </summary>
public sealed class AppOpenAfterInter : Behaviour
{
    private const float StartDelaySeconds = 10f;
    private const float ReloadAfterCloseSeconds = 1f;
    private const float RetrySeconds = 20f;
    private const float LongRetrySeconds = 50f;
    private const int LongRetryAt = 6;

    private static readonly TimeSpan appOpenTimeout = TimeSpan.FromHours(4);
    private static AppOpenAfterInter? _instance;
    private static bool _isAppOpenRequested;
    private static bool _isAppOpenShowed;

    /// <summary>Where the ad's lifetime is read from (UTC, so clock and time-zone changes do not move the expiry).</summary>
    public TimeProvider clock = TimeProvider.System;

    private AppOpenAd? _appOpenAd;
    private int _reLoadAppOpenDelay = 3;
    private DateTimeOffset _appOpenExpireTime;

    /// <summary>The ad was shown after an interstitial and the foreground path has not yet seen the return to the game.</summary>
    public static bool IsAppOpenCalled { get; set; }

    /// <summary>An ad is held.</summary>
    public bool IsAdAvailable => _appOpenAd is not null;

    /// <summary>The live component, or null.</summary>
    public static AppOpenAfterInter? Instance => _instance.IsAlive() && !_instance!.IsDestroying ? _instance : null;

    /// <summary>Shows the held ad after an interstitial, when the switches allow it and it has not expired; an expired ad is replaced.</summary>
    public void ShowAppOpenAd()
    {
        if (AdCallController.IsAdsBlock || !AllowedByRemote() || !IsAppOpenAfterInter)
        {
            return;
        }

        if (_isAppOpenShowed)
        {
            AdCallController.DebugLogs("ISShowingAd");
            return;
        }

        if (_appOpenAd is null)
        {
            LoadAdAppOpen();
            return;
        }

        if (!_appOpenAd.CanShow())
        {
            return;
        }

        if (clock.GetUtcNow() >= _appOpenExpireTime)
        {
            // The held ad's load finished long ago; only a new load can replace it.
            _isAppOpenRequested = false;
            LoadAdAppOpen();
            return;
        }

        if (IsAppOpenCalled)
        {
            return;
        }

        IsAppOpenCalled = true;
        _appOpenAd.Show();
    }

    /// <summary>Asks for a new ad unless the network is unreachable, a switch forbids it or a request is running.</summary>
    public void LoadAdAppOpen()
    {
        if (!HasReachability || AdCallController.IsAdsBlock || !IsAppOpenAfterInter || !AllowedByRemote() || _isAppOpenRequested)
        {
            return;
        }

        _appOpenAd?.Destroy();
        _appOpenAd = null;
        _isAppOpenRequested = true;
        AppOpenAd.Load(AdmobManager.AppOpenAfterInterID, (ad, _) => MainThreadHandoff.Post(this, () => OnLoaded(ad)));
    }

    /// <summary>Forgets the run's flags (the game quits, or a test host ends).</summary>
    internal static void ResetState()
    {
        _isAppOpenRequested = false;
        _isAppOpenShowed = false;
        IsAppOpenCalled = false;
    }

    /// <summary>The wait before the next try after a failed load: 20 s, and 50 s each time the counter has reached 6, which starts it again.</summary>
    internal float NextRetrySeconds()
    {
        float wait = RetrySeconds;
        if (_reLoadAppOpenDelay >= LongRetryAt)
        {
            wait = LongRetrySeconds;
            _reLoadAppOpenDelay = 0;
        }

        _reLoadAppOpenDelay++;
        return wait;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (Instance is not null && !ReferenceEquals(_instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        _instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(StartAfterDelay());

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        AdCallController.CallAppOpenAfterInter -= ShowAppOpenAd;
        base.OnDisabled();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        _appOpenAd?.Destroy();
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
            ResetState();
        }

        base.OnDestroyed();
    }

    private static bool AllowedByRemote()
    {
        if (IsAppOpenAllow && IsAdsEnabled)
        {
            return true;
        }

        AdCallController.DebugLogs(" AppOpen Block from remote or Ads blocked");
        return false;
    }

    private IEnumerator StartAfterDelay()
    {
        yield return Wait.RealSeconds(StartDelaySeconds);
        AdCallController.CallAppOpenAfterInter -= ShowAppOpenAd;
        AdCallController.CallAppOpenAfterInter += ShowAppOpenAd;
        MainThreadHandoff.Post(this, () =>
        {
            _isAppOpenRequested = false;
            _isAppOpenShowed = false;
            AdCallController.ShowBanner();
            MainThreadHandoff.After(this, ReloadAfterCloseSeconds, LoadAdAppOpen);
        });
    }

    private void OnLoaded(AppOpenAd? ad)
    {
        if (ad is null)
        {
            _isAppOpenRequested = false;
            Log.Info("After-interstitial app-open ad failed to load");
            MainThreadHandoff.After(this, NextRetrySeconds(), LoadAdAppOpen);
            return;
        }

        _appOpenAd = ad;
        _appOpenExpireTime = clock.GetUtcNow() + appOpenTimeout;
        ad.Opened += () => MainThreadHandoff.Post(this, OnOpened);
        ad.Closed += () => MainThreadHandoff.Post(this, OnClosed);
        ad.ShowFailed += _ => MainThreadHandoff.Post(this, OnShowFailed);
        ad.Paid += value => MainThreadHandoff.Post(this, () => AdmobManager.Send_Revenu(value.ValueMicros, "AppOpen"));
    }

    private void OnOpened()
    {
        _isAppOpenShowed = true;
        AdCallController.HideBanner();
        AdmobManager.HideBigRectBanner();
    }

    private void OnClosed()
    {
        _isAppOpenRequested = false;
        _isAppOpenShowed = false;
        IsAppOpenCalled = false;
        MainThreadHandoff.Post(this, () =>
        {
            AdCallController.ShowBanner();
            if (!AdmobManager.IsBigRectBannerHideCall)
            {
                AdmobManager.ShowBigRectbanner();
            }

            MainThreadHandoff.After(this, ReloadAfterCloseSeconds, LoadAdAppOpen);
        });
        RaiseFullScreenAdClose();
    }

    private void OnShowFailed()
    {
        _isAppOpenShowed = false;
        IsAppOpenCalled = false;
        AdCallController.ShowBanner();
        MainThreadHandoff.After(this, ReloadAfterCloseSeconds, LoadAdAppOpen);
    }
}
