namespace Engine.Math;

public static partial class MathX
{
    /// <summary>Rounds to <paramref name="digits"/> decimals (0..6), ties to even, in single precision.</summary>
    public static float RoundHalfEven(float value, int digits = 0) => MathF.Round(value, digits, MidpointRounding.ToEven);

    /// <summary>Rounds to <paramref name="digits"/> decimals (0..15), ties to even, in double precision.</summary>
    public static double RoundHalfEven(double value, int digits = 0) => System.Math.Round(value, digits, MidpointRounding.ToEven);

    /// <summary>The nearest integer, ties to even (2.5 gives 2, 3.5 gives 4).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The largest integer not above <paramref name="value"/>.</summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    /// <summary>The smallest integer not below <paramref name="value"/>.</summary>
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
}
