using Engine.Animation;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Character;

/// <summary>The two modes of the bones (kinematic triggers or physical bodies), entering and leaving the ragdoll, and stripping a dead body.</summary>
public partial class OrvRagdoll
{
    private const string StandUpFromBack = "StandUp@FromBack";
    private const string StandUpFromBelly = "StandUp@FromBelly";

    /// <summary>Bones kinematic (true, animated) or physical (false, ragdoll); going physical they take a share of the character's velocity.</summary>
    public virtual void setKinematic(bool value)
    {
        foreach (var part in bodyParts)
        {
            if (IsIgnored(part.transform) || part.rigidbody is not { } body || body.IsKinematic == value)
            {
                continue;
            }

            body.IsKinematic = value;
            if (!value && _parentRigb is not null)
            {
                var velocity = _parentRigb.Velocity;
                body.Velocity = new System.Numerics.Vector3(velocity.X * horizontalMultiplier, velocity.Y * verticalMultiplier, velocity.Z * horizontalMultiplier);
            }
        }
    }

    /// <summary>Bone colliders for animated mode (true) or ragdoll mode (false): triggers that pass through, or switched off with <see cref="disableColliders"/>.</summary>
    public virtual void setCollider(bool value)
    {
        foreach (var part in bodyParts)
        {
            if (IsIgnored(part.transform) || part.transform == Transform || part.collider is not { } collider)
            {
                continue;
            }

            if (disableColliders)
            {
                collider.Enabled = !value;
            }
            else
            {
                collider.IsTrigger = value;
            }
        }
    }

    /// <summary>Dead and settled: logs the body, and with <see cref="removePhysicsAfterDie"/> strips its scripts, joints, bodies and colliders below the root.</summary>
    public virtual void DestroyComponents()
    {
        Log.Info("dead destroy " + SceneObject.Name, this);
        if (!removePhysicsAfterDie)
        {
            return;
        }

        var gameAssembly = typeof(OrvRagdoll).Assembly;
        foreach (var script in BodyComponents<Behaviour>())
        {
            if (script.GetType().Assembly == gameAssembly)
            {
                Destroy(script);
            }
        }

        DestroyPhysics<Joint>();
        DestroyPhysics<RigidBody>();
        DestroyPhysics<Collider>();
    }

    public virtual void ResetCollisionSound() => inApplyCollisionSound = false;

    /// <summary>A bone's contact: plays the impact sound, louder for harder hits, at most once per 0.2 s.</summary>
    public virtual void OnRagdollCollisionEnter(vRagdollCollision ragdollCollision)
    {
        ArgumentNullException.ThrowIfNull(ragdollCollision);
        if (inApplyCollisionSound || ragdollCollision.ImpactForce <= 1f || !collisionSource.IsAlive())
        {
            return;
        }

        collisionSource!.Clip = collisionClip;
        collisionSource.Volume = ragdollCollision.ImpactForce * 0.05f;
        if (!collisionSource.IsPlaying)
        {
            inApplyCollisionSound = true;
            collisionSource.Play();
            Invoke(nameof(ResetCollisionSound), 0.2f);
        }
    }

    private void EnterRagdoll()
    {
        if (state != RagdollState.animated)
        {
            return;
        }

        setKinematic(false);
        setCollider(false);
        SetAnimatorEnabled(false);
        state = RagdollState.ragdolled;
    }

    // The pose the body lies in is stored for the blend, and the get-up animation chosen by which way the hips face.
    private void LeaveRagdoll()
    {
        if (characterHips is not null && hipsParent is not null)
        {
            characterHips.SetParent(hipsParent);
        }

        isActive = false;
        ragdollingEndTime = Time.TimeSinceStart;
        var left = state;
        if (left == RagdollState.blendToAnim)
        {
            return;
        }

        setKinematic(true);
        setCollider(true);
        SetAnimatorEnabled(true);
        if (left == RagdollState.ragdolled)
        {
            state = RagdollState.blendToAnim;
            StoreLyingPose();
            PlayGetUpAnimation();
        }
    }

    private void StoreLyingPose()
    {
        foreach (var part in bodyParts)
        {
            part.storedRotation = part.transform.Rotation;
            part.storedPosition = part.transform.Position;
        }

        if (animator is null)
        {
            return;
        }

        var leftToes = animator.GetBoneTransform(HumanBone.LeftToes);
        var rightToes = animator.GetBoneTransform(HumanBone.RightToes);
        if (leftToes is not null && rightToes is not null)
        {
            ragdolledFeetPosition = (leftToes.Position + rightToes.Position) * 0.5f;
        }

        ragdolledHeadPosition = animator.GetBoneTransform(HumanBone.Head)?.Position ?? ragdolledHeadPosition;
        ragdolledHipPosition = characterHips!.Position;
    }

    private void PlayGetUpAnimation()
    {
        if (ignoreGetUpAnimation || !animator.IsAlive() || !animator!.Enabled || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        bool lyingOnTheBack = characterHips!.TransformDirection(localY).Y > 0f;
        animator.Play(lyingOnTheBack ? StandUpFromBack : StandUpFromBelly);
    }

    private void DestroyPhysics<T>()
        where T : Component
    {
        foreach (var component in BodyComponents<T>())
        {
            if (!IsIgnored(component.Transform))
            {
                Destroy(component);
            }
        }
    }

    // Below the root, and below the hips too while the skeleton lies in the container.
    private List<T> BodyComponents<T>()
        where T : Component
    {
        var found = new List<T>(GetComponentsInChildren<T>(true));
        if (characterHips is not null && !characterHips.IsChildOf(Transform))
        {
            found.AddRange(characterHips.GetComponentsInChildren<T>(true));
        }

        found.RemoveAll(component => component.SceneObject == SceneObject);
        return found;
    }
}
