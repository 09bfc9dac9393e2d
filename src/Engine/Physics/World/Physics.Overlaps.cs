using System.Numerics;

namespace Engine.Physics;

/// <summary>Overlap tests: the colliders touching a sphere, box or capsule, in creation order; masks default to every layer.</summary>
public static partial class Physics
{
    /// <summary>The colliders touching a sphere (a new array, creation order).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapAll(ValidRadius(radius, nameof(OverlapSphere)) ? QueryShape.Sphere(position, radius) : null, layerMask, triggers);

    /// <summary>Writes the colliders touching a sphere into <paramref name="results"/> and returns how many; allocates nothing.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapNonAlloc(ValidRadius(radius, nameof(OverlapSphereNonAlloc)) ? QueryShape.Sphere(position, radius) : null, results, layerMask, triggers);

    /// <summary>The colliders touching a box of <paramref name="halfExtents"/> turned by <paramref name="orientation"/> (default: unturned).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation = default, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapAll(ValidExtents(halfExtents, nameof(OverlapBox)) ? QueryShape.Box(center, halfExtents, orientation) : null, layerMask, triggers);

    /// <summary>Writes the colliders touching a box into <paramref name="results"/> and returns how many.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation = default, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapNonAlloc(ValidExtents(halfExtents, nameof(OverlapBoxNonAlloc)) ? QueryShape.Box(center, halfExtents, orientation) : null, results, layerMask, triggers);

    /// <summary>The colliders touching a capsule whose caps are centred on <paramref name="point0"/> and <paramref name="point1"/>.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapAll(ValidRadius(radius, nameof(OverlapCapsule)) ? QueryShape.Capsule(point0, point1, radius) : null, layerMask, triggers);

    /// <summary>Writes the colliders touching a capsule into <paramref name="results"/> and returns how many.</summary>
    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapNonAlloc(ValidRadius(radius, nameof(OverlapCapsuleNonAlloc)) ? QueryShape.Capsule(point0, point1, radius) : null, results, layerMask, triggers);

    /// <summary>True when any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapAny(ValidRadius(radius, nameof(CheckSphere)) ? QueryShape.Sphere(position, radius) : null, layerMask, triggers);

    /// <summary>True when any collider touches the capsule.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapAny(ValidRadius(radius, nameof(CheckCapsule)) ? QueryShape.Capsule(start, end, radius) : null, layerMask, triggers);

    /// <summary>True when any collider touches the box.</summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation = default, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapAny(ValidExtents(halfExtents, nameof(CheckBox)) ? QueryShape.Box(center, halfExtents, orientation) : null, layerMask, triggers);

    /// <summary>
    /// True when the two colliders' shapes touch at their current poses, by the exact test that triggers use; false when
    /// they are the same collider or either is out of the physics world (disabled, inactive or destroyed).
    /// </summary>
    public static bool Overlaps(Collider first, Collider second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        if (ReferenceEquals(first, second) || QueryWorld() is not { } world || first.World != world || second.World != world)
        {
            return false;
        }

        foreach (var shape in first.Shapes)
        {
            foreach (var otherShape in second.Shapes)
            {
                if (ShapeOverlap.Test(shape, otherShape))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Collider[] OverlapAll(QueryShape? shape, int layerMask, QueryTriggers triggers)
    {
        if (shape is not { } query || QueryWorld() is not { } world)
        {
            return [];
        }

        world.Queries.Overlap(query, layerMask, triggers);
        return [.. world.Queries.Overlaps];
    }

    private static int OverlapNonAlloc(QueryShape? shape, Collider[] results, int layerMask, QueryTriggers triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (shape is not { } query || QueryWorld() is not { } world)
        {
            return 0;
        }

        var found = world.Queries.Overlaps;
        world.Queries.Overlap(query, layerMask, triggers);
        int count = System.Math.Min(found.Count, results.Length);
        for (int i = 0; i < count; i++)
        {
            results[i] = found[i];
        }

        return count;
    }

    private static bool OverlapAny(QueryShape? shape, int layerMask, QueryTriggers triggers) =>
        shape is { } query && QueryWorld() is { } world && world.Queries.Overlap(query, layerMask, triggers, firstOnly: true) > 0;
}
