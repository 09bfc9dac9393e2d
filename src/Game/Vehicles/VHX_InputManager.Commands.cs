/*
 * Relays input actions to static events, so listeners can subscribe without holding the manager or
 * its actions. The manager's first update creates and enables the actions, then calls
 * RaiseCommandsFrom once to attach the handlers. That happens before the update's on-screen
 * controls branch, so commands are still raised from devices in that mode. Handlers end with the
 * actions when these are disposed, but subscribers stay on the static events until they remove
 * themselves.
 */
using Engine.Input;

namespace Game.Vehicles;

/// <summary>The driving commands: one static event per command action, raised with true when performed and false when cancelled where it carries a flag.</summary>
public sealed partial class VHX_InputManager
{
    public static event Action? OnStartStopEngine;

    public static event Action? OnLowBeamHeadlights;

    public static event Action? OnHighBeamHeadlights;

    public static event Action? OnChangeCamera;

    public static event Action? OnIndicatorLeft;

    public static event Action? OnIndicatorRight;

    public static event Action? OnIndicatorHazard;

    public static event Action? OnInteriorlights;

    public static event Action? OnGearShiftUp;

    public static event Action? OnGearShiftDown;

    public static event Action<bool>? OnNGear;

    public static event Action<bool>? OnSlowMotion;

    public static event Action? OnRecord;

    public static event Action? OnReplay;

    public static event Action<bool>? OnLookBack;

    public static event Action? OnTrailerDetach;

    /// <summary>
    /// Call this once per actions object: a second call would add a second set of handlers and
    /// raise each command twice per press.
    /// </summary>
    private static void RaiseCommandsFrom(VHX_InputActions actions)
    {
        var vehicle = actions.Vehicle;
        // The lambda reads the event when the action fires, so listeners added after this wiring
        // are still called, and having none is harmless.
        vehicle.StartStopEngine.Performed += _ => OnStartStopEngine?.Invoke();
        vehicle.LowBeamLights.Performed += _ => OnLowBeamHeadlights?.Invoke();
        vehicle.HighBeamLights.Performed += _ => OnHighBeamHeadlights?.Invoke();
        actions.Camera.ChangeCamera.Performed += _ => OnChangeCamera?.Invoke();
        vehicle.IndicatorLeft.Performed += _ => OnIndicatorLeft?.Invoke();
        vehicle.IndicatorRight.Performed += _ => OnIndicatorRight?.Invoke();
        vehicle.IndicatorHazard.Performed += _ => OnIndicatorHazard?.Invoke();
        vehicle.InteriorLights.Performed += _ => OnInteriorlights?.Invoke();
        vehicle.GearShiftUp.Performed += _ => OnGearShiftUp?.Invoke();
        vehicle.GearShiftDown.Performed += _ => OnGearShiftDown?.Invoke();
        Flag(vehicle.NGear, state => OnNGear?.Invoke(state));
        Flag(actions.Optional.SlowMotion, state => OnSlowMotion?.Invoke(state));
        actions.Optional.Record.Performed += _ => OnRecord?.Invoke();
        actions.Optional.Replay.Performed += _ => OnReplay?.Invoke();
        Flag(actions.Camera.LookBack, state => OnLookBack?.Invoke(state));
        vehicle.TrailerDetach.Performed += _ => OnTrailerDetach?.Invoke();
    }

    /// <summary>
    /// Passes both edges of one action to a single callback, so a listener can follow the state, as
    /// OnLookBack does with true and later false.
    /// </summary>
    private static void Flag(InputAction action, Action<bool> raise)
    {
        action.Performed += _ => raise(true);
        action.Canceled += _ => raise(false);
    }
}
