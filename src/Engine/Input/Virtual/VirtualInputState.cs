using Engine.Hosting;

namespace Engine.Input;

/// <summary>A host's on-screen input layer: the virtual axes and buttons registered by name.</summary>
internal sealed class VirtualInputState : EngineSystem
{
    /// <inheritdoc/>
    public override EngineSystemRank Rank => EngineSystemRank.VirtualInput;

    public VirtualInputState(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The current host's layer, made on first use; null with no host.</summary>
    public static VirtualInputState? Current => EngineHost.Current?.GetSystem(static host => new VirtualInputState(host));

    public Dictionary<string, VirtualAxis> Axes { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, VirtualButton> Buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>Names already warned about, so a control polled every frame warns once.</summary>
    public HashSet<(string Kind, string Name)> WarnedNames { get; } = [];

    public override void Shutdown()
    {
        Axes.Clear();
        Buttons.Clear();
    }
}
