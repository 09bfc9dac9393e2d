/*
 * Describes a query's moving or tested volume as an immutable value, already converted to the
 * simulation's math types. The factory methods choose the kind and a unit orientation, leaving
 * measurements a kind does not use at zero. Queries read Kind to pick the matching support shape
 * for exact tests, and pass the world box or its half size to the tree search that gathers
 * candidates. The support shapes are centred on their own origin, so callers must supply Center
 * and Orientation alongside them.
 */
using System.Numerics;
using Engine.Math;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The shape a sweep or overlap query moves or tests: a sphere, a capsule between two points, or a turned box.</summary>
internal readonly struct QueryShape
{
    private QueryShape(QueryShapeKind kind, Vector3 center, Quaternion orientation, float radius, float halfLength, Vector3 halfExtents)
    {
        Kind = kind;
        Center = center.ToJitter();
        Orientation = orientation.ToJitter();
        Radius = radius;
        HalfLength = halfLength;
        HalfExtents = halfExtents.ToJitter();
    }

    public QueryShapeKind Kind { get; }

    public JVector Center { get; }

    public JQuaternion Orientation { get; }

    public float Radius { get; }

    public float HalfLength { get; }

    public JVector HalfExtents { get; }

    public static QueryShape Sphere(Vector3 center, float radius) =>
        new(QueryShapeKind.Sphere, center, Quaternion.Identity, radius, 0f, Vector3.Zero);

    /// <summary>A capsule whose cap spheres are centred on <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public static QueryShape Capsule(Vector3 point1, Vector3 point2, float radius)
    {
        var segment = point2 - point1;
        float length = segment.Length();
        // Points closer than 1e-6 give no usable direction, and dividing by their length could
        // yield NaN; the identity turn then leaves a capsule that is practically a sphere.
        var orientation = length > 1e-6f ? RotationFromUp(segment / length) : Quaternion.Identity;
        return new(QueryShapeKind.Capsule, (point1 + point2) * 0.5f, orientation, radius, length * 0.5f, Vector3.Zero);
    }

    /// <summary>
    /// A quaternion of nearly zero length, such as default, counts as no rotation because it cannot
    /// be normalised.
    /// </summary>
    public static QueryShape Box(Vector3 center, Vector3 halfExtents, Quaternion orientation) =>
        new(QueryShapeKind.Box, center, orientation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(orientation), 0f, 0f, halfExtents);

    public SupportPrimitives.Sphere SphereSupport => SupportPrimitives.CreateSphere(Radius);

    public SupportPrimitives.Capsule CapsuleSupport => SupportPrimitives.CreateCapsule(Radius, HalfLength);

    public SupportPrimitives.Box BoxSupport => SupportPrimitives.CreateBox(HalfExtents);

    /// <summary>Half the size of the shape's world box.</summary>
    public JVector WorldHalfSize()
    {
        switch (Kind)
        {
            case QueryShapeKind.Sphere:
                return new JVector(Radius);
            case QueryShapeKind.Capsule:
                var orientation = Orientation;
                var up = JVector.Transform(new JVector(0f, 1f, 0f), orientation);
                // The segment's reach on each axis plus the radius: an upright capsule with half
                // length 1 and radius 0.5 gives (0.5, 1.5, 0.5).
                return new JVector(MathF.Abs(up.X) * HalfLength, MathF.Abs(up.Y) * HalfLength, MathF.Abs(up.Z) * HalfLength) + new JVector(Radius);
            default:
                var rotation = JMatrix.CreateFromQuaternion(Orientation);
                // Absolute entries add up each box axis's reach: half extents (1, 1, 1) turned 45°
                // about Y reach about 1.414 on X and Z.
                JMatrix.Absolute(rotation, out var absolute);
                return JVector.Transform(HalfExtents, absolute);
        }
    }

    /// <summary>The shape's world box.</summary>
    public JBoundingBox WorldBox()
    {
        var half = WorldHalfSize();
        return new JBoundingBox(Center - half, Center + half);
    }

    private static Quaternion RotationFromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(VectorX.Up, direction);
        // Near-parallel vectors have a cross product close to zero, which cannot be normalised
        // into an axis.
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        // For the opposite direction any axis perpendicular to up serves, so a half turn about X
        // is used.
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(VectorX.Up, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
