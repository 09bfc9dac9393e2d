/*
 * Checks a freshly read settings layer against a table of rules and undoes the values that break
 * them. Load calls WithValuesInRange once for the shipped defaults and once for the data-folder
 * file, passing the layer below, so a bad value falls back by one layer only and the rest of its
 * layer still counts. The table ties a field's name to a test and to the wording of the warning;
 * reflection reads and resets the field. Settings without an entry are accepted as read.
 */
using System.Globalization;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Services;

/// <summary>The range each numeric and named setting must lie in; a value outside it keeps the layer beneath's value.</summary>
public sealed partial class ServiceSettings
{
    /// <summary>
    /// Matched exactly, case included: "Never" is out of range, and so is null.
    /// </summary>
    private static readonly string[] adFailModes = ["never", "always", "every-nth", "scripted"];
    private static readonly string[] consentAnswers = ["accept", "decline"];

    /// <summary>
    /// A new setting with limits needs an entry here. The rule text completes "it must be …" in the
    /// warning, so keep it in step with the test.
    /// </summary>
    private static readonly RangeCheck[] rangeChecks =
    [
        new(nameof(AdLoadDelaySeconds), settings => IsSeconds(settings.AdLoadDelaySeconds), "a number of seconds, 0 or more"),
        new(nameof(AdFailMode), settings => adFailModes.Contains(settings.AdFailMode), "never, always, every-nth or scripted"),
        new(nameof(AdFailEveryNth), settings => settings.AdFailEveryNth >= 1, "1 or more"),
        new(nameof(AdCountdownSeconds), settings => IsSeconds(settings.AdCountdownSeconds), "a number of seconds, 0 or more"),
        new(nameof(RewardedCountdownSeconds), settings => IsSeconds(settings.RewardedCountdownSeconds), "a number of seconds, 0 or more"),
        new(nameof(RewardAmount), settings => double.IsFinite(settings.RewardAmount) && settings.RewardAmount >= 0, "a number, 0 or more"),
        new(nameof(AdPaidMicros), settings => settings.AdPaidMicros >= 0, "0 or more"),
        new(nameof(ConsentHeadlessAnswer), settings => consentAnswers.Contains(settings.ConsentHeadlessAnswer), "accept or decline"),
        new(nameof(RemoteConfigFile), settings => IsGameFile(settings.RemoteConfigFile), "a file name inside the data folder"),
        new(nameof(RemoteConfigFetchDelaySeconds), settings => IsSeconds(settings.RemoteConfigFetchDelaySeconds), "a number of seconds, 0 or more"),
        new(nameof(RemoteConfigTimeoutSeconds), settings => IsSeconds(settings.RemoteConfigTimeoutSeconds) && settings.RemoteConfigTimeoutSeconds > 0, "a number of seconds above 0"),
        new(nameof(RemoteConfigThrottleSeconds), settings => IsSeconds(settings.RemoteConfigThrottleSeconds), "a number of seconds, 0 or more"),
        new(nameof(RemoteConfigThrottleFetches), settings => settings.RemoteConfigThrottleFetches >= 1, "1 or more"),
        new(nameof(AnalyticsLogFile), settings => IsGameFile(settings.AnalyticsLogFile), "a file name inside the data folder"),
        new(nameof(WebRequestTimeoutSeconds), settings => settings.WebRequestTimeoutSeconds >= 0, "a number of seconds, 0 or more"),
        new(nameof(SystemMemoryMegabytes), settings => settings.SystemMemoryMegabytes >= 0, "0 or more"),
    ];

    /// <summary>These settings with every out-of-range value put back to <paramref name="beneath"/>'s, each with a warning naming the key.</summary>
    private ServiceSettings WithValuesInRange(ServiceSettings beneath, string source)
    {
        foreach (var check in rangeChecks)
        {
            if (check.IsValid(this))
            {
                continue;
            }

            var field = check.Field;
            Log.Warning($"{source}: {check.Key} = {Describe(field.GetValue(this))} is out of range (it must be {check.Rule}); {Describe(field.GetValue(beneath))} is used.");
            // Changes this instance in place, which leaves the layer beneath alone because
            // ReadOver made a copy. The value put back is not checked again, so built-in values
            // must meet their own rules. For example, AdFailEveryNth = 0 in the file returns to a
            // shipped 4, or to the built-in 3 if nothing was shipped.
            field.SetValue(this, field.GetValue(beneath));
        }

        return this;
    }

    /// <summary>
    /// The finite test is what stops positive infinity, which would pass the comparison; NaN fails
    /// too.
    /// </summary>
    private static bool IsSeconds(float seconds) => float.IsFinite(seconds) && seconds >= 0f;

    private static bool IsGameFile(string relativePath)
    {
        try
        {
            // Called only for its verdict: an ArgumentException means the path is refused, while
            // other exceptions pass through to the caller.
            GameFiles.FullPath(relativePath);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Quotes make an empty or blank text visible in the warning, and the invariant culture prints
    /// 0.5 alike on all machines.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        string text => $"\"{text}\"",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "null",
    };

    private sealed class RangeCheck(string key, Func<ServiceSettings, bool> isValid, string rule)
    {
        public string Key { get; } = key;

        /// <summary>
        /// Finds public fields only. A key that names none throws while the static table is being
        /// built, so a wrong entry surfaces as a type initialisation failure, not as a skipped
        /// check.
        /// </summary>
        public FieldInfo Field { get; } = typeof(ServiceSettings).GetField(key) ?? throw new ArgumentException($"No setting '{key}'.", nameof(key));

        public string Rule { get; } = rule;

        public bool IsValid(ServiceSettings settings) => isValid(settings);
    }
}
