using Engine.Services;

namespace Game.Monetisation;

/// <summary>The mediation network's revenue report: an attribution impression and two revenue events.</summary>
public partial class MaxAdsManager
{
    /// <summary>Reports the revenue the mediation SDK gave for an ad of <paramref name="adUnitId"/>.</summary>
    public static void OnAdRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        double revenue = info.Revenue;
        SolarScript.ReportImpression(new AttributionImpression(info.NetworkName, "Max", string.Empty, adUnitId, 0, revenue * 1000.0, "USD", false));
        if (!AdCallController.ServicesInitialized)
        {
            return;
        }

        AnalyticsParameter[] parameters =
        [
            new("ad_platform", "AppLovin"),
            new("ad_source", info.NetworkName),
            new("ad_unit_name", info.AdUnitIdentifier),
            new("ad_format", info.Format.ToString()),
            new("value", revenue),
            new("currency", "USD"),
        ];
        EventAnalytics.LogEvent("ad_impression", parameters);
        EventAnalytics.LogEvent("paid_ad_impression", parameters);
    }
}
