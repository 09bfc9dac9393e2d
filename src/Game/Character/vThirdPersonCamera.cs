using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Character;

/// <summary>
/// The player's follow camera: orbits its target by yaw and pitch accumulators, blends between named presets, pulls in
/// when geometry blocks the lens, swaps shoulders and turns toward a lock-on target. It moves in its own physics step.
/// </summary>
public partial class vThirdPersonCamera : Behaviour
{
    private static vThirdPersonCamera? cachedInstance;

    public Transform? mainTarget;

    [Serialize]
    private float smoothBetweenStateValue = 6f;

    [Serialize]
    private float smoothCameraRotationValue = 12f;

    [Serialize]
    private float smoothSwitchSideValue = 2f;

    [Serialize]
    private float scrollSpeedValue = 10f;

    [Serialize]
    private float joystickSensitivityValue = 1f;

    public LayerMask cullingLayer = 1;
    public float clipPlaneMargin;
    public float checkHeightRadius;
    public bool showGizmos;
    public bool startUsingTargetRotation = true;
    public bool startSmooth;
    public float startSmoothFactor = 1f;
    public bool autoBehindTarget;
    public float behindTargetDelay = 2f;
    public float behindTargetSmoothRotation = 1f;
    public bool lockCamera;
    public Vector2 offsetMouse;
    public int indexLookPoint;
    public float offSetPlayerPivot;
    public float distance = 5f;
    public string? currentStateName;
    public Transform? currentTarget;
    public vThirdPersonCameraState? currentState = new("Null");
    public vThirdPersonCameraListData? CameraStateList;
    public Transform? lockTarget;
    public Vector2 movementSpeed;
    public vThirdPersonCameraState? lerpState;
    public float lockTargetSpeed;
    public float lockTargetWeight;
    public float initialCameraRotation;
    public bool cameraIsRotating;
    public Quaternion lastCameraRotation = default;
    public float lastRotationTimer;
    public Vector3 currentTargetPos;
    public Vector3 current_cPos;
    public Vector3 desired_cPos;
    public Vector3 lookTargetAdjust;
    public Camera? targetCamera;
    public float transformWeight;
    public Vector3 cameraVelocityDamp;
    public Transform? targetLookAt;
    public Vector3 lastLookAtPosition;
    public Vector3 lastLookAtForward;
    public bool isFreezed;
    public RigidBody? selfRigidbody;

    private float mouseYValue;
    private float mouseXValue;
    private float currentHeightValue;
    private float currentZoomValue;
    private float cullingHeightValue;
    private float cullingDistanceValue;
    private float switchRightValue = 1f;
    private float currentSwitchRightValue = 1f;
    private float heightOffsetValue;
    private bool isInitValue;
    private bool useSmoothValue;
    private bool isNewTargetValue;
    private bool firstStateIsInitValue;
    private bool firstUpdatedValue;
    private float mouseXStartValue;
    private float mouseYStartValue;
    private Vector3 startPositionValue;
    private Quaternion startRotationValue = Quaternion.Identity;

    /// <summary>The camera singleton: the cached one, else the first in the scene (none when there is none).</summary>
    public static vThirdPersonCamera? Instance
    {
        get
        {
            if (!cachedInstance.IsAlive())
            {
                cachedInstance = SceneObject.FindFirst<vThirdPersonCamera>();
            }

            return cachedInstance;
        }
    }

    /// <summary>The camera always follows the target's orientation.</summary>
    public bool LockCamera
    {
        get => lockCamera;
        set => lockCamera = value;
    }

    /// <summary>True when the current preset is in fixed-point mode with a point at <see cref="indexLookPoint"/>.</summary>
    public virtual bool isValidFixedPoint =>
        currentState is { cameraMode: TPCameraMode.FixedPoint, lookPoints: { } points } && indexLookPoint >= 0 && indexLookPoint < points.Count;

    /// <summary>The length of the physics step, seconds: every rate of this camera is per physics-step second.</summary>
    private static float StepTime => Engine.Timing.Time.FixedDeltaTime;

    /// <summary>Before the first frame: initialise when a target is known.</summary>
    protected override void OnStart() => Init();

