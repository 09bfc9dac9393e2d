using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>
/// A hood, trunk, door or bumper held to the car by a six-axis joint. Damage lowers its <see cref="strength"/>: at the loose point the joint
/// gets back the freedom it was designed with, at the detach point the joint is destroyed and the part falls off, hidden a few seconds later.
/// A repair rebuilds the joint on one call and locks the part at full strength on the next.
/// </summary>
public sealed partial class VHX_DetachablePart : VHX_Core
{
    private const float NoTorque = 1e-10f;

    private bool lockPending;

    public VHX_Joint? jointProperties;
    public Transform? COM;
    public Collider? partCollider;
    public DetachablePartType partType;
    public bool lockAtStart = true;
    public float strength = 100f;
    public float orgStrength = 100f;
    public bool isBreakable = true;
    public bool broken;
    public int loosePoint = 65;
    public int detachPoint;
    public float deactiveAfterSeconds = 5f;
    public Vector3 addTorqueAfterLoose;

    /// <summary>What kind of body part this is; descriptive only.</summary>
    public enum DetachablePartType
    {
        Hood,
        Trunk,
        Door,
        Bumper_F,
        Bumper_R,
    }

    /// <summary>Damage from outside the damage model: 10 strength per unit of impulse, then the joint check.</summary>
    public void OnCollision(float impulse)
    {
        if (broken)
        {
            return;
        }

        strength = MathF.Max(strength - (10f * impulse), 0f);
        CheckJoint();
    }

    /// <summary>Detaches the part at or below the detach point (when breakable), else loosens it at or below the loose point.</summary>
    public void CheckJoint()
    {
        if (broken)
        {
            return;
        }

        if (isBreakable && strength <= detachPoint)
        {
            if (Joint is { } joint)
            {
                Detach(joint);
            }
        }
        else if (strength <= loosePoint)
        {
            SetColliderEnabled(false);
            if (Joint is { } joint && jointProperties is not null)
            {
                jointProperties.SetMotions(joint);
            }
        }
    }

    /// <summary>
    /// One step of a repair: shows the part again and, when its joint is gone, rebuilds it at the captured place (the next call finishes);
    /// otherwise restores full strength and locks the joint. A pending hide is cancelled, so a repaired part stays.
    /// </summary>
    public void OnRepair()
    {
        CancelInvoke(nameof(Hide));
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        SetColliderEnabled(false);
        if (Joint is not { } joint)
        {
            var rebuilt = SceneObject.AddComponent<SixAxisJoint>();
            _joint = rebuilt;
            jointProperties?.SetProperties(rebuilt);
            return;
        }

        broken = false;
        strength = orgStrength;
        VHX_Joint.LockPart(joint);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        orgStrength = strength;
        partCollider ??= SceneObject.GetComponentInChildren<Collider>(true);
        SetColliderEnabled(false);
        if (COM is not null && Rigid is { } rigid)
        {
            rigid.CenterOfMass = Transform.InverseTransformPoint(COM.Position);
        }

        if (Joint is not { } joint)
        {
            Log.Warning("Configurable Joint not found for " + SceneObject.Name + "!", this);
            Enabled = false;
            return;
        }

        jointProperties = new VHX_Joint();
        jointProperties.GetProperties(joint);
        lockPending = lockAtStart;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (lockPending)
        {
            lockPending = false;
            if (Joint is { } joint)
            {
                VHX_Joint.LockPart(joint);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (broken || addTorqueAfterLoose.LengthSquared() < NoTorque || strength > loosePoint || Rigid is not { } rigid)
        {
            return;
        }

        float forward = Transform.InverseTransformDirection(rigid.Velocity).Z;
        rigid.AddRelativeTorque(addTorqueAfterLoose * forward);
    }

    private void Detach(SixAxisJoint joint)
    {
        SetColliderEnabled(true);
        broken = true;
        EngineObject.Destroy(joint);
        _joint = null;
        Transform.SetParent(null, true);
        Invoke(nameof(Hide), deactiveAfterSeconds);
    }

    private void Hide() => SceneObject.SetActive(false);

    private void SetColliderEnabled(bool enabled)
    {
        if (partCollider is not null)
        {
            partCollider.Enabled = enabled;
        }
    }
}
