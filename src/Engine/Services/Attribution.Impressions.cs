/*
 * Adds the full-record form of impression reporting to the attribution class, appending one
 * "ad_impression" entry to the service log under the shared service name.
 */
namespace Engine.Services;

/// <summary>Ad impressions reported as the SDK's own record.</summary>
public static partial class Attribution
{
    /// <summary>Reports <paramref name="impression"/> with every field of the record.</summary>
    public static void TrackImpression(AttributionImpression impression)
    {
        // Checked before the append, so a null record throws to the caller and nothing is logged.
        ArgumentNullException.ThrowIfNull(impression);
        ServiceLog.Append(ServiceName, "ad_impression", writer =>
        {
            writer.WriteString("ad_platform", impression.AdPlatform);
            writer.WriteString("mediation_platform", impression.MediationPlatform);
            writer.WriteString("ad_appid", impression.AdAppId);
            writer.WriteString("ad_id", impression.AdId);
            writer.WriteNumber("ad_type", impression.AdType);
            // WriteNumber throws on NaN or infinity, so such an eCPM is logged as 0.
            writer.WriteNumber("ad_ecpm", double.IsFinite(impression.AdEcpm) ? impression.AdEcpm : 0.0);
            writer.WriteString("currency_type", impression.CurrencyType);
            writer.WriteBoolean("is_rendered", impression.IsRendered);
            writer.WriteStartObject("customProperties");
            // Null properties are replaced by an empty dictionary, so customProperties is still
            // written, as {}.
            foreach (var (key, value) in impression.CustomProperties ?? new Dictionary<string, string>())
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        });
    }
}
