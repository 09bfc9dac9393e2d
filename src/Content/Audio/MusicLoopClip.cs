/*
 * Renders a chord progression sample by sample: the time picks a bar, the bar picks a chord, and
 * Pad, Bass and Arpeggio each turn that chord and the time within the bar into a level. The sum is
 * normalised at the end, so the voices' factors set only their balance.
 */
using Engine.Audio;

namespace Content.Audio;

/// <summary>An eight-second loop (four bars at 120 beats a minute): pad chords, a bass line and an arpeggio.</summary>
internal static class MusicLoopClip
{
    private const float BeatSeconds = 0.5f;
    private const int BeatsPerBar = 4;
    private const float ArpeggioStepSeconds = BeatSeconds / 2f;

    // Chords as semitones above A2 (110 Hz): C major, G major, A minor, F major.
    private static readonly int[][] chords = [[3, 7, 10], [-2, 2, 5], [0, 3, 7], [-4, 0, 3]];

    public static AudioClip Build(string name)
    {
        // 4 chords of 4 beats at 0.5 s give 8 s; adding a chord lengthens the loop by 2 s.
        float seconds = chords.Length * BeatsPerBar * BeatSeconds;
        var samples = ClipSynth.Buffer(seconds);
        float barSeconds = BeatsPerBar * BeatSeconds;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = ClipSynth.TimeAt(i);
            // The cap keeps a time rounded up to the very end inside the last chord. The first
            // entry of a chord must be its root, since Bass plays it.
            int bar = System.Math.Min((int)(t / barSeconds), chords.Length - 1);
            float inBar = t - (bar * barSeconds);
            samples[i] = Pad(chords[bar], inBar, barSeconds) + Bass(chords[bar][0], inBar) + Arpeggio(chords[bar], inBar);
        }

        ClipSynth.Normalise(samples, 0.6f);
        return ClipSynth.ToClip(name, samples);
    }

    private static float Pad(int[] chord, float inBar, float barSeconds)
    {
        float envelope = ClipSynth.AttackRelease(inBar, barSeconds, 0.15f, 0.2f);
        float sum = 0f;
        foreach (int semitone in chord)
        {
            // An octave up: C major's root 3 becomes 15, about 262 Hz.
            sum += ClipSynth.Sine(Pitch(semitone + 12), inBar);
        }

        return 0.12f * envelope * sum;
    }

    private static float Bass(int root, float inBar)
    {
        float inBeat = inBar % BeatSeconds;
        // The envelope restarts on each beat while the sine runs on through the bar.
        return 0.35f * ClipSynth.Sine(Pitch(root - 12), inBar) * ClipSynth.Decay(inBeat, 0.18f) * ClipSynth.AttackRelease(inBeat, BeatSeconds, 0.005f, 0.02f);
    }

    private static float Arpeggio(int[] chord, float inBar)
    {
        int step = (int)(inBar / ArpeggioStepSeconds);
        float inStep = inBar - (step * ArpeggioStepSeconds);
        // Eight steps a bar cycle through three notes as 0, 1, 2, 0, 1, 2, 0, 1, two octaves up.
        int semitone = chord[step % chord.Length] + 24;
        return 0.18f * ClipSynth.Sine(Pitch(semitone), inStep) * ClipSynth.Decay(inStep, 0.09f) * ClipSynth.AttackRelease(inStep, ArpeggioStepSeconds, 0.003f, 0.02f);
    }

    private static float Pitch(int semitonesAboveA2) => 110f * MathF.Pow(2f, semitonesAboveA2 / 12f);
}
