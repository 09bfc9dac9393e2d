/*
 * Holds one analytics value as a tagged union: each constructor fills one storage field, sets the
 * tag and blanks the other two. Equality and hashing take in the name, the tag and all three
 * storage fields, which works because the unused ones hold fixed values. WriteTo reads the tag to
 * pick the JSON form.
 */
using System.Text.Json;

namespace Engine.Services;

/// <summary>A named event parameter holding text, a whole number or a real number.</summary>
public readonly struct AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    private readonly string? text;
    private readonly long whole;
    private readonly double real;
    /// <summary>
    /// Tag naming the live field: 0 is text, 1 is whole, 2 is real. A default instance has tag 0,
    /// so it counts as text.
    /// </summary>
    private readonly byte kind;

    /// <summary>A text parameter.</summary>
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        // Null becomes empty, so the value is written as "" and not as JSON null.
        text = value ?? string.Empty;
        kind = 0;
        whole = 0;
        real = 0;
    }

    /// <summary>A whole-number parameter.</summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        whole = value;
        kind = 1;
        text = null;
        real = 0;
    }

    /// <summary>A real-number parameter.</summary>
    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        real = value;
        kind = 2;
        text = null;
        whole = 0;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>
    /// The tag counts, so whole 1 and real 1.0 under one name differ; NaN equals NaN, because
    /// Equals compares the reals.
    /// </summary>
    public static bool operator ==(AnalyticsParameter left, AnalyticsParameter right) => left.Equals(right);

    public static bool operator !=(AnalyticsParameter left, AnalyticsParameter right) => !left.Equals(right);

    /// <inheritdoc/>
    public bool Equals(AnalyticsParameter other) =>
        Name == other.Name && kind == other.kind && text == other.text && whole == other.whole && real.Equals(other.real);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is AnalyticsParameter other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Name, kind, text, whole, real);

    /// <summary>Writes "name": value into the open JSON object.</summary>
    internal void WriteTo(Utf8JsonWriter writer)
    {
        switch (kind)
        {
            case 1:
                writer.WriteNumber(Name, whole);
                break;
            case 2:
                // JSON has no NaN or infinity and WriteNumber throws on them, so they go out as
                // text, such as "NaN".
                if (double.IsFinite(real))
                {
                    writer.WriteNumber(Name, real);
                }
                else
                {
                    writer.WriteString(Name, real.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }

                break;
            default:
                writer.WriteString(Name, text);
                break;
        }
    }
}
