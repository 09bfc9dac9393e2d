namespace Engine.Timing;

/// <summary>Where <see cref="Clock"/> reads the wall-clock time; tests inject a fixed one.</summary>
public interface IClockSource
{
    /// <summary>The local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The date and time in UTC.</summary>
    DateTime UtcNow { get; }
}
