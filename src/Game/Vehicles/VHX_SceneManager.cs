using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>
/// The scene's car bookkeeping: every car in play, the active player car and its camera; applies the frame-rate and physics-step settings
/// and broadcasts behaviour and vehicle changes.
/// </summary>
public sealed partial class VHX_SceneManager : VHX_Singleton<VHX_SceneManager>
{
    public VHX_CarControllerV4? activePlayerVehicle;
    public VHX_Camera? activePlayerCamera;
    public VHX_UI_DashboardDisplay? activePlayerCanvas;
    public Camera? activeMainCamera;
    public VHX_CarControllerV4? lastActivePlayerVehicle;
    public bool registerLastSpawnedVehicleAsPlayerVehicle = true;

    /// <summary>Load the stored tuning of a car when it is registered as the player's.</summary>
    public bool loadCustomizationAtFirst;
    public float orgTimeScale = 1f;
    public List<VHX_CarControllerV4> allVehicles = [];
    public Terrain[] allTerrains = [];
    public Terrains[] terrains = [];
    public bool terrainsInitialized;

    private const float SlowMotionTimeScale = 0.2f;
    private bool slowMotionOn;

    /// <summary>A behaviour preset was selected: every enabled car re-applies it and every enabled wheel rebuilds its tyre curves.</summary>
    public static event Action? OnBehaviorChanged;

    /// <summary>The active player car changed (raised in the frame after the change is seen).</summary>
    public static event Action? OnVehicleChanged;

    /// <summary>True while the player drives a car: one is active, enabled and controllable.</summary>
    public bool HasControlledPlayerVehicle =>
        activePlayerVehicle.IsAlive() && activePlayerVehicle!.canControl && activePlayerVehicle.IsActiveAndEnabled;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        var settings = Settings;
        if (settings.overrideFixedTimeStep)
        {
            Time.FixedDeltaTime = settings.fixedTimeStep;
        }

        if (settings.overrideFPS)
        {
            Application.TargetFrameRate = settings.maxFPS;
        }

        Subscribe(false);
        Subscribe(true);
        orgTimeScale = Time.TimeScale;
        if (settings.lockAndUnlockCursor)
        {
            Cursor.LockState = CursorLockState.Locked;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Subscribe(false);

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(CollectTerrains());

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (activePlayerVehicle.IsAlive() && activePlayerVehicle != lastActivePlayerVehicle)
        {
            OnVehicleChanged?.Invoke();
        }

        lastActivePlayerVehicle = activePlayerVehicle;
        if (Camera.Main is { } main)
        {
            activeMainCamera = main;
        }

        MirrorRecordMode();
    }

    /// <summary>Selects preset <paramref name="index"/> for every car; an index that names no preset is ignored.</summary>
    public void SetBehavior(int index)
    {
        // Mended: an index outside the preset list used to be stored and then read past the list's end by every car.
        var settings = Settings;
        if (index < 0 || index >= settings.behaviorTypes.Length)
        {
            return;
        }

        settings.overrideBehavior = true;
        settings.behaviorSelectedIndex = index;
        OnBehaviorChanged?.Invoke();
    }

    /// <summary>Moves the camera to its next mode.</summary>
    public void ChangeCamera() => activePlayerCamera?.ChangeCamera();

    private void Subscribe(bool subscribe)
    {
        if (subscribe)
        {
            VHX_Camera.OnQRNCameraSpawned += CameraSpawned;
            VHX_CarControllerV4.OnVHXPlayerSpawned += CarSpawned;
            VHX_CarControllerV4.OnVHXPlayerDestroyed += CarDestroyed;
            VHX_AICarController.OnVHXAISpawned += AICarSpawned;
            VHX_AICarController.OnVHXAIDestroyed += AICarDestroyed;
            VHX_InputManager.OnSlowMotion += SlowMotion;
            VHX_InputManager.OnRecord += Record;
            VHX_InputManager.OnReplay += Play;
            return;
        }

        VHX_Camera.OnQRNCameraSpawned -= CameraSpawned;
        VHX_CarControllerV4.OnVHXPlayerSpawned -= CarSpawned;
        VHX_CarControllerV4.OnVHXPlayerDestroyed -= CarDestroyed;
        VHX_AICarController.OnVHXAISpawned -= AICarSpawned;
        VHX_AICarController.OnVHXAIDestroyed -= AICarDestroyed;
        VHX_InputManager.OnSlowMotion -= SlowMotion;
        VHX_InputManager.OnRecord -= Record;
        VHX_InputManager.OnReplay -= Play;
    }

    private void CameraSpawned(SceneObject cameraObject)
    {
        if (cameraObject.GetComponent<VHX_Camera>() is { } camera)
        {
            activePlayerCamera = camera;
        }
    }

    private void CarSpawned(VHX_CarControllerV4 car)
    {
        if (!allVehicles.Contains(car))
        {
            allVehicles.Add(car);
            AddRecorderFor(car);
        }

        StartRecorderCheck();
        if (registerLastSpawnedVehicleAsPlayerVehicle)
        {
            RegisterPlayer(car);
        }
    }

    private void CarDestroyed(VHX_CarControllerV4 car)
    {
        allVehicles.Remove(car);
        StartRecorderCheck();
    }

    // An AI car joins the list of cars but never becomes the player car.
    private void AICarSpawned(VHX_AICarController driver)
    {
        if (driver.CarController is { } car && !allVehicles.Contains(car))
        {
            allVehicles.Add(car);
        }
    }

    private void AICarDestroyed(VHX_AICarController driver)
    {
        if (driver.CarController is { } car)
        {
            allVehicles.Remove(car);
        }
    }

    // Mended: slow motion starts only while the player drives a car (its key is also a key on foot), and neither starts nor ends while a
    // paused panel holds the time scale at 0; letting go restores the time scale only after a slow motion this manager started.
    private void SlowMotion(bool state)
    {
        if (Time.TimeScale == 0f || (state && !HasControlledPlayerVehicle) || (!state && !slowMotionOn))
        {
            return;
        }

        slowMotionOn = state;
        Time.TimeScale = state ? SlowMotionTimeScale : orgTimeScale;
    }
}
