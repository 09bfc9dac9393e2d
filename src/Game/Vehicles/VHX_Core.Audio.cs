using System.Numerics;
using Engine.Audio;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The package's audio-source factory: every source of an object lives under its "All Audio Sources" child.</summary>
public partial class VHX_Core
{
    private const string AudioContainerName = "All Audio Sources";

    /// <summary>A new source under <paramref name="owner"/>'s container at <paramref name="localPosition"/> (owner's space); plays at once with <paramref name="playNow"/> when it has a clip, and is destroyed after its clip with <paramref name="destroyAfterFinished"/>.</summary>
    public static AudioSource NewAudioSource(MixerGroup? audioMixer, SceneObject owner, Vector3 localPosition, string audioName, float minDistance, float maxDistance, float volume, AudioClip? audioClip, bool loop, bool playNow, bool destroyAfterFinished)
    {
        var source = NewAudioSource(audioMixer, owner, audioName, minDistance, maxDistance, volume, audioClip, loop, playNow, destroyAfterFinished);
        source.Transform.LocalPosition = localPosition;
        return source;
    }

    /// <summary>A new source under <paramref name="owner"/>'s container at the owner's position.</summary>
    public static AudioSource NewAudioSource(MixerGroup? audioMixer, SceneObject owner, string audioName, float minDistance, float maxDistance, float volume, AudioClip? audioClip, bool loop, bool playNow, bool destroyAfterFinished)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var holder = new SceneObject(audioName);
        holder.Transform.SetParent(AudioContainer(owner).Transform, false);
        holder.Transform.SetPositionAndRotation(owner.Transform.Position, owner.Transform.Rotation);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        source.Output = audioMixer;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Volume = volume;
        source.Clip = audioClip;
        source.Loop = loop;
        source.DopplerLevel = 0.5f;
        source.SpatialBlend = minDistance == 0f && maxDistance == 0f ? 0f : 1f;

        // A source without a clip has nothing to play; asking it to would only warn.
        if (playNow && audioClip is not null)
        {
            source.Play();
        }

        if (destroyAfterFinished)
        {
            EngineObject.Destroy(holder, audioClip?.Length ?? 0f);
        }

        return source;
    }

    /// <summary>A new source with the settings asset's mixer group, at <paramref name="localPosition"/> of <paramref name="owner"/>.</summary>
    public static AudioSource NewAudioSource(SceneObject owner, Vector3 localPosition, string audioName, float minDistance, float maxDistance, float volume, AudioClip? audioClip, bool loop, bool playNow, bool destroyAfterFinished) =>
        NewAudioSource(Settings.audioMixer, owner, localPosition, audioName, minDistance, maxDistance, volume, audioClip, loop, playNow, destroyAfterFinished);

    /// <summary>A new source with the settings asset's mixer group, at the owner's position.</summary>
    public static AudioSource NewAudioSource(SceneObject owner, string audioName, float minDistance, float maxDistance, float volume, AudioClip? audioClip, bool loop, bool playNow, bool destroyAfterFinished) =>
        NewAudioSource(Settings.audioMixer, owner, audioName, minDistance, maxDistance, volume, audioClip, loop, playNow, destroyAfterFinished);

    /// <summary>Adds a low-pass filter with cutoff <paramref name="freq"/> Hz to the source's object.</summary>
    public static void NewLowPassFilter(AudioSource source, float freq)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.SceneObject.AddComponent<AudioLowPassFilter>().CutoffFrequency = freq;
    }

    /// <summary>Adds a high-pass filter with cutoff <paramref name="freq"/> Hz and resonance <paramref name="level"/> to the source's object.</summary>
    public static void NewHighPassFilter(AudioSource source, float freq, float level)
    {
        ArgumentNullException.ThrowIfNull(source);
        var filter = source.SceneObject.AddComponent<AudioHighPassFilter>();
        filter.CutoffFrequency = freq;
        filter.ResonanceQ = level;
    }

    private static SceneObject AudioContainer(SceneObject owner)
    {
        var found = owner.Transform.Find(AudioContainerName);
        if (found is not null)
        {
            return found.SceneObject;
        }

        var container = new SceneObject(AudioContainerName);
        container.Transform.SetParent(owner.Transform, false);
        return container;
    }
}
