namespace Engine.Input;

/// <summary>A named set of devices whose bindings carry <see cref="BindingGroup"/> in their groups ("Keyboard&amp;Mouse", "Gamepad").</summary>
public sealed record InputControlScheme(string Name, string BindingGroup, IReadOnlyList<string> Devices);
