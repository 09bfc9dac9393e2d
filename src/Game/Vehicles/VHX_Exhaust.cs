/*
 * Runs an exhaust's smoke, flame, flame light, sound and lens flare from the state of the car it
 * belongs to. Start-up gathers the optional parts, and each effect skips those that are missing.
 * Every update handles smoke, then flame, then flare; the flare must come last because it reads
 * the light intensity and colour the flame step has just set. The flameTime field carries over
 * between frames and limits how long an off-throttle flame lasts.
 */
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>An exhaust pipe: smoke at low speed, and flames when the engine is revved off the throttle or on nitrous.</summary>
public sealed class VHX_Exhaust : VHX_Core
{
    private const float FlameSeconds = 0.5f;
    private const float BoostFlame = 0.75f;

    public ParticleSystem? particle;
    public ParticleEmissionModule? emission;
    public ParticleSystem? flame;
    public ParticleEmissionModule? subEmission;
    public Light? flameLight;
    public LensFlare? lensFlare;
    public float flareBrightness = 1f;
    public float finalFlareBrightness;
    public float flameTime;
    public AudioSource? flameSource;
    public Color flameColor = new(1f, 0f, 0f, 1f);
    public Color boostFlameColor = new(0f, 0f, 1f, 1f);
    public bool previewFlames;
    public float minEmission = 5f;
    public float maxEmission = 20f;
    public float minSize = 1f;
    public float maxSize = 4f;
    public float minSpeed = 0.1f;
    public float maxSpeed = 1f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var settings = Settings;
        // With particle effects turned off the whole scene object goes, not just this component,
        // so nothing below is set up.
        if (settings.dontUseAnyParticleEffects)
        {
            EngineObject.Destroy(SceneObject);
            return;
        }

        particle ??= GetComponent<ParticleSystem>();
        emission = particle?.Emission;
        subEmission = flame?.Emission;
        if (flame is not null)
        {
            flameLight ??= flame.GetComponentInChildren<Light>();
        }

        var clips = settings.exhaustFlameClips;
        flameSource = NewAudioSource(SceneObject, "Exhaust Flame AudioSource", 10f, 25f, 0.5f, clips.Length > 0 ? clips[0] : null, false, false, false);
        if (flameLight is not null)
        {
            flameLight.RenderMode = settings.useOtherLightsAsVertexLights ? LightRenderMode.ForceVertex : LightRenderMode.ForcePixel;
        }

        lensFlare ??= GetComponentInChildren<LensFlare>();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (CarController is not { } car)
        {
            return;
        }

        Smoke(car);
        Flame(car);
        Flare();
    }

    private void Smoke(VHX_CarControllerV4 car)
    {
        if (particle is null || emission is null)
        {
            return;
        }

        // Smoke needs a running engine and a speed below 20; at exactly 20 it is already off.
        if (!car.engineRunning || car.speed >= 20f)
        {
            emission.Enabled = false;
            return;
        }

        emission.Enabled = true;
        bool revving = car.throttleInput > 0.35f;
        emission.RateOverTime = revving ? maxEmission : minEmission;
        particle.Main.StartSpeed = revving ? maxSpeed : minSpeed;
        particle.Main.StartSize = revving ? maxSize : minSize;
    }

    private void Flame(VHX_CarControllerV4 car)
    {
        if (!car.engineRunning)
        {
            FlameOff();
            return;
        }

        // Pressing the throttle rearms the flame timer; lifting off then opens a new window of
        // FlameSeconds.
        if (car.throttleInput >= 0.25f)
        {
            flameTime = 0f;
        }

        bool boosting = car.boostInput >= BoostFlame;
        // Off-throttle flames need 5000 to 5500 rpm and at most half a second of accumulated flame
        // time. Boost and preview flames ignore that limit but still add to the timer, so a long
        // boost uses up the window until the throttle rearms it.
        bool popping = car.useExhaustFlame && car.engineRPM >= 5000f && car.engineRPM <= 5500f && car.throttleInput <= 0.25f && flameTime <= FlameSeconds;
        if (!popping && !boosting && !previewFlames)
        {
            FlameOff();
            return;
        }

        flameTime += Time.DeltaTime;
        if (subEmission is not null)
        {
            subEmission.Enabled = true;
        }

        var color = boosting ? boostFlameColor : flameColor;
        if (flame is not null)
        {
            flame.Main.StartColor = color;
        }

        if (flameLight is not null)
        {
            // A new random factor each frame makes the light flicker: at pitch 1 the intensity
            // lies between 0.75 and 3.
            flameLight.Intensity = (flameSource?.Pitch ?? 1f) * 3f * Rng.Range(0.25f, 1f);
            flameLight.Color = color;
        }

        var clips = Settings.exhaustFlameClips;
        // A new clip is picked once the last has finished, so a lasting flame does not restart its
        // sound every frame.
        if (flameSource is { IsPlaying: false } && clips.Length > 0)
        {
            flameSource.Clip = clips[Rng.Range(0, clips.Length)];
            flameSource.Play();
        }
    }

    private void FlameOff()
    {
        if (subEmission is not null)
        {
            subEmission.Enabled = false;
        }

        if (flameLight is not null)
        {
            flameLight.Intensity = 0f;
        }

        if (flameSource is { IsPlaying: true })
        {
            flameSource.Stop();
        }
    }

    /// <summary>True while a flame burns this frame.</summary>
    public bool Burning => subEmission is { Enabled: true };

    private void Flare()
    {
        if (lensFlare is null || flameLight is null || Camera.Main is not { } camera)
        {
            return;
        }

        var toCamera = camera.Transform.Position - Transform.Position;
        float angle = VectorX.Angle(Transform.Forward, toCamera);
        if (angle == 0f)
        {
            return;
        }

        // Brightness falls with distance and with the angle between the pipe's forward axis and
        // the camera. With flareBrightness 1, distance 4 and 45 degrees it is 1 * 1 * 0.5005 *
        // 0.5, about 0.25. The distance floor of 0.01 prevents a division by zero.
        finalFlareBrightness = flareBrightness * (4f / MathF.Max(toCamera.Length(), 0.01f)) * ((100f - (1.11f * angle)) / 100f) * 0.5f;
        // Past about 90 degrees the angle factor turns negative, and the floor of 0 hides the
        // flare from behind. An unlit flame light also gives 0.
        lensFlare.Brightness = MathF.Max(finalFlareBrightness * flameLight.Intensity, 0f);
        lensFlare.Color = flameLight.Color;
    }
}
