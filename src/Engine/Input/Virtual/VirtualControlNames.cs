namespace Engine.Input;

/// <summary>Shares a virtual axis or button between on-screen controls: the first to enable registers it, the last to leave removes it.</summary>
internal static class VirtualControlNames
{
    /// <summary>The axis registered under <paramref name="name"/>, registering a new one when absent; null without a host.</summary>
    public static VirtualAxis? ClaimAxis(string name, out bool registered)
    {
        registered = false;
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (VirtualInput.FindAxis(name) is { } existing)
        {
            return existing;
        }

        var axis = new VirtualAxis(name);
        registered = VirtualInput.Register(axis);
        return registered ? axis : null;
    }

    /// <summary>The button registered under <paramref name="name"/>, registering a new one when absent; null without a host.</summary>
    public static VirtualButton? ClaimButton(string name, out bool registered)
    {
        registered = false;
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (VirtualInput.FindButton(name) is { } existing)
        {
            return existing;
        }

        var button = new VirtualButton(name);
        registered = VirtualInput.Register(button);
        return registered ? button : null;
    }
}
