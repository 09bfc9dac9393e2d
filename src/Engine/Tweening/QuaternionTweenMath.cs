using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tween arithmetic for rotations: the shortest arc, repeated whole for incremental cycles.</summary>
internal readonly struct QuaternionTweenMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => t == 1f ? b : Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    public static Quaternion Offset(Quaternion from, Quaternion to, int cycles)
    {
        if (cycles == 0)
        {
            return from;
        }

        if (cycles == 1)
        {
            return to;
        }

        // The change applied in world terms after the start: to = change * from.
        var change = to * Quaternion.Inverse(from);
        var result = from;
        for (int i = 0; i < cycles; i++)
        {
            result = change * result;
        }

        return Quaternion.Normalize(result);
    }
}
