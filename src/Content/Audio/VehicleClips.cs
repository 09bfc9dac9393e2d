using Engine.Audio;
using Engine.Timing;

namespace Content.Audio;

/// <summary>
/// The car sounds, made in code: engine layers as seamless one-second loops of firing pulses (low and heavy, middle, high and buzzy, idle),
/// and the loops and bursts around them (reversing beep, wind, brake squeal, crash, exhaust pop).
/// </summary>
internal static class VehicleClips
{
    private const float LoopSeconds = 1f;

    /// <summary>An engine layer: a firing pulse train at <paramref name="fundamentalHertz"/> (whole cycles a second, so it loops) with <paramref name="harmonics"/> and a little combustion noise.</summary>
    public static AudioClip EngineLayer(string name, float fundamentalHertz, float[] harmonics, float rumbleHertz, float noise, int seed)
    {
        var random = new RngStream(seed);
        var samples = ClipSynth.Buffer(LoopSeconds);
        var grit = new float[samples.Length];
        for (int i = 0; i < grit.Length; i++)
        {
            grit[i] = random.Range(-1f, 1f);
        }

        ClipSynth.Smooth(grit, fundamentalHertz * 6f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = ClipSynth.TimeAt(i);
            float tone = 0f;
            for (int h = 0; h < harmonics.Length; h++)
            {
                tone += harmonics[h] * ClipSynth.Sine(fundamentalHertz * (h + 1), t);
            }

            // Each firing stroke swells the sound a little, and the rumble makes it uneven the way a real engine is.
            float firing = 0.8f + (0.2f * ClipSynth.Sine(fundamentalHertz / 2f, t));
            float rumble = 0.85f + (0.15f * ClipSynth.Sine(rumbleHertz, t));
            samples[i] = (tone * firing * rumble) + (noise * grit[i] * firing);
        }

        ClipSynth.Normalise(samples, 0.75f);
        return ClipSynth.ToClip(name, samples);
    }

    /// <summary>A reversing beep loop: 0.35 s of tone, then silence to the second.</summary>
    public static AudioClip ReverseBeep(string name)
    {
        var samples = ClipSynth.Buffer(LoopSeconds);
        const float On = 0.35f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = ClipSynth.TimeAt(i);
            samples[i] = t < On ? 0.5f * ClipSynth.Sine(1000f, t) * ClipSynth.AttackRelease(t, On, 0.01f, 0.02f) : 0f;
        }

        return ClipSynth.ToClip(name, samples);
    }

    /// <summary>A loop of soft, dark noise whose ends are faded into each other, for wind and tyre roar.</summary>
    public static AudioClip NoiseLoop(string name, float brightnessHertz, int seed)
    {
        var random = new RngStream(seed);
        var samples = ClipSynth.Buffer(LoopSeconds * 2f);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = random.Range(-1f, 1f);
        }

        ClipSynth.Smooth(samples, brightnessHertz);
        int half = samples.Length / 2;
        var loop = new float[half];
        for (int i = 0; i < half; i++)
        {
            float blend = (float)i / half;
            loop[i] = (samples[i + half] * (1f - blend)) + (samples[i] * blend);
        }

        ClipSynth.Normalise(loop, 0.6f);
        return ClipSynth.ToClip(name, loop);
    }

    /// <summary>A brake squeal loop: a high tone that wavers.</summary>
    public static AudioClip Squeal(string name)
    {
        var samples = ClipSynth.Buffer(LoopSeconds);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = ClipSynth.TimeAt(i);
            samples[i] = 0.4f * (ClipSynth.Sine(2600f, t) + (0.3f * ClipSynth.Sine(5200f, t))) * (0.7f + (0.3f * ClipSynth.Sine(6f, t)));
        }

        return ClipSynth.ToClip(name, samples);
    }
}
