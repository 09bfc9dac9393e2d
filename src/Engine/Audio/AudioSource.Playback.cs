using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>Starting, stopping and advancing the clip and the one-shots.</summary>
public sealed partial class AudioSource
{
    private AudioVoice main;
    private bool mainPlaying;
    private bool paused;
    private double delayRemaining;
    private AudioVoice[] oneShots = new AudioVoice[4];
    private int oneShotCount;
    private bool playOnEnablePending;
    private bool destroyObjectWhenDone;

    /// <summary>Plays the clip from its start (restarting it if it already plays); one-shots go on.</summary>
    public void Play() => StartMainVoice(0.0);

    /// <summary>Plays the clip from its start after <paramref name="delaySeconds"/> real seconds.</summary>
    public void PlayDelayed(float delaySeconds) => StartMainVoice(float.IsFinite(delaySeconds) ? System.Math.Max(0f, delaySeconds) : 0f);

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop() => StopEverything();

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause() => paused = true;

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void UnPause() => paused = false;

    /// <summary>Plays <paramref name="sound"/> once over whatever already sounds, at <paramref name="volumeScale"/> × the source volume.</summary>
    public void PlayOneShot(AudioClip? sound, float volumeScale = 1f)
    {
        if (sound is null)
        {
            Log.Warning("PlayOneShot was given no clip.", this);
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        if (oneShotCount == oneShots.Length)
        {
            Array.Resize(ref oneShots, oneShots.Length * 2);
        }

        oneShots[oneShotCount++] = new AudioVoice { Clip = sound, Position = 0.0, VolumeScale = float.IsFinite(volumeScale) ? System.Math.Max(0f, volumeScale) : 1f };
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> of real time at <paramref name="rate"/> (pitch × Doppler); answers true when the source just fell silent.</summary>
    internal bool Advance(float seconds, float rate)
    {
        if (paused || (!mainPlaying && delayRemaining <= 0.0 && oneShotCount == 0))
        {
            return false;
        }

        AdvanceDelay(ref seconds);
        if (rate > 0f && seconds > 0f)
        {
            AdvanceMainVoice(seconds * rate);
            AdvanceOneShots(seconds * rate);
        }

        return !IsPlaying;
    }

    /// <summary>Plays the clip for a pending play-on-enable once a clip is there (scenes often assign the clip after adding the source).</summary>
    internal void ResolvePlayOnEnable()
    {
        if (playOnEnablePending && clip is not null)
        {
            playOnEnablePending = false;
            if (PlayOnEnable && IsActiveAndEnabled && !IsPlaying)
            {
                Play();
            }
        }
    }

    internal bool DestroysObjectWhenDone => destroyObjectWhenDone;

    private void PlayOnEnableWhenReady()
    {
        playOnEnablePending = true;
        ResolvePlayOnEnable();
    }

    private bool CanPlay()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Name}' cannot play while disabled or inactive.", this);
            return false;
        }

        return true;
    }

    private void StartMainVoice(double delaySeconds)
    {
        if (clip is null)
        {
            Log.Warning($"Audio source on '{Name}' has no clip to play.", this);
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        playOnEnablePending = false;
        main = new AudioVoice { Clip = clip, Position = 0.0, VolumeScale = 1f };
        paused = false;
        mainPlaying = delaySeconds <= 0.0;
        delayRemaining = delaySeconds;
    }

    private void AdvanceDelay(ref float seconds)
    {
        if (delayRemaining <= 0.0)
        {
            return;
        }

        delayRemaining -= seconds;
        if (delayRemaining > 0.0)
        {
            seconds = 0f;
            return;
        }

        seconds = (float)-delayRemaining;
        delayRemaining = 0.0;
        mainPlaying = true;
    }

    private void AdvanceMainVoice(float clipSeconds)
    {
        if (!mainPlaying)
        {
            return;
        }

        var sound = main.Clip;
        main.Position += clipSeconds * (double)sound.Frequency;
        if (main.Position < sound.Samples)
        {
            return;
        }

        if (Loop)
        {
            main.Position %= sound.Samples;
        }
        else
        {
            StopMainVoice();
        }
    }

    private void AdvanceOneShots(float clipSeconds)
    {
        for (int i = oneShotCount - 1; i >= 0; i--)
        {
            ref var voice = ref oneShots[i];
            voice.Position += clipSeconds * (double)voice.Clip.Frequency;
            if (voice.Position >= voice.Clip.Samples)
            {
                oneShots[i] = oneShots[--oneShotCount];
                oneShots[oneShotCount] = default;
            }
        }
    }

    private void StopMainVoice()
    {
        mainPlaying = false;
        delayRemaining = 0.0;
        main.Position = 0.0;
    }

    private void StopEverything()
    {
        StopMainVoice();
        Array.Clear(oneShots, 0, oneShotCount);
        oneShotCount = 0;
        paused = false;
        playOnEnablePending = false;
    }
}
