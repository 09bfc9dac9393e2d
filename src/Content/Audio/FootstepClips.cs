/*
 * Mixes a decaying sine thump with low-passed noise, then applies one envelope and scales the
 * result to a fixed peak.
 */
using Engine.Audio;
using Engine.Timing;

namespace Content.Audio;

/// <summary>Short footstep taps: a soft thump under a scuff of noise; variants differ by seed, thump pitch and scuff brightness.</summary>
internal static class FootstepClips
{
    private const float Seconds = 0.14f;

    public static AudioClip Tap(string name, int seed, float thumpHertz, float scuffHertz = 2500f)
    {
        var random = new RngStream(seed);
        var scuff = ClipSynth.Buffer(Seconds);
        for (int i = 0; i < scuff.Length; i++)
        {
            scuff[i] = random.Range(-1f, 1f);
        }

        // Filtered before the envelope, so the low-pass cannot blur the sharp attack.
        ClipSynth.Smooth(scuff, scuffHertz);
        var samples = ClipSynth.Buffer(Seconds);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = ClipSynth.TimeAt(i);
            float thump = ClipSynth.Sine(thumpHertz, t) * ClipSynth.Decay(t, 0.03f);
            // Noise dies faster than the thump: at 0.03 s it is near 0.19 of its start, the
            // thump's envelope near 0.37.
            float noise = scuff[i] * ClipSynth.Decay(t, 0.018f);
            samples[i] = ((0.8f * thump) + noise) * ClipSynth.AttackRelease(t, Seconds, 0.002f, 0.02f);
        }

        ClipSynth.Normalise(samples, 0.8f);
        return ClipSynth.ToClip(name, samples);
    }
}
