using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Orbit and zoom input, the shoulder side and the swing back behind the target.</summary>
public partial class vThirdPersonCamera
{
    private const float RotationChangeThreshold = 0.1f;
    private const float BehindTargetTolerance = 0.5f;
    private const float SwingEaseRate = 6f;

    /// <summary>Orbit input: <paramref name="x"/> turns the yaw, <paramref name="y"/> the pitch, by the preset's sensitivities.</summary>
    public virtual void RotateCamera(float x, float y)
    {
        if (currentState is null || lerpState is null)
        {
            return;
        }

        if (currentState.cameraMode == TPCameraMode.FixedPoint || !isInit || transformWeight < 1f)
        {
            smoothCameraRotation = initialCameraRotation;
            return;
        }

        if (currentState.cameraMode == TPCameraMode.FixedAngle)
        {
            EaseToFixedAngle();
            return;
        }

        if (lockTarget.IsAlive())
        {
            smoothCameraRotation = initialCameraRotation;
            return;
        }

        float padFactor = OrvInput.instance.inputDevice == InputDevice.Joystick ? joystickSensitivity : 1f;
        mouseX += x * currentState.xMouseSensitivity * padFactor;
        mouseY -= y * currentState.yMouseSensitivity * padFactor;
        movementSpeed = new Vector2(x, -y);
        CheckCameraIsRotating();
        if (lockCamera)
        {
            if (autoBehindTarget)
            {
                SwingBehindTarget();
            }
            else
            {
                SnapBehindTarget();
            }

            return;
        }

        if (cameraIsRotating)
        {
            KeepRotating();
            return;
        }

        if (currentTarget.IsAlive() && Vector3.Distance(Transform.Forward, currentTarget!.Forward) > BehindTargetTolerance && autoBehindTarget)
        {
            SwingBehindTarget();
        }
    }

    /// <summary>Updates <see cref="cameraIsRotating"/>: the lens turned by more than 0.1 degree, or input arrived.</summary>
    public virtual void CheckCameraIsRotating()
    {
        // A never-set rotation (all components 0) reads as no rotation at all.
        var lastAngles = lastCameraRotation == default ? Vector3.Zero : lastCameraRotation.ToEuler();
        cameraIsRotating = Vector3.Distance(Transform.EulerAngles, lastAngles) > RotationChangeThreshold || movementSpeed != Vector2.Zero;
        lastCameraRotation = Transform.Rotation;
    }

    /// <summary>Zoom input: lowers <see cref="currentZoom"/> by <see cref="scrollSpeed"/> per unit; the next step clamps it when the preset zooms.</summary>
    public virtual void Zoom(float scroolValue) => currentZoom -= scrollSpeed * scroolValue;

    /// <summary>Puts the lens over the left shoulder (<paramref name="value"/> true) or the right one; the step eases there.</summary>
    public virtual void SwitchRight(bool value = false) => switchRight = value ? -1f : 1f;

    private void EaseToFixedAngle()
    {
        smoothCameraRotation = initialCameraRotation;
        float rate = smoothBetweenState * StepTime;
        mouseX = useSmooth ? MathX.LerpAngle(mouseX, lerpState!.fixedAngle.X, rate) : lerpState!.fixedAngle.X;
        mouseY = useSmooth ? MathX.LerpAngle(mouseY, lerpState.fixedAngle.Y, rate) : lerpState.fixedAngle.Y;
    }

    private void KeepRotating()
    {
        lastRotationTimer = Time.TimeSinceStart;
        if (movementSpeed != Vector2.Zero)
        {
            smoothCameraRotation = initialCameraRotation;
        }

        mouseY = OrvExtensions.ClampAngle(mouseY, lerpState!.yMinLimit, lerpState.yMaxLimit);
        mouseX = OrvExtensions.ClampAngle(mouseX, lerpState.xMinLimit, lerpState.xMaxLimit);
    }

    private void SwingBehindTarget()
    {
        smoothCameraRotation = MathX.Lerp(smoothCameraRotation, behindTargetSmoothRotation, SwingEaseRate * StepTime);
        if (!lockCamera && Time.TimeSinceStart <= lastRotationTimer + behindTargetDelay)
        {
            return;
        }

        SnapBehindTarget();
    }

    private void SnapBehindTarget()
    {
        if (!currentTarget.IsAlive())
        {
            return;
        }

        var angles = currentTarget!.EulerAngles.NormalizeAngle();
        mouseY = angles.X;
        mouseX = angles.Y;
    }
}
