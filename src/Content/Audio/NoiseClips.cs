/*
 * Turns seeded noise into a burst by low-passing it, applying a decay with a short fade at each
 * end, and normalising.
 */
using Engine.Audio;
using Engine.Timing;

namespace Content.Audio;

/// <summary>Decaying noise bursts: short and bright for shots, long and dark for explosions.</summary>
internal static class NoiseClips
{
    public static AudioClip Burst(string name, float seconds, float decay, float brightnessHertz, int seed)
    {
        var random = new RngStream(seed);
        var samples = ClipSynth.Buffer(seconds);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = random.Range(-1f, 1f);
        }

        ClipSynth.Smooth(samples, brightnessHertz);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = ClipSynth.TimeAt(i);
            samples[i] *= ClipSynth.Decay(t, decay) * ClipSynth.AttackRelease(t, seconds, 0.002f, 0.05f);
        }

        // Comes last because a lower corner removes more of the noise's level; without it the 700
        // Hz explosion would be much quieter than the 9000 Hz burst.
        ClipSynth.Normalise(samples, 0.9f);
        return ClipSynth.ToClip(name, samples);
    }
}
