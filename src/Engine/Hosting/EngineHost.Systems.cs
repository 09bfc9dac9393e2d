namespace Engine.Hosting;

/// <summary>The engine modules' per-host systems, made on first use and called in phase order.</summary>
public abstract partial class EngineHost
{
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private readonly List<EngineSystem> systems = [];
    private EngineSystem[] systemsInOrder = [];

    /// <summary>The host's one <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetSystem<T>(Func<EngineHost, T> create)
        where T : EngineSystem
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        ArgumentNullException.ThrowIfNull(create);
        var made = create(this);
        systemsByType[typeof(T)] = made;
        systems.Add(made);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        systemsInOrder = [.. systems];
        return made;
    }

    /// <summary>The host's <typeparamref name="T"/> if it was made, else null.</summary>
    public T? FindSystem<T>()
        where T : EngineSystem => systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;
}
