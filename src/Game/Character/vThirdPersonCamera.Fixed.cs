/*
 * Runs one step of the fixed-point camera mode. CameraFixed blends the preset, moves the followed
 * position toward the target, then places the lens at the active look point and turns it by
 * FixedPointRotation. Position and rotation are both blended from the start pose by
 * transformWeight, so entering the mode does not cut.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Game.Character;

/// <summary>Fixed-point mode: the lens stands at the active point and looks at the target or keeps the point's rotation.</summary>
public partial class vThirdPersonCamera
{
    private const float FreeRotationEaseShare = 0.5f;

    /// <summary>One step of fixed-point mode; moves the camera object's transform directly.</summary>
    public virtual void CameraFixed()
    {
        if (currentState is null || lerpState is null || !currentTarget.IsAlive() || !targetLookAt.IsAlive())
        {
            return;
        }

        float step = StepTime;
        var state = currentState;
        BlendPreset(state, smoothBetweenState);
        transformWeight = MathX.Clamp01(transformWeight + step);
        var goal = currentTarget!.Position + (VectorX.Up * (offSetPlayerPivot + state.height));
        currentTargetPos = useSmooth ? currentTargetPos.MoveTowards(goal, state.smooth * step) : goal;
        current_cPos = currentTargetPos;

        var point = isValidFixedPoint ? state.lookPoints![indexLookPoint] : null;
        // Without a valid point the goal is the lens's own position, and the rotation below is
        // left alone.
        var lens = point?.positionPoint ?? Transform.Position;
        if (useSmooth)
        {
            lens = Vector3.Lerp(Transform.Position, lens, MathX.Clamp01(state.smooth * step));
        }

        Transform.Position = Vector3.Lerp(startPosition, lens, transformWeight);
        targetLookAt!.Position = current_cPos;
        if (point is not null)
        {
            // The position is set before this call because the look direction is measured from
            // where the lens now stands.
            Transform.Rotation = QuaternionX.Lerp(startRotation, FixedPointRotation(point, state, step), transformWeight);
        }

        if (targetCamera.IsAlive())
        {
            targetCamera!.FieldOfView = state.fov;
        }
    }

    private Quaternion FixedPointRotation(LookPoint point, vThirdPersonCameraState state, float step)
    {
        if (point.freeRotation)
        {
            var free = QuaternionX.Euler(point.eulerAngle);
            // Free rotation eases at half the look rate: smooth 10 and a step of 0.02 give 0.1
            // here, against 0.2 below.
            return useSmooth ? QuaternionX.Slerp(Transform.Rotation, free, state.smooth * FreeRotationEaseShare * step) : free;
        }

        var look = QuaternionX.LookRotation(currentTargetPos - Transform.Position);
        return useSmooth ? QuaternionX.Slerp(Transform.Rotation, look, state.smooth * step) : look;
    }
}
