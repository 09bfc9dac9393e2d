/*
 * Supplies the keys under which GeneratedClips registers sounds and AudioClips.Get finds them,
 * both adding the folder prefix. The arrays group variants of one sound, and a name's index there
 * also sets its seed and thump pitch, so reordering an array changes how each name sounds.
 */
namespace Content.Audio;

/// <summary>The names the generated sounds are registered under.</summary>
public static class ClipNames
{
    public const string ToneLow = "tone-low";
    public const string Tone = "tone";
    public const string ToneHigh = "tone-high";
    public const string Beep = "beep";
    public const string NoiseBurst = "noise-burst";
    public const string Explosion = "explosion";
    public const string EngineHum = "engine-hum";
    public const string Footstep1 = "footstep-1";
    public const string Footstep2 = "footstep-2";
    public const string Footstep3 = "footstep-3";
    public const string Footstep4 = "footstep-4";
    public const string Click = "click";
    public const string ClickSoft = "click-soft";
    public const string MusicLoop = "music-loop";
    /// <summary>
    /// The layers' fundamentals are 40, 80 and 150 Hz, and 30 Hz for idle.
    /// </summary>
    public const string EngineLow = "engine-low";
    public const string EngineMedium = "engine-medium";
    public const string EngineHigh = "engine-high";
    public const string EngineIdle = "engine-idle";
    /// <summary>
    /// Built as a decaying noise burst, not as a one-second loop like the engine layers above.
    /// </summary>
    public const string EngineStart = "engine-start";
    public const string ReverseBeep = "reverse-beep";
    public const string Wind = "wind";
    public const string TyreSkid = "tyre-skid";
    public const string BrakeSqueal = "brake-squeal";
    public const string Crash = "crash";
    public const string ExhaustPop = "exhaust-pop";

    /// <summary>The footstep variants, for picking one at random per step.</summary>
    public static readonly string[] Footsteps = [Footstep1, Footstep2, Footstep3, Footstep4];

    /// <summary>Step variants on grass (soft, dull), stone (hard, bright) and wood (hollow).</summary>
    public static readonly string[] GrassSteps = ["step-grass-1", "step-grass-2", "step-grass-3"];
    public static readonly string[] StoneSteps = ["step-stone-1", "step-stone-2", "step-stone-3"];
    /// <summary>
    /// Seeds start at 221 here and at 211 for stone, so ten stone names fit before the two sets
    /// share a seed.
    /// </summary>
    public static readonly string[] WoodSteps = ["step-wood-1", "step-wood-2", "step-wood-3"];
}
