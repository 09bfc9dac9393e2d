/*
 * Synthesises each named sound through the clip builders and registers it under its prefixed asset
 * path. AudioClips calls RegisterAll under its lock on first use, so the whole set is built in
 * that one call. Fixed seeds are passed to the noise-based builders, and each name goes to both
 * the clip and the registry.
 */
using Engine.Audio;
using Engine.Objects;

namespace Content.Audio;

/// <summary>Builds every sound made in code and registers it as an asset (see <see cref="AudioClips"/>).</summary>
internal static class GeneratedClips
{
    public static void RegisterAll()
    {
        // The three tones sit an octave apart: 220, 440 and 880 Hz.
        Register(ClipNames.ToneLow, ToneClips.Tone(ClipNames.ToneLow, 220f, 0.5f));
        Register(ClipNames.Tone, ToneClips.Tone(ClipNames.Tone, 440f, 0.5f));
        Register(ClipNames.ToneHigh, ToneClips.Tone(ClipNames.ToneHigh, 880f, 0.5f));
        Register(ClipNames.Beep, ToneClips.Tone(ClipNames.Beep, 1200f, 0.12f));
        // Arguments after the name are length, decay constant and low-pass corner: this burst is
        // short and bright, the explosion four times longer and far darker.
        Register(ClipNames.NoiseBurst, NoiseClips.Burst(ClipNames.NoiseBurst, 0.35f, 0.06f, 9000f, seed: 11));
        Register(ClipNames.Explosion, NoiseClips.Burst(ClipNames.Explosion, 1.4f, 0.35f, 700f, seed: 23));
        Register(ClipNames.EngineHum, EngineHumClip.Build(ClipNames.EngineHum));
        for (int i = 0; i < ClipNames.Footsteps.Length; i++)
        {
            string name = ClipNames.Footsteps[i];
            // The last variant, i = 3, gets seed 104 and a 107 Hz thump; the scuff keeps its 2500
            // Hz default.
            Register(name, FootstepClips.Tap(name, seed: 101 + i, thumpHertz: 80f + (i * 9f)));
        }

        RegisterSurfaceSteps(ClipNames.GrassSteps, seed: 201, thumpHertz: 60f, scuffHertz: 1200f);
        RegisterSurfaceSteps(ClipNames.StoneSteps, seed: 211, thumpHertz: 190f, scuffHertz: 6000f);
        RegisterSurfaceSteps(ClipNames.WoodSteps, seed: 221, thumpHertz: 130f, scuffHertz: 2500f);
        Register(ClipNames.Click, ClickClips.Click(ClipNames.Click, 2400f, 0.025f));
        Register(ClipNames.ClickSoft, ClickClips.Click(ClipNames.ClickSoft, 1100f, 0.04f));
        Register(ClipNames.MusicLoop, MusicLoopClip.Build(ClipNames.MusicLoop));
        // Fundamentals are even whole numbers because EngineLayer also pulses at half of them: 40
        // Hz gives 20 whole pulses in the one-second loop, whereas 45 would give 22.5 and break at
        // the seam. The rumble rate, here 7, must be whole too.
        Register(ClipNames.EngineLow, VehicleClips.EngineLayer(ClipNames.EngineLow, 40f, [1f, 0.7f, 0.35f, 0.15f], 7f, 0.15f, seed: 31));
        Register(ClipNames.EngineMedium, VehicleClips.EngineLayer(ClipNames.EngineMedium, 80f, [1f, 0.6f, 0.45f, 0.3f, 0.15f], 11f, 0.2f, seed: 32));
        Register(ClipNames.EngineHigh, VehicleClips.EngineLayer(ClipNames.EngineHigh, 150f, [0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f], 13f, 0.3f, seed: 33));
        Register(ClipNames.EngineIdle, VehicleClips.EngineLayer(ClipNames.EngineIdle, 30f, [1f, 0.5f, 0.4f, 0.2f], 3f, 0.1f, seed: 34));
        Register(ClipNames.EngineStart, NoiseClips.Burst(ClipNames.EngineStart, 0.9f, 0.4f, 400f, seed: 35));
        Register(ClipNames.ReverseBeep, VehicleClips.ReverseBeep(ClipNames.ReverseBeep));
        // Wind and skid share one builder; only the low-pass corner and the seed set them apart.
        Register(ClipNames.Wind, VehicleClips.NoiseLoop(ClipNames.Wind, 500f, seed: 36));
        Register(ClipNames.TyreSkid, VehicleClips.NoiseLoop(ClipNames.TyreSkid, 2500f, seed: 37));
        Register(ClipNames.BrakeSqueal, VehicleClips.Squeal(ClipNames.BrakeSqueal));
        Register(ClipNames.Crash, NoiseClips.Burst(ClipNames.Crash, 0.8f, 0.15f, 2500f, seed: 38));
        Register(ClipNames.ExhaustPop, NoiseClips.Burst(ClipNames.ExhaustPop, 0.15f, 0.03f, 900f, seed: 39));
    }

    private static void RegisterSurfaceSteps(string[] names, int seed, float thumpHertz, float scuffHertz)
    {
        for (int i = 0; i < names.Length; i++)
        {
            // Each variant moves one seed and 7 Hz up: the third stone step gets seed 213 and 204
            // Hz.
            Register(names[i], FootstepClips.Tap(names[i], seed + i, thumpHertz + (i * 7f), scuffHertz));
        }
    }

    private static void Register(string name, AudioClip clip) => Assets.Register(AudioClips.PathOf(name), clip);
}
