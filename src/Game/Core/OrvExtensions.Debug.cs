using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Game.Core;

/// <summary>Debug drawing helpers.</summary>
public static partial class OrvExtensions
{
    /// <summary>Draws six rays of length <paramref name="size"/> from the point along the world axes, for <paramref name="time"/> seconds.</summary>
    public static void DebugPoint(this Vector3 point, Color color, float time, float size)
    {
        DebugDraw.Ray(point, VectorX.Right * size, color, time);
        DebugDraw.Ray(point, VectorX.Left * size, color, time);
        DebugDraw.Ray(point, VectorX.Forward * size, color, time);
        DebugDraw.Ray(point, VectorX.Back * size, color, time);
        DebugDraw.Ray(point, VectorX.Up * size, color, time);
        DebugDraw.Ray(point, VectorX.Down * size, color, time);
    }

    /// <summary>Draws the six rays for one frame.</summary>
    public static void DebugPoint(this Vector3 point, Color color, float size) => DebugPoint(point, color, 0f, size);
}
