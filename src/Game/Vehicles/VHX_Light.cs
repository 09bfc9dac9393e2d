using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>
/// One lamp of a car: follows the car's lamp switches, pedals and gear with an eased intensity, blinks as an indicator with its tick, drives
/// its emissive materials and lens flare, and breaks under impacts until repaired.
/// </summary>
public partial class VHX_Light : VHX_Core
{
    public Light? _light;
    public LensFlare? lensFlare;
    public TrailRenderer? trail;
    public float defaultIntensity = 1f;
    public float flareBrightness = 1.5f;
    public float finalFlareBrightness;
    public LightType lightType = LightType.HeadLight;
    public float inertia = 1f;
    public LightRenderMode renderMode = LightRenderMode.Auto;
    public bool overrideRenderMode;
    public int refreshRate = 30;
    public float refreshTimer;
    public bool parkLightFound;
    public bool highBeamLightFound;
    public List<VHX_Emission> emission = [];
    public bool useEmissionTexture;
    public float strength = 100f;
    public float orgStrength = 100f;
    public bool isBreakable = true;
    public int breakPoint = 35;
    public bool broken;
    public VHX_CarControllerV4.IndicatorsOn indicatorsOn;
    public AudioSource? indicatorSound;

    /// <summary>A lamp's role on the car.</summary>
    public enum LightType
    {
        HeadLight,
        BrakeLight,
        ReverseLight,
        Indicator,
        ParkLight,
        HighBeamHeadLight,
        External,
        Interior,
    }

    /// <summary>The light source on this object, looked up on first use.</summary>
    public Light? LightSource => _light.IsAlive() ? _light : (_light = GetComponent<Light>());

    /// <summary>The settings asset's indicator tick.</summary>
    public static AudioClip? IndicatorClip => Settings.indicatorClip;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        lensFlare = GetComponent<LensFlare>();
        trail = GetComponentInChildren<TrailRenderer>();
        if (LightSource is { } source)
        {
            source.Enabled = true;
            defaultIntensity = source.Intensity;
            if (!overrideRenderMode)
            {
                source.RenderMode = RenderModeFromSettings(source.RenderMode);
            }
        }

        orgStrength = strength;
        if (lensFlare is not null)
        {
            lensFlare.Brightness = 0f;
            lensFlare.Color = Engine.Math.Color.White;
        }

        if (CarController is { } car)
        {
            TakeCar(car);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        asleep = false;
        SetIntensity(0f);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => SetIntensity(0f);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (CarController is not { } car || LightSource is not { } source || SleepsThrough(car, source))
        {
            return;
        }

        float intensityBefore = source.Intensity;
        Flare(source);
        if (trail is not null)
        {
            trail.Emitting = source.Intensity > 0.1f;
            trail.StartColor = source.Color;
        }

        if (useEmissionTexture)
        {
            foreach (var entry in emission)
            {
                entry.Emission(source);
            }
        }

        if (broken)
        {
            Lighting(0f);
        }
        else
        {
            Follow(car);
        }

        SleepIfSettledDark(car, source, intensityBefore);
    }

    /// <summary>Eases the intensity towards <paramref name="input"/> by frame time × inertia × 20; a request below 0.05 switches off at once.</summary>
    public void Lighting(float input)
    {
        if (LightSource is not { } source)
        {
            return;
        }

        source.Intensity = input < 0.05f ? 0f : Engine.Math.MathX.Lerp(source.Intensity, input, Engine.Math.MathX.Clamp01(Time.DeltaTime * inertia * 20f));
    }

    /// <summary>As <see cref="Lighting(float)"/>, and sets the range (metres) and spot angle (degrees).</summary>
    public void Lighting(float input, float range, float spotAngle)
    {
        Lighting(input);
        if (LightSource is { } source)
        {
            source.Range = range;
            source.SpotAngle = spotAngle;
        }
    }

    /// <summary>An impact from the damage model: the lamp loses 20 strength per unit of impulse and breaks at its break point.</summary>
    public void OnCollision(float impulse)
    {
        if (broken)
        {
            return;
        }

        strength = MathF.Max(strength - (impulse * 20f), 0f);
        if (strength <= breakPoint)
        {
            broken = true;
        }
    }

    /// <summary>Restores the lamp's strength and mends it.</summary>
    public void OnRepair()
    {
        strength = orgStrength;
        broken = false;
    }

    private void SetIntensity(float value)
    {
        if (LightSource is { } source)
        {
            source.Intensity = value;
        }
    }

    private LightRenderMode RenderModeFromSettings(LightRenderMode current)
    {
        var settings = Settings;
        bool? vertex = lightType switch
        {
            LightType.HeadLight => settings.useHeadLightsAsVertexLights,
            LightType.BrakeLight => settings.useBrakeLightsAsVertexLights,
            LightType.ReverseLight => settings.useReverseLightsAsVertexLights,
            LightType.Indicator => settings.useIndicatorLightsAsVertexLights,
            LightType.ParkLight or LightType.External => settings.useOtherLightsAsVertexLights,
            _ => null,
        };
        return vertex switch
        {
            true => LightRenderMode.ForceVertex,
            false => LightRenderMode.ForcePixel,
            null => renderMode == LightRenderMode.Auto ? current : renderMode,
        };
    }

    private void TakeCar(VHX_CarControllerV4 car)
    {
        if (lightType == LightType.Indicator)
        {
            indicatorSound = car.Transform.Find("All Audio Sources/Indicator Sound AudioSource")?.SceneObject.GetComponent<AudioSource>()
                ?? NewAudioSource(car.SceneObject, "Indicator Sound AudioSource", 1f, 3f, 1f, IndicatorClip, false, false, false);
        }

        foreach (var lamp in car.AllLights)
        {
            parkLightFound |= lamp.lightType == LightType.ParkLight;
            highBeamLightFound |= lamp.lightType == LightType.HighBeamHeadLight;
        }
    }
}
