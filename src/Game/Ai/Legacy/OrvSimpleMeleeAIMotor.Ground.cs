/*
 * Measures the height above ground with a downward ray and uses it to choose who moves the body.
 * Close to the ground, a living character near the navigation mesh gets gravity off, X and Z
 * frozen and the agent on; high up without a mesh under the agent, physics takes over. Crouching
 * is probed separately by an upward sphere cast.
 */
using System.Numerics;
using Engine.Math;
using Engine.Navigation;
using Engine.Physics;

namespace Game.Ai.Legacy;

/// <summary>The ground ray that switches the body between agent and physics movement, and the auto-crouch probe.</summary>
public partial class OrvSimpleMeleeAIMotor
{
    private const float NoGroundDistance = 10f;
    private const float LandingDistance = 0.3f;
    private const float NavMeshSearchRadius = 5f;
    private const float AgentTakeOverDistance = 0.1f;

    /// <summary>Measures the ground distance and enters the agent regime on landing near the mesh, or the physics regime when off it in the air.</summary>
    public virtual void CheckGroundDistance()
    {
        if (capsuleCollider is null)
        {
            return;
        }

        float height = capsuleCollider.Height;
        var origin = Transform.Position + (VectorX.Up * (height * 0.5f));
        // The ray starts at half height and runs 0.75 of it, so it reaches a quarter height below
        // the transform: 0.5 m for a 2 m capsule. A miss gives 10, which counts as airborne.
        groundDistance = Engine.Physics.Physics.Raycast(origin, VectorX.Down, out groundHit, height * 0.75f, groundLayer)
            ? Transform.Position.Y - groundHit.Point.Y
            : NoGroundDistance;

        if (!actions && !isRolling && groundDistance < LandingDistance)
        {
            if (currentHealth > 0f && NavMesh.SamplePosition(Transform.Position, out _, NavMeshSearchRadius, NavMesh.AllAreas))
            {
                EnterAgentRegime();
            }

            // Must follow the regime switch, which enables the agent and clears UpdatePosition;
            // the hand-over then decides whether to set it again.
            HandOverToAgent();
        }

        if (!(agent is { IsOnNavMesh: true }) && groundDistance > LandingDistance && !ragdolled)
        {
            EnterPhysicsRegime();
        }
    }

    /// <summary>Crouches while something on <see cref="autoCrouchLayer"/> sits just above the capsule.</summary>
    public virtual void CheckAutoCrouch()
    {
        if (capsuleCollider is null)
        {
            return;
        }

        float radius = capsuleCollider.Radius;
        var origin = Transform.Position + (VectorX.Up * ((capsuleCollider.Height * 0.5f) - radius));
        // The sphere is a tenth narrower than the capsule, so walls it brushes against are less
        // likely to count as a ceiling.
        isCrouched = Engine.Physics.Physics.SphereCast(origin, radius * 0.9f, VectorX.Up, out _, headDetect - (radius * 0.1f), autoCrouchLayer);
    }

    private void EnterAgentRegime()
    {
        if (rigidBody is not null)
        {
            rigidBody.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ;
            rigidBody.UseGravity = false;
        }

        if (agent is not null)
        {
            agent.UpdatePosition = false;
            agent.Enabled = true;
        }
    }

    private void HandOverToAgent()
    {
        if (agent is not { Enabled: true, IsOnNavMesh: true })
        {
            return;
        }

        if (Vector3.Distance(agent.NextPosition, Transform.Position) <= AgentTakeOverDistance)
        {
            agent.UpdatePosition = true;
        }
        else if (!agent.UpdatePosition)
        {
            // Pulls the agent's simulated position to the body first, so a later call finds them
            // within 0.1 m and lets the agent drive without a jump.
            agent.NextPosition = Transform.Position;
        }
    }
}
