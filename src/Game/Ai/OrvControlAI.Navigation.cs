/*
 * Works out the movement input that takes the body to its destination, with the navigation agent
 * as path finder and the animation as mover. CalcMovementDirection runs the chain:
 * ControlNavMeshAgent switches the agent on or off and starts link jumps, UpdateAgentPath
 * refreshes the path, and WorldMovementDirection gives the heading that becomes input.
 * OnAnimatorMove then feeds the animated motion back to the agent, so that the agent follows the
 * body. The timers count down by frameTime, and stopingDistance is the tolerance shared by
 * arrival, slowing down and path changes.
 */
using System.Numerics;
using Engine.Math;
using Engine.Navigation;

namespace Game.Ai;

/// <summary>Steering by the agent: the movement input, keeping the agent with the body, the throttled path refresh and arrival.</summary>
public partial class OrvControlAI
{
    private const int DestinationRadiusWrap = 9;
    private const float OutOfDistanceFactor = 1.5f;
    private const float OutOfDistanceTime = 3f;
    private const string JumpAreaName = "Jump";

    private float stopingDistanceValue = 0.2f;
    /// <summary>
    /// The last mesh point found for a destination; UpdateAgentPath uses it to decide whether a
    /// failed search should widen.
    /// </summary>
    private Vector3 lastSampledDestination;

    /// <summary>The arrival tolerance: the base plus the share of the speed band (an idle body stops within 1.2 m by default); writing sets the base.</summary>
    public float stopingDistance
    {
        get => stopingDistanceValue + stopingDistanceRelativeToSpeed;
        set => stopingDistanceValue = value;
    }

    public virtual float stopingDistanceRelativeToSpeed => currentSpeed switch
    {
        vAIMovementSpeed.Idle => 1f,
        vAIMovementSpeed.Walking => walkingStopingDistance,
        vAIMovementSpeed.Running => runningStopingDistance,
        _ => sprintingStopingDistance,
    };

    /// <summary>Horizontal distance from the body to its destination.</summary>
    public virtual float remainingDistanceWithoutAgent
    {
        get
        {
            var offset = destination - Transform.Position;
            return new Vector2(offset.X, offset.Z).Length();
        }
    }

    /// <summary>
    /// The agent's remaining path distance while it is in use, on the mesh and holds a path; else the horizontal distance.
    /// Mended: without a path the agent answers infinity, so a body that Stop had halted on its own position never counted
    /// as arrived, and a patrol waited at its waypoint for good.
    /// </summary>
    public float remainingDistance =>
        AgentInUse && isOnNavMesh && navMeshAgent!.HasPath ? navMeshAgent.RemainingDistance : remainingDistanceWithoutAgent;

    /// <summary>
    /// An agent that holds a path but wants to move slower than 0.1 also counts as arrived, even if
    /// distance remains.
    /// </summary>
    public bool isInDestination =>
        remainingDistance <= stopingDistance
        || (useNavMeshAgent && navMeshAgent is { HasPath: true } && navMeshAgent.DesiredVelocity.Length() < 0.1f);

    /// <summary>
    /// Compares the squared length, so the input must be longer than about 0.32.
    /// </summary>
    public bool isMoving => input.LengthSquared() > 0.1f;

    public Vector3 desiredVelocity => navMeshAgent?.DesiredVelocity ?? Vector3.Zero;

    public virtual bool isOnNavMesh
    {
        get
        {
            if (!useNavMeshAgent || navMeshAgent is null)
            {
                return false;
            }

            if (navMeshAgent.Enabled)
            {
                return navMeshAgent.IsOnNavMesh;
            }

            // A disabled agent is not asked; the mesh is searched within the body's radius
            // instead. ControlNavMeshAgent relies on this answer to switch the agent back on.
            float radius = capsule?.Radius ?? navMeshAgent.Radius;
            return NavMesh.SamplePosition(Transform.Position, out _, radius, navMeshAgent.AreaMask);
        }
    }

    public virtual bool isOnJumpLink
    {
        get
        {
            if (!useNavMeshAgent || navMeshAgent is not { IsOnOffMeshLink: true })
            {
                return false;
            }

            var link = navMeshAgent.CurrentLinkData;
            return link.LinkType == NavLinkType.JumpAcross || (link.Owner is not null && link.Area == NavMesh.GetAreaFromName(JumpAreaName));
        }
    }

    private bool AgentInUse => useNavMeshAgent && navMeshAgent is { Enabled: true };

