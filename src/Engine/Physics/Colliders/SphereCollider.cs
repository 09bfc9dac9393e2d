using System.Numerics;
using Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> local metres around <see cref="Center"/>, scaled by the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private const float MinimumRadius = 1e-4f;
    [Serialize]
    private Vector3 center;
    [Serialize]
    private float radius = 0.5f;

    /// <summary>The sphere centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShapeValue(ref center, value, InputGuard.Finite(value, this, nameof(Center)));
    }

    /// <summary>The radius in local metres (before scale); negative or NaN radii are refused.</summary>
    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value, InputGuard.NotNegative(value, this, nameof(Radius)));
    }

    internal override bool TryMoveShapes(in ShapePlacement placement) => ShapePlacement.MoveShape(Shapes, placement.PointInBody(center), Quaternion.Identity);

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var scale = placement.Scale;
        float scaled = MathF.Max(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinimumRadius);
        var bodyCenter = placement.PointInBody(center);
        shapes.Add(ShapePlacement.NeedsTransform(bodyCenter, Quaternion.Identity)
            ? new ColliderTransformedShape(this, new SphereShape(scaled), bodyCenter.ToJitter(), Jitter2.LinearMath.JMatrix.Identity)
            : new ColliderSphereShape(this, scaled));
    }
}
