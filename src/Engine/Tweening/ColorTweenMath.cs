using Engine.Math;

namespace Engine.Tweening;

/// <summary>Tween arithmetic for colours (each channel straight, unclamped while overshooting).</summary>
internal readonly struct ColorTweenMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => t == 1f ? b : a + ((b - a) * t);

    public static Color Offset(Color from, Color to, int cycles) => cycles switch
    {
        0 => from,
        1 => to,
        _ => from + ((to - from) * cycles),
    };
}