    /// <summary>Sets up pose, pivot, start angles and the first preset "Default"; nothing without a <see cref="mainTarget"/>.</summary>
    public virtual void Init()
    {
        if (!mainTarget.IsAlive())
        {
            return;
        }

        firstUpdated = true;
        useSmooth = true;
        PlaceLookAtPivot(mainTarget!);
        var body = SelfRigidbody();
        startPosition = body.Position;
        startRotation = body.Rotation;
        initialCameraRotation = smoothCameraRotation;
        if (!targetCamera.IsAlive())
        {
            targetCamera = Camera.Main;
        }

        currentTarget = mainTarget;
        switchRight = 1f;
        currentSwitchRight = 1f;
        var ownAngles = Transform.EulerAngles.NormalizeAngle();
        mouseXStart = ownAngles.Y;
        mouseYStart = ownAngles.X;
        if (startSmooth)
        {
            distance = Vector3.Distance(targetLookAt!.Position, Transform.Position);
        }
        else
        {
            transformWeight = 1f;
        }

        var startAngles = (startUsingTargetRotation ? currentTarget!.EulerAngles : Transform.EulerAngles).NormalizeAngle();
        mouseY = startAngles.X;
        mouseX = startAngles.Y;
        ChangeState("Default", startSmooth);
        if (currentState is not null)
        {
            currentZoom = currentState.defaultDistance;
            currentHeight = currentState.height;
        }

        currentTargetPos = currentTarget!.Position + (VectorX.Up * offSetPlayerPivot) + (currentTarget.Up * (lerpState?.height ?? 0f));
        targetLookAt!.Position = currentTargetPos;
        isInit = true;
    }

    /// <summary>Every physics step: one step of the current mode, unless something it needs is missing or the camera is frozen.</summary>
    protected override void OnPhysicsStep()
    {
        if (!mainTarget.IsAlive() || !targetLookAt.IsAlive() || currentState is null || lerpState is null || !isInit || isFreezed)
        {
            return;
        }

        if (currentState.cameraMode == TPCameraMode.FixedPoint)
        {
            CameraFixed();
        }
        else
        {
            CameraMovement();
        }
    }

    public virtual void SetMainTarget(Transform newTarget)
    {
        mainTarget = newTarget;
        currentTarget = newTarget;
        if (!isInit)
        {
            Init();
        }
    }

    public virtual void SetTarget(Transform? newTarget)
    {
        lockTargetWeight = 0f;
        currentTarget = newTarget.IsAlive() ? newTarget : mainTarget;
    }

    public virtual void ResetTarget()
    {
        if (currentTarget == mainTarget)
        {
            return;
        }

        currentTarget = mainTarget;
        if (!isInit)
        {
            Init();
        }
    }

    /// <summary>Points the accumulators the way the current target faces (zero without one).</summary>
    public virtual void ResetAngle()
    {
        if (currentTarget.IsAlive())
        {
            var angles = currentTarget!.EulerAngles.NormalizeAngle();
            mouseY = angles.X;
            mouseX = angles.Y;
            return;
        }

        mouseY = 0f;
        mouseX = 0f;
    }

    /// <summary>As <see cref="ResetAngle"/>, and the pivot turns at once.</summary>
    public virtual void ResetAngleWithoutSmooth()
    {
        ResetAngle();
        if (targetLookAt.IsAlive() && currentTarget.IsAlive())
        {
            targetLookAt!.Rotation = QuaternionX.LookRotation(currentTarget!.Forward);
        }
    }

    /// <summary>A ray through <paramref name="Point"/> (screen pixels) of the rendering camera on this object.</summary>
    public virtual Ray ScreenPointToRay(Vector3 Point)
    {
        var lens = GetComponent<Camera>() ?? targetCamera;
        return lens is null ? new Ray(Transform.Position, Transform.Forward) : lens.ScreenPointToRay(Point);
    }

    private RigidBody SelfRigidbody()
    {
        if (selfRigidbody.IsAlive())
        {
            return selfRigidbody!;
        }

        selfRigidbody = GetComponent<RigidBody>();
        if (selfRigidbody is null)
        {
            selfRigidbody = SceneObject.AddComponent<RigidBody>();
            selfRigidbody.IsKinematic = true;
            selfRigidbody.Interpolation = RigidBodyInterpolation.None;
        }

        return selfRigidbody;
    }

    private void PlaceLookAtPivot(Transform target)
    {
        if (!targetLookAt.IsAlive())
        {
            var pivot = new SceneObject("targetLookAt") { HideInHierarchy = true };
            pivot.Transform.Rotation = Transform.Rotation;
            pivot.Transform.Position = target.Position;
            targetLookAt = pivot.Transform;
        }

        targetLookAt!.Rotation = startUsingTargetRotation ? target.Rotation : Transform.Rotation;
        targetLookAt.Position = target.Position;
    }
}
