using Engine.Objects;
using Engine.Physics;

namespace Game.Core;

/// <summary>Moves a given object to the world position and/or rotation of its target point (its own transform when none is set).</summary>
public class OrvSetTransform : OrvBehaviour
{
    public Transform? targetPosition;

    private Transform Point => targetPosition ?? Transform;

    public void SetPosition(Transform? _target)
    {
        if (_target is not null)
        {
            _target.Position = Point.Position;
        }
    }

    public void SetPosition(Collider? _target) => SetPosition(_target?.Transform);

    public void SetRotation(Transform? _target)
    {
        if (_target is not null)
        {
            _target.Rotation = Point.Rotation;
        }
    }

    public void SetRotation(Collider? _target) => SetRotation(_target?.Transform);

    public void SetPositionAndRotation(Transform? _target) => _target?.SetPositionAndRotation(Point.Position, Point.Rotation);

    public void SetPositionAndRotation(Collider? _target) => SetPositionAndRotation(_target?.Transform);
}
