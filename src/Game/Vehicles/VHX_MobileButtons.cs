using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>
/// The on-screen driving controls: reads the pedals, buttons and the chosen steering aid every frame, lays them out for the steering mode,
/// and writes the sample the input manager copies while the on-screen controller is enabled.
/// </summary>
public sealed partial class VHX_MobileButtons : VHX_Core
{
    public VHX_UI_Controller? gasButton;
    public VHX_UI_Controller? gradualGasButton;
    public VHX_UI_Controller? brakeButton;
    public VHX_UI_Controller? leftButton;
    public VHX_UI_Controller? rightButton;
    public VHX_UI_Controller? handbrakeButton;
    public VHX_UI_Controller? NOSButton;
    public VHX_UI_Controller? NOSButtonSteeringWheel;
    public bool useGradualThrottle;
    public bool lastUseGradualThrottle;
    public VHX_UI_SteeringWheelController? steeringWheel;
    public VHX_UI_Joystick? joystick;
    public float throttleInput;
    public float brakeInput;
    public float leftInput;
    public float rightInput;
    public float steeringWheelInput;
    public float handbrakeInput;
    public float boostInput = 1f;
    public float gyroInput;
    public float joystickInput;
    public bool canUseNos;
    public Vector3 orgBrakeButtonPos;

    /// <summary>Throttle, brake, steer, handbrake and boost as the on-screen controls last set them.</summary>
    public static VHX_Inputs mobileInputs { get; } = new();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        VHX_SceneManager.OnVehicleChanged -= CheckMobileButtons;
        VHX_SceneManager.OnVehicleChanged += CheckMobileButtons;
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => VHX_SceneManager.OnVehicleChanged -= CheckMobileButtons;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (brakeButton is not null)
        {
            orgBrakeButtonPos = brakeButton.Transform.Position;
        }

        CheckMobileButtons();
    }

    /// <summary>Shows every control while the settings enable the on-screen controller, else hides them all.</summary>
    public void CheckMobileButtons()
    {
        if (Settings.mobileControllerEnabled)
        {
            EnableButtons();
        }
        else
        {
            DisableButtons();
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!Settings.mobileControllerEnabled)
        {
            return;
        }

        Layout();
        Read();
        if (useGradualThrottle != lastUseGradualThrottle)
        {
            Show(gasButton, !useGradualThrottle);
            Show(gradualGasButton, useGradualThrottle);
            lastUseGradualThrottle = useGradualThrottle;
        }

        Write();
    }

    private void Read()
    {
        throttleInput = Reading(useGradualThrottle ? gradualGasButton : gasButton);
        brakeInput = Reading(brakeButton);
        leftInput = Reading(leftButton);
        rightInput = Reading(rightButton);
        handbrakeInput = Reading(handbrakeButton);
        boostInput = MathX.Clamp01(Reading(NOSButton) + Reading(NOSButtonSteeringWheel));
        throttleInput = MathX.Clamp01(throttleInput + boostInput);
        steeringWheelInput = steeringWheel is not null && steeringWheel.SceneObject.ActiveInHierarchy ? steeringWheel.input : 0f;
        joystickInput = joystick is not null && joystick.SceneObject.ActiveInHierarchy ? joystick.InputHorizontal : 0f;
    }

    private void Write()
    {
        var player = VHXSceneManager.activePlayerVehicle;
        canUseNos = player.IsAlive() && player!.useNOS;
        mobileInputs.throttleInput = throttleInput;
        mobileInputs.brakeInput = brakeInput;
        mobileInputs.steerInput = rightInput - leftInput + steeringWheelInput + gyroInput + joystickInput;
        mobileInputs.handbrakeInput = handbrakeInput;
        mobileInputs.boostInput = boostInput;
    }

    private static float Reading(VHX_UI_Controller? control) =>
        control is not null && control.SceneObject.ActiveInHierarchy ? control.input : 0f;
}
