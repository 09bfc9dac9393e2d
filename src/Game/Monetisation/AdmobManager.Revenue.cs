using System.Globalization;
using Engine.Services;
using static Game.Monetisation.AdsStaticVariable;

namespace Game.Monetisation;

/// <summary>The ad network's revenue report: three revenue events and an attribution impression, unless the revenue switches are off.</summary>
public partial class AdmobManager
{
    private const float MicrosPerUnit = 1_000_000f;

    /// <summary>Reports <paramref name="value"/> (millionths of a US dollar) paid for an ad of <paramref name="unitName"/>.</summary>
    public static void Send_Revenu(long value, string unitName)
    {
        if (!IsAdmobPaidEventAllow)
        {
            Blocked(" Admob Paid Event Blocked: ", "Admob_data_block");
            return;
        }

        if (unitName == "Banner" && !IsBannerPaidEventAllow)
        {
            Blocked(" Admob Banner Paid Event Blocked: ", "Banner_data_block");
            return;
        }

        if (unitName == "Big Banner" && !IsBigBannerPaidEventAllow)
        {
            Blocked(" Admob Rect Banner Paid Event Blocked: ", "BigBanner_data_block");
            return;
        }

        // Single precision, as the network's value is converted: 1,500 millionths reads 0.0015000000130385 once widened.
        double revenue = value / MicrosPerUnit;
        if (AdCallController.ServicesInitialized)
        {
            AnalyticsParameter[] parameters =
            [
                new("ad_platform", "admob"),
                new("ad_source", "admob"),
                new("ad_unit_name", unitName),
                new("ad_format", unitName),
                new("value", revenue),
                new("currency", "USD"),
            ];
            EventAnalytics.LogEvent("aa_ads_Revenue", parameters);
            EventAnalytics.LogEvent("ad_impression", parameters);
            EventAnalytics.LogEvent("paid_ad_impression", parameters);
        }

        SolarScript.ReportImpression(new AttributionImpression("Admob", "Admob", string.Empty, unitName, 0, revenue * 1000.0, "USD", false));
        AdCallController.DebugLogs("Admob revenue: " + revenue.ToString(CultureInfo.InvariantCulture));
    }

    private static void Blocked(string message, string blockEvent)
    {
        AdCallController.DebugLogs(message);
        AdCallController.RegisterServiceEvent(blockEvent);
    }
}
