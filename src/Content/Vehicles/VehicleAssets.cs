using Content.Audio;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>Registers the car package's data assets: the settings with their behaviour presets, the set-up defaults and the ground table.</summary>
public static class VehicleAssets
{
    /// <summary>Registers the assets at their resource paths.</summary>
    public static void Register()
    {
        Assets.Register(VHX_Settings.ResourcePath, Settings());
        Assets.Register(VHX_InitialSettings.ResourcePath, new VHX_InitialSettings());
        Assets.Register(VHX_GroundMaterials.ResourcePath, Grounds());
        Assets.Register(VHX_ChangableWheels.ResourcePath, CustomRims.Asset());
        VehicleEditorAssets.Register();
    }

    private static VHX_Settings Settings() => new()
    {
        behaviorTypes = [Standard(), Drift(), Racing()],
        behaviorSelectedIndex = 0,
        useFixedWheelColliders = false,
        fixedTimeStep = 0.01f,

        // The player drags the screen to orbit the view, so the cursor stays free.
        lockAndUnlockCursor = false,
        gearShiftingClips = Clips(ClipNames.ClickSoft),
        blowoutClip = Clips(ClipNames.NoiseBurst),
        bumpClip = Clip(ClipNames.Click),
        wheelDeflateClip = Clip(ClipNames.NoiseBurst),
        turboClip = Clip(ClipNames.ToneHigh),
        NOSClip = Clip(ClipNames.NoiseBurst),
        reversingClip = Clip(ClipNames.ReverseBeep),
        windClip = Clip(ClipNames.Wind),
        brakeClip = Clip(ClipNames.BrakeSqueal),
        crashClips = Clips(ClipNames.Crash),
        indicatorClip = Clip(ClipNames.Click),
        exhaustFlameClips = Clips(ClipNames.ExhaustPop),
        contactParticles = CarEffects.ContactSparks,
        scratchParticles = CarEffects.ScratchSparks,
        maxWindSoundVolume = 0.25f,
        maxBrakeSoundVolume = 0.15f,
    };

    // Assists on, steering that narrows quickly with speed.
    private static VHX_Settings.BehaviorType Standard() => new()
    {
        behaviorName = "Standard",
        ABS = true,
        ESP = true,
        TCS = true,
        steeringCurve = SteeringCurve(),
        sidewaysExtremumSlip = 0.15f,
    };

    // Assists off and the drift friction on, for sliding round the skid pad.
    private static VHX_Settings.BehaviorType Drift() => new()
    {
        behaviorName = "Drift",
        ABS = false,
        ESP = false,
        TCS = false,
        applyExternalWheelFrictions = true,
        steeringCurve = SteeringCurve(),
        comAssister = VHX_CarControllerV4.COMAssisterTypes.Slight,
        sidewaysExtremumSlip = 0.3f,
        sidewaysAsymptoteValue = 0.6f,
    };

    // Assists on, firmer tyres and the relative steering torque.
    private static VHX_Settings.BehaviorType Racing() => new()
    {
        behaviorName = "Racing",
        ABS = true,
        ESP = false,
        TCS = true,
        applyRelativeTorque = true,
        steeringCurve = SteeringCurve(),
        forwardExtremumSlip = 0.3f,
        sidewaysExtremumSlip = 0.15f,
        sidewaysAsymptoteValue = 0.85f,
    };

    // Full lock by speed (km/h → degrees): wide at a crawl for the hairpins, a few degrees at motorway speed.
    private static Curve SteeringCurve()
    {
        var curve = new Curve(
            new CurveKey(0f, 40f), new CurveKey(15f, 20f), new CurveKey(30f, 10f), new CurveKey(60f, 6f), new CurveKey(120f, 2.5f), new CurveKey(200f, 1.5f));
        curve.SetAutoTangents();
        return curve;
    }

    private static VHX_GroundMaterials Grounds() => new()
    {
        frictions =
        [
            new VHX_GroundMaterials.GroundMaterialFrictions { groundMaterial = VehicleGrounds.Asphalt, forwardStiffness = 1f, sidewaysStiffness = 1f, slip = 0.35f, damp = 0.25f, groundParticles = TyreSmoke.Template, groundSound = Clip(ClipNames.TyreSkid), skidmark = CarEffects.Skidmarks },
            new VHX_GroundMaterials.GroundMaterialFrictions { groundMaterial = VehicleGrounds.Grass, forwardStiffness = 0.7f, sidewaysStiffness = 0.65f, slip = 0.35f, damp = 2f, volume = 0.4f, skidmark = CarEffects.Skidmarks },
            new VHX_GroundMaterials.GroundMaterialFrictions { groundMaterial = VehicleGrounds.LowGrip, forwardStiffness = 0.35f, sidewaysStiffness = 0.3f, slip = 0.2f, damp = 0.25f, groundSound = Clip(ClipNames.TyreSkid), skidmark = CarEffects.Skidmarks },
        ],
    };

    private static AudioClip? Clip(string name) => Assets.Exists(AudioClips.PathOf(name)) ? Assets.Load<AudioClip>(AudioClips.PathOf(name)) : null;

    private static AudioClip[] Clips(string name) => Clip(name) is { } clip ? [clip] : [];
}
