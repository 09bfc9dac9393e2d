using System.Numerics;

namespace Game.Vehicles;

/// <summary>
/// Turns the player's devices into one driving sample per frame (<see cref="inputs"/>) and into the driving commands, raised as the static
/// events below. The actions are made and enabled on the manager's first frame; no command is raised before it.
/// </summary>
public sealed partial class VHX_InputManager : VHX_Singleton<VHX_InputManager>
{
    /// <summary>The player's sample, rewritten every frame.</summary>
    public VHX_Inputs inputs = new();

    /// <summary>The driving actions; made on this manager's first frame and disposed with it.</summary>
    public VHX_InputActions? inputActions;

    public bool gyroUsed;
    public bool logitechSteeringUsed;
    public bool logitechHShifterUsed;
    public int logitechGear;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        SceneObject.HideInHierarchy = true;
        inputs = new VHX_Inputs();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        inputActions?.Dispose();
        inputActions = null;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        inputs ??= new VHX_Inputs();
        if (inputActions is null)
        {
            inputActions = new VHX_InputActions();
            inputActions.Enable();
            RaiseCommandsFrom(inputActions);
        }

        if (Settings.mobileControllerEnabled)
        {
            // Clutch, gear, orbit and zoom keep their values: the on-screen controls have none.
            var mobile = VHX_MobileButtons.mobileInputs;
            inputs.throttleInput = mobile.throttleInput;
            inputs.brakeInput = mobile.brakeInput;
            inputs.steerInput = mobile.steerInput;
            inputs.handbrakeInput = mobile.handbrakeInput;
            inputs.boostInput = mobile.boostInput;
            return;
        }

        ReadDevices(inputActions);
    }

    private void ReadDevices(VHX_InputActions actions)
    {
        var vehicle = actions.Vehicle;
        inputs.throttleInput = vehicle.Throttle.ReadValue<float>();
        inputs.brakeInput = vehicle.Brake.ReadValue<float>();
        inputs.steerInput = vehicle.Steering.ReadValue<float>();
        inputs.handbrakeInput = vehicle.Handbrake.ReadValue<float>();
        inputs.boostInput = vehicle.NOS.ReadValue<float>();
        inputs.clutchInput = vehicle.Clutch.ReadValue<float>();
        inputs.gearInput = logitechGear;
        var orbit = actions.Camera.Orbit.ReadValue<Vector2>();
        inputs.orbitX = orbit.X;
        inputs.orbitY = orbit.Y;
        inputs.scroll = actions.Camera.Zoom.ReadValue<Vector2>();
    }
}
