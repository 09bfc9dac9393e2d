/*
 * Blends floats and moves them by whole cycles, returning endpoints as they are so that rounding
 * cannot shift them.
 */
namespace Engine.Tweening;

/// <summary>Tween arithmetic for floats.</summary>
internal readonly struct FloatTweenMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + ((b - a) * t);

    public static float Offset(float from, float to, int cycles) => cycles switch
    {
        0 => from,
        1 => to,
        _ => from + ((to - from) * cycles),
    };
}
