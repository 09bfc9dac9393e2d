/*
 * Turns orders to the AI body into state that the steering code reads later: the destination, the
 * speed band, the locomotion mode and a timed facing direction. Nothing here moves the body
 * itself; CalcMovementDirection and UpdateAgentPath act on these fields when they next run. Stop
 * also halts the agent and drops its path.
 */
using System.Numerics;
using Engine.Math;

namespace Game.Ai;

/// <summary>Movement commands: move, strafe, turn, speed and stop.</summary>
public partial class OrvControlAI
{
    private const float TemporaryDirectionTime = 2f;
    private const float RotateThreshold = 20f;

    public virtual void MoveTo(Vector3 newDestination, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        // Ending the wait lets UpdateAgentPath look at the new destination on its next call
        // instead of after the refresh interval.
        if (isStrafing)
        {
            updatePathTime = 0f;
        }

        SetFreeLocomotion();
        SetSpeed(speed);
        destination = newDestination;
        temporaryDirection = Transform.Forward;
        // Cancels a facing left over from StrafeMoveTo or RotateTo, which would otherwise still
        // steer the movement input.
        temporaryDirectionTime = 0f;
    }

    public virtual void StrafeMoveTo(Vector3 newDestination, Vector3 forwardDirection, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        StrafeMoveTo(newDestination, speed);
        temporaryDirection = forwardDirection;
        temporaryDirectionTime = TemporaryDirectionTime;
    }

    public virtual void StrafeMoveTo(Vector3 newDestination, vAIMovementSpeed speed = vAIMovementSpeed.Walking)
    {
        if (useNavMeshAgent && navMeshAgent is not null && isOnNavMesh && navMeshAgent.IsStopped)
        {
            navMeshAgent.IsStopped = false;
        }

        SetStrafeLocomotion();
        SetSpeed(speed);
        destination = newDestination;
    }

    /// <summary>Faces the horizontal <paramref name="newDirection"/> for 2 s when it is more than 20 degrees from the forward direction.</summary>
    public virtual void RotateTo(Vector3 newDirection)
    {
        var flat = newDirection with { Y = 0f };
        var forward = Transform.Forward;
        // A zero vector has no angle, so a target straight above or below is ignored.
        if (flat.LengthSquared() == 0f || forward.LengthSquared() == 0f || flat.Angle(forward) <= RotateThreshold)
        {
            return;
        }

        temporaryDirection = flat;
        temporaryDirectionTime = TemporaryDirectionTime;
    }

    public virtual void SetSpeed(vAIMovementSpeed speed)
    {
        // Repeating the current speed does nothing, so a second Idle does not call Stop again.
        if (speed == currentSpeed)
        {
            return;
        }

        if (speed == vAIMovementSpeed.Idle)
        {
            Stop();
        }

        currentSpeed = speed;
    }

    public override void Stop()
    {
        base.Stop();
        if (!useNavMeshAgent || navMeshAgent is null || !isOnNavMesh || navMeshAgent.IsStopped)
        {
            return;
        }

        navMeshAgent.IsStopped = true;
        // Makes the body's own position the goal, so the distance left is zero and the old
        // destination is not taken up again. An agent that was already stopped returns above and
        // keeps its destination.
        destination = Transform.Position;
        ForceUpdatePath(1f);
        navMeshAgent.ResetPath();
    }

    /// <summary>
    /// While this time is above zero, UpdateAgentPath ignores its refresh interval; it counts the
    /// time down itself.
    /// </summary>
    public virtual void ForceUpdatePath(float timeInUpdate = 1f) => forceUpdatePathTime = timeInUpdate;

    public override void DisableAIController()
    {
        if (disableAgentOnStart && navMeshAgent is not null)
        {
            navMeshAgent.Enabled = false;
        }

        base.DisableAIController();
    }

    public override void RemoveComponents()
    {
        base.RemoveComponents();
        if (removeComponentsAfterDie && Engine.Objects.EngineObjectExtensions.IsAlive(navMeshAgent))
        {
            Destroy(navMeshAgent!);
        }
    }
}