    /// <summary>
    /// A dead or jumping body returns at once and keeps its last input.
    /// </summary>
    public virtual void CalcMovementDirection()
    {
        if (isDead || isJumping)
        {
            return;
        }

        if (useNavMeshAgent && navMeshAgent is not null)
        {
            // Runs before the path refresh because UpdateAgentPath gives no path to a disabled
            // agent, and this call may enable it.
            ControlNavMeshAgent();
            UpdateAgentPath();
        }

        var local = Transform.InverseTransformDirection(WorldMovementDirection());
        if (navMeshAgent is { Enabled: true, IsOnOffMeshLink: true })
        {
            // On a link the body heads straight for the link's end, whatever direction was worked
            // out above.
            local = Transform.InverseTransformDirection(navMeshAgent.CurrentLinkData.EndPos - Transform.Position);
        }

        // Dead zone against creeping. On a straight walk the direction shrinks over the last
        // metre, so with a stopingDistance of 1.2 the input becomes zero at about 1.3 from the
        // destination.
        if (local.Length() <= 0.1f)
        {
            input = Vector3.Zero;
        }
        else if (temporaryDirectionTime > 0f)
        {
            SetMovementInput(local, temporaryDirection, aceleration);
        }
        else if (isStrafing)
        {
            SetMovementInput(local, Transform.Forward, aceleration);
        }
        else
        {
            SetMovementInput(local, aceleration);
        }

        if ((!isGrounded || isJumping || isRolling) && navMeshAgent is not null)
        {
            navMeshAgent.Enabled = false;
        }
    }

    public virtual void ControlNavMeshAgent()
    {
        if (isDead || navMeshAgent is null)
        {
            return;
        }

        if (useNavMeshAgent)
        {
            navMeshAgent.StoppingDistance = stopingDistance;
        }

        // The way back for an agent disabled by a jump, a fall, a ragdoll or
        // CheckAgentDistanceFromAI, once the body is grounded on the mesh.
        if (!navMeshAgent.Enabled && !ragdolled && !isJumping && isGrounded && isOnNavMesh)
        {
            navMeshAgent.Enabled = true;
        }

        if (navMeshAgent.Enabled && isOnJumpLink && !isJumping && isGrounded)
        {
            var end = navMeshAgent.CurrentLinkData.EndPos;
            var toEnd = end - Transform.Position;
            // Aims past the link's end by the stopping distance: with the end 3 away and a
            // stopingDistance of 0.5, the jump goes 3.5 in the same direction.
            JumpTo(Transform.Position + (toEnd.Normalized() * (toEnd.Length() + stopingDistance)));
        }

        if (isJumping || !isGrounded || ragdolled)
        {
            navMeshAgent.Enabled = false;
        }

        CheckAgentDistanceFromAI();
    }

    /// <summary>Disables an agent that stayed more than 1.5 × the stopping distance from the body for 3 s; it comes back on the body's position.</summary>
    public virtual void CheckAgentDistanceFromAI()
    {
        if (!AgentInUse)
        {
            return;
        }

        // Takes off the base offset that OnAnimatorMove adds, so both points are at the height of
        // the body's root.
        float apart = Vector3.Distance(navMeshAgent!.NextPosition - (VectorX.Up * navMeshAgent.BaseOffset), Transform.Position);
        // With a stopingDistance of 1.2, a gap above 1.8 starts the countdown. Coming closer does
        // not cancel it.
        if (apart > OutOfDistanceFactor * stopingDistance && !isOutOfDistance)
        {
            isOutOfDistance = true;
            timeToResetOutDistance = OutOfDistanceTime;
        }

        if (!isOutOfDistance)
        {
            return;
        }

        timeToResetOutDistance -= frameTime;
        if (timeToResetOutDistance <= 0f)
        {
            isOutOfDistance = false;
            // Only the gap at the end of the countdown decides, and against the plain stopping
            // distance: 1.2 in that example, not 1.8.
            if (apart > stopingDistance)
            {
                navMeshAgent.Enabled = false;
            }
        }
    }

