/*
 * Eases the lights' intensities every update toward targets picked from the mode and the clock, so
 * those intensities are the only flash state carried between frames.
 */
using Engine.Math;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>A police car's flashers: red in even seconds, blue in odd ones, each flickering three frames in twenty per second.</summary>
public sealed class VHX_PoliceSiren : VHX_Core
{
    public SirenMode sirenMode = SirenMode.Off;
    public Light[] redLights = [];
    public Light[] blueLights = [];

    /// <summary>Whether the flashers run.</summary>
    public enum SirenMode
    {
        Off,
        On,
    }

    /// <summary>Switches the flashers.</summary>
    public void SetSiren(SirenMode mode) => sirenMode = mode;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float deltaTime = Time.DeltaTime;
        if (sirenMode == SirenMode.Off)
        {
            Ease(redLights, 0f, deltaTime * 50f);
            Ease(blueLights, 0f, deltaTime * 50f);
            return;
        }

        float t = Time.TimeSinceStart;
        bool redTurn = MathX.FloorToInt(t) % 2 == 0;
        // Lit for one twentieth of a second in three: at t = 2.12, 42 % 3 is 0, lit; at 2.17, 43 %
        // 3 is 1, dark.
        bool flicker = MathX.FloorToInt(20f * t) % 3 == 0;
        var flashing = redTurn ? redLights : blueLights;
        var resting = redTurn ? blueLights : redLights;
        Ease(flashing, flicker ? 1f : 0f, deltaTime * (flicker ? 50f : 10f));
        if (!(redTurn && flicker))
        {
            Ease(resting, 0f, deltaTime * 10f);
        }
    }

    private static void Ease(Light[] lights, float target, float rate)
    {
        foreach (var light in lights)
        {
            // The clamp stops a long frame from overshooting: a 0.04 s frame at 50 per second
            // gives 2, held to 1, which lands on the target.
            light.Intensity = MathX.Lerp(light.Intensity, target, MathX.Clamp01(rate));
        }
    }
}
