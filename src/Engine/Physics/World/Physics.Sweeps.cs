using System.Numerics;
using Engine.Math;

namespace Engine.Physics;

/// <summary>Sphere, capsule and box casts. Single casts skip colliders overlapping the start; "All" casts report them at distance 0.</summary>
public static partial class Physics
{
    /// <summary>Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along <paramref name="direction"/>; <paramref name="hit"/> holds the first surface met.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Sweep(ValidRadius(radius, nameof(SphereCast)) ? QueryShape.Sphere(origin, radius) : null, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a sphere along <paramref name="ray"/>; <paramref name="hit"/> holds the first surface met.</summary>
    public static bool SphereCast(Ray ray, float radius, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>True when a sphere swept along <paramref name="ray"/> meets something.</summary>
    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider a swept sphere meets, one hit each, starting overlaps first at distance 0 (a new array).</summary>
    public static RayHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        SweepAll(ValidRadius(radius, nameof(SphereCastAll)) ? QueryShape.Sphere(origin, radius) : null, direction, maxDistance, layerMask, triggers);

    /// <summary>Every collider a sphere swept along <paramref name="ray"/> meets.</summary>
    public static RayHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Writes a swept sphere's hits into <paramref name="results"/> and returns how many; allocates nothing.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RayHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        SweepNonAlloc(ValidRadius(radius, nameof(SphereCastNonAlloc)) ? QueryShape.Sphere(origin, radius) : null, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a capsule whose caps are centred on <paramref name="point1"/> and <paramref name="point2"/>; <paramref name="hit"/> holds the first surface met.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Sweep(ValidRadius(radius, nameof(CapsuleCast)) ? QueryShape.Capsule(point1, point2, radius) : null, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>True when a swept capsule meets something.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CapsuleCast(point1, point2, radius, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider a swept capsule meets, starting overlaps first at distance 0 (a new array).</summary>
    public static RayHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        SweepAll(ValidRadius(radius, nameof(CapsuleCastAll)) ? QueryShape.Capsule(point1, point2, radius) : null, direction, maxDistance, layerMask, triggers);

    /// <summary>Writes a swept capsule's hits into <paramref name="results"/> and returns how many.</summary>
    public static int CapsuleCastNonAlloc(Vector3 point1, Vector3 point2, float radius, Vector3 direction, RayHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        SweepNonAlloc(ValidRadius(radius, nameof(CapsuleCastNonAlloc)) ? QueryShape.Capsule(point1, point2, radius) : null, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a box of <paramref name="halfExtents"/> turned by <paramref name="orientation"/> (default: unturned); <paramref name="hit"/> holds the first surface met.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RayHit hit, Quaternion orientation = default, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Sweep(ValidExtents(halfExtents, nameof(BoxCast)) ? QueryShape.Box(center, halfExtents, orientation) : null, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>True when a swept box meets something.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation = default, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        BoxCast(center, halfExtents, direction, out _, orientation, maxDistance, layerMask, triggers);

    /// <summary>Every collider a swept box meets, starting overlaps first at distance 0 (a new array).</summary>
    public static RayHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation = default, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        SweepAll(ValidExtents(halfExtents, nameof(BoxCastAll)) ? QueryShape.Box(center, halfExtents, orientation) : null, direction, maxDistance, layerMask, triggers);

    /// <summary>Writes a swept box's hits into <paramref name="results"/> and returns how many.</summary>
    public static int BoxCastNonAlloc(Vector3 center, Vector3 halfExtents, Vector3 direction, RayHit[] results, Quaternion orientation = default, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        SweepNonAlloc(ValidExtents(halfExtents, nameof(BoxCastNonAlloc)) ? QueryShape.Box(center, halfExtents, orientation) : null, direction, results, maxDistance, layerMask, triggers);

    private static bool Sweep(QueryShape? shape, Vector3 direction, out RayHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        return shape is { } query && QueryWorld() is { } world && world.Queries.Sweep(query, direction, maxDistance, layerMask, triggers, out hit);
    }

    private static RayHit[] SweepAll(QueryShape? shape, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        if (shape is not { } query || QueryWorld() is not { } world)
        {
            return [];
        }

        world.Queries.SweepAll(query, direction, maxDistance, layerMask, triggers);
        return [.. world.Queries.Hits];
    }

    private static int SweepNonAlloc(QueryShape? shape, Vector3 direction, RayHit[] results, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (shape is not { } query || QueryWorld() is not { } world)
        {
            return 0;
        }

        world.Queries.SweepAll(query, direction, maxDistance, layerMask, triggers);
        return CopyHits(world.Queries.Hits, results);
    }

    private static bool ValidRadius(float radius, string query)
    {
        if (float.IsFinite(radius) && radius >= 0f)
        {
            return true;
        }

        Diagnostics.Log.Warning($"Physics.{query}: refused radius {radius}; it must be finite and not negative.");
        return false;
    }

    private static bool ValidExtents(Vector3 halfExtents, string query)
    {
        if (JitterConvert.IsFinite(halfExtents) && halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f)
        {
            return true;
        }

        Diagnostics.Log.Warning($"Physics.{query}: refused half extents {halfExtents}; they must be finite and not negative.");
        return false;
    }
}
