using System.Numerics;
using Engine.Math;

namespace Engine.Physics;

/// <summary>Ray and line casts. A ray never hits a collider holding its origin; zero directions hit nothing.</summary>
public static partial class Physics
{
    /// <summary>True when a ray from <paramref name="origin"/> along <paramref name="direction"/> hits a collider within <paramref name="maxDistance"/> metres.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Casts a ray (world space); <paramref name="hit"/> holds the nearest hit, or is empty on a miss.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        return QueryWorld() is { } world && world.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);
    }

    /// <summary>Casts <paramref name="ray"/>; true on a hit within <paramref name="maxDistance"/> metres.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Casts <paramref name="ray"/>; <paramref name="hit"/> holds the nearest hit.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray hits, one hit each, nearest first (a new array).</summary>
    public static RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (QueryWorld() is not { } world)
        {
            return [];
        }

        world.Queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers);
        return [.. world.Queries.Hits];
    }

    /// <summary>Every collider <paramref name="ray"/> hits, nearest first.</summary>
    public static RayHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Writes the nearest hits into <paramref name="results"/> (nearest first) and returns how many; allocates nothing.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RayHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (QueryWorld() is not { } world)
        {
            return 0;
        }

        world.Queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers);
        return CopyHits(world.Queries.Hits, results);
    }

    /// <summary>Writes the hits of <paramref name="ray"/> into <paramref name="results"/>.</summary>
    public static int RaycastNonAlloc(Ray ray, RayHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>True when something lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>Casts the segment from <paramref name="start"/> to <paramref name="end"/>; <paramref name="hit"/> holds the hit nearest the start.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RayHit hit, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, triggers);

    private static int CopyHits(List<RayHit> hits, RayHit[] results)
    {
        int count = System.Math.Min(hits.Count, results.Length);
        for (int i = 0; i < count; i++)
        {
            results[i] = hits[i];
        }

        return count;
    }
}
