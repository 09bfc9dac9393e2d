/*
 * Supplies ValueTween with 3D blending and the endpoint shift that incremental loops need.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tween arithmetic for 3D vectors.</summary>
internal readonly struct Vector3TweenMath : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + ((b - a) * t);

    /// <summary>
    /// Cycle 1 starts exactly at to, where cycle 0 ended; per component, from 2, to 5, cycles 2
    /// gives 8.
    /// </summary>
    public static Vector3 Offset(Vector3 from, Vector3 to, int cycles) => cycles switch
    {
        0 => from,
        1 => to,
        _ => from + ((to - from) * cycles),
    };
}
