using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Choosing where to look each frame, and easing the weights and angles toward it.</summary>
public partial class OrvHeadTrack
{
    private const float LookDistance = 100f;

    /// <summary>
    /// Something to look at exists: a head with <see cref="followCamera"/> and a main camera; or, without following the
    /// camera, a look target or a plain transform; or a temporary point still holding.
    /// </summary>
    public virtual bool lookConditions
    {
        get
        {
            if (!cameraMain.IsAlive())
            {
                cameraMain = Camera.Main;
            }

            return (head is not null && followCamera && cameraMain is not null)
                || (!followCamera && (currentLookTarget.IsAlive() || simpleTarget.IsAlive()))
                || temporaryLookTime > 0f;
        }
    }

    /// <summary>
    /// The point to look at this frame (world), a hundred metres along the eased look direction from the head. Picks the
    /// wanted direction (temporary point, camera view, plain transform or a visible look target in range), raises the
    /// targets' enter and exit events, and eases weights and angles toward the new aim.
    /// </summary>
    public virtual Vector3 GetLookPoint()
    {
        if (animator is null)
        {
            return Vector3.Zero;
        }

        float headWeight = 0f;
        float bodyWeight = 0f;
        var angles = Vector2.Zero;
        if (lookConditions && !IgnoreHeadTrack())
        {
            if (ChooseLookDirection())
            {
                ExitLastLookTarget();
            }

            var wanted = GetTargetAngle(desiredLookDirection);
            if (!cancelTrackOutOfAngle || lastLookTarget is { ignoreHeadTrackAngle: true } || TargetIsOnRange(desiredLookDirection))
            {
                (headWeight, bodyWeight) = TargetWeights();
                angles = wanted;
            }
        }

        SmoothValues(headWeight, bodyWeight, angles.X, angles.Y);
        if (targetsInArea.Count > 1)
        {
            SortTargets();
        }

        var direction = Vector3.Transform(Transform.Forward, QuaternionX.AngleAxis(yRotation, Transform.Up) * QuaternionX.AngleAxis(xRotation, Transform.Right));
        LookDirection = direction;
        if (cameraMain.IsAlive())
        {
            var desired = GetTargetAngle(cameraMain!.Transform.Forward);
            (desiredVerticalLookAngle, desiredHorizontalLookAngle) = (desired.X, desired.Y);
            var relative = desired - GetTargetAngle(direction);
            (relativeVerticalLookAngle, relativeHorizontalLookAngle) = (relative.X, relative.Y);
        }

        return headPoint + (direction * LookDistance);
    }

    /// <summary>The look rotation's Euler angles along <paramref name="direction"/> less the character's, each within −180..180: x vertical, y horizontal; zero for a zero direction.</summary>
    public virtual Vector2 GetTargetAngle(Vector3 direction)
    {
        if (direction == Vector3.Zero)
        {
            return Vector2.Zero;
        }

        var look = QuaternionX.LookRotation(direction).ToEuler();
        var own = Transform.EulerAngles;
        return new Vector2(NormalizeAngle(look.X - own.X), NormalizeAngle(look.Y - own.Y));
    }

    /// <summary>The direction's angles lie within the vertical and horizontal limits, bounds included.</summary>
    public virtual bool TargetIsOnRange(Vector3 direction)
    {
        var angle = GetTargetAngle(direction);
        return angle.X >= verticalAngleLimit.X && angle.X <= verticalAngleLimit.Y
            && angle.Y >= horizontalAngleLimit.X && angle.Y <= horizontalAngleLimit.Y;
    }

    /// <summary>One wrap into −180..180: −360 above 180, +360 below −180.</summary>
    public virtual float NormalizeAngle(float angle) => angle switch
    {
        > 180f => angle - 360f,
        < -180f => angle + 360f,
        _ => angle,
    };

    public virtual void SetAlwaysFollowCamera(bool value) => alwaysFollowCamera = value;

    /// <summary>Looks at <paramref name="point"/> (world) for <paramref name="time"/> seconds, whatever else there is to look at.</summary>
    public virtual void SetTemporaryLookPoint(Vector3 point, float time = 1f)
    {
        temporaryLookPoint = point;
        temporaryLookTime = time;
    }

    public virtual void ResetValues()
    {
        currentHeadWeight = 0f;
        currentBodyWeight = 0f;
        yRotation = 0f;
        xRotation = 0f;
    }

    /// <summary>Moves the weights and look angles by this frame's easing factor toward the targets, keeping the angles within the limits.</summary>
    public virtual void SmoothValues(float headWeight = 0f, float bodyWeight = 0f, float x = 0f, float y = 0f)
    {
        float step = MathX.Clamp01(Smooth);
        currentHeadWeight = MathX.Lerp(currentHeadWeight, headWeight, step);
        currentBodyWeight = MathX.Lerp(currentBodyWeight, bodyWeight, step);
        yRotation = MathX.Clamp(MathX.Lerp(yRotation, y, step), horizontalAngleLimit.X, horizontalAngleLimit.Y);
        xRotation = MathX.Clamp(MathX.Lerp(xRotation, x, step), verticalAngleLimit.X, verticalAngleLimit.Y);
    }

    // Sets the wanted direction; true when it ended on something other than a visible look target (its look then ends).
    private bool ChooseLookDirection()
    {
        desiredLookDirection = Transform.Forward;
        if (temporaryLookTime > 0f)
        {
            desiredLookDirection = temporaryLookPoint - headPoint;
            temporaryLookTime -= Time.DeltaTime;
            return true;
        }

        bool viewOfCamera = followCamera && cameraMain.IsAlive();
        var basePosition = viewOfCamera ? cameraMain!.Transform.Position : headPoint;
        var baseDirection = viewOfCamera ? cameraMain!.Transform.Forward : Transform.Forward;
        desiredLookDirection = basePosition + (baseDirection * LookDistance) - headPoint;
        if (followCamera && alwaysFollowCamera)
        {
            return false;
        }

        if (simpleTarget.IsAlive())
        {
            desiredLookDirection = simpleTarget!.Position - headPoint;
            return true;
        }

        if (currentLookTarget.IsAlive() && CanLookAt(currentLookTarget!))
        {
            desiredLookDirection = currentLookTarget!.lookPoint - headPoint;
            if (currentLookTarget != lastLookTarget)
            {
                currentLookTarget.EnterLook(this);
                lastLookTarget = currentLookTarget;
            }

            return false;
        }

        return true;
    }

    private bool CanLookAt(vLookTarget target) =>
        (target.ignoreHeadTrackAngle || TargetIsOnRange(target.lookPoint - headPoint)) && target.IsVisible(headPoint, obstacleLayer);

    private void ExitLastLookTarget()
    {
        if (currentLookTarget.IsAlive() && currentLookTarget == lastLookTarget)
        {
            currentLookTarget!.ExitLook(this);
            lastLookTarget = null;
        }
    }

    // Strafing weights while strafing, aiming weights while strafing in an upper-body pose, free weights otherwise.
    private (float Head, float Body) TargetWeights()
    {
        bool strafing = isStrafingParameter is { isValid: true } && animator!.GetBool(isStrafingParameter);
        if (!strafing)
        {
            return (freeHeadWeight, freeBodyWeight);
        }

        return IsAnimatorTag("Upperbody Pose") ? (aimingHeadWeight, aimingBodyWeight) : (strafeHeadWeight, strafeBodyWeight);
    }
}
