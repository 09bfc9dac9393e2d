using Engine.Audio;

namespace Game.Core;

/// <summary>A spawned step sound: plays one clip and removes its object once the source falls silent.</summary>
public class vAudioSurfaceControl : OrvBehaviour
{
    public AudioSource? source;
    public bool isWorking;

    /// <summary>The mixer group the source plays through.</summary>
    public MixerGroup? outputAudioMixerGroup
    {
        get => source?.Output;
        set
        {
            source ??= GetComponent<AudioSource>();
            if (source is not null)
            {
                source.Output = value;
            }
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        source ??= GetComponent<AudioSource>();
        if (source is null)
        {
            return;
        }

        source.Volume = volume;
        source.PlayOneShot(clip);
        isWorking = true;
    }

    protected override void OnUpdate()
    {
        if (isWorking && source is not null && !source.IsPlaying)
        {
            Destroy(SceneObject);
        }
    }
}
