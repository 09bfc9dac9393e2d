/*
 * Builds the definitions that AxisTable passes through Define when it is constructed. Entries
 * sharing a name become sources of one input, so "Horizontal" reads D/A and the arrow keys as well
 * as the left stick. One control may also drive several names: the left stick's x feeds
 * "Horizontal", "LeftAnalogHorizontal" and "HorizontalJoystick", each with its own state.
 */
namespace Engine.Input;

/// <summary>The named axes and buttons every host starts with; the game and its input records spell these names exactly.</summary>
internal static class DefaultAxes
{
    /// <summary>
    /// Passed for the stick axes only; the triggers and D-pad are defined without it. AxisTable
    /// skips a definition whose dead zone lies outside [0, 1).
    /// </summary>
    private const float StickDead = 0.19f;
    private const float MouseSensitivity = 0.1f;
    private const float MovementSmoothing = 3f;

    public static List<AxisDefinition> Create()
    {
        // Pad buttons 0-9 in this order.
        string[] padButtonNames = ["A", "B", "X", "Y", "LB", "RB", "Back", "Start", "LeftStickClick", "RightStickClick"];
        var definitions = new List<AxisDefinition>
        {
            Movement("Horizontal", KeyCode.D, KeyCode.A, KeyCode.RightArrow, KeyCode.LeftArrow),
            AxisDefinition.ForPadAxis("Horizontal", PadAxis.LeftStickX, StickDead),
            Movement("Vertical", KeyCode.W, KeyCode.S, KeyCode.UpArrow, KeyCode.DownArrow),
            AxisDefinition.ForPadAxis("Vertical", PadAxis.LeftStickY, StickDead),
            AxisDefinition.ForMouse("Mouse X", AxisSource.MouseX, MouseSensitivity),
            AxisDefinition.ForMouse("Mouse Y", AxisSource.MouseY, MouseSensitivity),
            AxisDefinition.ForMouse("Mouse ScrollWheel", AxisSource.MouseScrollWheel, MouseSensitivity),
            AxisDefinition.ForPadAxis("LeftAnalogHorizontal", PadAxis.LeftStickX, StickDead),
            AxisDefinition.ForPadAxis("LeftAnalogVertical", PadAxis.LeftStickY, StickDead),
            AxisDefinition.ForPadAxis("RightAnalogHorizontal", PadAxis.RightStickX, StickDead),
            AxisDefinition.ForPadAxis("RightAnalogVertical", PadAxis.RightStickY, StickDead),
            AxisDefinition.ForPadAxis("HorizontalJoystick", PadAxis.LeftStickX, StickDead),
            AxisDefinition.ForPadAxis("VerticalJoystick", PadAxis.LeftStickY, StickDead),
            AxisDefinition.ForPadAxis("LT", PadAxis.LeftTrigger),
            AxisDefinition.ForPadAxis("RT", PadAxis.RightTrigger),
            AxisDefinition.ForPadAxis("D-Pad Horizontal", PadAxis.DPadX),
            AxisDefinition.ForPadAxis("D-Pad Vertical", PadAxis.DPadY),
        };
        // The index is the pad button number, so the order of the names is the mapping: "LB" at
        // index 4 reads pad button 4. A name inserted in the middle would shift those after it.
        for (var button = 0; button < padButtonNames.Length; button++)
        {
            definitions.Add(AxisDefinition.ForButton(padButtonNames[button], KeyCodes.PadButton(button)));
        }

        // Pad button 0 drives "A", "Jump" and "Submit" at once, and pad button 1 drives "B" and
        // "Cancel".
        definitions.Add(AxisDefinition.ForButton("Jump", KeyCode.Space, KeyCodes.PadButton(0)));
        definitions.Add(AxisDefinition.ForButton("Submit", KeyCode.Return, KeyCodes.PadButton(0)));
        definitions.Add(AxisDefinition.ForButton("Cancel", KeyCode.Escape, KeyCodes.PadButton(1)));
        return definitions;
    }

    /// <summary>
    /// Takes the definition ForKeys makes and replaces just these three settings; the name and keys
    /// stay as passed.
    /// </summary>
    private static AxisDefinition Movement(string name, KeyCode positive, KeyCode negative, KeyCode altPositive, KeyCode altNegative) =>
        AxisDefinition.ForKeys(name, positive, negative, altPositive, altNegative) with
        {
            Gravity = MovementSmoothing,
            Sensitivity = MovementSmoothing,
            Snap = true,
        };
}
