using System.Globalization;
using Engine.Services;

namespace Game.Monetisation;

/// <summary>Impression and custom-event reports to the attribution SDK.</summary>
public partial class SolarScript
{
    /// <summary>Reports an ad impression, then the custom event "trackAdImpression" with its eCPM and platforms.</summary>
    public static void ReportImpression(AttributionImpression impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        Attribution.TrackImpression(impression);
        ReportCustomEventWithData("trackAdImpression", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["ecpm"] = impression.AdEcpm.ToString(CultureInfo.InvariantCulture),
            ["ad_platform"] = impression.AdPlatform,
            ["mediation_platform"] = impression.MediationPlatform,
        });
    }

    /// <summary>Reports an ad network impression of <paramref name="adId"/> with <paramref name="paidValue"/> as its eCPM.</summary>
    public static void ReportImpression(string adId, double paidValue) =>
        ReportImpression(new AttributionImpression("Admob", string.Empty, string.Empty, adId, 0, paidValue, "USD", false));

    /// <summary>A custom event whose data holds its own name as the only key, without a value.</summary>
    public static void ReportCustomEvent(string name) =>
        Attribution.TrackEvent(name, new Dictionary<string, string>(StringComparer.Ordinal) { [name] = string.Empty });

    /// <summary>A custom event with <paramref name="data"/>.</summary>
    public static void ReportCustomEventWithData(string name, IReadOnlyDictionary<string, string> data) => Attribution.TrackEvent(name, data);
}
