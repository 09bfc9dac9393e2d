/*
 * Checks the on-screen driving controls: single buttons and sliders, the button panel that
 * combines them into one input sample, and the draggable steering wheel. Small helpers build each
 * control on a bare scene object, and the tests call the pointer handlers directly instead of
 * going through a real touch. Values change only as frames pass, so each test presses first, steps
 * the rig's host and then reads. The control mode lives in the shared settings, which the panel
 * and wheel helpers set before they create their component.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class MobileControlsTests
{
    /// <summary>
    /// One event object serves every press and release of a button or slider, because those tests
    /// need no position. The wheel tests build their own, since there the position decides the
    /// angle.
    /// </summary>
    private static readonly PointerEventData pointer = new(null);

    /// <summary>
    /// The widgets are passed to the object's constructor, so the Button or Slider is already
    /// present when the controller is added.
    /// </summary>
    private static VHX_UI_Controller Control(string name, params Type[] widgets)
    {
        var holder = new SceneObject(name, [typeof(RectTransform), typeof(Image), .. widgets]);
        return holder.AddComponent<VHX_UI_Controller>();
    }

    private static VHX_MobileButtons Buttons(CarTestRig rig, VHX_Settings.MobileController mode)
    {
        VHX_Core.Settings.mobileControllerEnabled = true;
        VHX_Core.Settings.mobileController = mode;
        var holder = new SceneObject("Mobile buttons");
        // The object stays inactive until all six buttons are assigned, so the component first
        // becomes active with its references in place.
        holder.SetActive(false);
        var buttons = holder.AddComponent<VHX_MobileButtons>();
        buttons.gasButton = Control("Gas", typeof(Button));
        buttons.brakeButton = Control("Brake", typeof(Button));
        buttons.leftButton = Control("Left", typeof(Button));
        buttons.rightButton = Control("Right", typeof(Button));
        buttons.handbrakeButton = Control("Handbrake", typeof(Button));
        buttons.NOSButton = Control("NOS", typeof(Button));
        holder.SetActive(true);
        rig.Host.StepFrames(2);
        return buttons;
    }

    /// <summary>
    /// With frames of 1/60 s, the value is above 0.7 but not full after 5 frames, and exactly 1
    /// after 7. The release mirrors this: under 0.3 after 5 frames and exactly 0 after 7, so both
    /// ends are clamped and not overshot.
    /// </summary>
    [Fact]
    public void HeldControl_RisesToFullIn1OverSensitivity_AndFallsBackIn1OverGravity()
    {
        using var rig = new CarTestRig();
        var gas = Control("Gas", typeof(Button));
        rig.Host.StepFrame();

        gas.OnPointerDown(pointer);
        rig.Host.StepFrames(5);
        float rising = gas.input;
        rig.Host.StepFrames(2);
        Assert.True(rising is > 0.7f and < 1f, $"{rising} after 5 frames");
        Assert.Equal(1f, gas.input);

        gas.OnPointerUp(pointer);
        rig.Host.StepFrames(5);
        Assert.True(gas.input is > 0f and < 0.3f, $"{gas.input} after 5 frames released");
        rig.Host.StepFrames(2);
        Assert.Equal(0f, gas.input);
    }

    [Fact]
    public void Slider_IsReadOnlyWhileHeld_AndLettingGoSnapsItToZero()
    {
        using var rig = new CarTestRig();
        var throttle = Control("Gradual gas", typeof(Slider));
        var slider = throttle.GetComponent<Slider>()!;
        rig.Host.StepFrame();
        slider.Value = 0.6f;
        rig.Host.StepFrame();
        Assert.Equal(0f, throttle.input);

        throttle.OnPointerDown(pointer);
        // Set again after the press, so the reading does not depend on what the frame without a
        // hold did to the slider.
        slider.Value = 0.6f;
        rig.Host.StepFrame();
        Assert.Equal(0.6f, throttle.input, 4);

        throttle.OnPointerUp(pointer);
        rig.Host.StepFrame();
        // Letting go must reset the widget as well as the reading, otherwise the handle would stay
        // at 0.6 while the control reports 0.
        Assert.Equal((0f, 0f), (throttle.input, slider.Value));
    }

    [Fact]
    public void ControlThatIsNotInteractable_ReadsZeroEvenWhileHeld()
    {
        using var rig = new CarTestRig();
        var gas = Control("Gas", typeof(Button));
        gas.GetComponent<Button>()!.Interactable = false;
        gas.OnPointerDown(pointer);
        rig.Host.StepFrames(10);

        Assert.Equal(0f, gas.input);
        // The press did reach the handler, so this shows that a disabled widget also cancels the
        // held state and not just the value.
        Assert.False(gas.pressing);
    }

    [Fact]
    public void LeftAndRightTogether_SteerStraight_AndNitrousAlone_GivesFullThrottleAndBoost()
    {
        using var rig = new CarTestRig();
        // The car has to exist before the panel is made, because the nitrous button shows only
        // when the player's car has nitrous.
        rig.Coupe();
        rig.Settle(0.2f);
        var buttons = Buttons(rig, VHX_Settings.MobileController.TouchScreen);
        Assert.True(buttons.canUseNos && buttons.NOSButton!.SceneObject.ActiveSelf, "the coupe has nitrous, so its button shows");
        buttons.leftButton!.OnPointerDown(pointer);
        buttons.rightButton!.OnPointerDown(pointer);
        buttons.NOSButton.OnPointerDown(pointer);
        // Ten frames are more than the seven a button needs to reach full, so left and right are
        // both at 1 and cancel to exactly 0.
        rig.Host.StepFrames(10);

        var sample = VHX_MobileButtons.mobileInputs;
        Assert.Equal(0f, sample.steerInput);
        // The gas button was never pressed, so the full throttle here comes from the nitrous
        // button alone.
        Assert.Equal((1f, 1f), (sample.throttleInput, sample.boostInput));
    }

    [Theory]
    [InlineData(VHX_Settings.MobileController.Gyro)]
    [InlineData(VHX_Settings.MobileController.SteeringWheel)]
    [InlineData(VHX_Settings.MobileController.Joystick)]
    public void OtherSteeringModes_HideTheSteerButtons_SoTheyReadZero(VHX_Settings.MobileController mode)
    {
        using var rig = new CarTestRig();
        var buttons = Buttons(rig, mode);
        // The handler is called although the button is hidden, so the zero below has to hold even
        // when a press arrives.
        buttons.rightButton!.OnPointerDown(pointer);
        rig.Host.StepFrames(10);

        Assert.False(buttons.rightButton.SceneObject.ActiveSelf);
        Assert.Equal(0f, VHX_MobileButtons.mobileInputs.steerInput);
        Assert.Equal(0f, buttons.gyroInput);
    }

    [Fact]
    public void OnScreenController_FeedsTheInputManagersSample()
    {
        using var rig = new CarTestRig();
        var buttons = Buttons(rig, VHX_Settings.MobileController.TouchScreen);
        buttons.gasButton!.OnPointerDown(pointer);
        buttons.rightButton!.OnPointerDown(pointer);
        rig.Host.StepFrames(12);

        // The panel's sample is read here at its consumer, the input manager, which shows that the
        // values are passed on when the mobile controller is enabled.
        var inputs = VHX_InputManager.Instance.inputs;
        Assert.Equal((1f, 1f), (inputs.throttleInput, inputs.steerInput));
    }

    private static VHX_UI_SteeringWheelController Wheel()
    {
        VHX_Core.Settings.mobileController = VHX_Settings.MobileController.SteeringWheel;
        var holder = new SceneObject("Steering wheel", typeof(RectTransform), typeof(Image), typeof(CanvasGroup));
        // Placed away from the origin, so a wheel that measured touches from (0, 0) instead of its
        // own centre would fail the angle tests.
        holder.Transform.Position = new Vector3(200f, 200f, 0f);
        return holder.AddComponent<VHX_UI_SteeringWheelController>();
    }

    /// <summary>
    /// The lock is 270 degrees: 135 / 270 = 0.5, -270 / 270 = -1, and 100 / 270 = 0.3704, which is
    /// reported as 0.37.
    /// </summary>
    [Theory]
    [InlineData(135f, 0.5f)]
    [InlineData(-270f, -1f)]
    [InlineData(100f, 0.37f)]
    public void Wheel_ReportsItsAngleOverTheLock_RoundedToTwoDecimals(float angle, float input)
    {
        using var rig = new CarTestRig();
        var wheel = Wheel();
        wheel.steeringWheelPressed = true;
        wheel.steeringWheelAngle = angle;
        // A pressed wheel works out its turn from the touch. With the touch on the centre it lies
        // in the dead zone, so the angle set above stays as it is; without the press the wheel
        // would start to return.
        wheel.steeringWheelTouchPos = wheel.steeringWheelCenter;
        rig.Host.StepFrame();

        Assert.Equal(input, wheel.input);
    }

    /// <summary>
    /// The first touch is straight above the centre, at 0 degrees, and the drag goes to its right,
    /// at 90. Both are only 3 units out, so the wheel stays at 0 while the reference moves to 90.
    /// The second drag lies at 135 degrees and well outside the zone, so the wheel turns by 135 -
    /// 90 = 45 and does not jump by the full 135.
    /// </summary>
    [Fact]
    public void Wheel_TouchWithinTheDeadZone_DoesNotTurnIt_ButTheReferenceFollows()
    {
        using var rig = new CarTestRig();
        var wheel = Wheel();
        var center = wheel.steeringWheelCenter;
        wheel.OnPointerDown(new PointerEventData(null) { Position = center + new Vector2(0f, 3f) });
        wheel.OnDrag(new PointerEventData(null) { Position = center + new Vector2(3f, 0f) });
        rig.Host.StepFrame();
        Assert.Equal(0f, wheel.steeringWheelAngle);
        Assert.Equal(90f, wheel.steeringWheelTempAngle, 3);

        wheel.OnDrag(new PointerEventData(null) { Position = center + new Vector2(60f, -60f) });
        rig.Host.StepFrame();
        Assert.Equal(45f, wheel.steeringWheelAngle, 3);
    }

    /// <summary>
    /// One frame returns 2000 / 60 = 33.33 degrees, so 200 becomes 166.67. The angle of 10 is less
    /// than one such step and must end at exactly 0 without swinging past it.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(200f, 200f - (2000f / 60f))]
    public void Wheel_LetGo_SnapsBackWhenCloseAndReturnsAt2000DegreesASecondOtherwise(float angle, float afterOneFrame)
    {
        using var rig = new CarTestRig();
        var wheel = Wheel();
        rig.Host.StepFrame();
        wheel.steeringWheelAngle = angle;
        rig.Host.StepFrame();

        Assert.Equal(afterOneFrame, wheel.steeringWheelAngle, 2);
    }
}
