/*
 * Shows the on-screen controls that suit the steering mode in the settings, hides the others and
 * turns the accelerometer into steering. Each branch of Layout calls Tilt, so gyroInput falls to
 * zero outside Gyro mode. Gyro mode moves the brake button, and the other modes return it through
 * BrakeBack. EnableButtons shows the controls of several modes at once, so Layout has to run after
 * it to narrow them to one.
 */
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>Which controls each steering mode shows, and tilt steering.</summary>
public sealed partial class VHX_MobileButtons
{
    private void Layout()
    {
        switch (Settings.mobileController)
        {
            case VHX_Settings.MobileController.TouchScreen:
                Tilt(false);
                Show(steeringWheel, false);
                Show(joystick, false);
                Show(NOSButton, canUseNos);
                // A hidden left button marks the first pass in this mode, so the brake button is
                // put back once and not on every pass.
                if (leftButton is not null && !leftButton.SceneObject.ActiveSelf)
                {
                    BrakeBack();
                    Show(leftButton, true);
                }

                Show(rightButton, true);
                break;
            case VHX_Settings.MobileController.Gyro:
                Tilt(true);
                if (brakeButton is not null && leftButton is not null)
                {
                    // The left button is hidden in this mode, which frees its place for the brake.
                    brakeButton.Transform.Position = leftButton.Transform.Position;
                }

                Show(steeringWheel, false);
                Show(joystick, false);
                Show(NOSButton, canUseNos);
                Show(leftButton, false);
                Show(rightButton, false);
                break;
            case VHX_Settings.MobileController.SteeringWheel:
                Tilt(false);
                if (steeringWheel is not null && !steeringWheel.SceneObject.ActiveSelf)
                {
                    Show(steeringWheel, true);
                    BrakeBack();
                }

                Show(NOSButton, false);
                Show(NOSButtonSteeringWheel, canUseNos);
                Show(joystick, false);
                Show(leftButton, false);
                Show(rightButton, false);
                break;
            default:
                Tilt(false);
                Show(steeringWheel, false);
                Show(NOSButton, canUseNos);
                if (joystick is not null && !joystick.SceneObject.ActiveSelf)
                {
                    Show(joystick, true);
                    BrakeBack();
                }

                Show(leftButton, false);
                Show(rightButton, false);
                break;
        }
    }

    // Tilt steering holds the accelerometer on only in its own mode.
    private void Tilt(bool on)
    {
        var manager = VHX_InputManager.Instance;
        if (manager.gyroUsed != on)
        {
            manager.gyroUsed = on;
        }

        // Each call closes a share of the gap to the scaled reading: a 0.02 s frame closes 10%.
        // The clamp stops a frame longer than 0.2 s from overshooting. Leaving the mode drops the
        // value to zero without easing.
        gyroInput = on && Input.AccelerometerPresent
            ? MathX.Lerp(gyroInput, Input.Acceleration.X * Settings.gyroSensitivity, MathX.Clamp01(Time.DeltaTime * 5f))
            : 0f;
    }

    private void BrakeBack()
    {
        // A zero vector counts as no stored position, so the button stays where it is and does not
        // jump to the origin.
        if (brakeButton is not null && orgBrakeButtonPos != System.Numerics.Vector3.Zero)
        {
            brakeButton.Transform.Position = orgBrakeButtonPos;
        }
    }

    private void EnableButtons()
    {
        Show(gasButton, !useGradualThrottle);
        Show(gradualGasButton, useGradualThrottle);
        // Remembers which of the two gas buttons was shown, so that a later change of the setting
        // can be noticed.
        lastUseGradualThrottle = useGradualThrottle;
        ShowIfHidden(leftButton);
        ShowIfHidden(rightButton);
        ShowIfHidden(brakeButton);
        ShowIfHidden(steeringWheel);
        ShowIfHidden(handbrakeButton);
        ShowIfHidden(NOSButton);
        ShowIfHidden(NOSButtonSteeringWheel);
        ShowIfHidden(joystick);
    }

    private void DisableButtons()
    {
        // Both gas buttons are listed, so whichever one is showing gets hidden.
        Behaviour?[] controls = [gasButton, gradualGasButton, leftButton, rightButton, brakeButton, steeringWheel, handbrakeButton, NOSButton, NOSButtonSteeringWheel, joystick];
        foreach (var control in controls)
        {
            Show(control, false);
        }
    }

    private static void ShowIfHidden(Behaviour? control) => Show(control, true);

    private static void Show(Behaviour? control, bool state)
    {
        // Controls may be null, and SetActive runs only on a real change, so callers can repeat
        // their requests freely.
        if (control is not null && control.SceneObject.ActiveSelf != state)
        {
            control.SceneObject.SetActive(state);
        }
    }
}
