using System.Globalization;
using Engine.Diagnostics;
using Engine.Services;

namespace Game.Monetisation;

/// <summary>Reading a remote value: the fallback before the services are ready, else the active value, else the in-app default when it is missing, of the wrong type or out of range.</summary>
public static partial class AdsStaticVariable
{
    private static readonly Dictionary<string, string> warnedValues = new(StringComparer.Ordinal);

    /// <summary>Forgets which bad values were reported (tests).</summary>
    internal static void ForgetWarnings() => warnedValues.Clear();

    private static bool Read(RemoteFlag flag)
    {
        if (!AdCallController.ServicesInitialized)
        {
            return flag.Fallback;
        }

        var value = RemoteConfig.GetValue(flag.Key);
        if (value.Source == ConfigValueSource.StaticValue)
        {
            return flag.Default;
        }

        if (TryReadFlag(value.StringValue, out bool result))
        {
            return result;
        }

        WarnOnce(flag.Key, value.StringValue, "true or false", flag.Default ? "true" : "false");
        return flag.Default;
    }

    private static float Read(RemoteNumber number)
    {
        if (!AdCallController.ServicesInitialized)
        {
            return number.Fallback;
        }

        var value = RemoteConfig.GetValue(number.Key);
        if (value.Source == ConfigValueSource.StaticValue)
        {
            return number.Default;
        }

        if (double.TryParse(value.StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double real)
            && (float)real is var narrowed && float.IsFinite(narrowed) && narrowed >= number.Minimum)
        {
            return narrowed;
        }

        WarnOnce(number.Key, value.StringValue, string.Create(CultureInfo.InvariantCulture, $"a number of at least {number.Minimum}"), number.Default.ToString(CultureInfo.InvariantCulture));
        return number.Default;
    }

    private static bool TryReadFlag(string text, out bool flag)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on":
                flag = true;
                return true;
            case "false" or "0" or "no" or "off":
                flag = false;
                return true;
            default:
                flag = false;
                return false;
        }
    }

    // Getters are read often (the level loop reads some every frame): each bad value is reported once.
    private static void WarnOnce(string key, string text, string expected, string fallback)
    {
        if (warnedValues.TryGetValue(key, out string? warned) && warned == text)
        {
            return;
        }

        warnedValues[key] = text;
        Log.Warning($"The remote value \"{key}\" = '{text}' is not {expected}; its default {fallback} is used.");
    }
}
