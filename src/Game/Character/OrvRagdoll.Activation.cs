using System.Collections;
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Starting the ragdoll, keeping it down, and the wait until the body has settled.</summary>
public partial class OrvRagdoll
{
    private const float MinPush = 5f;
    private const float MaxPush = 25f;
    private const float SettledSpeed = 0.1f;
    private const float DeadSettledSpeed = 0.0001f;

    public virtual void ActivateRagdoll() => ActivateRagdoll(null);

    /// <summary>Starts the ragdoll with the scene's keep-down time for this body.</summary>
    public virtual void ActivateRagdollWithDelayToGetUp() => ActivateRagdoll(null, debugTimeToStayRagdolled);

    /// <summary>Starts the ragdoll and keeps it down for at least <paramref name="timeToStayRagdolled"/> seconds.</summary>
    public virtual void ActivateRagdoll(OrvDamage? damage, float timeToStayRagdolled)
    {
        if (RefusesActivation(damage))
        {
            return;
        }

        ActivateRagdoll(damage);
        KeepRagdolled(timeToStayRagdolled);
    }

    /// <summary>
    /// Starts the ragdoll: refused while active, while blending back, or for a record that does not ask for it. The bones
    /// go physical with the body's velocity, the character hands its body over, the skeleton leaves for the container and
    /// the bone nearest the hit is pushed away from the sender.
    /// </summary>
    public virtual void ActivateRagdoll(OrvDamage? damage)
    {
        if (RefusesActivation(damage))
        {
            return;
        }

        StopAllRoutines();
        if (damage is { senselessTime: > 0f })
        {
            KeepRagdolled(damage.senselessTime);
        }

        inApplyCollisionSound = true;
        isActive = true;
        if (Transform.Parent is { } parent && !parent.SceneObject.IsStatic)
        {
            Transform.SetParent(null);
        }

        inStabilize = true;
        ragdolled = true;
        iChar?.EnableRagdoll();
        StartRoutine(RagdollStabilizer(2f));
        KeepHipsInContainer();
        Push(damage);
        Invoke(nameof(ResetCollisionSound), 0.2f);
    }

    /// <summary>Keeps the body down for <paramref name="time"/> seconds from now (nothing for 0 or less).</summary>
    public virtual void KeepRagdolled(float time)
    {
        if (time <= 0f)
        {
            return;
        }

        keepRagdolled = true;
        CancelInvoke(nameof(ResetStayRagdolled));
        Invoke(nameof(ResetStayRagdolled), time);
    }

    public virtual void ResetStayRagdolled() => keepRagdolled = false;

    /// <summary>The part whose body's world centre of mass lies nearest <paramref name="point"/> (the first of equals), or null.</summary>
    public virtual BodyPart? GetClosestBodyPart(Vector3 point)
    {
        BodyPart? closest = null;
        float nearest = float.PositiveInfinity;
        foreach (var part in bodyParts)
        {
            if (part.rigidbody is not { } body)
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(body.WorldCenterOfMass, point);
            if (distance < nearest)
            {
                nearest = distance;
                closest = part;
            }
        }

        return closest;
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then until the chest (or, without a chest body, the hips) has slowed down; a dead body is then stripped.</summary>
    protected virtual IEnumerator RagdollStabilizer(float delay)
    {
        float speed = float.PositiveInfinity;
        yield return Wait.Seconds(delay);
        var measured = SettlingBody();
        while ((IsCharacterDead() ? DeadSettledSpeed : SettledSpeed) < speed && animator.IsAlive() && !animator!.Enabled)
        {
            if (measured is not null)
            {
                speed = measured.Velocity.Length();
            }

            yield return Wait.EndOfFrame;
        }

        if (IsCharacterDead())
        {
            yield return Wait.EndOfFrame;
            DestroyComponents();
        }

        inStabilize = false;
    }

    /// <summary>Gives the character its body back after <paramref name="wait"/> seconds.</summary>
    protected virtual IEnumerator ResetPlayer(float wait)
    {
        yield return Wait.Seconds(wait);
        iChar?.ResetRagdoll();
    }

    private bool RefusesActivation(OrvDamage? damage) =>
        isActive || (damage is not null && !damage.activeRagdoll) || state == RagdollState.blendToAnim;

    // Mended: a chest without a rigid body could never be measured, which kept the character down for good.
    private RigidBody? SettlingBody() =>
        characterChest?.GetComponent<RigidBody>() ?? characterHips?.GetComponent<RigidBody>();

    private void Push(OrvDamage? damage)
    {
        if (damage is null || damage.hitPosition == Vector3.Zero || damage.sender.OrNull() is not { } sender)
        {
            return;
        }

        if (GetClosestBodyPart(damage.hitPosition)?.rigidbody is { } body)
        {
            var direction = VectorX.Normalized(damage.hitPosition - sender.Position);
            body.AddForce(direction * MathX.Clamp(damage.damageValue * 2f, MinPush, MaxPush), ForceMode.Impulse);
        }
    }
}
