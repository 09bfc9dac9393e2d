using Engine.Timing;

namespace Engine.Rendering;

/// <summary>A particle setting that is either one value or a random pick between two (a plain float converts to the first kind).</summary>
public readonly record struct MinMaxValue(float Min, float Max)
{
    /// <summary>The same value every time.</summary>
    public MinMaxValue(float constant)
        : this(constant, constant)
    {
    }

    /// <summary>The value for a constant setting; the upper end of a random range.</summary>
    public float Constant => Max;

    public static implicit operator MinMaxValue(float constant) => new(constant);

    /// <summary>A constant setting (the named form of the implicit conversion).</summary>
    public static MinMaxValue FromSingle(float constant) => new(constant);

    /// <summary>A value from the setting: the constant, or uniform between the ends.</summary>
    internal float Sample(RngStream random) => Min == Max ? Min : random.Range(Min, Max);
}
