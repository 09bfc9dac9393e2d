/*
 * Two coroutines bring the AI to the cover point that TakePoint has just stored and marked
 * occupied; GetCover starts one, GetCoverOfTarget the other. Each copies coverPoint first and
 * stops walking once the field holds something else, so releasing the point cancels the trip.
 * While isGointToCoverPoint is set, neither search takes a new point. _timeInCover then holds the
 * time until which the stay lasts.
 */
using System.Collections;
using System.Numerics;
using Engine.Timing;

namespace Game.Ai;

/// <summary>The routines that walk or strafe the AI to its cover point and crouch it there.</summary>
public partial class OrvAICover
{
    private const float CrouchNearDistance = 2f;
    private const float ForcedPathSeconds = 2f;
    private const float FirstLegSeconds = 1f;

    protected virtual IEnumerator GoToCoverPoint()
    {
        var point = coverPoint;
        if (controller is null || point is null)
        {
            yield break;
        }

        float distance = Vector3.Distance(Transform.Position, point.posePosition);
        if (distance > controller.stopingDistance)
        {
            // A short trip is made crouched from the start: 1.5 units away crouches at once, 6
            // units away sets off upright.
            controller.isCrouching = distance < CrouchNearDistance;
            isGointToCoverPoint = true;
            controller.ForceUpdatePath(ForcedPathSeconds);
            if (controller.isAiming || controller.isStrafing)
            {
                controller.StrafeMoveTo(point.posePosition, Transform.Forward, getCoverSpeed);
            }
            else
            {
                controller.MoveTo(point.posePosition, getCoverSpeed);
            }

            // Nothing is checked during this wait, so a point released meanwhile is noticed only
            // afterwards.
            yield return Wait.Seconds(FirstLegSeconds);
        }

        while (coverPoint == point && !controller.isInDestination)
        {
            // With a stopping distance of 0.5, the crouch begins below 1.5 units remaining.
            if (controller.remainingDistance < controller.stopingDistance + 1f)
            {
                controller.isCrouching = true;
            }

            yield return Wait.NextFrame;
        }

        // A released point also ends the loop; then there is no crouch and no new stay.
        if (coverPoint is not null && coverPoint == point)
        {
            controller.isCrouching = true;
            _timeInCover = Now + Rng.Range(timeToChangeCover.X, timeToChangeCover.Y);
        }

        isGointToCoverPoint = false;
    }

    protected virtual IEnumerator GoToCoverPointFromTarget()
    {
        var point = coverPoint;
        if (controller is null || point is null)
        {
            yield break;
        }

        float distance = Vector3.Distance(Transform.Position, point.posePosition);
        if (distance > controller.stopingDistance)
        {
            controller.isCrouching = distance < CrouchNearDistance;
            isGointToCoverPoint = true;
            MoveTowardCover(point);
            yield return Wait.Seconds(FirstLegSeconds);
        }

        while (coverPoint == point && !controller.isInDestination && !TargetTooNear())
        {
            // Ordered again each frame, because the strafe direction follows a moving target.
            MoveTowardCover(point);
            if (controller.remainingDistance < controller.stopingDistance + 1f)
            {
                controller.isCrouching = true;
            }

            yield return Wait.NextFrame;
        }

        if (coverPoint is not null && coverPoint == point && !TargetTooNear())
        {
            controller.isCrouching = true;
        }

        // Set on every outcome, even after a broken-off walk; GetCoverOfTarget still searches
        // during the stay if the target is too near.
        _timeInCover = Now + Rng.Range(timeToChangeCover.X, timeToChangeCover.Y);
        isGointToCoverPoint = false;
    }

    private void MoveTowardCover(OrvAICoverPoint point)
    {
        if (controller!.isAiming || controller.isStrafing)
        {
            var toTarget = controller.currentTarget.transform is { } target ? target.Position - Transform.Position : Transform.Forward;
            controller.StrafeMoveTo(point.posePosition, toTarget, getCoverSpeed);
        }
        else
        {
            controller.MoveTo(point.posePosition, getCoverSpeed);
        }
    }

    /// <summary>
    /// Without a target this is false, so the walk goes on.
    /// </summary>
    private bool TargetTooNear() => controller!.currentTarget.transform is not null && controller.targetDistance < minDistanceOfThreat;
}
