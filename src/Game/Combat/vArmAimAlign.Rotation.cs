/*
 * Computes and applies one bone's share of the turn that brings the aim reference onto the target.
 * AlignArmBone measures the error on the mirror arm, then turns the real bone and its mirror by
 * the same local amount, so a bone further down the chain sees only the error that is left. When
 * smoothIKAlignmentPoint is set, SmootAndClampPosition has already limited and eased the target
 * point and the bone turns directly; otherwise ClampRotation limits the look and the easing is
 * kept per bone.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Combat;

public partial class vArmAimAlign
{
    /// <summary>Turns <paramref name="bone"/> and its mirror so the aim reference mirror points at <paramref name="targetPosition"/>, by <paramref name="weight"/>.</summary>
    public virtual void AlignArmBone(Transform bone, Transform boneHelper, ref Quaternion smoothRotation, Vector3 targetPosition, float weight)
    {
        ArgumentNullException.ThrowIfNull(bone);
        ArgumentNullException.ThrowIfNull(boneHelper);
        // A weight of 0.04 rounds to 0 and skips the bone, while 0.06 rounds to 0.1 and turns it.
        // Skipping also drops the eased turn, so the next aim starts from no turn.
        if (!smoothIKAlignmentPoint && MathF.Round(weight, 1, MidpointRounding.ToEven) == 0f)
        {
            smoothRotation = Quaternion.Identity;
            return;
        }

        var reference = aimReferenceHelper!;
        var look = QuaternionX.LookRotation(targetPosition - reference.Position, reference.Up);
        if (!smoothIKAlignmentPoint)
        {
            // With a yaw limit of 60 degrees and weight 0.5 the look is held to 30, and the Slerp
            // by weight below halves that again to a 15 degree goal.
            look = ClampRotation(look, maxHorizontalAligmentAngle * weight, maxVerticalAligmentAngle * weight);
        }

        var from = boneHelper.InverseTransformDirection(reference.Forward);
        var to = boneHelper.InverseTransformDirection(VectorX.Forward.RotatedBy(look));
        var turn = QuaternionX.FromToRotation(from, to);
        if (float.IsNaN(turn.X) || float.IsNaN(turn.Y) || float.IsNaN(turn.Z) || float.IsNaN(turn.W))
        {
            // Leaving before smoothRotation is written keeps NaN out of it; once stored, it would
            // spoil each later Slerp.
            return;
        }

        Quaternion applied;
        if (!smoothIKAlignmentPoint)
        {
            smoothRotation = QuaternionX.Slerp(smoothRotation, QuaternionX.Slerp(Quaternion.Identity, turn, weight), smooth * Time.FixedDeltaTime);
            applied = smoothRotation;
        }
        else
        {
            applied = QuaternionX.Slerp(Quaternion.Identity, turn, weight);
        }

        bone.LocalRotation *= applied;
        boneHelper.LocalRotation *= applied;
    }

    /// <summary>The look rotation of <paramref name="rotation"/>'s forward with its yaw and pitch clamped around the aim reference mirror.</summary>
    public virtual Quaternion ClampRotation(Quaternion rotation, float maxHorizontalAngle, float maxVerticalAngle)
    {
        var reference = aimReferenceHelper!;
        var local = reference.InverseTransformDirection(VectorX.Forward.RotatedBy(rotation));
        var euler = QuaternionX.LookRotation(local, VectorX.Up).ToEuler();
        // The limits must not be negative, because Math.Clamp throws when its minimum exceeds its
        // maximum.
        float pitch = Math.Clamp(MathX.NormalizeAngle(euler.X), -maxVerticalAngle, maxVerticalAngle);
        float yaw = Math.Clamp(MathX.NormalizeAngle(euler.Y), -maxHorizontalAngle, maxHorizontalAngle);
        var clamped = reference.TransformDirection(VectorX.Forward.RotatedBy(QuaternionX.Euler(pitch, yaw, 0f)));
        return QuaternionX.LookRotation(clamped, reference.Up);
    }

    /// <summary>Eases the aim direction toward <paramref name="position"/> within the limits; the point at the same distance along it.</summary>
    public virtual Vector3 SmootAndClampPosition(Vector3 position, float maxHorizontalAngle, float maxVerticalAngle)
    {
        var reference = aimReferenceHelper!;
        var toward = QuaternionX.LookRotation(position - reference.Position, reference.Up);
        // The stored direction is in world space, so it is first pulled back inside the limits
        // around the reference's present heading.
        smoothRotationDirection = QuaternionX.Slerp(ClampRotation(smoothRotationDirection, maxHorizontalAngle, maxVerticalAngle), toward, smooth * Time.FixedDeltaTime);
        float distance = Vector3.Distance(position, reference.Position);
        return reference.Position + (VectorX.Forward.RotatedBy(smoothRotationDirection) * distance);
    }
}
