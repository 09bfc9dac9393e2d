/*
 * Shapes a sine with a decay constant of a fifth of the clip, so a 0.025 s click falls to 1/e
 * every 5 ms and is nearly silent before its release.
 */
using Engine.Audio;

namespace Content.Audio;

/// <summary>UI clicks: a very short, fast-decaying tone.</summary>
internal static class ClickClips
{
    public static AudioClip Click(string name, float hertz, float seconds)
    {
        var samples = ClipSynth.Buffer(seconds);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = ClipSynth.TimeAt(i);
            samples[i] = 0.7f * ClipSynth.Sine(hertz, t) * ClipSynth.Decay(t, seconds / 5f) * ClipSynth.AttackRelease(t, seconds, 0.0005f, 0.003f);
        }

        return ClipSynth.ToClip(name, samples);
    }
}
