using System.Diagnostics.CodeAnalysis;

namespace Engine.Timing;

/// <summary>The wall-clock time for day logic and seeding; frame timing lives in <c>Time</c>.</summary>
public static class Clock
{
    private static readonly IClockSource systemSource = new SystemClockSource();
    private static IClockSource source = systemSource;

    /// <summary>The source of the time; null restores the system clock.</summary>
    [AllowNull]
    public static IClockSource Source
    {
        get => source;
        set => source = value ?? systemSource;
    }

    /// <summary>The local date and time from <see cref="Source"/>.</summary>
    public static DateTime Now => source.Now;

    /// <summary>The date and time in UTC from <see cref="Source"/>.</summary>
    public static DateTime UtcNow => source.UtcNow;

    /// <summary>Reads the operating system's clock.</summary>
    private sealed class SystemClockSource : IClockSource
    {
#pragma warning disable RS0030 // The clock is the one place that reads the system time; everything else asks it.
        public DateTime Now => DateTime.Now;

        public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
    }
}
