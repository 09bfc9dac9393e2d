using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// A named game action read from its bindings in step 1: <see cref="Started"/>, <see cref="Performed"/> and <see cref="Canceled"/>
/// are raised there, in binding order, while the action is enabled. Disabled or disposed actions stay silent.
/// </summary>
public sealed partial class InputAction
{
    private readonly List<InputBinding> bindings = [];
    private InputActionSystem? system;

    /// <summary>Makes a stand-alone action, optionally with one binding <paramref name="binding"/>.</summary>
    public InputAction(string name, InputActionType type = InputActionType.Button, string? binding = null)
        : this(null, name, type, binding)
    {
    }

    internal InputAction(InputActionMap? map, string name, InputActionType type, string? binding)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Map = map;
        Name = name;
        Type = type;
        if (binding is not null)
        {
            AddBinding(binding);
        }
    }

    /// <summary>Raised in step 1 when the action starts (actuated, or pressed for a release-only press).</summary>
    public event Action<InputActionContext>? Started;

    /// <summary>Raised in step 1 when the action performs (pressed; for values, on every change while actuated).</summary>
    public event Action<InputActionContext>? Performed;

    /// <summary>Raised in step 1 when the action returns to rest.</summary>
    public event Action<InputActionContext>? Canceled;

    /// <summary>The action's name within its map.</summary>
    public string Name { get; }

    /// <summary>Button or value.</summary>
    public InputActionType Type { get; }

    /// <summary>The map that holds the action, or null for a stand-alone action.</summary>
    public InputActionMap? Map { get; }

    /// <summary>The bindings in the order added (composites as one binding with parts).</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>Whether the action is read each frame.</summary>
    public bool Enabled => system is not null;

    /// <summary>True once <see cref="Dispose"/> ran; the action never reads again.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Adds a binding to a control path ("keyboard/space", "gamepad/leftStick"); a bad path is logged and reads nothing.</summary>
    public InputBinding AddBinding(string path, string? interactions = null, string? processors = null, string? groups = null)
    {
        var binding = new InputBinding(this, path, interactions, processors, groups, null);
        bindings.Add(binding);
        return binding;
    }

    /// <summary>Adds a composite binding ("2DVector", "1DAxis"); add its parts with the returned builder.</summary>
    public CompositeBindingBuilder AddCompositeBinding(string composite, string? interactions = null, string? processors = null, string? groups = null)
    {
        var binding = new InputBinding(this, composite, interactions, processors, groups, null);
        if (!binding.IsComposite)
        {
            Log.Warning($"Input action {Describe()}: \"{composite}\" is no composite (\"2DVector\" or \"1DAxis\").");
        }

        bindings.Add(binding);
        return new CompositeBindingBuilder(binding);
    }

    /// <summary>Starts reading the action from the next step 1 in the current host; a disposed action or no host logs and stays off.</summary>
    public void Enable()
    {
        if (Enabled)
        {
            return;
        }

        if (IsDisposed || EngineHost.Current is not { } host)
        {
            Log.Warning($"Input action {Describe()} cannot be enabled: {(IsDisposed ? "it was disposed" : "no engine host is running")}.");
            return;
        }

        system = host.GetSystem(static h => new InputActionSystem(h));
        ResetState();
        system.Add(this);
    }

    /// <summary>Stops reading the action at once, silently (no canceled callback).</summary>
    public void Disable()
    {
        system?.Remove(this);
        LeaveSystem();
    }

    /// <summary>Disables the action and drops its listeners; it cannot be enabled again.</summary>
    public void Dispose()
    {
        Disable();
        IsDisposed = true;
        Started = null;
        Performed = null;
        Canceled = null;
    }

    /// <summary>The current value as float, Vector2 or bool (0 while disabled or at rest).</summary>
    public T ReadValue<T>()
        where T : struct => InputValue.As<T>(Enabled ? value : Vector2.Zero, dimension, Name);

    /// <summary>Whether the value is past the press point this frame.</summary>
    public bool IsPressed() => Enabled && InputValue.Magnitude(value, dimension) >= pressPoint;

    /// <summary>Whether the action performed in this frame's step 1.</summary>
    public bool WasPerformedThisFrame() => Enabled && performedFrame == system!.Host.TimeState.FrameCount;

    /// <summary>"asset/map/action" for log lines.</summary>
    internal string Describe() => Map is null ? $"\"{Name}\"" : $"\"{Map.Describe()}/{Name}\"";

    /// <summary>The system dropped the action (host shut down or <see cref="Disable"/>).</summary>
    internal void LeaveSystem()
    {
        system = null;
        ResetState();
    }

    internal void Raise(in PendingActionCallback callback)
    {
        if (!Enabled)
        {
            return;
        }

        var handlers = callback.Phase switch
        {
            InputActionPhase.Started => Started,
            InputActionPhase.Performed => Performed,
            _ => Canceled,
        };
        if (handlers is null)
        {
            return;
        }

        try
        {
            handlers(new InputActionContext(this, callback.Phase, callback.Binding, callback.Value, callback.Dimension));
        }
        catch (Exception exception)
        {
            Log.Error($"Input action {Describe()} {callback.Phase} listener threw: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
        }
    }
}
