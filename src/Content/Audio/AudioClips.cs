using Engine.Audio;
using Engine.Diagnostics;

namespace Content.Audio;

/// <summary>The game's sounds by name; the generated ones are built on first use.</summary>
public static class AudioClips
{
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private static readonly object gate = new();
    private static bool generated;

    /// <summary>Every registered name, generated clips included.</summary>
    public static IReadOnlyCollection<string> Names
    {
        get
        {
            EnsureGenerated();
            lock (gate)
            {
                return [.. clips.Keys];
            }
        }
    }

    /// <summary>Registers <paramref name="clip"/> under <paramref name="name"/>, replacing an earlier one.</summary>
    public static void Register(string name, AudioClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            clips[name] = clip;
        }
    }

    /// <summary>The clip named <paramref name="name"/>; null with a warning when there is none.</summary>
    public static AudioClip? Get(string name)
    {
        if (TryGet(name, out var clip))
        {
            return clip;
        }

        Log.Warning($"No audio clip named '{name}'.");
        return null;
    }

    /// <summary>Finds the clip named <paramref name="name"/>.</summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        EnsureGenerated();
        lock (gate)
        {
            return clips.TryGetValue(name, out clip);
        }
    }

    private static void EnsureGenerated()
    {
        lock (gate)
        {
            if (generated)
            {
                return;
            }

            generated = true;
        }

        GeneratedClips.RegisterAll();
    }
}
