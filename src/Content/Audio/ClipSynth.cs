using Engine.Audio;

namespace Content.Audio;

/// <summary>Small building blocks for sounds made in code: a sample buffer, tones, noise and envelopes.</summary>
internal static class ClipSynth
{
    /// <summary>The sample rate every generated clip uses (Hz).</summary>
    public const int SampleRate = 22050;

    /// <summary>A silent mono buffer of <paramref name="seconds"/>.</summary>
    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * SampleRate)];

    /// <summary>Seconds at sample <paramref name="index"/>.</summary>
    public static float TimeAt(int index) => (float)index / SampleRate;

    /// <summary>A sine of <paramref name="hertz"/> at <paramref name="seconds"/>.</summary>
    public static float Sine(float hertz, float seconds) => MathF.Sin(2f * MathF.PI * hertz * seconds);

    /// <summary>Rises over <paramref name="attack"/> seconds, holds, then falls over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    public static float AttackRelease(float seconds, float length, float attack, float release)
    {
        float rise = attack <= 0f ? 1f : System.Math.Min(1f, seconds / attack);
        float fall = release <= 0f ? 1f : System.Math.Clamp((length - seconds) / release, 0f, 1f);
        return rise * fall;
    }

    /// <summary>An exponential fall to 1/e every <paramref name="decay"/> seconds.</summary>
    public static float Decay(float seconds, float decay) => MathF.Exp(-seconds / decay);

    /// <summary>A one-pole low-pass over <paramref name="samples"/> in place, corner near <paramref name="hertz"/>.</summary>
    public static void Smooth(float[] samples, float hertz)
    {
        float alpha = 1f - MathF.Exp(-2f * MathF.PI * hertz / SampleRate);
        float state = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            state += (samples[i] - state) * alpha;
            samples[i] = state;
        }
    }

    /// <summary>Scales <paramref name="samples"/> so the loudest reaches <paramref name="peak"/>.</summary>
    public static void Normalise(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float sample in samples)
        {
            loudest = System.Math.Max(loudest, MathF.Abs(sample));
        }

        if (loudest <= 0f)
        {
            return;
        }

        float scale = peak / loudest;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>A mono clip named <paramref name="name"/> holding <paramref name="samples"/>.</summary>
    public static AudioClip ToClip(string name, float[] samples)
    {
        var clip = AudioClip.Create(name, samples.Length, 1, SampleRate);
        clip.SetData(samples, 0);
        return clip;
    }
}
