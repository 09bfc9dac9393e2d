using Engine.Animation;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Combat;

namespace Game.Ai.Legacy;

/// <summary>Preparing the body, the two movement regimes, ragdoll hooks and the clean-up after death.</summary>
public partial class OrvSimpleMeleeAIMotor
{
    /// <summary>Prepares the body; the controller's start-up calls it. The body is left in the physics regime.</summary>
    public override void Init()
    {
        base.Init();
        fwd = Transform.Forward;
        destination = Transform.Position;
        agent = GetComponent<NavAgent>();
        sphereSensor = GetComponentInChildren<vSimpleMeleeAI_SphereSensor>();
        if (sphereSensor is not null)
        {
            sphereSensor.root = Transform;
        }

        meleeManager = GetComponent<OrvMeleeManager>();
        canAttack = true;
        attackCount = 0;
        sideMovement = GetRandonSide();
        destination = Transform.Position;
        rigidBody = GetComponent<RigidBody>();
        if (rigidBody is not null)
        {
            rigidBody.UseGravity = true;
            rigidBody.Constraints = RigidBodyConstraints.FreezeRotation;
        }

        if (agent is not null)
        {
            agent.UpdatePosition = false;
            agent.UpdateRotation = false;
            agent.Enabled = false;
        }

        capsuleCollider = GetComponent<CapsuleCollider>();
        IgnoreOwnColliders();
        head = animator?.GetBoneTransform(HumanBone.Head);
        MeasureHeadHeight();
        if (!fillHealthOnStart)
        {
            currentHealth = currentHealth;
        }

        startPosition = Transform.Position;
    }

    /// <summary>The melee manager's attack distance (metres), or 1 without one.</summary>
    public virtual float distanceToAttack => meleeManager is not null ? meleeManager.GetAttackDistance() : 1f;

    /// <summary>How far a held target may go before it is dropped, metres.</summary>
    public virtual float lostTargetDistance => maxDetectDistance + distanceToLostTarget;

    /// <summary>The head bone of the target's animator, or null without a target or an animator.</summary>
    public virtual Transform? headTarget =>
        currentTarget.transform.OrNull()?.GetComponent<Animator>() is { } targetAnimator ? targetAnimator.GetBoneTransform(HumanBone.Head) : null;

    /// <summary>The damage left after a defense of <paramref name="defenseRate"/> percent, truncated towards zero.</summary>
    public virtual int GetDamageResult(int damage, float defenseRate) => (int)(damage - (damage * defenseRate / 100f));

    /// <summary>−1 or 1 with equal chance.</summary>
    public virtual int GetRandonSide() => Rng.Range(-1, 1) == -1 ? -1 : 1;

    /// <summary>After death, when so set: strips the capsule, the body, the animator, the agent and every game behaviour, this one included.</summary>
    public virtual void RemoveComponents()
    {
        if (!removeComponentsAfterDie)
        {
            return;
        }

        DestroyIfAlive(capsuleCollider);
        DestroyIfAlive(rigidBody);
        DestroyIfAlive(animator);
        DestroyIfAlive(agent);
        var engineAssembly = typeof(Behaviour).Assembly;
        foreach (var behaviour in GetComponents<Behaviour>())
        {
            if (behaviour.GetType().Assembly != engineAssembly)
            {
                Destroy(behaviour);
            }
        }
    }

    /// <summary>The ragdoll takes over: the agent stops, the body turns kinematic and the capsule a trigger.</summary>
    public override void EnableRagdoll()
    {
        if (agent is not null)
        {
            agent.Enabled = false;
            agent.UpdatePosition = false;
        }

        ragdolled = true;
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = true;
        }

        if (capsuleCollider is not null)
        {
            capsuleCollider.IsTrigger = true;
        }
    }

    /// <summary>The character stands up: the capsule is solid again, the body dynamic and the agent back on.</summary>
    public override void ResetRagdoll()
    {
        ragdolled = false;
        if (capsuleCollider is not null)
        {
            capsuleCollider.IsTrigger = false;
        }

        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = false;
        }

        if (agent is not null)
        {
            agent.UpdatePosition = false;
            agent.Enabled = true;
        }
    }

    /// <summary>Gravity on, only rotation frozen, agent off: the body falls or is pushed as a rigid body.</summary>
    protected void EnterPhysicsRegime()
    {
        if (rigidBody is not null)
        {
            rigidBody.Constraints = RigidBodyConstraints.FreezeRotation;
            rigidBody.UseGravity = true;
        }

        if (agent is not null)
        {
            agent.Enabled = false;
            agent.UpdatePosition = false;
        }
    }

    private void IgnoreOwnColliders()
    {
        var own = GetComponent<Collider>();
        if (own is null)
        {
            return;
        }

        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            if (collider != own)
            {
                Engine.Physics.Physics.IgnoreCollision(own, collider);
            }
        }
    }

    private static void DestroyIfAlive(EngineObject? target)
    {
        if (target.IsAlive())
        {
            Destroy(target);
        }
    }
}
