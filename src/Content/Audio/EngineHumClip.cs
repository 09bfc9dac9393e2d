using Engine.Audio;

namespace Content.Audio;

/// <summary>A one-second seamless loop of a low engine drone; vehicles raise its pitch with revs.</summary>
internal static class EngineHumClip
{
    private const float Seconds = 1f;
    private const float FundamentalHertz = 55f;
    private const float FiringPulseHertz = 15f;
    private static readonly float[] harmonicLevels = [1f, 0.55f, 0.35f, 0.2f, 0.12f];

    public static AudioClip Build(string name)
    {
        // Every component completes whole cycles in one second, so the loop point is seamless.
        var samples = ClipSynth.Buffer(Seconds);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = ClipSynth.TimeAt(i);
            float tone = 0f;
            for (int h = 0; h < harmonicLevels.Length; h++)
            {
                tone += harmonicLevels[h] * ClipSynth.Sine(FundamentalHertz * (h + 1), t);
            }

            float pulse = 0.75f + (0.25f * ClipSynth.Sine(FiringPulseHertz, t));
            samples[i] = tone * pulse;
        }

        ClipSynth.Normalise(samples, 0.7f);
        return ClipSynth.ToClip(name, samples);
    }
}
