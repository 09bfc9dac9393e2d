using System.Numerics;

namespace Game.Character;

/// <summary>The overridable state of the follow camera.</summary>
public partial class vThirdPersonCamera
{
    /// <summary>Rate of preset blending, per second.</summary>
    public virtual float smoothBetweenState
    {
        get => smoothBetweenStateValue;
        set => smoothBetweenStateValue = value;
    }

    /// <summary>Rate of the pivot rotation easing, per second.</summary>
    public virtual float smoothCameraRotation
    {
        get => smoothCameraRotationValue;
        set => smoothCameraRotationValue = value;
    }

    /// <summary>Rate of the shoulder-side easing, per second.</summary>
    public virtual float smoothSwitchSide
    {
        get => smoothSwitchSideValue;
        set => smoothSwitchSideValue = value;
    }

    /// <summary>Zoom metres per unit of zoom input.</summary>
    public virtual float scrollSpeed
    {
        get => scrollSpeedValue;
        set => scrollSpeedValue = value;
    }

    /// <summary>Extra orbit sensitivity while the gamepad is the input device.</summary>
    public virtual float joystickSensitivity
    {
        get => joystickSensitivityValue;
        set => joystickSensitivityValue = value;
    }

    /// <summary>Pitch accumulator, degrees.</summary>
    public virtual float mouseY
    {
        get => mouseYValue;
        set => mouseYValue = value;
    }

    /// <summary>Yaw accumulator, degrees.</summary>
    public virtual float mouseX
    {
        get => mouseXValue;
        set => mouseXValue = value;
    }

    /// <summary>Pivot height in use, metres.</summary>
    public virtual float currentHeight
    {
        get => currentHeightValue;
        set => currentHeightValue = value;
    }

    /// <summary>Lens distance requested, metres.</summary>
    public virtual float currentZoom
    {
        get => currentZoomValue;
        set => currentZoomValue = value;
    }

    /// <summary>Pivot height the head room allows, metres.</summary>
    public virtual float cullingHeight
    {
        get => cullingHeightValue;
        set => cullingHeightValue = value;
    }

    /// <summary>Lens distance the obstruction rays allow, metres.</summary>
    public virtual float cullingDistance
    {
        get => cullingDistanceValue;
        set => cullingDistanceValue = value;
    }

    /// <summary>Shoulder side: 1 right, -1 left.</summary>
    public virtual float switchRight
    {
        get => switchRightValue;
        set => switchRightValue = value;
    }

    /// <summary>Eased shoulder side.</summary>
    public virtual float currentSwitchRight
    {
        get => currentSwitchRightValue;
        set => currentSwitchRightValue = value;
    }

    /// <summary>Height added to the lock target's centre, metres.</summary>
    public virtual float heightOffset
    {
        get => heightOffsetValue;
        set => heightOffsetValue = value;
    }

    /// <summary>Set at the end of Init.</summary>
    public virtual bool isInit
    {
        get => isInitValue;
        set => isInitValue = value;
    }

    /// <summary>Presets, distance and rotation ease instead of jumping.</summary>
    public virtual bool useSmooth
    {
        get => useSmoothValue;
        set => useSmoothValue = value;
    }

    /// <summary>The aim correction toward a new lock target has not converged yet.</summary>
    public virtual bool isNewTarget
    {
        get => isNewTargetValue;
        set => isNewTargetValue = value;
    }

    /// <summary>The first preset has been applied.</summary>
    public virtual bool firstStateIsInit
    {
        get => firstStateIsInitValue;
        set => firstStateIsInitValue = value;
    }

    /// <summary>The next free-mode step places the pivot without smoothing.</summary>
    public virtual bool firstUpdated
    {
        get => firstUpdatedValue;
        set => firstUpdatedValue = value;
    }

    /// <summary>Yaw of the camera object at Init, degrees.</summary>
    public virtual float mouseXStart
    {
        get => mouseXStartValue;
        set => mouseXStartValue = value;
    }

    /// <summary>Pitch of the camera object at Init, degrees.</summary>
    public virtual float mouseYStart
    {
        get => mouseYStartValue;
        set => mouseYStartValue = value;
    }

    /// <summary>Pose of the rigid body at Init (world space).</summary>
    public virtual Vector3 startPosition
    {
        get => startPositionValue;
        set => startPositionValue = value;
    }

    /// <summary>Rotation of the rigid body at Init (world space).</summary>
    public virtual Quaternion startRotation
    {
        get => startRotationValue;
        set => startRotationValue = value;
    }
}
