/*
 * Turns the animator's root motion into movement of the body, in one of two ways. While the agent
 * drives the position, or an action plays, the callback hands over to FollowAgentOrAction, which
 * mainly turns the body; otherwise the position comes straight from the animation and the body
 * only yaws towards its next point. The flags it reads, such as lockMovement, isRolling and
 * baseLayerInfo, are left by the last physics-step update, so they can be older than the current
 * frame.
 */
using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Ai.Legacy;

/// <summary>The root-motion callback: root motion into the agent's velocity and the position, and the turn towards the target, the path or the roll.</summary>
public partial class OrvSimpleMeleeAIAnimator
{
    private const float MovingDesiredSpeed = 0.1f;
    private const float TurnToNextPointDistance = 0.5f;

    /// <summary>After animation each frame: the only place the body is moved and turned.</summary>
    public void OnAnimatorMove()
    {
        // Refreshed before the early return, so the flag stays current even while time is stopped.
        // Attack and locomotion code elsewhere in the class reads it.
        actions = baseLayerInfo.IsTag("CustomAction") || lockMovement;
        if (Time.TimeScale == 0f || agent is null || animator is null)
        {
            return;
        }

        float step = Time.DeltaTime;
        var rootDelta = animator.DeltaPosition;
        if (agent.Enabled && !agent.IsOnOffMeshLink && agent.UpdatePosition)
        {
            var velocity = rootDelta / step;
            // Root displacement over the step gives a speed: 0.05 units in 0.02 s is 2.5 per
            // second. Zero motion over a zero step is NaN, which is replaced by zero before it
            // reaches the agent.
            agent.Velocity = float.IsNaN(velocity.X) || float.IsNaN(velocity.Y) || float.IsNaN(velocity.Z) ? Vector3.Zero : velocity;
        }

        if (rigidBody is { UseGravity: false } && !actions && !agent.IsOnOffMeshLink)
        {
            rigidBody.Velocity = rootDelta;
        }

        if (agent.UpdatePosition || actions)
        {
            FollowAgentOrAction(step);
            return;
        }

        // With the agent off there is no path point to read, so the last destination stands in for
        // it.
        var nextPoint = agent.Enabled ? agent.NextPosition : destination;
        // A point closer than this gives an unsteady direction, so the body keeps its facing
        // instead.
        if (Vector3.Distance(nextPoint, Transform.Position) > TurnToNextPointDistance)
        {
            TurnYawTowards(nextPoint - Transform.Position, agent.AngularSpeed * step);
        }

        Transform.Position = animator.RootPosition;
    }

    /// <summary>
    /// The order of the cases is the priority: facing a visible target while strafing, then
    /// crossing a link, then following the path. Actions fail the first three tests and so reach
    /// the last case, as does a dead body unless it is on a link.
    /// </summary>
    private void FollowAgentOrAction(float step)
    {
        var agentNow = agent!;
        if (OnStrafeArea && !actions && currentTarget.transform is { } target && canSeeTarget && !isDead)
        {
            float turnSpeed = meleeManager is not null && isAttacking ? attackRotationSpeed : strafeRotationSpeed;
            var forward = Transform.Forward.RotateTowards(target.Position - Transform.Position, turnSpeed * step, 0f);
            SetYaw(forward);
        }
        else if (agentNow.IsOnOffMeshLink && !actions)
        {
            targetPos = agentNow.NextLinkData.EndPos;
            var linkEnd = agentNow.CurrentLinkData.EndPos;
            // The link's end is levelled to the body's own height, so the turn does not tilt it up
            // or down.
            var toLinkEnd = new Vector3(linkEnd.X, Transform.Position.Y, linkEnd.Z) - Transform.Position;
            if (toLinkEnd != Vector3.Zero)
            {
                desiredRotation = QuaternionX.LookRotation(toLinkEnd);
                Transform.Rotation = QuaternionX.RotateTowards(Transform.Rotation, desiredRotation, agentNow.AngularSpeed * 2f * step);
            }
        }
        else if (agentNow.DesiredVelocity.Length() > MovingDesiredSpeed && !actions && agentNow.Enabled && !isDead)
        {
            float factor = meleeManager is not null && isAttacking ? attackRotationSpeed : 1f;
            desiredRotation = QuaternionX.LookRotation(agentNow.DesiredVelocity);
            Transform.Rotation = QuaternionX.RotateTowards(Transform.Rotation, desiredRotation, agentNow.AngularSpeed * step * factor);
        }
        else if (actions || isDead || isAttacking)
        {
            FollowRootDuringAction(agentNow);
        }
    }

    private void FollowRootDuringAction(Engine.Navigation.NavAgent agentNow)
    {
        if (isRolling)
        {
            // A roll not started by a dodge has no direction; it keeps the current facing.
            if (rollDirection != Vector3.Zero)
            {
                desiredRotation = QuaternionX.LookRotation(rollDirection);
                Transform.Rotation = desiredRotation;
            }
        }
        else
        {
            Transform.Rotation = animator!.RootRotation;
        }

        if (!agentNow.Enabled)
        {
            // The destination is set to the place held before this frame's root motion, which
            // drops any older goal while the agent is off.
            destination = Transform.Position;
            Transform.Position = animator!.RootPosition;
        }
    }

    /// <summary>
    /// Changes yaw only, by at most maxDegrees, and keeps pitch and roll. From yaw 10 with a goal
    /// of 40 and a limit of 5 the result is 15. An offset straight up or down has no yaw and is
    /// ignored.
    /// </summary>
    private void TurnYawTowards(Vector3 offset, float maxDegrees)
    {
        var flat = new Vector3(offset.X, 0f, offset.Z);
        if (flat == Vector3.Zero)
        {
            return;
        }

        var euler = Transform.EulerAngles;
        float goal = QuaternionX.LookRotation(flat).ToEuler().Y;
        Transform.EulerAngles = new Vector3(euler.X, MathX.MoveTowardsAngle(euler.Y, goal, maxDegrees), euler.Z);
    }

    /// <summary>
    /// Unlike TurnYawTowards this has no limit of its own: the caller has already limited the turn.
    /// </summary>
    private void SetYaw(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat == Vector3.Zero)
        {
            return;
        }

        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(euler.X, QuaternionX.LookRotation(flat).ToEuler().Y, euler.Z);
    }
}
