using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>Joins the rigid body on this object to <see cref="ConnectedBody"/> (or to the world). Structural changes apply at the next physics step.</summary>
public abstract partial class Joint : Behaviour
{
    [Serialize]
    private RigidBody? connectedBody;
    [Serialize]
    private Vector3 anchor;
    [Serialize]
    private Vector3 connectedAnchor;
    [Serialize]
    private bool autoConfigureConnectedAnchor = true;
    [Serialize]
    private Vector3 axis = Vector3.UnitX;
    [Serialize]
    private float breakForce = float.PositiveInfinity;
    [Serialize]
    private float breakTorque = float.PositiveInfinity;
    [Serialize]
    private bool enableCollision;

    /// <summary>Raised in step 3f when the load passed <see cref="BreakForce"/> or <see cref="BreakTorque"/>, with the load that broke it; the joint is then destroyed.</summary>
    public event Action<Joint, float>? Broken;

    /// <summary>The body joined to, or null for the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (!ReferenceEquals(connectedBody, value))
            {
                connectedBody = value;
                StructureChanged();
            }
        }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (InputGuard.Finite(value, this, nameof(Anchor)))
            {
                anchor = value;
                StructureChanged();
            }
        }
    }

    /// <summary>The joint point in the connected body's local space (world space without one); worked out from <see cref="Anchor"/> while <see cref="AutoConfigureConnectedAnchor"/>.</summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            if (InputGuard.Finite(value, this, nameof(ConnectedAnchor)))
            {
                connectedAnchor = value;
                StructureChanged();
            }
        }
    }

    /// <summary>When true (default) the connected anchor is placed where <see cref="Anchor"/> is when the joint is built.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            autoConfigureConnectedAnchor = value;
            StructureChanged();
        }
    }

    /// <summary>The joint's main axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (InputGuard.Finite(value, this, nameof(Axis)) && value.LengthSquared() > 1e-12f)
            {
                axis = value;
                StructureChanged();
            }
        }
    }

    /// <summary>The force in newtons above which the joint breaks (infinite: never).</summary>
    public float BreakForce
    {
        get => breakForce;
        set
        {
            if (InputGuard.Limit(value, this, nameof(BreakForce)))
            {
                breakForce = value;
            }
        }
    }

    /// <summary>The torque in N·m above which the joint breaks (infinite: never).</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set
        {
            if (InputGuard.Limit(value, this, nameof(BreakTorque)))
            {
                breakTorque = value;
            }
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            StructureChanged();
        }
    }

    /// <summary>The force the joint applied in the last physics step, newtons.</summary>
    public float CurrentForce { get; private set; }

    /// <summary>The torque the joint applied in the last physics step, N·m.</summary>
    public float CurrentTorque { get; private set; }

    /// <summary>The body this joint holds (on the same object), or null.</summary>
    public RigidBody? Body => GetComponent<RigidBody>();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        PhysicsWorld.Current?.AddJoint(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        World?.RemoveJoint(this);
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        base.OnDestroyRequested();
        World?.RemoveJoint(this);
    }

    /// <summary>Marks the joint for rebuilding at the next step (bodies, anchors, axes or motions changed).</summary>
    private protected void StructureChanged() => NeedsBuild = true;

    /// <summary>Marks settings that apply in place (limits, motor, spring) for the next step.</summary>
    private protected void SettingsChanged() => SettingsDirty = true;

    private void RaiseBroken(float load)
    {
        try
        {
            Broken?.Invoke(this, load);
        }
        catch (Exception exception)
        {
            LogCallbackException(exception, nameof(Broken));
        }

        SceneObject.SendMessage("OnJointBreak", load);
    }
}
