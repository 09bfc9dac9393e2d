using System.Globalization;

namespace Engine.Math;

/// <summary>One key of a <see cref="Curve"/>: a value at a time and the slopes (value per unit time) arriving at and leaving it.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>Makes a key with flat tangents.</summary>
    public CurveKey(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    /// <inheritdoc/>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"CurveKey(time {Time:0.###}, value {Value:0.###}, in {InTangent:0.###}, out {OutTangent:0.###})");
}
