using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;

namespace Game.Shell;

/// <summary>
/// The daily reward's stored times: written as invariant round-trip UTC, so a change of the device's language or
/// region never breaks them; read back tolerantly (the older local form is still understood, anything else is missing).
/// </summary>
public static class RewardDates
{
    public static void Store(string key, DateTime localTime) =>
        Preferences.SetString(key, localTime.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));

    /// <summary>The stored time as local time; false (with a warning for unreadable text) when there is none.</summary>
    public static bool TryRead(string key, out DateTime localTime)
    {
        localTime = default;
        if (!Preferences.HoldsString(key))
        {
            return false;
        }

        string text = Preferences.GetString(key);
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var roundTrip))
        {
            localTime = roundTrip.Kind == DateTimeKind.Local ? roundTrip : roundTrip.ToLocalTime();
            return true;
        }

        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var older))
        {
            localTime = older;
            return true;
        }

        Log.Warning($"Preference \"{key}\" holds \"{text}\", not a date and time; read as missing.");
        return false;
    }
}
