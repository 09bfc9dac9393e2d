using Engine.Diagnostics;

namespace Engine.Objects;

/// <summary>Shared data assets registered by Content under a path.</summary>
public static class Assets
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, object> byPath = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) <paramref name="asset"/> under <paramref name="path"/>; data assets get their name and <c>OnLoaded</c>.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        if (asset is DataAsset data)
        {
            if (data.Name.Length == 0)
            {
                data.Name = Path.GetFileNameWithoutExtension(path);
            }

            data.OnLoaded();
        }

        lock (gate)
        {
            byPath[path] = asset;
        }
    }

    /// <summary>The asset registered under <paramref name="path"/>, or null and a warning when none (or of another type) is.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        object? found;
        lock (gate)
        {
            byPath.TryGetValue(path, out found);
        }

        if (found is T typed)
        {
            return typed;
        }

        Log.Warning(found is null ? $"No asset is registered at '{path}'." : $"The asset at '{path}' is a {found.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>True when something is registered under <paramref name="path"/>.</summary>
    public static bool Exists(string path)
    {
        lock (gate)
        {
            return byPath.ContainsKey(path);
        }
    }
}
