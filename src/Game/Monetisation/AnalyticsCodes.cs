using Engine.Diagnostics;
using Engine.Services;

namespace Game.Monetisation;

/// <summary>The progression service's numbered codes (0 is its "undefined", 1 its first named value) as the stand-in's enumerations.</summary>
internal static class AnalyticsCodes
{
    /// <summary>1 start, 2 complete, 3 fail; any other number is a stage the service has no name for.</summary>
    public static ProgressionStatus Status(int code) => code switch
    {
        1 => ProgressionStatus.Start,
        2 => ProgressionStatus.Complete,
        3 => ProgressionStatus.Fail,
        _ => ProgressionStatus.Undefined,
    };

    /// <summary>The ad action numbered <paramref name="code"/>, or null (with a warning) for a number the service does not know.</summary>
    public static AdAnalyticsAction? Action(int code) => Named<AdAnalyticsAction>(code);

    /// <summary>The ad kind numbered <paramref name="code"/>, or null (with a warning) for a number the service does not know.</summary>
    public static AdAnalyticsType? AdType(int code) => Named<AdAnalyticsType>(code);

    private static TEnum? Named<TEnum>(int code)
        where TEnum : struct, Enum
    {
        var value = (TEnum)Enum.ToObject(typeof(TEnum), code - 1);
        if (Enum.IsDefined(value))
        {
            return value;
        }

        Log.Warning($"Ad event code {code} names no {typeof(TEnum).Name}; the event is dropped.");
        return null;
    }
}
