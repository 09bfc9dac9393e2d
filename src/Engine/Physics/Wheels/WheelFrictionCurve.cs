namespace Engine.Physics;

/// <summary>
/// A tyre's grip against slip: rising linearly from zero to (<see cref="ExtremumSlip"/>, <see cref="ExtremumValue"/>), then
/// linearly to (<see cref="AsymptoteSlip"/>, <see cref="AsymptoteValue"/>), flat beyond; the value times the wheel's load and
/// <see cref="Stiffness"/> is the friction force.
/// </summary>
public record struct WheelFrictionCurve
{
    /// <summary>The slip where grip peaks (unitless slip).</summary>
    public float ExtremumSlip { get; set; }

    /// <summary>The peak grip, a multiple of the load.</summary>
    public float ExtremumValue { get; set; }

    /// <summary>The slip from which grip stays flat.</summary>
    public float AsymptoteSlip { get; set; }

    /// <summary>The grip from <see cref="AsymptoteSlip"/> on, a multiple of the load.</summary>
    public float AsymptoteValue { get; set; }

    /// <summary>Scales the whole curve (1 = as drawn; lower values grip less, as on ice or wet roads).</summary>
    public float Stiffness { get; set; }

    /// <summary>The default curve along the rolling direction.</summary>
    public static WheelFrictionCurve Forward => new()
    {
        ExtremumSlip = 0.4f,
        ExtremumValue = 1f,
        AsymptoteSlip = 0.8f,
        AsymptoteValue = 0.5f,
        Stiffness = 1f,
    };

    /// <summary>The default curve across the rolling direction.</summary>
    public static WheelFrictionCurve Sideways => new()
    {
        ExtremumSlip = 0.2f,
        ExtremumValue = 1f,
        AsymptoteSlip = 0.5f,
        AsymptoteValue = 0.75f,
        Stiffness = 1f,
    };

    /// <summary>True when every value is finite and not negative.</summary>
    internal readonly bool IsUsable =>
        Usable(ExtremumSlip) && Usable(ExtremumValue) && Usable(AsymptoteSlip) && Usable(AsymptoteValue) && Usable(Stiffness);

    /// <summary>The grip at slip magnitude <paramref name="slip"/> (≥ 0), stiffness not applied.</summary>
    internal readonly float Evaluate(float slip)
    {
        if (slip < ExtremumSlip)
        {
            return ExtremumValue * slip / ExtremumSlip;
        }

        if (slip < AsymptoteSlip)
        {
            return ExtremumValue + ((AsymptoteValue - ExtremumValue) * (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip));
        }

        return AsymptoteSlip > ExtremumSlip ? AsymptoteValue : ExtremumValue;
    }

    /// <summary>How fast the grip rises with slip at <paramref name="slip"/> (≥ 0); never negative, so it can steady an implicit step.</summary>
    internal readonly float RisingSlope(float slip) => slip < ExtremumSlip ? ExtremumValue / ExtremumSlip : 0f;

    private static bool Usable(float value) => float.IsFinite(value) && value >= 0f;
}
