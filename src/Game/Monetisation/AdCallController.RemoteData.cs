/*
 * Writes the current ad switches to the debug log so a tester can see which values a build ended
 * up with. The services bootstrap calls the dump once fetched remote values have been activated,
 * so it shows the values in force after the fetch. A table pairs each label with a reader, one
 * loop prints the table, and two keys that carry the build's version code are then read straight
 * from the remote config to show their source as well. The dump changes no switch.
 */
using System.Globalization;
using Engine.Services;

namespace Game.Monetisation;

/// <summary>The debug dump of the remote switches, run when the remote values are active (debug logs only).</summary>
public partial class AdCallController
{
    private const string RemoteConfigTestEvent = "remote_config_debug_test";

    /// <summary>
    /// Each entry holds a delegate rather than a value, because this array is built once per type:
    /// stored values would stay as they were before the fetch. Returning object lets switches of
    /// different types share one table.
    /// </summary>
    private static readonly (string Label, Func<object> Read)[] dumpedSwitches =
    [
        (" <= InterDelay", static () => AdsStaticVariable.InterDelay),
        (" <= EnablePubScale #_RemoteConfig", static () => AdsStaticVariable.EnablePubScale),
        (" <= IsEnableRewardBtn #_RemoteConfig", static () => AdsStaticVariable.IsEnableRewardBtn),
        (" <= InternetCheckPopup #_RemoteConfig", static () => AdsStaticVariable.InternetCheckPopup),
        (" <= InterBreakTimeDelay", static () => AdsStaticVariable.InterBreakTimeDelay),
        (" <= IsAdBreakEnable #_RemoteConfig", static () => AdsStaticVariable.IsAdBreakEnable),
        (" <= IsRewardOnInter #_RemoteConfig", static () => AdsStaticVariable.IsRewardOnInter),
        (" <= IsAdmobPaidEventAllow #_RemoteConfig", static () => AdsStaticVariable.IsAdmobPaidEventAllow),
        (" <= IsBannerPaidEventAllow #_RemoteConfig", static () => AdsStaticVariable.IsBannerPaidEventAllow),
        (" <= IsBigBannerPaidEventAllow #_RemoteConfig", static () => AdsStaticVariable.IsBigBannerPaidEventAllow),
        (" <= IsShufflingInter #_RemoteConfig", static () => AdsStaticVariable.IsShufflingInter),
        (" <= IsShuffleRewardVideoInter #_RemoteConfig", static () => AdsStaticVariable.IsShufflingRewardedVideoInter),
        (" <= IsMaxRewardedAllow #_RemoteConfig", static () => AdsStaticVariable.IsMaxRewardedAllow),
        (" <= IsAdmobRewardedAllow #_RemoteConfig", static () => AdsStaticVariable.IsAdmobRewardedAllow),
        (" <= IsAdmobRewardedInterAllow #_RemoteConfig", static () => AdsStaticVariable.IsAdmobRewardedInterAllow),
        (" <= IsAllInterAllow #_RemoteConfig", static () => AdsStaticVariable.IsAllInterAllow),
        (" <= IsMaxInterAllow #_RemoteConfig", static () => AdsStaticVariable.IsMaxInterAllow),
        (" <= IsAdmobInterAllow #_RemoteConfig", static () => AdsStaticVariable.IsAdmobInterAllow),
        (" <= IsBannerAllow #_RemoteConfig", static () => AdsStaticVariable.IsBannerAllow),
        (" <= IsAdmobBannerAllow #_RemoteConfig", static () => AdsStaticVariable.IsAdmobBannerAllow),
        (" <= IsMaxBannerAllow #_RemoteConfig", static () => AdsStaticVariable.IsMaxBannerAllow),
        (" <= IsBigBannerAllow #_RemoteConfig", static () => AdsStaticVariable.IsBigBannerAllow),
        (" <= IsAppOpenAllow #_RemoteConfig", static () => AdsStaticVariable.IsAppOpenAllow),
        (" <= IsAppOpenAfterInter #_RemoteConfig", static () => AdsStaticVariable.IsAppOpenAfterInter),
        (" <= IsAdsEnabled #_RemoteConfig", static () => AdsStaticVariable.IsAdsEnabled),
    ];

    /// <summary>With debug logs on: logs every switch, the two per-build keys with their sources, and sends one test event.</summary>
    public void GetRemoteData()
    {
        // This check also covers the test event at the end, so with debug logs off nothing is sent
        // to analytics.
        if (!EnableDisableDebugsLogs.EnableDebugLogs)
        {
            return;
        }

        foreach (var (label, read) in dumpedSwitches)
        {
            // The value comes before its label, giving lines such as "True <= IsAdsEnabled
            // #_RemoteConfig". The invariant culture keeps number formatting the same on every
            // device.
            DebugLogs(string.Create(CultureInfo.InvariantCulture, $"{read()}{label}"));
        }

        LogVersionKey("AppOpenAllow", " <= _isAppOpen #_RemoteConfig SOURCE => {0} ");
        LogVersionKey("IsAdBreakEnable", " <= IsAdBreakEnable #_RemoteConfig SOURCE => {0} ");
        EventAnalytics.LogEvent(RemoteConfigTestEvent);
    }

    /// <summary>
    /// The label is a format string whose {0} receives the value's source, so any other brace in it
    /// must be doubled.
    /// </summary>
    private void LogVersionKey(string key, string label)
    {
        // The version code is appended to the key: with code 12, "AppOpenAllow" is looked up as
        // "AppOpenAllow_12".
        var value = RemoteConfig.GetValue(key + "_" + versionCode.ToString(CultureInfo.InvariantCulture));
        DebugLogs(value.BooleanValue + string.Format(CultureInfo.InvariantCulture, label, value.Source));
    }
}
