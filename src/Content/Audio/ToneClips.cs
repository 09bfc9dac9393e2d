using Engine.Audio;

namespace Content.Audio;

/// <summary>Plain sine tones with a soft start and end (menu beeps, test tones).</summary>
internal static class ToneClips
{
    private const float Edge = 0.01f;

    public static AudioClip Tone(string name, float hertz, float seconds)
    {
        var samples = ClipSynth.Buffer(seconds);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = ClipSynth.TimeAt(i);
            samples[i] = 0.6f * ClipSynth.Sine(hertz, t) * ClipSynth.AttackRelease(t, seconds, Edge, Edge * 4f);
        }

        return ClipSynth.ToClip(name, samples);
    }
}
