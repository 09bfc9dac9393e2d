using System.Collections;
using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>
/// Suspension, camber and colour tuning: applies the loadout's tuning record at the end of the start-up frame (capturing the car's own
/// values into it the first time) and records each change into it. The vehicle's own values are kept as the default record for a restore.
/// </summary>
public sealed partial class VHX_Customizer_CustomizationManager : VHX_CustomizerComponent
{
    private const float SmokeAlpha = 0.35f;

    public VHX_CustomizationData? customizationData = new();
    public VHX_CustomizationData? customizationDataDefault = new();

    /// <summary>Starts the tuning's application, which runs at the end of this frame.</summary>
    public void Initialize() => StartRoutine(InitializeAtEndOfFrame());

    /// <summary>Every wheel's smoke takes the colour's r, g, b with alpha 0.35; records and saves.</summary>
    public void SetSmokeColor(Color color)
    {
        if (CarController is not { } car || car.AllWheelColliders.Length == 0)
        {
            return;
        }

        bool found = false;
        foreach (var wheel in car.AllWheelColliders)
        {
            foreach (var particles in wheel.GetComponentsInChildren<Engine.Rendering.ParticleSystem>(true))
            {
                var main = particles.Main;
                main.StartColor = new Color(color.R, color.G, color.B, SmokeAlpha);
                found = true;
            }
        }

        Data.wheelSmokeColor = new Color(color.R, color.G, color.B, found ? SmokeAlpha : color.A);
        RecordAndSave();
    }

    /// <summary>Every head light of the car takes <paramref name="color"/>; records and saves.</summary>
    public void SetHeadlightsColor(Color color)
    {
        if (CarController is not { } car)
        {
            return;
        }

        foreach (var lamp in car.AllLights)
        {
            if (lamp.lightType == VHX_Light.LightType.HeadLight && lamp.LightSource is { } source)
            {
                source.Color = color;
            }
        }

        Data.headlightColor = color;
        RecordAndSave();
    }

    /// <summary>Asks the car's damage model for a repair, when the car takes damage.</summary>
    public void Repair()
    {
        if (CarController is { useDamage: true } car)
        {
            car.damage.repairNow = true;
        }
    }

    /// <summary>The vehicle's own tuning back through the setters; then the loadout's record, captured from the car when it is new.</summary>
    public void Restore()
    {
        if (customizationDataDefault is not { } defaults)
        {
            return;
        }

        ApplyThroughSetters(defaults);
        customizationData = Loadout?.customizationData;
        if (customizationData is { initialized: false } fresh && CarController is { } car)
        {
            CaptureEachWheel(car, fresh);
            fresh.initialized = true;
        }
    }

    private VHX_CustomizationData Data => customizationData ??= new VHX_CustomizationData();

    private IEnumerator InitializeAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        customizationData ??= new VHX_CustomizationData();
        customizationDataDefault ??= new VHX_CustomizationData();
        if (CarController is not { } car)
        {
            yield break;
        }

        if (!customizationDataDefault.initialized)
        {
            CaptureAxleMeans(car, customizationDataDefault);
            customizationDataDefault.initialized = true;
        }

        customizationData = Loadout?.customizationData;
        if (customizationData is null)
        {
            yield break;
        }

        if (!customizationData.initialized)
        {
            CaptureAxleMeans(car, customizationData);
            customizationData.initialized = true;
        }

        ApplyThroughSetters(customizationData);
    }

    // Each setter records and saves, as a change by the player does.
    private void ApplyThroughSetters(VHX_CustomizationData data)
    {
        SetHeadlightsColor(data.headlightColor);
        SetSmokeColor(data.wheelSmokeColor);
        SetFrontCambers(data.cambersFront);
        SetRearCambers(data.cambersRear);
        SetFrontSuspensionsTargetPos(data.suspensionTargetFront);
        SetRearSuspensionsTargetPos(data.suspensionTargetRear);
        SetFrontSuspensionsDistances(data.suspensionDistanceFront);
        SetRearSuspensionsDistances(data.suspensionDistanceRear);
        SetFrontSuspensionsSpringForce(data.suspensionSpringForceFront);
        SetRearSuspensionsSpringForce(data.suspensionSpringForceRear);
        SetFrontSuspensionsSpringDamper(data.suspensionDamperFront);
        SetRearSuspensionsSpringDamper(data.suspensionDamperRear);
    }
}
