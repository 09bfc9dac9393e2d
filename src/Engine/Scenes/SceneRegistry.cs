namespace Engine.Scenes;

/// <summary>The named scene builders Content registers, in build order (index = order).</summary>
public static class SceneRegistry
{
    private static readonly object gate = new();
    private static readonly List<(string Name, Action<SceneBuilder> Build)> entries = [];

    /// <summary>Registers (or replaces) the builder of the scene named <paramref name="name"/>.</summary>
    public static void Register(string name, Action<SceneBuilder> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        lock (gate)
        {
            int index = IndexOfLocked(name);
            if (index >= 0)
            {
                entries[index] = (name, build);
            }
            else
            {
                entries.Add((name, build));
            }
        }
    }

    /// <summary>The registered names in build order.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (gate)
            {
                return entries.ConvertAll(static entry => entry.Name);
            }
        }
    }

    /// <summary>The build index of <paramref name="name"/>, or −1.</summary>
    public static int IndexOf(string name)
    {
        lock (gate)
        {
            return IndexOfLocked(name);
        }
    }

    /// <summary>True when a scene of that name is registered.</summary>
    public static bool Exists(string name) => IndexOf(name) >= 0;

    internal static bool TryGet(string name, out int index, out Action<SceneBuilder> build)
    {
        lock (gate)
        {
            index = IndexOfLocked(name);
            build = index >= 0 ? entries[index].Build : static _ => { };
            return index >= 0;
        }
    }

    internal static string? NameAt(int index)
    {
        lock (gate)
        {
            return index >= 0 && index < entries.Count ? entries[index].Name : null;
        }
    }

    private static int IndexOfLocked(string name) => entries.FindIndex(entry => entry.Name == name);
}
