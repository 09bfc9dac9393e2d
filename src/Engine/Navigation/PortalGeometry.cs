using System.Numerics;

namespace Engine.Navigation;

/// <summary>Plane geometry on world (x, z) used by the path search and the funnel.</summary>
internal static class PortalGeometry
{
    /// <summary>Twice the signed area of (a, b, c): positive when c lies counter-clockwise of the ray a→b.</summary>
    public static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    /// <summary>The point q on segment [a, b] with the least |from − q| + |q − goal|.</summary>
    public static Vector2 BestCrossing(Vector2 from, Vector2 goal, Vector2 a, Vector2 b)
    {
        var along = b - a;
        float lengthSquared = along.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        float fromSide = Cross(a, b, from);
        float goalSide = Cross(a, b, goal);
        var target = goal;
        if ((fromSide > 0f && goalSide > 0f) || (fromSide < 0f && goalSide < 0f))
        {
            var normal = new Vector2(-along.Y, along.X) / MathF.Sqrt(lengthSquared);
            target = goal - (2f * Vector2.Dot(goal - a, normal) * normal);
        }

        float denominator = Cross(a, b, from) - Cross(a, b, target);
        float t;
        if (MathF.Abs(denominator) < 1e-12f)
        {
            t = Vector2.Dot(from - a, along) / lengthSquared;
        }
        else
        {
            float s = Cross(a, b, from) / denominator;
            var hit = from + ((target - from) * s);
            t = Vector2.Dot(hit - a, along) / lengthSquared;
        }

        return a + (along * System.Math.Clamp(t, 0f, 1f));
    }
}
