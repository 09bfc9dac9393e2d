using Engine.Hosting;

namespace Engine.Input;

/// <summary>A host's record of its pad slot: the device's pad or a simulated one; the slot stays listed (empty) once a pad was unplugged.</summary>
internal sealed class PadConnections : EngineSystem
{
    private string[] names = [];

    public PadConnections(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The current host's pad record, made on first use; null with no host.</summary>
    public static PadConnections? Current => EngineHost.Current?.GetSystem(static host => new PadConnections(host));

    public override EngineSystemRank Rank => EngineSystemRank.PadConnections;

    /// <summary>The name of a pad a test plugged in; null when none.</summary>
    public string? SimulatedPadName { get; set; }

    /// <summary>One name per pad slot seen since start, empty while unplugged; the array is shared until the pads change.</summary>
    public string[] Names
    {
        get
        {
            Refresh();
            return names;
        }
    }

    public override void FrameStart() => Refresh();

    private void Refresh()
    {
        string? connected = SimulatedPadName;
        if (connected is null && Host.GetSystem(static host => new InputState(host)).Device is IPadDevice { IsPadConnected: true } pad)
        {
            connected = pad.PadName ?? string.Empty;
        }

        if (connected is not null)
        {
            if (names.Length == 0 || names[0] != connected)
            {
                names = [connected];
            }
        }
        else if (names.Length > 0 && names[0].Length > 0)
        {
            names = [string.Empty];
        }
    }
}
