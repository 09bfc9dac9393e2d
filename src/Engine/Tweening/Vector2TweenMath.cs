/*
 * Gives ValueTween its 2D blend within a cycle and the shifted endpoints of incremental loops.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tween arithmetic for 2D vectors.</summary>
internal readonly struct Vector2TweenMath : ITweenMath<Vector2>
{
    /// <summary>
    /// Returning b at t = 1 avoids rounding in a + (b - a), so the end is exact.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + ((b - a) * t);

    public static Vector2 Offset(Vector2 from, Vector2 to, int cycles) => cycles switch
    {
        0 => from,
        1 => to,
        _ => from + ((to - from) * cycles),
    };
}
