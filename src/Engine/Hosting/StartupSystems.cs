namespace Engine.Hosting;

/// <summary>Systems every host makes as it starts, for modules whose work must run before anything asks for them (the GUI pass).</summary>
public static class StartupSystems
{
    // Filled once while the engine assembly loads (module initializers), read-only afterwards.
    private static readonly List<Action<EngineHost>> makers = [];

    /// <summary>Has every host, from now on, make its system with <paramref name="make"/> as it starts.</summary>
    internal static void Add(Action<EngineHost> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        makers.Add(make);
    }

    internal static void MakeFor(EngineHost host)
    {
        foreach (var make in makers)
        {
            make(host);
        }
    }
}
