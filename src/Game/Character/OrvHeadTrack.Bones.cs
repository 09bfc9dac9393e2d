using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Game.Character;

/// <summary>Turning the spine and head bones on top of the animated pose, and publishing the look angles to the animator.</summary>
public partial class OrvHeadTrack
{
    /// <summary>
    /// Eases the applied look angles toward <paramref name="point"/> (world) and turns the spine bones, each by its share
    /// of the angle × <paramref name="spineWeight"/>, then the head by what is left × <paramref name="headWeight"/>.
    /// </summary>
    public virtual void SetLookAtPosition(Vector3 point, float headWeight, float spineWeight)
    {
        var direction = point - headPoint;
        currentLookRotation = direction == Vector3.Zero ? Transform.Rotation : QuaternionX.LookRotation(direction);
        var look = currentLookRotation.ToEuler();
        var own = Transform.EulerAngles;
        float horizontal = NormalizeAngle(look.Y - own.Y);
        float vertical = NormalizeAngle(look.X - own.X);
        var animated = AnimatedHeadAngles(own);
        var spineOffset = OffsetAngles(offsetSpine + defaultOffsetSpine);
        float step = MathX.Clamp01(Smooth);
        currentVerticalLookAngle = MathX.Clamp(
            currentVerticalLookAngle + ((vertical - animated.X + spineOffset.X - currentVerticalLookAngle) * step), verticalAngleLimit.X, verticalAngleLimit.Y);
        currentHorizontalLookAngle = MathX.Clamp(
            currentHorizontalLookAngle + ((horizontal - animated.Y + spineOffset.Y - currentHorizontalLookAngle) * step), horizontalAngleLimit.X, horizontalAngleLimit.Y);
        float pitch = NormalizeAngle(currentVerticalLookAngle);
        float yaw = NormalizeAngle(currentHorizontalLookAngle);

        int count = spine.Count;
        foreach (var bone in spine)
        {
            Turn(bone, yaw * spineWeight / count, pitch * spineWeight / count);
        }

        if (head is not null)
        {
            var headOffset = OffsetAngles(offsetHead + defaultOffsetHead);
            float headPitch = NormalizeAngle(currentVerticalLookAngle - (pitch * spineWeight) + headOffset.X);
            float headYaw = NormalizeAngle(currentHorizontalLookAngle - (yaw * spineWeight) + headOffset.Y);
            Turn(head, headYaw * headWeight, headPitch * headWeight);
        }
    }

    /// <summary>Turns every spine bone by its share of <paramref name="angleY"/> (yaw) and <paramref name="angleX"/> (pitch), degrees.</summary>
    public virtual void RotateSpine(float angleX, float angleY)
    {
        int count = spine.Count;
        foreach (var bone in spine)
        {
            Turn(bone, NormalizeAngle(angleY) / count, NormalizeAngle(angleX) / count);
        }
    }

    /// <summary>Writes the applied, desired and relative look angles to the animator parameters that are switched on and exist.</summary>
    public virtual void UpdateAngles()
    {
        if (!animator.IsAlive())
        {
            return;
        }

        if (useCurrentAngle)
        {
            SetFloat(currentHorizontalHash, currentHorizontalLookAngle);
            SetFloat(currentVerticalHash, currentVerticalLookAngle);
        }

        if (useDesiredLookAngle)
        {
            SetFloat(desiredHorizontalHash, desiredHorizontalLookAngle);
            SetFloat(desiredVerticalHash, desiredVerticalLookAngle);
        }

        if (useRelativeLookAngle)
        {
            SetFloat(relativeHorizontalHash, relativeHorizontalLookAngle);
            SetFloat(relativeVerticalHash, relativeVerticalLookAngle);
        }
    }

    // Yaw about the character's up axis, then pitch about its up-down axis, both on top of the bone's world rotation.
    private void Turn(Transform bone, float yaw, float pitch)
    {
        bone.Rotation = QuaternionX.AngleAxis(yaw, Transform.Up) * bone.Rotation;
        bone.Rotation = QuaternionX.AngleAxis(pitch, Transform.TransformDirection(upDownAxis)) * bone.Rotation;
    }

    private Vector2 AnimatedHeadAngles(Vector3 own)
    {
        if (!considerHeadAnimationForward || !forwardReference.IsAlive())
        {
            return Vector2.Zero;
        }

        var turned = forwardReference!.EulerAngles;
        return new Vector2(NormalizeAngle(turned.X - own.X), NormalizeAngle(turned.Y - own.Y));
    }

    // The pitch (x) and yaw (y) of an offset, as the Euler angles of the rotation they make, within −180..180.
    private Vector2 OffsetAngles(Vector2 offset)
    {
        var euler = QuaternionX.Euler(offset.X, offset.Y, 0f).ToEuler();
        return new Vector2(NormalizeAngle(euler.X), NormalizeAngle(euler.Y));
    }

    private void SetFloat(int hash, float value)
    {
        if (hash != -1)
        {
            animator!.SetFloat(hash, value);
        }
    }
}
