using Engine.Audio;
using Engine.Timing;

namespace Game.Core;

/// <summary>Plays one random clip of its set, at start or on call.</summary>
public class vPlayRandomClip : OrvBehaviour
{
    public AudioClip?[] clips = [];
    public AudioSource? audioSource;
    public bool playOnStart = true;

    // Mended: a generator of its own, seeded by the instance, instead of reseeding the generator every system shares.
    private RngStream? random;

    public void Play()
    {
        if (audioSource is null || clips is null || clips.Length == 0)
        {
            return;
        }

        random ??= new RngStream(InstanceId);
        var clip = clips[random.Range(0, clips.Length)];
        if (clip is not null)
        {
            audioSource.PlayOneShot(clip, 1f);
        }
    }

    protected override void OnStart()
    {
        audioSource ??= GetComponent<AudioSource>();
        random ??= new RngStream(InstanceId);
        if (playOnStart)
        {
            Play();
        }
    }
}
