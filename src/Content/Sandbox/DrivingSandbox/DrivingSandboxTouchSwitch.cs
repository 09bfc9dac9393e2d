/*
 * Polls touches and keys each frame and flips the shared mobileControllerEnabled setting, which
 * starts out false. Switch runs only when the mode changes, not on every frame of a touch.
 */
using Engine.Input;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>Switches the car to the on-screen controls at the first touch, and back to the keyboard when a driving key is pressed.</summary>
public sealed class DrivingSandboxTouchSwitch : Behaviour
{
    public VHX_MobileButtons? buttons;

    private static readonly KeyCode[] drivingKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];

    /// <inheritdoc/>
    protected override void OnCreated() => VHX_Core.Settings.mobileControllerEnabled = false;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var settings = VHX_Core.Settings;
        if (!settings.mobileControllerEnabled && Input.TouchCount > 0)
        {
            Switch(true);
        }
        else if (settings.mobileControllerEnabled && Input.TouchCount == 0 && AnyDrivingKey())
        {
            // Reached only with no finger down; otherwise a key pressed during a touch would flip
            // the mode back and forth.
            Switch(false);
        }
    }

    private void Switch(bool touch)
    {
        // Set before the refresh below, which takes no argument.
        VHX_Core.Settings.mobileControllerEnabled = touch;
        buttons?.CheckMobileButtons();
    }

    private static bool AnyDrivingKey()
    {
        foreach (var key in drivingKeys)
        {
            // Counts only the frame a key goes down, so a key already held does not end touch
            // mode.
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
