/*
 * Declares each remote switch once, as a key with its local values, and builds from them the table
 * of in-app defaults. The getters in this class pass these fields to Read, which picks the
 * fallback, the remote value or the default at every call, so nothing here caches an answer. The
 * array repeats the fields in declaration order, and InAppDefaults walks it to fill the table. A
 * new switch needs both a field and an array entry: without the entry its getter still works, but
 * its default is missing from the table.
 */
namespace Game.Monetisation;

/// <summary>The remote keys with their in-app defaults and fallbacks, in the order the defaults are registered.</summary>
public static partial class AdsStaticVariable
{
    /// <summary>
    /// The last argument is the lowest value Read accepts: a remote "0" passes here, while "-1" is
    /// reported once and replaced by the default.
    /// </summary>
    private static readonly RemoteNumber interDelay = new("InterDelay", 10, 10, 0f);
    private static readonly RemoteFlag enablePubScale = new("EnablePubScale", true, true);
    private static readonly RemoteFlag enableRewardBtn = new("EnableRewardBtn", true, true);
    private static readonly RemoteFlag internetCheckPopup = new("InternetCheckPopup", true, false);

    // A break interval under a second would run breaks back to back.
    private static readonly RemoteNumber interBreakTimeDelay = new("InterBreakTimeDelay", 35, 40, 1f);
    private static readonly RemoteFlag isAdBreakEnable = new("IsAdBreakEnable", true, false);
    private static readonly RemoteFlag isRewardOnInter = new("IsRewardOnInter", true, true);
    private static readonly RemoteFlag isAdmobPaidEventAllow = new("IsAdmobPaidEventAllow", true, true);
    private static readonly RemoteFlag isBannerPaidEventAllow = new("IsBannerPaidEventAllow", true, true);
    private static readonly RemoteFlag isBigBannerPaidEventAllow = new("IsBigBannerPaidEventAllow", true, true);
    /// <summary>
    /// The two local values differ, so the getter's answer can flip once the services are ready,
    /// even when no remote value was set.
    /// </summary>
    private static readonly RemoteFlag isShufflingInter = new("IsShufflingInter", false, true);
    private static readonly RemoteFlag isShuffleRewardVideoInter = new("IsShuffleRewardVideoInter", false, true);
    private static readonly RemoteFlag isMaxRewardedAllow = new("IsMaxRewardedAllow", true, true);
    private static readonly RemoteFlag isAdmobRewardedAllow = new("IsAdmobRewardedAllow", true, true);
    private static readonly RemoteFlag isAdmobRewardedInterAllow = new("IsAdmobRewardedInterAllow", true, true);
    /// <summary>
    /// Switching this off alone does not make IsInterAllow false, since either of the next two
    /// switches keeps it true; the static interstitial tests this one directly.
    /// </summary>
    private static readonly RemoteFlag interAllow = new("InterAllow", true, true);
    private static readonly RemoteFlag maxInterAllow = new("MaxInterAllow", true, true);
    private static readonly RemoteFlag admobInterAllow = new("AdmobInterAllow", true, true);
    private static readonly RemoteFlag bannerAllow = new("BannerAllow", true, true);
    private static readonly RemoteFlag admobBannerAllow = new("AdmobBannerAllow", true, true);
    private static readonly RemoteFlag maxBannerAllow = new("MaxBannerAllow", true, true);
    private static readonly RemoteFlag bigBannerAllow = new("BigBannerAllow", true, true);
    private static readonly RemoteFlag appOpenAllow = new("AppOpenAllow", true, true);
    private static readonly RemoteFlag appOpenAfterInter = new("AppOpenAfterInter", true, true);
    private static readonly RemoteFlag isAdsEnabled = new("IsAdsEnabled", true, true);

    /// <summary>
    /// Must stay below the fields in this same part of the class: static initialisers run in
    /// textual order, so an entry declared later would be stored as null.
    /// </summary>
    private static readonly IRemoteSwitch[] switches =
    [
        interDelay, enablePubScale, enableRewardBtn, internetCheckPopup, interBreakTimeDelay, isAdBreakEnable, isRewardOnInter,
        isAdmobPaidEventAllow, isBannerPaidEventAllow, isBigBannerPaidEventAllow, isShufflingInter, isShuffleRewardVideoInter,
        isMaxRewardedAllow, isAdmobRewardedAllow, isAdmobRewardedInterAllow, interAllow, maxInterAllow, admobInterAllow,
        bannerAllow, admobBannerAllow, maxBannerAllow, bigBannerAllow, appOpenAllow, appOpenAfterInter, isAdsEnabled,
    ];

    /// <summary>The in-app defaults of every key, in the order of registration.</summary>
    internal static Dictionary<string, object> InAppDefaults()
    {
        var defaults = new Dictionary<string, object>(switches.Length, StringComparer.Ordinal);
        foreach (var remote in switches)
        {
            // The indexer overwrites, so a key declared twice keeps the later default without an
            // error.
            defaults[remote.Key] = remote.InAppDefault;
        }

        return defaults;
    }
}
