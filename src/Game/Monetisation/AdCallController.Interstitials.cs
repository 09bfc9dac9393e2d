using System.Collections;
using Game.Core;

namespace Game.Monetisation;

/// <summary>The interstitial requests and the debounce every full-screen request shares.</summary>
public partial class AdCallController
{
    private const float DebounceSeconds = 2f;

    private bool _isCalledAd;
    private bool _isStaticInterShow;

    /// <summary>An interstitial through the mediation waterfall (or the shuffle), behind the loading screen.</summary>
    public static void ShowInter()
    {
        if (!AdsStaticVariable.HasReachability)
        {
            return;
        }

        if (!AdsStaticVariable.IsInterAllow)
        {
            DebugLogs("Interstitial blocked by the remote switches");
            return;
        }

        if (AdsStaticVariable.IsShufflingInter)
        {
            ShowShuffleMaxInterAdmobStatic();
            return;
        }

        var facade = Instance;
        if (!facade.TryStartDebounce())
        {
            return;
        }

        LoadingAdScreen.Instance.ShowLoadingAdScreen(MaxAdsManager.ShowInterstitial, false);
        facade.AdsEvent("call_inter");
    }

    /// <summary>Alternates the ad network's static interstitial (first) and the mediation waterfall.</summary>
    public static void ShowShuffleMaxInterAdmobStatic()
    {
        if (PassingDebounceThen(static () => AdsStaticVariable.IsInterAllow) is not { } facade)
        {
            return;
        }

        if (facade._isStaticInterShow)
        {
            LoadingAdScreen.Instance.ShowLoadingAdScreen(MaxAdsManager.ShowInterstitial, false);
            facade._isStaticInterShow = false;
        }
        else
        {
            facade._isStaticInterShow = true;
            LoadingAdScreen.Instance.ShowLoadingAdScreen(static () => AdmobManager.ShowStaticInterstitial(false), false);
        }

        facade.AdsEvent("call_shuffle_inter");
    }

    /// <summary>The mediation waterfall at once, without the loading screen.</summary>
    public static void ShowInterWithoutLoadingScreen()
    {
        if (PassingDebounceThen(static () => AdsStaticVariable.IsInterAllow) is not { } facade)
        {
            return;
        }

        MaxAdsManager.ShowInterstitial();
        facade.AdsEvent("call_inter");
    }

    /// <summary>The ad network's static interstitial behind the loading screen.</summary>
    public static void ShowStaticInter()
    {
        if (PassingDebounceThen(static () => AdsStaticVariable.IsInterAllow && AdsStaticVariable.IsAdmobInterAllow) is not { } facade)
        {
            return;
        }

        LoadingAdScreen.Instance.ShowLoadingAdScreen(static () => AdmobManager.ShowStaticInterstitial(false), false);
        facade.AdsEvent("call_static_inter");
    }

    /// <summary>Ends the debounce: full-screen requests pass again.</summary>
    public void EnableCallingVideoAd() => _isCalledAd = false;

    /// <summary>
    /// The gates of the alternative interstitial requests: reachability, then the debounce, then <paramref name="remoteGate"/>.
    /// The debounce starts before the remote gate, so a refused request still blocks full-screen requests for 2 s.
    /// </summary>
    private static AdCallController? PassingDebounceThen(Func<bool> remoteGate)
    {
        if (!AdsStaticVariable.HasReachability)
        {
            return null;
        }

        var facade = Instance;
        return facade.TryStartDebounce() && remoteGate() ? facade : null;
    }

    /// <summary>Starts the debounce unless it runs; false (and nothing) while it does.</summary>
    private bool TryStartDebounce()
    {
        if (_isCalledAd)
        {
            return false;
        }

        _isCalledAd = true;
        StartRoutine(EndDebounce());
        return true;
    }

    // Real time: in game time a request from a paused panel (time scale 0) would block every later request, the panel's
    // own Continue and more-time rewards included, until play resumed.
    private IEnumerator EndDebounce()
    {
        yield return MainThreadDispatcher.GetWaitForRealTimeSeconds(DebounceSeconds);
        EnableCallingVideoAd();
    }
}
