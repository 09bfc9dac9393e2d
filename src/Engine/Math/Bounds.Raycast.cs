using System.Numerics;

namespace Engine.Math;

public partial struct Bounds
{
    /// <summary>True when <paramref name="ray"/> meets the box.</summary>
    public readonly bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    /// <summary>
    /// True when <paramref name="ray"/> meets the box; <paramref name="distance"/> is how far along the ray it enters
    /// (0 when the origin is inside, 0 on a miss).
    /// </summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        Vector3 min = Min;
        Vector3 max = Max;
        float enter = 0f;
        float exit = float.PositiveInfinity;
        if (!ClipSlab(ray.Origin.X, ray.Direction.X, min.X, max.X, ref enter, ref exit)
            || !ClipSlab(ray.Origin.Y, ray.Direction.Y, min.Y, max.Y, ref enter, ref exit)
            || !ClipSlab(ray.Origin.Z, ray.Direction.Z, min.Z, max.Z, ref enter, ref exit))
        {
            return false;
        }

        distance = enter;
        return true;
    }

    // Narrows the ray's [enter, exit] interval to the part between two parallel faces; false once it is empty.
    private static bool ClipSlab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }

        float inverse = 1f / direction;
        float near = (min - origin) * inverse;
        float far = (max - origin) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        enter = MathF.Max(enter, near);
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }
}
