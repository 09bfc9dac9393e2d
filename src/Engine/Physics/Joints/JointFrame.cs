using System.Numerics;
using Engine.Math;

namespace Engine.Physics;

/// <summary>A joint's geometry in world space when it is built: the two anchor points and the unit axes.</summary>
internal readonly struct JointFrame(Vector3 anchor, Vector3 connectedAnchor, Vector3 axis, Vector3 secondaryAxis)
{
    /// <summary>The anchor on this joint's body, world space.</summary>
    public Vector3 Anchor { get; } = anchor;

    /// <summary>The anchor on the connected body (or the world), world space.</summary>
    public Vector3 ConnectedAnchor { get; } = connectedAnchor;

    /// <summary>The main axis, unit, world space.</summary>
    public Vector3 Axis { get; } = axis;

    /// <summary>A unit axis perpendicular to <see cref="Axis"/>, world space.</summary>
    public Vector3 SecondaryAxis { get; } = secondaryAxis;

    /// <summary>The third axis, <see cref="Axis"/> × <see cref="SecondaryAxis"/>.</summary>
    public Vector3 TertiaryAxis => Vector3.Cross(Axis, SecondaryAxis);

    /// <summary>A unit vector perpendicular to <paramref name="axis"/>, as close to <paramref name="hint"/> as possible.</summary>
    public static Vector3 Perpendicular(Vector3 axis, Vector3 hint)
    {
        var candidate = hint - (axis * Vector3.Dot(hint, axis));
        if (candidate.LengthSquared() < 1e-8f)
        {
            var fallback = MathF.Abs(axis.Y) < 0.9f ? VectorX.Up : Vector3.UnitZ;
            candidate = fallback - (axis * Vector3.Dot(fallback, axis));
        }

        return Vector3.Normalize(candidate);
    }
}
