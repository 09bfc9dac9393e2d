using Engine.Diagnostics;

namespace Engine.Input;

/// <summary>
/// The on-screen input layer, always present: virtual axes and buttons registered by name and fed by on-screen controls.
/// A name nobody registered reads 0 and false.
/// </summary>
public static class VirtualInput
{
    private static VirtualInputState? State => VirtualInputState.Current;

    /// <summary>Whether an axis is registered under <paramref name="name"/>.</summary>
    public static bool AxisExists(string name) => FindAxis(name) is not null;

    /// <summary>Whether a button is registered under <paramref name="name"/>.</summary>
    public static bool ButtonExists(string name) => FindButton(name) is not null;

    /// <summary>The axis registered under <paramref name="name"/>, or null.</summary>
    public static VirtualAxis? FindAxis(string name) =>
        name is not null && State is { } state && state.Axes.TryGetValue(name, out var axis) ? axis : null;

    /// <summary>The button registered under <paramref name="name"/>, or null.</summary>
    public static VirtualButton? FindButton(string name) =>
        name is not null && State is { } state && state.Buttons.TryGetValue(name, out var button) ? button : null;

    /// <summary>Registers <paramref name="axis"/> under its name; false and a warning when the name is taken or no host runs.</summary>
    public static bool Register(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (State is not { } state || !state.Axes.TryAdd(axis.Name, axis))
        {
            Log.Warning($"Virtual axis \"{axis.Name}\" was not registered: {(State is null ? "no engine host is running" : "the name is taken")}.");
            return false;
        }

        return true;
    }

    /// <summary>Registers <paramref name="button"/> under its name; false and a warning when the name is taken or no host runs.</summary>
    public static bool Register(VirtualButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (State is not { } state || !state.Buttons.TryAdd(button.Name, button))
        {
            Log.Warning($"Virtual button \"{button.Name}\" was not registered: {(State is null ? "no engine host is running" : "the name is taken")}.");
            return false;
        }

        return true;
    }

    /// <summary>Unregisters <paramref name="axis"/> if it is the one under its name.</summary>
    public static void Unregister(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (State is { } state && state.Axes.TryGetValue(axis.Name, out var registered) && registered == axis)
        {
            state.Axes.Remove(axis.Name);
        }
    }

    /// <summary>Unregisters <paramref name="button"/> if it is the one under its name.</summary>
    public static void Unregister(VirtualButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (State is { } state && state.Buttons.TryGetValue(button.Name, out var registered) && registered == button)
        {
            state.Buttons.Remove(button.Name);
        }
    }

    /// <summary>The axis's value (virtual axes are not smoothed); 0 for an unregistered name.</summary>
    public static float GetAxis(string name) => FindAxis(name)?.Value ?? 0f;

    /// <summary>The axis's value; 0 for an unregistered name.</summary>
    public static float GetAxisRaw(string name) => GetAxis(name);

    /// <summary>Whether the button is held; false for an unregistered name.</summary>
    public static bool GetButton(string name) => FindButton(name)?.IsHeld ?? false;

    /// <summary>Whether the button was pressed this frame; false for an unregistered name.</summary>
    public static bool GetButtonDown(string name) => FindButton(name)?.WentDown ?? false;

    /// <summary>Whether the button was released this frame; false for an unregistered name.</summary>
    public static bool GetButtonUp(string name) => FindButton(name)?.WentUp ?? false;

    /// <summary>Presses the named button: down for the rest of this frame, held until <see cref="SetButtonUp"/>. An unregistered name warns once.</summary>
    public static void SetButtonDown(string name)
    {
        if (FindButtonOrWarn(name) is { } button)
        {
            button.Pressed();
        }
    }

    /// <summary>Releases the named button: up for the rest of this frame. An unregistered name warns once.</summary>
    public static void SetButtonUp(string name)
    {
        if (FindButtonOrWarn(name) is { } button)
        {
            button.Released();
        }
    }

    /// <summary>Sets the named axis. An unregistered name warns once.</summary>
    public static void SetAxis(string name, float value)
    {
        if (FindAxis(name) is { } axis)
        {
            axis.Update(value);
            return;
        }

        WarnOnce(name, "axis");
    }

    private static VirtualButton? FindButtonOrWarn(string name)
    {
        var button = FindButton(name);
        if (button is null)
        {
            WarnOnce(name, "button");
        }

        return button;
    }

    private static void WarnOnce(string name, string kind)
    {
        if (State is { } state && state.WarnedNames.Add((kind, name ?? string.Empty)))
        {
            Log.Warning($"Virtual {kind} \"{name}\" is not registered; the change was ignored.");
        }
    }
}
