/*
 * Ties the camera rig to a car and drives it through the engine's callbacks. OnCreated builds the
 * chain of rig, pivot and camera, and SetTarget supplies the car. From then on OnPhysicsStep
 * samples acceleration and occlusion, OnLateUpdate steps the current mode and sets up a changed
 * one, and OnUpdate eases the smoothed acceleration and the field of view. The steps pass results
 * to each other through fields such as targetFieldOfView, acceleration_Smoothed and occluded.
 * Input and collision handlers are attached in OnEnabled and removed in OnDisabled.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>
/// The camera rig that follows the player's car in six modes: chasing third person, hood, wheel, roadside, cinematic and top. The rig holds
/// a "Pivot" child that holds the camera; impacts shake the pivot, the modes move the rig.
/// </summary>
public partial class VHX_Camera : VHX_Core
{
    private const string PivotName = "Pivot";
    private const float MaxForwardAcceleration = 10f;
    private const float AccelerationSmoothing = 0.3f;

    public CameraTarget cameraTarget = new();
    public bool isRendering = true;
    public Camera? actualCamera;
    public SceneObject? pivot;
    public CameraMode cameraMode = CameraMode.TPS;
    /// <summary>
    /// The mode as of the last late update; a difference from cameraMode triggers the set-up for
    /// the new mode.
    /// </summary>
    public CameraMode lastCameraMode = CameraMode.TPS;
    public bool TPSLockX = true;
    public bool TPSLockY = true;
    public bool TPSLockZ = true;
    public bool TPSFreeFall = true;
    public bool TPSDynamic;
    public bool useTopCameraMode;
    public bool useHoodCameraMode = true;
    public bool useWheelCameraMode = true;
    public bool useFixedCameraMode = true;
    public bool useCinematicCameraMode = true;
    public bool useOrbitInTPSCameraMode = true;
    public bool useOrbitInHoodCameraMode = true;
    public bool useOrthoForTopCamera;
    public bool useOcclusion = true;
    /// <summary>
    /// −1 has every bit set, so by default the occlusion line tests all layers.
    /// </summary>
    public LayerMask occlusionLayerMask = -1;
    /// <summary>
    /// Latched by the physics step when the line to the car is blocked. A clear line does not reset
    /// it, so a view stepped later can still react.
    /// </summary>
    public bool occluded;
    public bool useAutoChangeCamera;
    public float autoChangeCameraTimer;
    public Vector3 topCameraAngle = new(45f, 45f, 0f);
    public float topCameraDistance = 100f;
    public float maximumZDistanceOffset = 10f;
    public float topCameraDistanceOffset;
    public Vector3 targetPosition;
    public int direction = 1;
    public int lastDirection = 1;
    public float TPSDistance = 6f;
    public float TPSHeight = 2f;
    public float TPSRotationDamping = 0.7f;
    public float TPSTiltMaximum = 15f;
    public float TPSTiltMultiplier = 1.5f;
    public float TPSYaw;
    public float TPSPitch = 10f;
    public bool TPSAutoFocus = true;
    public bool TPSAutoReverse = true;
    public bool TPSCollision = true;
    public Vector3 TPSOffset = new(0f, 0f, 0.2f);
    /// <summary>
    /// The rig's rotation before the aiming angles are added; the third-person damping resumes from
    /// it.
    /// </summary>
    public Quaternion TPSLastRotation = Quaternion.Identity;
    public float TPSTiltAngle;
    public float targetFieldOfView = 60f;
    public float TPSMinimumFOV = 40f;
    public float TPSMaximumFOV = 60f;
    public float hoodCameraFOV = 60f;
    public float wheelCameraFOV = 60f;
    public float minimumOrtSize = 10f;
    public float maximumOrtSize = 20f;
    public int cameraSwitchCount;
    /// <summary>
    /// Running speeds of the pitch, yaw and roll damping. SmoothDampAngle reads and updates them by
    /// reference, so they must survive between frames.
    /// </summary>
    public float xVelocity;
    public float yVelocity;
    public float zVelocity;
    public Vector3 accelerationVelocity;
    public Vector3 acceleration;
    public Vector3 lastVelocity;
    public Vector3 acceleration_Smoothed;
    public Vector3 collisionDirection;
    /// <summary>
    /// The offset, with collisionRot as its rotation, that the pivot is pulled toward;
    /// RecoverFromImpact decays both back to rest.
    /// </summary>
    public Vector3 collisionPos;
    public Quaternion collisionRot = Quaternion.Identity;

    /// <summary>Raised each time a rig is enabled, with the rig's object.</summary>
    public static event Action<SceneObject>? OnQRNCameraSpawned;

    /// <summary>The six modes, in the cycle's order.</summary>
    public enum CameraMode
    {
        TPS,
        FPS,
        WHEEL,
        FIXED,
        CINEMATIC,
        TOP,
    }

    /// <summary>
    /// Guards the steps that read the car: it must be set, alive and active in the scene, which is
    /// what makes the null-forgiving reads after this check valid.
    /// </summary>
    private bool HasLiveTarget => cameraTarget.playerVehicle is { } car && car.IsAlive && car.SceneObject.ActiveInHierarchy;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        actualCamera = GetComponentInChildren<Camera>(true);
        // Reuses a child with the pivot's name if the rig has one, and otherwise makes it.
        pivot = Transform.Find(PivotName)?.SceneObject ?? new SceneObject(PivotName);
        pivot.Transform.SetParent(Transform, false);
        pivot.Transform.LocalPosition = Vector3.Zero;
        pivot.Transform.LocalRotation = Quaternion.Identity;
        // The camera joins only after the pivot is parented and zeroed, so those moves do not
        // carry it along.
        actualCamera?.Transform.SetParent(pivot.Transform, true);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        ResetCameraVariables();
        OnQRNCameraSpawned?.Invoke(SceneObject);
        // Removing a handler that is not attached does nothing, and doing it first keeps a
        // repeated enable from attaching the handlers twice.
        Subscribe(false);
        Subscribe(true);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Subscribe(false);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float deltaTime = Time.DeltaTime;
        acceleration_Smoothed = VectorX.SmoothDamp(acceleration_Smoothed, acceleration, ref accelerationVelocity, AccelerationSmoothing, float.PositiveInfinity, deltaTime);
        if (actualCamera is null)
        {
            return;
        }

        actualCamera.Enabled = isRendering;
        if (isRendering)
        {
            // Closes a share of the gap each frame: at 0.02 s a tenth, so 60 heading for 40
            // becomes 58. The clamp stops overshoot on frames longer than 0.2 s.
            actualCamera.FieldOfView += (targetFieldOfView - actualCamera.FieldOfView) * MathX.Clamp01(deltaTime * 5f);
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (!HasLiveTarget)
        {
            return;
        }

        var car = cameraTarget.playerVehicle!;
        if (BlockedFromCar(car, out _))
        {
            occluded = true;
        }

        var velocity = cameraTarget.Velocity;
        acceleration = (velocity - lastVelocity) / Time.FixedDeltaTime;
        lastVelocity = velocity;
        // Only the forward part is kept, within ±10: gaining 0.4 in a 0.02 s step is 20, which
        // becomes 10. This bounds how far the dynamic third-person view is pushed by a sudden
        // stop.
        acceleration = new Vector3(0f, 0f, MathX.Clamp(acceleration.Z, -MaxForwardAcceleration, MaxForwardAcceleration));
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (!HasLiveTarget || Time.TimeScale <= 0f)
        {
            return;
        }

        StepMode(cameraTarget.playerVehicle!);
        // Compared after the step, so a change made since the last frame and one made by the step
        // itself are both caught here.
        if (cameraMode != lastCameraMode)
        {
            SetupForNewMode();
        }

        lastCameraMode = cameraMode;
        if (useAutoChangeCamera)
        {
            // Counts only frames that get past the check above, so pauses and a missing car do not
            // use up the ten seconds.
            autoChangeCameraTimer += Time.DeltaTime;
            if (autoChangeCameraTimer >= 10f)
            {
                autoChangeCameraTimer = 0f;
                ChangeCamera();
            }
        }
    }

    /// <summary>Follows <paramref name="car"/>: a new target, fitted to the car when auto-focus is on, in the current mode.</summary>
    public void SetTarget(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);
        cameraTarget = new CameraTarget { playerVehicle = car };
        if (TPSAutoFocus)
        {
            StartRoutine(AutoFocus());
        }

        SetupForNewMode();
        // The damping starts from the car's own heading; a rotation left from a previous target
        // would make the view swing round.
        TPSLastRotation = car.Transform.Rotation;
    }

    /// <summary>Follows nothing: the rig leaves any parent and forgets the car.</summary>
    public void RemoveTarget()
    {
        Transform.SetParent(null, true);
        // Without a car HasLiveTarget is false, so the physics and late steps return at once while
        // OnUpdate keeps easing.
        cameraTarget.playerVehicle = null;
    }

    /// <summary>Shows or hides the camera.</summary>
    public void ToggleCamera(bool state) => isRendering = state;

    // The line from the car to the rig, blocked by something solid that is not part of the car.
    private bool BlockedFromCar(VHX_CarControllerV4 car, out RayHit hit) =>
        Physics.Linecast(car.Transform.Position, Transform.Position, out hit, occlusionLayerMask, QueryTriggers.Ignore)
        && hit.Collider is { } collider && !collider.Transform.IsChildOf(car.Transform);

    /// <summary>
    /// The events are static, so a handler left attached would keep a disabled rig responding and
    /// in memory. Both lists must name the same handlers.
    /// </summary>
    private void Subscribe(bool subscribe)
    {
        if (subscribe)
        {
            VHX_InputManager.OnChangeCamera += ChangeCameraCommand;
            VHX_InputManager.OnLookBack += LookBackCommand;
            VHX_CarControllerV4.OnVHXPlayerCollision += CarCollision;
            return;
        }

        VHX_InputManager.OnChangeCamera -= ChangeCameraCommand;
        VHX_InputManager.OnLookBack -= LookBackCommand;
        VHX_CarControllerV4.OnVHXPlayerCollision -= CarCollision;
    }

    // Mended: the camera key is also a key on foot, so the command changes the view only while the player drives a car.
    private void ChangeCameraCommand()
    {
        if (VHXSceneManager.HasControlledPlayerVehicle)
        {
            ChangeCamera();
        }
    }

    /// <summary>
    /// Only stores the state; the third-person step reads it and keeps the view turned for as long
    /// as it is true.
    /// </summary>
    private void LookBackCommand(bool state) => lookBackNow = state;

    private void CarCollision(VHX_CarControllerV4 car, Collision collision) => Collision(collision);
}
