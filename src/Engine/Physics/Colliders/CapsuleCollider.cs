using System.Numerics;
using Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule collider: <see cref="Height"/> end to end along local axis <see cref="Direction"/> (0 X, 1 Y, 2 Z), <see cref="Radius"/> around it.</summary>
public sealed class CapsuleCollider : Collider
{
    private const float MinimumRadius = 1e-4f;
    [Serialize]
    private Vector3 center;
    [Serialize]
    private float radius = 0.5f;
    [Serialize]
    private float height = 2f;
    [Serialize]
    private int direction = 1;

    /// <summary>The capsule centre in the object's local space.</summary>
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

    /// <summary>The height end to end in local metres, caps included (before scale); negative or NaN heights are refused.</summary>
    public float Height
    {
        get => height;
        set => SetShapeValue(ref height, value, InputGuard.NotNegative(value, this, nameof(Height)));
    }

    /// <summary>The local axis the capsule runs along: 0 X, 1 Y, 2 Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Diagnostics.Log.Warning($"CapsuleCollider on '{Name}': refused Direction = {value}; it must be 0 (X), 1 (Y) or 2 (Z).", this);
                return;
            }

            direction = value;
            ShapeChanged();
        }
    }

    /// <summary>The rotation taking +Y onto the local axis <paramref name="axis"/>.</summary>
    internal static Quaternion AxisRotation(int axis) => axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>The capsule's radius and height end to end once <paramref name="scale"/> is applied.</summary>
    internal (float Radius, float Height) ScaledSize(Vector3 scale)
    {
        float along = direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float scaledRadius = MathF.Max(radius * across, MinimumRadius);
        return (scaledRadius, MathF.Max(height * along, 2f * scaledRadius));
    }

    internal override bool TryMoveShapes(in ShapePlacement placement) => ShapePlacement.MoveShape(Shapes, placement.PointInBody(center), placement.Rotation * AxisRotation(direction));

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var (scaledRadius, scaledHeight) = ScaledSize(placement.Scale);
        float cylinder = scaledHeight - (2f * scaledRadius);
        var bodyCenter = placement.PointInBody(center);
        var rotation = placement.Rotation * AxisRotation(direction);
        shapes.Add(ShapePlacement.NeedsTransform(bodyCenter, rotation)
            ? new ColliderTransformedShape(this, new CapsuleShape(scaledRadius, cylinder), bodyCenter.ToJitter(), rotation.ToJitterMatrix())
            : new ColliderCapsuleShape(this, scaledRadius, cylinder));
    }
}
