using System.Numerics;
using Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> in local metres around <see cref="Center"/>, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinimumExtent = 1e-4f;
    [Serialize]
    private Vector3 center;
    [Serialize]
    private Vector3 size = Vector3.One;

    /// <summary>The box centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShapeValue(ref center, value, InputGuard.Finite(value, this, nameof(Center)));
    }

    /// <summary>The box size in the object's local space (metres before scale); negative or NaN sizes are refused.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShapeValue(ref size, value, InputGuard.NotNegative(value, this, nameof(Size)));
    }

    internal override bool TryMoveShapes(in ShapePlacement placement) => ShapePlacement.MoveShape(Shapes, placement.PointInBody(center), placement.Rotation);

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var scaled = Vector3.Max(size * placement.Scale, new Vector3(MinimumExtent)).ToJitter();
        var bodyCenter = placement.PointInBody(center);
        shapes.Add(ShapePlacement.NeedsTransform(bodyCenter, placement.Rotation)
            ? new ColliderTransformedShape(this, new BoxShape(scaled), bodyCenter.ToJitter(), placement.Rotation.ToJitterMatrix())
            : new ColliderBoxShape(this, scaled));
    }
}
