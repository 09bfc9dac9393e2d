#pragma warning disable IDE1006 // the game's given names
using Engine.Math;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>The physics-step work: noticing a new throwable, aiming and drawing the arc, starting a pending throw, moving and turning.</summary>
public abstract partial class OrvThrowManagerBase
{
    /// <summary>Each physics step of the player: <see cref="CheckThrowObjectChanges"/>, <see cref="UpdateThrow"/>, <see cref="MoveAndRotate"/>.</summary>
    public virtual void UpdateThrowBehavior()
    {
        CheckThrowObjectChanges();
        UpdateThrow();
        MoveAndRotate();
    }

    /// <summary>When the throwable changed, reports whether its visual settings use the line and the indicator.</summary>
    public virtual void CheckThrowObjectChanges()
    {
        var current = ObjectToThrow;
        if (current == lastThrowObject)
        {
            return;
        }

        lastThrowObject = current;
        var visuals = CurrentVisualSettings;
        onSetActiveLine.Invoke(visuals.useLine);
        onSetActiveIndicator.Invoke(visuals.useIndicator);
    }

    /// <summary>While aiming: crouch input, walking, camera state, aim point and arc. After aiming: restores them and hides the arc. Then starts a pending throw.</summary>
    public virtual void UpdateThrow()
    {
        if (isAiming)
        {
            Aim();
        }
        else if (!inEnterThrowMode)
        {
            if (wasAiming)
            {
                StopAiming();
            }

            wasAiming = false;
        }

        if (pressThrowInput)
        {
            isThrowing = true;
            pressThrowInput = false;
            animator?.SetBool(IsAimingParameter, false);
            animator?.CrossFadeInFixedTime(throwAnimation, CrossFadeSeconds);
        }
    }

    /// <summary>While aiming, throwing or entering: movement input, and turning by the camera style.</summary>
    public virtual void MoveAndRotate()
    {
        if ((!isAiming && !isThrowing && !inEnterThrowMode) || tpInput?.cc is not { } body)
        {
            return;
        }

        tpInput.MoveInput();
        switch (cameraStyle)
        {
            case CameraStyle.TopDown:
                if (isThrowing || rotateWhileAiming)
                {
                    body.RotateToDirection(aimDirection with { Y = 0f });
                }

                break;
            case CameraStyle.ThirdPerson:
                if (((rotateWhileAiming && !isThrowing) || (isThrowing && rotateWhileThrowing)) && tpInput.cameraMain is { } camera)
                {
                    body.RotateToDirection(camera.Transform.Forward);
                }

                break;
        }
    }

    private void Aim()
    {
        tpInput?.CrouchInput();
        wasAiming = true;
        tpInput?.SetWalkByDefault(walkWhileAiming);
        KeepCameraState();
        CalculateAimPoint();
        if (drawTrajectory)
        {
            DrawTrajectory();
        }

        if (debugMode)
        {
            DebugDraw.Line(startPoint, aimPoint, Color.Cyan);
        }
    }

    private void KeepCameraState()
    {
        string state = cameraState;
        if (tpInput is not null && !string.IsNullOrEmpty(state) && !string.Equals(state, tpInput.customCameraState, System.StringComparison.Ordinal))
        {
            tpInput.ChangeCameraStateWithLerp(state);
        }
    }

    private void StopAiming()
    {
        if (tpInput is not null)
        {
            tpInput.ResetWalkByDefault();
            if (string.Equals(tpInput.customCameraState, cameraState, System.StringComparison.Ordinal))
            {
                tpInput.ResetCameraState();
            }
        }

        HideTrajectory();
    }
}
