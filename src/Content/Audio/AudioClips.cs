using Engine.Audio;
using Engine.Objects;

namespace Content.Audio;

/// <summary>The game's sounds as assets under "audio/&lt;name&gt;"; the generated ones are built and registered once, on first use.</summary>
public static class AudioClips
{
    /// <summary>The asset folder every clip is registered in.</summary>
    public const string Folder = "audio/";

    private static readonly object gate = new();
    private static bool registered;

    /// <summary>The asset path of the clip named <paramref name="name"/>.</summary>
    public static string PathOf(string name) => Folder + name;

    /// <summary>Builds every generated clip and registers it with <see cref="Assets"/> (once; later calls do nothing).</summary>
    public static void RegisterGenerated()
    {
        lock (gate)
        {
            if (registered)
            {
                return;
            }

            registered = true;
            GeneratedClips.RegisterAll();
        }
    }

    /// <summary>The clip named <paramref name="name"/> (see <see cref="ClipNames"/>); null with a warning when there is none.</summary>
    public static AudioClip? Get(string name)
    {
        RegisterGenerated();
        return Assets.Load<AudioClip>(PathOf(name));
    }
}
