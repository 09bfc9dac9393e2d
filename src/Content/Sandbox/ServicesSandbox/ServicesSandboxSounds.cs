using System.Globalization;
using Content.Audio;
using Engine.Audio;
using Engine.Objects;

namespace Content.Sandbox;

/// <summary>The services sandbox's sound buttons: each plays one generated clip as a one-shot on this object's source; stop ends them all.</summary>
public sealed class ServicesSandboxSounds : Behaviour
{
    /// <summary>Every generated clip, in the order the buttons show them.</summary>
    public static readonly string[] ClipOrder =
    [
        ClipNames.Click, ClipNames.ClickSoft, ClipNames.Beep, ClipNames.ToneLow, ClipNames.Tone, ClipNames.ToneHigh,
        ClipNames.NoiseBurst, ClipNames.Explosion, ClipNames.Footstep1, ClipNames.Footstep2, ClipNames.Footstep3,
        ClipNames.Footstep4, ClipNames.EngineHum, ClipNames.MusicLoop,
    ];

    /// <summary>Where outcomes are printed.</summary>
    public ServicesSandboxLog? log;

    private AudioSource? source;

    /// <summary>Plays the clip named <paramref name="clipName"/> once.</summary>
    public void Play(string clipName)
    {
        if (AudioClips.Get(clipName) is not { } clip || Source() is not { } player)
        {
            log?.Print($"Sound '{clipName}': no such clip");
            return;
        }

        player.PlayOneShot(clip);
        log?.Print(string.Create(CultureInfo.InvariantCulture, $"Sound: {clipName} ({clip.Length:0.00} s)"));
    }

    /// <summary>Stops every sound this object plays.</summary>
    public void StopAll()
    {
        Source()?.Stop();
        log?.Print("Sound: stopped");
    }

    private AudioSource? Source() => source ??= GetComponent<AudioSource>();
}
