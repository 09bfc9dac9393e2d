using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The package's facade for scenes and buttons: spawn, register, control and move cars, switch presets and camera modes.</summary>
public static class VHX
{
    /// <summary>Makes a car from <paramref name="template"/> at the pose; it becomes the player car when asked, and its engine runs or not.</summary>
    public static VHX_CarControllerV4? SpawnVHX(Template template, Vector3 position, Quaternion rotation, bool registerAsPlayerVehicle, bool isControllable, bool isEngineRunning)
    {
        ArgumentNullException.ThrowIfNull(template);
        var made = SceneObject.Instantiate(template, position, rotation);
        made.SetActive(true);
        if (made.GetComponent<VHX_CarControllerV4>() is not { } car)
        {
            Log.Warning($"Template '{template.Name}' has no car controller; nothing to drive.");
            return null;
        }

        car.canControl = isControllable;
        if (registerAsPlayerVehicle)
        {
            VHX_Core.VHXSceneManager.RegisterPlayer(car);
        }

        if (isEngineRunning)
        {
            car.StartEngine(true);
        }
        else
        {
            car.KillEngine();
        }

        return car;
    }

    /// <summary>Asks <paramref name="car"/>'s damage model for a repair.</summary>
    public static void Repair(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);
        car.damage.repairNow = true;
    }

    /// <summary>Asks the active player car, when there is one, for a repair.</summary>
    public static void Repair()
    {
        if (VHX_Core.VHXSceneManager.activePlayerVehicle is { } car && car.IsAlive)
        {
            Repair(car);
        }
    }

    public static void RegisterPlayerVehicle(VHX_CarControllerV4 car) => VHX_Core.VHXSceneManager.RegisterPlayer(car);

    public static void RegisterPlayerVehicle(VHX_CarControllerV4 car, bool isControllable) => VHX_Core.VHXSceneManager.RegisterPlayer(car, isControllable);

    public static void RegisterPlayerVehicle(VHX_CarControllerV4 car, bool isControllable, bool engineState) =>
        VHX_Core.VHXSceneManager.RegisterPlayer(car, isControllable, engineState);

    public static void DeRegisterPlayerVehicle() => VHX_Core.VHXSceneManager.DeRegisterPlayer();

    public static void SetControl(VHX_CarControllerV4 car, bool isControllable)
    {
        ArgumentNullException.ThrowIfNull(car);
        car.canControl = isControllable;
    }

    public static void SetEngine(VHX_CarControllerV4 car, bool engineState)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (engineState)
        {
            car.StartEngine();
        }
        else
        {
            car.KillEngine();
        }
    }

    public static void SetMobileController(VHX_Settings.MobileController mobileController)
    {
        VHX_Core.Settings.mobileController = mobileController;
        Log.Info("Mobile Controller has been changed to " + mobileController);
    }

    /// <summary>Selects behaviour preset <paramref name="behaviorIndex"/> for every car (an index naming no preset is ignored).</summary>
    public static void SetBehavior(int behaviorIndex)
    {
        var presets = VHX_Core.Settings.behaviorTypes;
        if (behaviorIndex < 0 || behaviorIndex >= presets.Length)
        {
            Log.Warning($"There is no behavior {behaviorIndex} (the settings hold {presets.Length}); the behavior stays {VHX_Core.Settings.behaviorSelectedIndex}.");
            return;
        }

        VHX_Core.VHXSceneManager.SetBehavior(behaviorIndex);
        Log.Info("Behavior has been changed to " + behaviorIndex);
    }

    /// <summary>Starts or ends a recording on every car (while the scene manager keeps recorders).</summary>
    public static void StartStopRecord() => VHX_Core.VHXSceneManager.Record();

    /// <summary>Starts or stops the replay of every car's last recording.</summary>
    public static void StartStopReplay() => VHX_Core.VHXSceneManager.Play();

    /// <summary>Ends any recording (without saving it) or replay.</summary>
    public static void StopRecordReplay() => VHX_Core.VHXSceneManager.Stop();

    public static void ChangeCamera() => VHX_Core.VHXSceneManager.ChangeCamera();

    public static void Transport(Vector3 position, Quaternion rotation) => VHX_Core.VHXSceneManager.Transport(position, rotation);

    public static void Transport(VHX_CarControllerV4 car, Vector3 position, Quaternion rotation) => VHX_Core.VHXSceneManager.Transport(car, position, rotation);

    /// <summary>Clears every tyre mark.</summary>
    public static void CleanSkidmarks() => VHX_SkidmarksManager.Instance.CleanSkidmarks();

    /// <summary>Clears the tyre marks of ground <paramref name="index"/>.</summary>
    public static void CleanSkidmarks(int index) => VHX_SkidmarksManager.Instance.CleanSkidmarks(index);

    /// <summary>Accepted and ignored: the unit comes from the settings asset.</summary>
    public static void SetUnits()
    {
    }

    /// <summary>Accepted and ignored: each car keeps its own gearbox choice.</summary>
    public static void SetAutomaticGear()
    {
    }
}
