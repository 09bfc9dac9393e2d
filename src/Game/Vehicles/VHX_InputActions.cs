/*
 * Wraps the embedded JSON asset so that callers reach actions through typed properties instead of
 * string lookups. The constructor parses the text, then builds one wrapper per map, and each
 * wrapper resolves its actions while it is being constructed. A name missing from the JSON
 * therefore fails at construction, not at first use. Building does not enable anything here: the
 * owner calls Enable before reading values, and Dispose when finished.
 */
using Engine.Input;

namespace Game.Vehicles;

/// <summary>The driving actions, built from the embedded asset, with one accessor per map and per action.</summary>
public sealed partial class VHX_InputActions : IDisposable
{
    /// <summary>Builds the asset from the embedded text and looks up its maps and actions.</summary>
    public VHX_InputActions()
    {
        // Asset must be assigned first, because Map searches it for the three wrappers below.
        Asset = InputActionAsset.FromJson(Json, "VHX_InputActions");
        Vehicle = new VehicleActions(Map("Vehicle"));
        Camera = new CameraActions(Map("Camera"));
        Optional = new OptionalActions(Map("Optional"));
    }

    /// <summary>The actions asset.</summary>
    public InputActionAsset Asset { get; }

    public VehicleActions Vehicle { get; }

    public CameraActions Camera { get; }

    public OptionalActions Optional { get; }

    /// <summary>A binding group: only its bindings are read (null reads all).</summary>
    public string? BindingMask
    {
        // The mask is compared with the groups named in the JSON. With "Gamepad", for example,
        // Interior Lights, N Gear, Zoom and the whole Optional map have no binding left to read,
        // as theirs are all "Keyboard Mouse".
        get => Asset.BindingMask;
        set => Asset.BindingMask = value;
    }

    public IReadOnlyList<InputControlScheme> ControlSchemes => Asset.ControlSchemes;

    public void Enable() => Asset.Enable();

    public void Disable() => Asset.Disable();

    /// <summary>Disables every action and drops their listeners for good.</summary>
    public void Dispose()
    {
        // Walking the asset rather than the wrappers also reaches actions that have no property
        // here, such as "1stGear".
        foreach (var map in Asset.Maps)
        {
            foreach (var action in map.Actions)
            {
                action.Dispose();
            }
        }
    }

    private InputActionMap Map(string name) => Asset.FindMap(name) ?? throw new InvalidOperationException($"The embedded driving actions have no map \"{name}\".");

    /// <summary>
    /// Static so that the nested wrappers can call it from their property initialisers. The name
    /// must match the JSON exactly, including spaces and slashes, as in "Start/Stop Engine"; the
    /// exception text gives map and action to show which lookup failed.
    /// </summary>
    private static InputAction Action(InputActionMap map, string name) =>
        map.FindAction(name) ?? throw new InvalidOperationException($"The embedded driving actions have no action \"{map.Name}/{name}\".");

    /// <summary>The "Vehicle" map.</summary>
    public sealed class VehicleActions(InputActionMap map)
    {
        public InputActionMap Map { get; } = map;

        public InputAction Throttle { get; } = Action(map, "Throttle");

        public InputAction Brake { get; } = Action(map, "Brake");

        /// <summary>
        /// Signed, unlike Throttle and Brake: its composites pair a negative part (left) with a
        /// positive one (right), while theirs set minValue=0 and have only a positive part.
        /// </summary>
        public InputAction Steering { get; } = Action(map, "Steering");

        public InputAction Handbrake { get; } = Action(map, "Handbrake");

        public InputAction StartStopEngine { get; } = Action(map, "Start/Stop Engine");

        public InputAction LowBeamLights { get; } = Action(map, "Low Beam Lights");

        public InputAction InteriorLights { get; } = Action(map, "Interior Lights");

        public InputAction HighBeamLights { get; } = Action(map, "High Beam Lights");

        public InputAction IndicatorRight { get; } = Action(map, "Indicator Right");

        public InputAction IndicatorLeft { get; } = Action(map, "Indicator Left");

        public InputAction IndicatorHazard { get; } = Action(map, "Indicator Hazard");

        public InputAction GearShiftUp { get; } = Action(map, "Gear Shift Up");

        public InputAction GearShiftDown { get; } = Action(map, "Gear Shift Down");

        public InputAction NOS { get; } = Action(map, "NOS");

        public InputAction TrailerDetach { get; } = Action(map, "Trailer Detach");

        public InputAction NGear { get; } = Action(map, "N Gear");

        /// <summary>
        /// The JSON declares this action without bindings, so the lookup succeeds but no device
        /// drives it.
        /// </summary>
        public InputAction Clutch { get; } = Action(map, "Clutch");
    }

    /// <summary>The "Camera" map.</summary>
    public sealed class CameraActions(InputActionMap map)
    {
        public InputActionMap Map { get; } = map;

        /// <summary>
        /// Read as a two-axis value: mouse movement scaled by 0.25, or the right stick after a dead
        /// zone.
        /// </summary>
        public InputAction Orbit { get; } = Action(map, "Orbit");

        public InputAction ChangeCamera { get; } = Action(map, "Change Camera");

        public InputAction LookBack { get; } = Action(map, "Look Back");

        public InputAction Zoom { get; } = Action(map, "Zoom");
    }

    /// <summary>The "Optional" map.</summary>
    public sealed class OptionalActions(InputActionMap map)
    {
        public InputActionMap Map { get; } = map;

        public InputAction SlowMotion { get; } = Action(map, "Slow Motion");

        public InputAction Record { get; } = Action(map, "Record");

        public InputAction Replay { get; } = Action(map, "Replay");
    }
}
