using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>
/// A dark lamp sleeps: once a frame left it dark as it found it, later frames skip its work (the light, range and spot angle it wrote,
/// the dark glow of its lenses) until something it reads changes. A sleeping indicator still restarts the car's blink timer every frame,
/// as its dark frames do; lamps with a flare or a trail keep their per-frame work.
/// </summary>
public partial class VHX_Light
{
    private bool asleep;
    private DarkLampInputs sleptOn;

    private bool SleepsThrough(VHX_CarControllerV4 car, Light source)
    {
        if (!asleep || DarkInputs(car, source) != sleptOn)
        {
            return false;
        }

        if (lightType == LightType.Indicator)
        {
            car.indicatorTimer = 0f;
        }

        return true;
    }

    // Called after a frame's work with the intensity the frame began with: dark before and after, with time running, nothing moves it.
    private void SleepIfSettledDark(VHX_CarControllerV4 car, Light source, float intensityBefore)
    {
        asleep = intensityBefore == 0f && source.Intensity == 0f && Time.DeltaTime > 0f
            && (lightType != LightType.Indicator || car.indicatorsOn == VHX_CarControllerV4.IndicatorsOn.Off) && lensFlare is null && trail is null;
        if (asleep)
        {
            sleptOn = DarkInputs(car, source);
        }
    }

    private DarkLampInputs DarkInputs(VHX_CarControllerV4 car, Light source) => new(
        car, car.brakeInput >= 0.1f, car.lowBeamHeadLightsOn, car.highBeamHeadLightsOn, car.direction, car.interiorLightsOn, car.indicatorsOn,
        broken, lightType, parkLightFound, highBeamLightFound, inertia, useEmissionTexture, emission.Count,
        source.Intensity, source.Range, source.SpotAngle, source.Enabled);

    /// <summary>What a dark lamp's frame reads: the car's lamp switches, indicators, pedal and gear, the lamp's own settings, and its light.</summary>
    private readonly record struct DarkLampInputs(
        VHX_CarControllerV4 Car, bool Braking, bool LowBeam, bool HighBeam, int Direction, bool Interior, VHX_CarControllerV4.IndicatorsOn Indicators,
        bool Broken, LightType Type, bool ParkLight, bool HighBeamLight, float Inertia, bool Emissive, int Emissions,
        float Intensity, float Range, float SpotAngle, bool LightEnabled);
}
