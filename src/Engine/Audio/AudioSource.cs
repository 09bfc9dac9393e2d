using Engine.Hosting;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>Plays a clip and one-shot sounds from its object, in 2D or attenuated in 3D around the listener. Playback runs in real time.</summary>
public sealed partial class AudioSource : Behaviour
{
    [Serialize]
    private AudioClip? clip;
    [Serialize]
    private float volume = 1f;
    [Serialize]
    private float pitch = 1f;
    [Serialize]
    private float spatialBlend;
    [Serialize]
    private float minDistance = 1f;
    [Serialize]
    private float maxDistance = 500f;
    [Serialize]
    private float dopplerLevel = 1f;
    [Serialize]
    private int priority = 128;

    /// <summary>The clip <see cref="Play"/> plays; assigning another clip stops the current one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            StopMainVoice();
            clip = value;
        }
    }

    /// <summary>Linear gain 0..1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = Clamped(value, 0f, 1f, volume);
    }

    /// <summary>Playback speed and pitch factor (up to 3); at 0 or below the source is silent and its position holds.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? System.Math.Min(value, 3f) : pitch;
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    [field: Serialize]
    public bool Loop { get; set; }

    /// <summary>Silences the source; playback still advances.</summary>
    [field: Serialize]
    public bool Mute { get; set; }

    /// <summary>Plays the clip each time the source becomes enabled and active (true by default).</summary>
    [field: Serialize]
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>0 plays flat in both ears (2D), 1 fully positioned and attenuated (3D); values between blend.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Clamped(value, 0f, 1f, spatialBlend);
    }

    /// <summary>Metres within which a 3D source plays at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Clamped(value, 0f, float.MaxValue, minDistance);
    }

    /// <summary>Metres beyond which a 3D source fades no further (linear rolloff: is silent).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Clamped(value, 0.01f, float.MaxValue, maxDistance);
    }

    /// <summary>How a 3D source fades with distance.</summary>
    [field: Serialize]
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>How strongly motion towards or away from the listener shifts the pitch (0 none, 1 physical; up to 5).</summary>
    public float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = Clamped(value, 0f, 5f, dopplerLevel);
    }

    /// <summary>0 (most important) .. 256 (least): when too many sources sound, the least important are not heard.</summary>
    public int Priority
    {
        get => priority;
        set => priority = System.Math.Clamp(value, 0, 256);
    }

    /// <summary>The mixer bus the source plays through (none: straight to the listener).</summary>
    [field: Serialize]
    public MixerGroup? Output { get; set; }

    /// <summary>True while the clip or any one-shot sounds (or a delayed play waits); false when stopped or paused.</summary>
    public bool IsPlaying => !paused && (mainPlaying || delayRemaining > 0.0 || oneShotCount > 0);

    /// <summary>Position in the clip in seconds; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(main.Position / clip.Frequency);
        set
        {
            if (clip is not null && float.IsFinite(value))
            {
                main.Position = System.Math.Clamp(value * (double)clip.Frequency, 0.0, clip.Samples - 1);
            }
        }
    }

    /// <summary>Plays <paramref name="sound"/> once at 3D <paramref name="position"/> (world, metres) from a temporary object destroyed when it ends.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? sound, System.Numerics.Vector3 position, float volume = 1f)
    {
        if (sound is null || EngineHost.Current is null)
        {
            Diagnostics.Log.Warning("PlayClipAtPoint needs a clip and a running host; nothing played.");
            return null;
        }

        var holder = new SceneObject("One shot audio");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.Clip = sound;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.destroyObjectWhenDone = true;
        source.Play();
        return source;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        AudioSystem.Current?.AddSource(this);
        if (PlayOnEnable)
        {
            PlayOnEnableWhenReady();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        StopEverything();
        EngineHost.Current?.FindSystem<AudioSystem>()?.RemoveSource(this);
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        StopEverything();
        EngineHost.Current?.FindSystem<AudioSystem>()?.RemoveSource(this);
        base.OnDestroyRequested();
    }

    private static float Clamped(float value, float min, float max, float current) =>
        float.IsFinite(value) ? System.Math.Clamp(value, min, max) : current;
}
