using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>A tree of named volume buses (music, effects, voice…) under a master group.</summary>
public sealed class AudioMixer : Objects.EngineObject
{
    /// <summary>The name of the root group every mixer starts with.</summary>
    public const string MasterGroupName = "Master";

    private readonly List<MixerGroup> groups = [];

    /// <summary>Makes a mixer holding only its master group.</summary>
    public AudioMixer(string name)
        : base(name ?? string.Empty) => groups.Add(new MixerGroup(MasterGroupName, null));

    /// <summary>Every group, the master first, in the order they were added.</summary>
    public IReadOnlyList<MixerGroup> Groups => groups;

    /// <summary>The root group.</summary>
    public MixerGroup Master => groups[0];

    /// <summary>Adds a group feeding <paramref name="parent"/> (the master when null); a taken name logs a warning and answers the existing group.</summary>
    public MixerGroup AddGroup(string name, MixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindGroup(name) is { } existing)
        {
            Log.Warning($"Mixer '{Name}' already has a group '{name}'; the existing one is used.", this);
            return existing;
        }

        if (parent is not null && !groups.Contains(parent))
        {
            Log.Warning($"Group '{parent.Name}' is not in mixer '{Name}'; '{name}' feeds the master instead.", this);
            parent = null;
        }

        var group = new MixerGroup(name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    /// <summary>The group named <paramref name="name"/>, or null.</summary>
    public MixerGroup? FindGroup(string name)
    {
        foreach (var group in groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        return null;
    }
}
