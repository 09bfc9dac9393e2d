using Engine.Diagnostics;

namespace Engine.Objects;

/// <summary>The object templates Content registers by name.</summary>
public static class Templates
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template <paramref name="name"/>.</summary>
    public static Template Register(string name, Action<SceneObject> build, bool startActive = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        var template = new Template(name, build, startActive);
        lock (gate)
        {
            byName[name] = template;
        }

        return template;
    }

    /// <summary>
    /// The template registered as <paramref name="name"/>, or, when there is none yet, <paramref name="build"/> registered
    /// under that name; content that registers itself on first use asks this way, without the warning of a missed look-up.
    /// </summary>
    public static Template GetOrRegister(string name, Action<SceneObject> build, bool startActive = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        lock (gate)
        {
            if (!byName.TryGetValue(name, out var template))
            {
                template = new Template(name, build, startActive);
                byName[name] = template;
            }

            return template;
        }
    }

    /// <summary>The template named <paramref name="name"/>, or null and a warning.</summary>
    public static Template? Get(string name)
    {
        lock (gate)
        {
            if (byName.TryGetValue(name, out var template))
            {
                return template;
            }
        }

        Log.Warning($"No template is registered as '{name}'.");
        return null;
    }
}
