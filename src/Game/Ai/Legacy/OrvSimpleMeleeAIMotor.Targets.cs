using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Ai.Legacy;

/// <summary>The current target: its distance, the field of view, the three-point sight test and the combat and strafe areas.</summary>
public partial class OrvSimpleMeleeAIMotor
{
    private const float SightPointMargin = 0.15f;
    private const float StrafeHysteresis = 2f;
    private const float StrafeMaxHeightDifference = 1.5f;
    private const float CapsuleHeadShare = 0.9f;
    private const float DefaultHeadHeight = 1.6f;

    private float headHeight = DefaultHeadHeight;

    /// <summary>Metres to the target: between the bounds' centres of the capsule and the target's collider when it has one, else between the transforms; with no target, just beyond the detection range.</summary>
    public virtual float TargetDistance
    {
        get
        {
            if (currentTarget.transform is not { } target)
            {
                return maxDetectDistance + 1f;
            }

            if (currentTarget.colliderTarget.IsAlive())
            {
                var own = capsuleCollider.IsAlive() ? capsuleCollider!.Bounds.Center : Transform.Position;
                return Vector3.Distance(own, currentTarget.colliderTarget!.Bounds.Center);
            }

            return Vector3.Distance(Transform.Position, target.Position);
        }
    }

    /// <summary>The target's combat area: aggressive, level enough to attack, within the strafe distance and not on an off-mesh link.</summary>
    public virtual bool OnCombatArea =>
        currentTarget.transform is { } target
        && MathF.Abs(Transform.Position.Y - target.Position.Y) < distanceToAttack
        && agressiveAtFirstSight
        && TargetDistance <= strafeDistance
        && !(agent is { IsOnOffMeshLink: true });

    /// <summary>Whether the AI strafes around its target; keeps <see cref="isStrafing"/> with a hysteresis of 2 m.</summary>
    public virtual bool OnStrafeArea
    {
        get
        {
            if (!canSeeTarget)
            {
                isStrafing = false;
                return false;
            }

            if (currentTarget.transform is not { } target || !agressiveAtFirstSight)
            {
                return false;
            }

            isStrafing = isStrafing ? TargetDistance < strafeDistance + StrafeHysteresis : OnCombatArea;
            return MathF.Abs(Transform.Position.Y - target.Position.Y) < StrafeMaxHeightDifference && isStrafing;
        }
    }

    /// <summary>True when the target's yaw seen from the AI lies strictly within <see cref="fieldOfView"/> degrees either side.</summary>
    public virtual bool onFovAngle()
    {
        if (currentTarget.transform is not { } target)
        {
            return false;
        }

        var offset = target.Position - Transform.Position;
        float yaw = offset == Vector3.Zero ? 0f : QuaternionX.LookRotation(offset).ToEuler().Y;
        fovAngle = MathX.NormalizeAngle(yaw - Transform.EulerAngles.Y);
        return -fieldOfView < fovAngle && fovAngle < fieldOfView;
    }

    /// <summary>
    /// One sight test into <see cref="canSeeTarget"/>: one line cast per call to the target's top, bottom or centre point,
    /// moving on to the next point after a blocked cast.
    /// </summary>
    public virtual void CheckTarget()
    {
        if (currentTarget.transform is not { } target || !agressiveAtFirstSight || TargetDistance > maxDetectDistance)
        {
            NotSeen();
            return;
        }

        if (!currentTarget.colliderTarget.IsAlive() || currentTarget.colliderTarget!.Transform != target)
        {
            currentTarget.colliderTarget = target.GetComponent<Collider>();
            if (currentTarget.colliderTarget is null)
            {
                NotSeen();
                return;
            }
        }

        if (!onFovAngle() && TargetDistance > minDetectDistance)
        {
            NotSeen();
            return;
        }

        var point = SightPoint(currentTarget.colliderTarget.Bounds, canSeeTargetIteration);
        if (Engine.Physics.Physics.Linecast(SightOrigin, point, obstaclesLayer))
        {
            canSeeTarget = false;
            canSeeTargetIteration = (canSeeTargetIteration + 1) % 3;
            return;
        }

        canSeeTarget = true;
        canSeeTargetIteration = 0;
    }

    /// <summary>True when the agent is off or off the mesh, else once its remaining distance is within its stopping distance.</summary>
    public virtual bool AgentStopping()
    {
        if (agent is not { Enabled: true, IsOnNavMesh: true })
        {
            return true;
        }

        return agent.RemainingDistance <= agent.StoppingDistance;
    }

    /// <summary>True when the agent has arrived and drives the position, or is off while asked to drive it.</summary>
    public virtual bool AgentDone()
    {
        if (agent is null)
        {
            return false;
        }

        if (!agent.Enabled && agent.UpdatePosition)
        {
            return true;
        }

        if (agent.PathPending || !AgentStopping())
        {
            return false;
        }

        return agent.UpdatePosition;
    }

    private static Vector3 SightPoint(Bounds bounds, int iteration)
    {
        var center = bounds.Center;
        float margin = SightPointMargin * (bounds.Max.Y - bounds.Min.Y);
        return iteration switch
        {
            0 => new Vector3(center.X, bounds.Max.Y - margin, center.Z),
            1 => new Vector3(center.X, bounds.Min.Y + margin, center.Z),
            _ => center,
        };
    }

    private Vector3 SightOrigin => Transform.Position + (Transform.Up * headHeight);

    private void NotSeen()
    {
        canSeeTarget = false;
        canSeeTargetIteration = 0;
    }

    // Sight lines start at the transform raised by the head height rather than at a head bone, so rigs without one can see.
    private void MeasureHeadHeight()
    {
        if (head is not null)
        {
            headHeight = Vector3.Dot(head.Position - Transform.Position, Transform.Up);
        }
        else if (capsuleCollider is not null)
        {
            headHeight = capsuleCollider.Height * CapsuleHeadShare;
        }
    }
}
