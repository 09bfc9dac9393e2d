/*
 * Simulates four engine side systems that the physics step runs after the rev limiter, each behind
 * its own use flag: turbo, then nitrous, fuel and heat. All four read the engine speed or the
 * pedals and advance their own gauge by the step time. The turbo's blow-off borrows the audio
 * source that the nitrous step creates. Fuel acts back on the engine by zeroing the fuel input,
 * which also pulls the engine speed's target to 0.
 */
using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>Turbo, nitrous, fuel and engine heat.</summary>
public partial class VHX_CarControllerV4
{
    private const float MaxTurboBoost = 30f;
    private const float NitrousRefillDelay = 3f;

    public bool useFuelConsumption;
    public float fuelTankCapacity = 62f;
    public float fuelTank = 62f;
    public float fuelConsumptionRate = 0.1f;
    public bool useEngineHeat;
    public float engineHeat = 15f;
    public float engineCoolingWaterThreshold = 90f;
    public float engineHeatRate = 1f;
    public float engineCoolRate = 1f;
    public bool useTurbo;
    public bool useNOS;
    public float turboBoost;
    public float NoS = 100f;
    public float NoSConsumption = 25f;
    /// <summary>
    /// Seconds since nitrous last burned, not a setting: burning zeroes it and idle steps add to
    /// it. Starting at 10, it is already past the refill delay.
    /// </summary>
    public float NoSRegenerateTime = 10f;

    // The turbo adds no torque: it drives its sound and the boost gauge.
    private void Turbo(float deltaTime)
    {
        if (turboSound is null)
        {
            turboSound = NewAudioSource(SceneObject, turboSoundPosition, "Turbo Sound AudioSource", 0.1f, 0.5f, 0f, Settings.turboClip, true, true, false);
            NewHighPassFilter(turboSound, 10000f, 10f);
        }

        // The tenth power keeps boost low until pedal or engine speed nears its maximum: 0.9 of
        // both gives about 10.5 + 10.5 = 21, while full throttle alone reaches 30.
        float target = MathX.Clamp((MathF.Pow(throttleInput, 10f) * MaxTurboBoost) + (MathF.Pow(engineRPM / maxEngineRPM, 10f) * MaxTurboBoost), 0f, MaxTurboBoost);
        turboBoost = MathX.Lerp(turboBoost, target, MathX.Clamp01(deltaTime * 10f));
        // Volume eases at half the boost's rate, so boost below volume × 30 means it is falling:
        // volume 0.95 gives 28.5, and a boost of 26 triggers the blow-off. This must run before
        // the volume is updated below.
        if (turboBoost >= 25f && turboBoost < turboSound.Volume * MaxTurboBoost && blowSound is { IsPlaying: false } && Settings.blowoutClip.Length > 0)
        {
            blowSound.Clip = Settings.blowoutClip[Rng.Range(0, Settings.blowoutClip.Length)];
            blowSound.Play();
        }

        turboSound.Volume = MathX.Lerp(turboSound.Volume, turboBoost / MaxTurboBoost, MathX.Clamp01(deltaTime * 5f));
        turboSound.Pitch = MathX.Lerp(MathX.Clamp(turboSound.Pitch, 2f, 3f), turboBoost / MaxTurboBoost * 2f, MathX.Clamp01(deltaTime * 5f));
    }

    // Full boost doubles the drive torque through the wheel output's (1 + boost) factor.
    internal void Nitrous(float deltaTime)
    {
        NOSSound ??= NewAudioSource(SceneObject, exhaustSoundPosition, "NOS Sound AudioSource", 5f, 10f, 0.5f, Settings.NOSClip, true, false, false);
        blowSound ??= NewAudioSource(SceneObject, exhaustSoundPosition, "NOS Blow", 1f, 10f, 0.5f, null, false, false, false);
        if (boostInput >= 0.8f && throttleInput >= 0.8f && NoS > 5f)
        {
            NoS -= NoSConsumption * deltaTime;
            NoSRegenerateTime = 0f;
            if (!NOSSound.IsPlaying && NOSSound.Clip is not null)
            {
                NOSSound.Play();
            }

            return;
        }

        if (NoS < 100f && NoSRegenerateTime >= NitrousRefillDelay)
        {
            NoS += NoSConsumption / 1.5f * deltaTime;
        }

        NoSRegenerateTime += deltaTime;
        // The source still playing marks the first step after a burn, so stopping it here makes
        // the blow-off sound once per release.
        if (NOSSound.IsPlaying)
        {
            NOSSound.Stop();
            if (Settings.blowoutClip.Length > 0)
            {
                blowSound.Clip = Settings.blowoutClip[Rng.Range(0, Settings.blowoutClip.Length)];
                blowSound.Play();
            }
        }
    }

    // An empty tank sets the fuel input to 0, which stops the engine at the next input intake.
    internal void Fuel(float deltaTime)
    {
        // At 7000 rpm and the default rate this burns 0.07 a second, so a tank of 62 lasts about
        // 15 minutes.
        fuelTank -= engineRPM / 10000f * fuelConsumptionRate * deltaTime;
        fuelTank = MathX.Clamp(fuelTank, 0f, fuelTankCapacity);
        if (fuelTank <= 0f)
        {
            fuelInput = 0f;
        }
    }

    // The heat changes nothing else; the dashboard shows it.
    internal void EngineHeat(float deltaTime)
    {
        engineHeat += engineRPM / 10000f * engineHeatRate * deltaTime;
        // At 7000 rpm heat gains 0.7 and loses 0.1 a second; above the threshold a further 1 is
        // lost, so it hovers around 90.
        if (engineHeat > engineCoolingWaterThreshold)
        {
            engineHeat -= engineCoolRate * deltaTime;
        }

        engineHeat -= engineCoolRate / 10f * deltaTime;
        engineHeat = MathX.Clamp(engineHeat, 15f, 120f);
    }
}
