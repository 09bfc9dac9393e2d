using Engine.Audio;
using Engine.Objects;

namespace Content.Audio;

/// <summary>Builds every sound made in code and registers it as an asset (see <see cref="AudioClips"/>).</summary>
internal static class GeneratedClips
{
    public static void RegisterAll()
    {
        Register(ClipNames.ToneLow, ToneClips.Tone(ClipNames.ToneLow, 220f, 0.5f));
        Register(ClipNames.Tone, ToneClips.Tone(ClipNames.Tone, 440f, 0.5f));
        Register(ClipNames.ToneHigh, ToneClips.Tone(ClipNames.ToneHigh, 880f, 0.5f));
        Register(ClipNames.Beep, ToneClips.Tone(ClipNames.Beep, 1200f, 0.12f));
        Register(ClipNames.NoiseBurst, NoiseClips.Burst(ClipNames.NoiseBurst, 0.35f, 0.06f, 9000f, seed: 11));
        Register(ClipNames.Explosion, NoiseClips.Burst(ClipNames.Explosion, 1.4f, 0.35f, 700f, seed: 23));
        Register(ClipNames.EngineHum, EngineHumClip.Build(ClipNames.EngineHum));
        for (int i = 0; i < ClipNames.Footsteps.Length; i++)
        {
            string name = ClipNames.Footsteps[i];
            Register(name, FootstepClips.Tap(name, seed: 101 + i, thumpHertz: 80f + (i * 9f)));
        }

        Register(ClipNames.Click, ClickClips.Click(ClipNames.Click, 2400f, 0.025f));
        Register(ClipNames.ClickSoft, ClickClips.Click(ClipNames.ClickSoft, 1100f, 0.04f));
        Register(ClipNames.MusicLoop, MusicLoopClip.Build(ClipNames.MusicLoop));
    }

    private static void Register(string name, AudioClip clip) => Assets.Register(AudioClips.PathOf(name), clip);
}
