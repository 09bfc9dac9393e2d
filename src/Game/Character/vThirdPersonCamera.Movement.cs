/*
 * Runs one step of the orbiting camera. CameraMovement blends the preset, settles the distance,
 * moves the pivot after the target, shortens the distance where rays hit something, then turns the
 * pivot and places the lens. The order matters, as each stage reads shared fields such as
 * currentZoom, cullingDistance and current_cPos that earlier stages wrote. With a lock target,
 * PlaceLens also steers the mouse angles and adds an aim correction.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Character;

/// <summary>One step of the free modes: preset blend, distance, pivot follow, obstruction, orbit, lens pose and lock-on aim.</summary>
public partial class vThirdPersonCamera
{
    private const float ZeroDirectionLength = 0.00001f;
    private const float LockAimConvergence = 0.5f;

    /// <summary>One step of the free modes; runs before the first preset is applied only when <paramref name="forceUpdate"/> is set.</summary>
    public virtual void CameraMovement(bool forceUpdate = false)
    {
        // The forceUpdate flag waives only the wait for the first preset; a missing target,
        // camera, preset or pivot still ends the step.
        if (!currentTarget.IsAlive() || !targetCamera.IsAlive() || (!firstStateIsInit && !forceUpdate))
        {
            return;
        }

        if (currentState is null || lerpState is null || !targetLookAt.IsAlive())
        {
            return;
        }

        float step = StepTime;
        var state = currentState;
        var pivot = targetLookAt!;
        var target = currentTarget!;
        // The first step after Init places the lens at its resting pose at once, so the first frame drawn is that pose:
        // the culling distance starts at the zoom rather than easing out from the pivot (from inside the head).
        bool placeAtOnce = firstUpdated;
        if (placeAtOnce)
        {
            cullingDistance = currentZoom;
        }

        transformWeight = MathX.Clamp01(transformWeight + (step * startSmoothFactor));
        BlendPreset(state, smoothBetweenState * step);
        UpdateDistance(state, step);
        targetCamera!.FieldOfView = state.fov;
        // Rays drop this to the hit distance; easing it back toward the zoom lets the lens move
        // out gradually once the obstacle is gone.
        cullingDistance = MathX.Lerp(cullingDistance, currentZoom, smoothBetweenState * step);
        currentSwitchRight = MathX.Lerp(currentSwitchRight, switchRight, smoothSwitchSide * step);

        var camDir = LensDirection(state, pivot);
        var targetUp = target.Up;
        currentTargetPos = target.Position + (targetUp * offSetPlayerPivot);
        // This pivot uses the preset height, while current_cPos uses currentHeight, which the
        // obstruction checks may have changed.
        desired_cPos = currentTargetPos + (targetUp * state.height);
        FollowPivot(targetUp, step);

        var planePoints = targetCamera.NearClipPlanePoints(current_cPos + (camDir * distance), clipPlaneMargin);
        var desiredPoints = targetCamera.NearClipPlanePoints(desired_cPos + (camDir * currentZoom), clipPlaneMargin);
        CheckHeadRoom(state, targetUp, step);
        CheckDesiredLine(state, desiredPoints, targetUp, step);
        // Comes after CheckDesiredLine, whose rays may just have lowered cullingDistance. With a
        // distance of 3 and a hit at 1.2, the lens moves in to 1.2.
        if (cullingDistance < distance)
        {
            distance = cullingDistance;
        }

        if (CullingRayCast(current_cPos, planePoints, out _, distance, cullingLayer, Color.Cyan))
        {
            distance = MathX.Clamp(cullingDistance, 0f, currentZoom);
        }

        // The sideways shift equals the lens's own offset, so the aim runs parallel to the pivot's
        // forward instead of converging on its axis. It is computed before Orbit turns the pivot,
        // so that it shares the axes camDir was built from.
        var lookPoint = current_cPos + (pivot.Forward * targetCamera.FarClipPlane) + (pivot.Right * Vector3.Dot(camDir * distance, pivot.Right));
        pivot.Position = current_cPos;
        Orbit(pivot, step);
        PlaceLens(state, camDir, lookPoint, step, placeAtOnce);
        movementSpeed = Vector2.Zero;
    }

    /// <summary>Turns the accumulators toward the lock target's collider centre, faster as <see cref="lockTargetWeight"/> grows.</summary>
    public virtual void CalculeLockOnPoint()
    {
        if (currentState is null || currentState.cameraMode == TPCameraMode.FixedAngle || LockTargetCollider() is not { } collider)
        {
            return;
        }

        var euler = QuaternionX.LookRotation(collider.Bounds.Center - desired_cPos).ToEuler();
        // Brings pitch into the signed range before it is clamped to the preset's limits: 350
        // becomes -10.
        float pitch = euler.X > 180f ? euler.X - 360f : euler.X < -180f ? euler.X + 360f : euler.X;
        float yaw = euler.Y;
        if (lockTargetWeight < 1f)
        {
            lockTargetWeight += StepTime * lockTargetSpeed;
        }

        mouseY = MathX.LerpAngle(mouseY, OrvExtensions.ClampAngle(pitch, currentState.yMinLimit, currentState.yMaxLimit), lockTargetWeight);
        mouseX = MathX.LerpAngle(mouseX, OrvExtensions.ClampAngle(yaw, currentState.xMinLimit, currentState.xMaxLimit), lockTargetWeight);
    }

    /// <summary>
    /// Changes the state in place toward lerpState, so it must run before the step reads heights,
    /// distances or field of view. Callers check lerpState for null first.
    /// </summary>
    private void BlendPreset(vThirdPersonCameraState state, float factor)
    {
        if (useSmooth)
        {
            state.Slerp(lerpState!, factor);
        }
        else
        {
            state.CopyState(lerpState!);
        }
    }

    private void UpdateDistance(vThirdPersonCameraState state, float step)
    {
        float rate = lerpState!.smooth * step;
        if (state.useZoom)
        {
            // The limits belong to the blending preset and can tighten under an unchanged zoom:
            // zoom 5 with a maximum of 3 becomes 3.
            currentZoom = MathX.Clamp(currentZoom, state.minDistance, state.maxDistance);
            distance = useSmooth ? MathX.Lerp(distance, currentZoom, rate) : currentZoom;
            return;
        }

        distance = useSmooth ? MathX.Lerp(distance, state.defaultDistance, rate) : state.defaultDistance;
        // Kept equal to the default distance because the obstruction checks measure against
        // currentZoom even when zooming is off.
        currentZoom = state.defaultDistance;
    }

    private Vector3 LensDirection(vThirdPersonCameraState state, Transform pivot)
    {
        var direction = (state.forward * pivot.Forward) + (state.right * currentSwitchRight * pivot.Right);
        // A zero vector cannot be normalized without giving NaN, so the lens then sits on the
        // pivot itself.
        return direction.Length() <= ZeroDirectionLength ? Vector3.Zero : Vector3.Normalize(direction);
    }

    private void FollowPivot(Vector3 targetUp, float step)
    {
        var goal = currentTargetPos + (targetUp * currentHeight);
        if (firstUpdated)
        {
            current_cPos = goal;
        }
        else
        {
            // A zero smoothDamp is fine: the smooth-damp keeps its own minimum smoothing time.
            current_cPos = VectorX.SmoothDamp(current_cPos, goal, ref cameraVelocityDamp, lerpState!.smoothDamp * step, float.PositiveInfinity, step);
        }

        // Cleared here, which is why CameraMovement copies the flag into placeAtOnce before
        // calling this.
        firstUpdated = false;
    }

    private void Orbit(Transform pivot, float step)
    {
        // The weight carries the angles from their start values to the mouse values, reaching the
        // latter at 1.
        float yaw = MathX.LerpAngle(mouseXStart, mouseX, transformWeight);
        float pitch = MathX.LerpAngle(mouseYStart, mouseY, transformWeight);
        var orbit = QuaternionX.Euler(pitch + offsetMouse.Y, yaw + offsetMouse.X, 0f);
        pivot.Rotation = useSmooth ? QuaternionX.Lerp(pivot.Rotation, orbit, smoothCameraRotation * step) : orbit;
    }

    // With placeAtOnce the transform takes the pose now as well as the body's move in the next step, so it aims from there.
    private void PlaceLens(vThirdPersonCameraState state, Vector3 camDir, Vector3 lookPoint, float step, bool placeAtOnce)
    {
        var body = SelfRigidbody();
        var position = Vector3.Lerp(startPosition, current_cPos + (camDir * distance), transformWeight);
        body.MovePosition(position);
        var aim = QuaternionX.LookRotation(lookPoint - (placeAtOnce ? position : body.Position));
        AdjustTowardLockTarget(state, body, aim, step);
        var aimAngles = aim.ToEuler();
        // Roll comes from the preset offset alone, so neither the aim nor the lock-on correction
        // tilts the view.
        var final = QuaternionX.Euler(
            aimAngles.X + lookTargetAdjust.X + state.rotationOffSet.X,
            aimAngles.Y + lookTargetAdjust.Y + state.rotationOffSet.Y,
            state.rotationOffSet.Z);
        var rotation = QuaternionX.Lerp(startRotation, final, transformWeight);
        body.MoveRotation(rotation);
        if (placeAtOnce)
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private void AdjustTowardLockTarget(vThirdPersonCameraState state, RigidBody body, Quaternion aim, float step)
    {
        if (!lockTarget.IsAlive())
        {
            float rate = state.smooth * step;
            // With no lock target the correction fades to zero, which returns the view to the
            // orbit aim without a jump.
            lookTargetAdjust = new Vector3(
                MathX.LerpAngle(lookTargetAdjust.X, 0f, rate),
                MathX.LerpAngle(lookTargetAdjust.Y, 0f, rate),
                MathX.LerpAngle(lookTargetAdjust.Z, 0f, rate));
            return;
        }

        // Runs before the correction because it raises lockTargetWeight, which sets the blend used
        // below.
        CalculeLockOnPoint();
        if (state.cameraMode == TPCameraMode.FixedAngle || LockTargetCollider() is not { } collider)
        {
            return;
        }

        var point = collider.Bounds.Center + (VectorX.Up * heightOffset);
        var difference = QuaternionX.LookRotation(point - body.Position).ToEuler() - aim.ToEuler();
        // Once the aim has settled on a target, the correction follows it exactly instead of
        // easing.
        if (!isNewTarget)
        {
            lookTargetAdjust = difference;
            return;
        }

        lookTargetAdjust = new Vector3(
            MathX.LerpAngle(lookTargetAdjust.X, difference.X, lockTargetWeight),
            MathX.LerpAngle(lookTargetAdjust.Y, difference.Y, lockTargetWeight),
            MathX.LerpAngle(lookTargetAdjust.Z, difference.Z, lockTargetWeight));
        // Ends the easing when less than half a degree remains, so the switch to exact following
        // is hardly visible.
        if (Vector3.Distance(lookTargetAdjust, difference) < LockAimConvergence)
        {
            isNewTarget = false;
        }
    }

    private Collider? LockTargetCollider() => lockTarget.IsAlive() ? lockTarget!.GetComponent<Collider>() : null;
}
