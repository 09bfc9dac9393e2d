using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The part's cached joint and rigid body.</summary>
public sealed partial class VHX_DetachablePart
{
    private SixAxisJoint? _joint;
    private RigidBody? _rigid;

    /// <summary>The part's joint: the cached one while it exists, else the first on this object or its parents.</summary>
    public SixAxisJoint? Joint
    {
        get
        {
            if (!Standing(_joint))
            {
                _joint = SceneObject.GetComponentInParent<SixAxisJoint>();
            }

            return Standing(_joint) ? _joint : null;
        }
    }

    /// <summary>The part's rigid body: the cached one, else the first on this object or its parents.</summary>
    public RigidBody? Rigid => _rigid.IsAlive() ? _rigid : _rigid = SceneObject.GetComponentInParent<RigidBody>();

    // A joint asked to be destroyed lives on to the end of the frame; the part treats it as gone at once.
    private static bool Standing(SixAxisJoint? joint) => joint.IsAlive() && !joint!.IsDestroying;
}
