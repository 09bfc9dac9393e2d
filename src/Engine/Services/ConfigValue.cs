using System.Globalization;

namespace Engine.Services;

/// <summary>One remote configuration value, readable as text, truth value, whole or real number; unreadable forms answer false or 0.</summary>
public readonly struct ConfigValue : IEquatable<ConfigValue>
{
    internal ConfigValue(string text, ConfigValueSource source)
    {
        StringValue = text;
        Source = source;
    }

    /// <summary>The value as text (empty for a static value).</summary>
    public string StringValue { get; } = string.Empty;

    /// <summary>Where the value came from.</summary>
    public ConfigValueSource Source { get; }

    /// <summary>True for "true", "1", "yes", "on" (any case).</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    /// <summary>The value as a whole number (real numbers truncated; 0 when not a number).</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole) ? whole
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) && double.IsFinite(real) ? (long)real
        : 0L;

    /// <summary>The value as a real number (0 when not a number).</summary>
    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) ? real : 0.0;

    public static bool operator ==(ConfigValue left, ConfigValue right) => left.Equals(right);

    public static bool operator !=(ConfigValue left, ConfigValue right) => !left.Equals(right);

    /// <inheritdoc/>
    public bool Equals(ConfigValue other) => StringValue == other.StringValue && Source == other.Source;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is ConfigValue other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(StringValue, Source);
}
