namespace Engine.Audio;

/// <summary>A named volume bus of an <see cref="AudioMixer"/>; a source routed to it is scaled by it and every parent.</summary>
public sealed class MixerGroup
{
    private float volume = 1f;

    internal MixerGroup(string name, MixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    /// <summary>The group's name, unique in its mixer.</summary>
    public string Name { get; }

    /// <summary>Linear gain 0..1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Silences the group and everything routed through it.</summary>
    public bool Mute { get; set; }

    /// <summary>The bus this one feeds (null for the mixer's master group).</summary>
    public MixerGroup? Parent { get; }

    /// <summary>The product of the volumes up to the master, 0 when any group on the way is muted.</summary>
    public float ChainVolume()
    {
        float gain = 1f;
        for (var group = this; group is not null; group = group.Parent)
        {
            if (group.Mute)
            {
                return 0f;
            }

            gain *= group.volume;
        }

        return gain;
    }
}
