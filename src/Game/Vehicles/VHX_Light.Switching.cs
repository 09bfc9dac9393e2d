/*
 * Sets a lamp's intensity from its car's switches, pedal and gear, and its flare's brightness from
 * the light. The lamp's update calls Flare first, so the flare shows the intensity the frame
 * before left, then Follow unless the lamp is broken. Follow picks a target by lamp kind and hands
 * it to Lighting, which eases towards it. Indicators share the car's indicatorTimer, which Blink
 * reads and sets back to zero, so they flash in step.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>How each kind of lamp follows its car, the indicators' blinking and the lens flare.</summary>
public partial class VHX_Light
{
    private const float BlinkOn = 0.5f;
    private const float BlinkPeriod = 1f;
    private const float TickWindow = 0.05f;
    private static readonly Quaternion lowBeamTilt = QuaternionX.Euler(10f, 0f, 0f);

    private void Follow(VHX_CarControllerV4 car)
    {
        float on = defaultIntensity;
        // External lamps match no case and keep their intensity.
        switch (lightType)
        {
            case LightType.HeadLight:
                HeadLight(car, on);
                break;
            case LightType.BrakeLight:
                // Without a park lamp on the car, the brake lamp doubles as one: pedal at 0.05
                // with low beams on gives 0.25, pedal at 0.1 gives full.
                Lighting(car.brakeInput >= 0.1f ? on : !parkLightFound && car.lowBeamHeadLightsOn ? 0.25f : 0f);
                break;
            case LightType.ReverseLight:
                Lighting(car.direction == -1 ? on : 0f);
                break;
            case LightType.Indicator:
                indicatorsOn = car.indicatorsOn;
                Blink(car, on);
                break;
            case LightType.ParkLight:
                Lighting(car.lowBeamHeadLightsOn ? on : 0f);
                break;
            case LightType.HighBeamHeadLight:
                Lighting(car.highBeamHeadLightsOn ? on : 0f, 200f, 45f);
                break;
            case LightType.Interior:
                Lighting(car.interiorLightsOn ? on : 0f);
                break;
        }
    }

    private void HeadLight(VHX_CarControllerV4 car, float on)
    {
        Lighting(car.lowBeamHeadLightsOn ? on : 0f, 50f, 90f);
        // A separate high-beam lamp leaves this one to low beam alone, with its rotation
        // untouched.
        if (highBeamLightFound)
        {
            return;
        }

        if (!car.lowBeamHeadLightsOn && !car.highBeamHeadLightsOn)
        {
            Lighting(0f);
        }
        else if (car.lowBeamHeadLightsOn && !car.highBeamHeadLightsOn)
        {
            Lighting(on, 50f, 90f);
            Transform.LocalRotation = lowBeamTilt;
        }
        else if (car.highBeamHeadLightsOn)
        {
            Lighting(on, 100f, 45f);
            Transform.LocalRotation = Quaternion.Identity;
        }
    }

    private void Blink(VHX_CarControllerV4 car, float on)
    {
        if (indicatorsOn == VHX_CarControllerV4.IndicatorsOn.Off)
        {
            Lighting(0f);
            car.indicatorTimer = 0f;
            return;
        }

        float side = car.Transform.InverseTransformPoint(Transform.Position).X;
        // Local X is negative on the car's left, so a lamp at -0.7 stays dark for Right. Any value
        // other than Off, Left or Right passes both tests and blinks both sides.
        if ((indicatorsOn == VHX_CarControllerV4.IndicatorsOn.Right && side < 0f) || (indicatorsOn == VHX_CarControllerV4.IndicatorsOn.Left && side > 0f))
        {
            Lighting(0f);
            return;
        }

        if (car.indicatorTimer < BlinkOn)
        {
            Lighting(on);
            // The IsPlaying test keeps a second lamp from restarting the tick in the same window.
            if (car.indicatorTimer <= TickWindow && indicatorSound is { IsPlaying: false, Clip: not null })
            {
                indicatorSound.Play();
            }
        }
        else
        {
            Lighting(0f);
            if (indicatorSound is { IsPlaying: true })
            {
                indicatorSound.Stop();
            }

            if (car.indicatorTimer >= BlinkPeriod)
            {
                car.indicatorTimer = 0f;
            }
        }
    }

    private void Flare(Light source)
    {
        if (lensFlare is null || refreshRate <= 0)
        {
            return;
        }

        refreshTimer += Time.DeltaTime;
        if (refreshTimer < 1f / refreshRate || Camera.Main is not { } camera)
        {
            return;
        }

        refreshTimer = 0f;
        var toCamera = camera.Transform.Position - Transform.Position;
        float distance = MathF.Max(toCamera.Length(), 0.01f);
        // Facing the camera gives 1, an angle of 90 gives 0.1, and beyond 100 the term is
        // negative, which the Max below turns into no flare.
        float angleTerm = lightType is LightType.External or LightType.Interior ? 1f : (300f - (3f * VectorX.Angle(Transform.Forward, toCamera))) / 300f;
        finalFlareBrightness = flareBrightness * (4f / distance) * angleTerm / 3f;
        lensFlare.Brightness = MathF.Max(finalFlareBrightness * source.Intensity, 0f);
        lensFlare.Color = source.Color;
    }
}
