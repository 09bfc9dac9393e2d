namespace Engine.Input;

/// <summary>An input device that knows whether its pad is plugged in and what it is called; an <see cref="IInputDevice"/> may also implement it.</summary>
public interface IPadDevice
{
    /// <summary>Whether a pad is plugged in now; unplugged, its buttons read up and its axes 0.</summary>
    bool IsPadConnected { get; }

    /// <summary>The plugged-in pad's name (empty when none).</summary>
    string PadName { get; }
}
