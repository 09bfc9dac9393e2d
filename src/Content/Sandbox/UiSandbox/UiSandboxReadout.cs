/*
 * Polls input once per update and writes two text lines, one naming the last device and one giving
 * the stick and button state. The values last shown are kept beside the current ones, so a text is
 * rebuilt only when its reading changes. A missing text, stick or button is tolerated: the texts
 * are skipped and the control names fall back to defaults.
 */
using System.Globalization;
using Engine.Input;
using Engine.Objects;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>Shows the on-screen stick and button readings and which device was used last.</summary>
public sealed class UiSandboxReadout : Behaviour
{
    private const float PadThreshold = 0.3f;

    /// <summary>The text for the on-screen controls.</summary>
    public Text? controls;

    /// <summary>The text naming the last input device.</summary>
    public Text? device;

    /// <summary>The on-screen stick read.</summary>
    public OnScreenStick? stick;

    /// <summary>The on-screen button read.</summary>
    public OnScreenButton? button;

    private string lastDevice = "none yet";
    private string shownDevice = string.Empty;
    /// <summary>
    /// NaN differs from every number, itself included, so the first update with a controls text
    /// writes the line even when the stick rests at zero.
    /// </summary>
    private float shownX = float.NaN;
    private float shownY = float.NaN;
    private bool shownHeld;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // A frame without input yields null and keeps the earlier device.
        lastDevice = DetectDevice() ?? lastDevice;
        if (device is not null && lastDevice != shownDevice)
        {
            shownDevice = lastDevice;
            device.Content = "Last input: <b>" + lastDevice + "</b>";
        }

        float x = VirtualInput.GetAxis(stick?.HorizontalAxisName ?? "Horizontal");
        float y = VirtualInput.GetAxis(stick?.VerticalAxisName ?? "Vertical");
        bool held = VirtualInput.GetButton(button?.ButtonName ?? "Jump");
        if (controls is not null && (x != shownX || y != shownY || held != shownHeld))
        {
            shownX = x;
            shownY = y;
            shownHeld = held;
            // The three format sections are positive, negative and zero; the space before the zero
            // stands in for the sign. So 0.5 shows as +0.50 and 0 as " 0.00".
            controls.Content = string.Create(CultureInfo.InvariantCulture, $"Stick ({x:+0.00;-0.00; 0.00}, {y:+0.00;-0.00; 0.00})   Jump {(held ? "<color=#F2B233>held</color>" : "up")}");
        }
    }

    /// <summary>
    /// The first match wins, in the order touch, gamepad, mouse, keyboard, so a touch hides a key
    /// pressed in the same frame. Null means nothing was used.
    /// </summary>
    private static string? DetectDevice()
    {
        if (Input.TouchCount > 0)
        {
            return "touch";
        }

        for (var key = KeyCode.JoystickButton0; key <= KeyCode.JoystickButton19; key++)
        {
            if (Input.GetKeyDown(key))
            {
                return "gamepad";
            }
        }

        if (MathF.Abs(Input.GetAxisRaw("LeftAnalogHorizontal")) > PadThreshold || MathF.Abs(Input.GetAxisRaw("LeftAnalogVertical")) > PadThreshold
            || MathF.Abs(Input.GetAxisRaw("D-Pad Vertical")) > PadThreshold)
        {
            return "gamepad";
        }

        if (Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.MouseDelta != System.Numerics.Vector2.Zero || Input.MouseScrollDelta != System.Numerics.Vector2.Zero)
        {
            return "mouse";
        }

        // Walks the enum by value, so it covers just the keys numbered from A to BackQuote.
        for (var key = KeyCode.A; key <= KeyCode.BackQuote; key++)
        {
            if (Input.GetKeyDown(key))
            {
                return "keyboard";
            }
        }

        return null;
    }
}