    /// <summary>
    /// Needs a non-null agent, which CalcMovementDirection checks first.
    /// </summary>
    public virtual void UpdateAgentPath()
    {
        var navAgent = navMeshAgent!;
        updatePathTime -= frameTime;
        // The interval holds back only an agent that has a path; one without a path comes through
        // on each call, as does a forced update.
        if (updatePathTime > 0f && forceUpdatePathTime <= 0f && navAgent.HasPath)
        {
            return;
        }

        forceUpdatePathTime -= frameTime;
        updatePathTime = GetUpdateTimeFromQuality(updatePathQuality);
        if (isDead || isJumping || !isGrounded)
        {
            return;
        }

        // The limit is a squared distance, so a shift of less than 0.00001 counts as no change. An
        // idle body counts as unchanged wherever its destination is.
        bool unchanged = currentSpeed == vAIMovementSpeed.Idle || Vector3.DistanceSquared(destination, lasDestination) < 1e-10f;
        if ((unchanged && navAgent.HasPath) || !navAgent.Enabled || !navAgent.IsOnNavMesh)
        {
            return;
        }

        // The search reach is the body's radius plus a widening part that goes from 0 up to 9 and
        // back to 0. With a radius of 0.3 it runs from 0.3 to 9.3.
        float radius = (capsule?.Radius ?? navAgent.Radius) + findAgentDestinationRadius;
        bool found = NavMesh.SamplePosition(destination, out var hit, radius, navAgent.AreaMask);
        if (found)
        {
            lastSampledDestination = hit.Position;
        }

        if (found && Vector3.Distance(hit.Position, navAgent.Destination) > stopingDistance)
        {
            // Mended: a move command's new path resumes an agent that Stop halted. MoveTo leaves the agent stopped, so a
            // body moved only by MoveTo (patrols, chases, flights) stood still for good after its first Stop.
            if (currentSpeed != vAIMovementSpeed.Idle)
            {
                navAgent.IsStopped = false;
            }

            navAgent.SetDestination(hit.Position);
            // Recorded only when a path is really requested, so a destination that found no mesh
            // point still counts as changed and is tried again.
            lasDestination = destination;
            return;
        }

        // Widens only after a failed search: when a point was found but lies close to the agent's
        // goal, lastSampledDestination is that point and this test is false.
        if (Vector3.Distance(lastSampledDestination, navAgent.Destination) > stopingDistance)
        {
            findAgentDestinationRadius = findAgentDestinationRadius >= DestinationRadiusWrap ? 0 : findAgentDestinationRadius + 1;
        }
    }

    public override void OnAnimatorMove()
    {
        float step = frameTime;
        // The step divides the animation's movement below, so a frame without time is skipped,
        // base handling included.
        if (step == 0f)
        {
            return;
        }

        if (!customAction && AgentInUse && animator is not null)
        {
            var navAgent = navMeshAgent!;
            // Animation speed, faded out over the last metre before the tolerance: 0.5 beyond
            // stopingDistance gives half the speed, and inside it zero.
            navAgent.Velocity = animator.DeltaPosition / step * MathX.Clamp01(remainingDistanceWithoutAgent - stopingDistance);
            // Closes a share of the gap to maxSpeed each frame. An aceleration of 5 with a step of
            // 0.02 closes a tenth of it; the clamp prevents overshooting.
            navAgent.Speed = navAgent.Speed + ((maxSpeed - navAgent.Speed) * MathX.Clamp01(aceleration * step));
            navAgent.NextPosition = animator.RootPosition + (VectorX.Up * navAgent.BaseOffset);
        }

        base.OnAnimatorMove();
    }

    private Vector3 WorldMovementDirection()
    {
        var toDestination = (destination - Transform.Position) with { Y = 0f };
        // Roaming follows the agent even while its path is pending, and without a path walks
        // straight at full length, with no slowing near the goal.
        if (IsRoaming && navMeshAgent is not null)
        {
            return navMeshAgent.PathPending || navMeshAgent.HasPath ? navMeshAgent.DesiredVelocity
                : remainingDistanceWithoutAgent > stopingDistance ? toDestination.Normalized() : Vector3.Zero;
        }

        // Walks straight when no agent can lead, or when it has no path and the goal is still
        // clearly away. The null test here is what lets the last line use the agent.
        bool straight = navMeshAgent is null || !navMeshAgent.Enabled || !useNavMeshAgent
            || (!navMeshAgent.HasPath && remainingDistanceWithoutAgent > navMeshAgent.StoppingDistance + (capsule?.Radius ?? 0f));
        if (straight)
        {
            return toDestination.Normalized() * MathX.Clamp01(remainingDistanceWithoutAgent - stopingDistance);
        }

        return isInDestination ? Vector3.Zero : navMeshAgent!.DesiredVelocity;
    }
}
