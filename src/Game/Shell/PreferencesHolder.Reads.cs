using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;

namespace Game.Shell;

/// <summary>
/// Checked reads: the preferences file is outside input, so a value of the wrong type or out of range reads as the
/// key's default, with a warning naming the key.
/// </summary>
public partial class PreferencesHolder
{
    /// <summary>A count (never negative) under <paramref name="key"/>.</summary>
    internal static int ReadCount(string key, int defaultValue)
    {
        if (!Preferences.HoldsInt(key))
        {
            WarnWhenOtherType(key, "a whole number", defaultValue);
            return defaultValue;
        }

        int stored = Preferences.GetInt(key, defaultValue);
        if (stored >= 0)
        {
            return stored;
        }

        WarnOutOfRange(key, stored, defaultValue);
        return defaultValue;
    }

    /// <summary>A flag: set only when the stored int is 1.</summary>
    internal static bool ReadFlag(string key) => ReadCount(key, 0) == 1;

    /// <summary>A float within [<paramref name="min"/>, <paramref name="max"/>] under <paramref name="key"/>.</summary>
    internal static float ReadFloat(string key, float defaultValue, float min, float max)
    {
        if (!Preferences.HoldsFloat(key))
        {
            WarnWhenOtherType(key, "a number", defaultValue);
            return defaultValue;
        }

        float stored = Preferences.GetFloat(key, defaultValue);
        if (float.IsFinite(stored) && stored >= min && stored <= max)
        {
            return stored;
        }

        WarnOutOfRange(key, stored, defaultValue);
        return defaultValue;
    }

    /// <summary>One of <paramref name="choices"/> under <paramref name="key"/>.</summary>
    internal static string ReadChoice(string key, string defaultValue, params string[] choices)
    {
        if (!Preferences.HoldsString(key))
        {
            WarnWhenOtherType(key, "a text", defaultValue);
            return defaultValue;
        }

        string stored = Preferences.GetString(key, defaultValue);
        if (Array.IndexOf(choices, stored) >= 0)
        {
            return stored;
        }

        Log.Warning($"Preference \"{key}\" holds \"{stored}\", none of {string.Join(", ", choices)}; read as \"{defaultValue}\".");
        return defaultValue;
    }

    private static void WarnWhenOtherType<T>(string key, string wanted, T defaultValue)
    {
        if (Preferences.HasKey(key))
        {
            Log.Warning($"Preference \"{key}\" does not hold {wanted}; read as {Format(defaultValue)}.");
        }
    }

    private static void WarnOutOfRange<T, TDefault>(string key, T stored, TDefault defaultValue) =>
        Log.Warning($"Preference \"{key}\" holds {Format(stored)}, out of range; read as {Format(defaultValue)}.");

    private static string Format<T>(T value) => string.Format(CultureInfo.InvariantCulture, "{0}", value);
}
