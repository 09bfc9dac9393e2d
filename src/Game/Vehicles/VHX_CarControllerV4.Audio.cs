/*
 * Creates the car's audio sources and sets their volume and pitch from the driving state.
 * CreateAudios must run first and builds just the sources the audio type and fitted equipment call
 * for, so the rest stay null and the helpers skip them. Each frame Audio calls EngineSounds, which
 * blends the layers by engine speed and throttle, then WindAndBrakeSounds. ReversingSound is
 * driven by the gearbox step instead. Mix only sets levels; PlayIfStopped and StopIfPlaying
 * control playback.
 */
using Engine.Audio;
using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The car's source set and its per-frame mixing: engine layers by engine speed and throttle, idle, wind and brake.</summary>
public partial class VHX_CarControllerV4
{
    private const float EngineOffCutoff = 3000f;

    public AudioType audioType = AudioType.OneSource;
    /// <summary>
    /// Lets an off-throttle layer without a clip borrow the on-throttle clip through a low-pass
    /// filter.
    /// </summary>
    public bool autoCreateEngineOffSounds = true;
    public AudioClip? engineClipHigh;
    public AudioClip? engineClipMed;
    public AudioClip? engineClipLow;
    public AudioClip? engineClipIdle;
    public AudioClip? engineClipHighOff;
    public AudioClip? engineClipMedOff;
    public AudioClip? engineClipLowOff;
    public AudioSource? engineSoundHigh;
    public AudioSource? engineSoundMed;
    public AudioSource? engineSoundLow;
    public AudioSource? engineSoundIdle;
    public AudioSource? engineSoundHighOff;
    public AudioSource? engineSoundMedOff;
    public AudioSource? engineSoundLowOff;
    public AudioSource? crashSound;
    public AudioSource? reversingSound;
    public AudioSource? windSound;
    public AudioSource? brakeSound;
    public float minEngineSoundPitch = 0.75f;
    public float maxEngineSoundPitch = 1.75f;
    public float minEngineSoundVolume = 0.05f;
    public float maxEngineSoundVolume = 0.85f;
    public float idleEngineSoundVolume = 0.85f;

    // Step 7 of creation: every source starts at volume 0; the engine layers, idle, wind and turbo loop from the start.
    private void CreateAudios()
    {
        var settings = Settings;
        // Layers build up with the type: OneSource has the high pair alone, TwoSource adds the low
        // pair, and ThreeSource adds the medium pair as well.
        if (audioType != AudioType.Off)
        {
            engineSoundHigh = EngineLayer("Engine Sound High AudioSource", 50f, engineClipHigh);
            engineSoundHighOff = OffLayer("Engine Sound High Off AudioSource", 50f, engineClipHighOff, engineClipHigh);
        }

        if (audioType is AudioType.TwoSource or AudioType.ThreeSource)
        {
            engineSoundLow = EngineLayer("Engine Sound Low AudioSource", 25f, engineClipLow);
            engineSoundLowOff = OffLayer("Engine Sound Low Off AudioSource", 25f, engineClipLowOff, engineClipLow);
        }

        if (audioType == AudioType.ThreeSource)
        {
            engineSoundMed = EngineLayer("Engine Sound Medium AudioSource", 50f, engineClipMed);
            engineSoundMedOff = OffLayer("Engine Sound Medium Off AudioSource", 50f, engineClipMedOff, engineClipMed);
        }

        // Made even when the type is Off; SilenceEngine then mutes and stops it.
        engineSoundIdle = EngineLayer("Engine Sound Idle AudioSource", 25f, engineClipIdle);
        reversingSound = NewAudioSource(SceneObject, gearSoundPosition, "Reverse Sound AudioSource", 10f, 50f, 0f, settings.reversingClip, true, false, false);
        windSound = NewAudioSource(SceneObject, windSoundPosition, "Wind Sound AudioSource", 1f, 10f, 0f, settings.windClip, true, true, false);
        brakeSound = NewAudioSource(SceneObject, "Brake Sound AudioSource", 1f, 10f, 0f, settings.brakeClip, true, true, false);
        if (useNOS)
        {
            NOSSound = NewAudioSource(SceneObject, exhaustSoundPosition, "NOS Sound AudioSource", 5f, 10f, 0.5f, settings.NOSClip, true, false, false);
        }

        if (useNOS || useTurbo)
        {
            // Shared by NOS and turbo, so either one is enough to create it. It starts without a
            // clip, so one has to be assigned before it can sound.
            blowSound = NewAudioSource(SceneObject, exhaustSoundPosition, "NOS Blow", 1f, 10f, 0.5f, null, false, false, false);
        }

        if (useTurbo)
        {
            turboSound = NewAudioSource(SceneObject, turboSoundPosition, "Turbo Sound AudioSource", 0.1f, 0.5f, 0f, settings.turboClip, true, true, false);
            NewHighPassFilter(turboSound, 10000f, 10f);
        }
    }

    private AudioSource EngineLayer(string name, float maxDistance, AudioClip? clip) =>
        NewAudioSource(SceneObject, engineSoundPosition, name, 5f, maxDistance, 0f, clip, true, true, false);

    // Without its own off-throttle clip a layer reuses the on-throttle one, muffled.
    private AudioSource OffLayer(string name, float maxDistance, AudioClip? offClip, AudioClip? onClip)
    {
        // With automatic creation off and no clip of its own, the layer still gets a source, but
        // one with a null clip, which stays silent.
        bool derived = offClip is null && autoCreateEngineOffSounds;
        var source = EngineLayer(name, maxDistance, derived ? onClip : offClip);
        if (derived)
        {
            NewLowPassFilter(source, EngineOffCutoff);
        }

        return source;
    }

    // Step 2 of the frame.
    internal void Audio()
    {
        EngineSounds();
        WindAndBrakeSounds();
    }

    internal void EngineSounds()
    {
        if (audioType == AudioType.Off)
        {
            SilenceEngine();
            return;
        }

        // A maximum of zero or less gives 0 here instead of a division by zero.
        float red = maxEngineRPM > 0f ? engineRPM / maxEngineRPM : 0f;
        float r = MathX.Clamp01(red);
        float low;
        float medium;
        // Below half of the maximum both layers rise: at a quarter, x is 0.5, low 0.5 and medium
        // 0.25. Medium is negative below a sixth of the maximum, and the clamp in the mix turns
        // that into silence. Above half they recede, reaching 0.25 and 0.5 at the maximum.
        if (engineRPM < maxEngineRPM * 0.5f)
        {
            float x = MathX.Clamp01(maxEngineRPM > 0f ? engineRPM / (maxEngineRPM * 0.5f) : 0f);
            low = x;
            medium = MathX.Lerp(-0.5f, 1f, x);
        }
        else
        {
            low = MathX.Lerp(1f, 0.25f, r);
            medium = MathX.Lerp(1f, 0.5f, r);
        }

        // Silent up to half of the maximum, 0.5 at three quarters and 1 at the top.
        float high = MathX.Clamp01((2f * r) - 1f);
        // Splits each layer between its on-throttle and off-throttle source: at 0.3 they get 30
        // and 70 percent, so the pair's total does not change with the throttle.
        float t = MathX.Clamp01(throttleInput);
        // With the default limits half of the maximum gives 1.25. A stopped engine gets pitch 0,
        // while the volumes are still computed as usual.
        float pitch = MathX.Lerp(minEngineSoundPitch, maxEngineSoundPitch, r) * (engineRunning ? 1f : 0f);
        float v = maxEngineSoundVolume;
        // A lone layer has nothing to blend with, so it skips the fade by engine speed and follows
        // the throttle alone.
        if (audioType == AudioType.OneSource)
        {
            Mix(engineSoundHigh, v * t, pitch);
            Mix(engineSoundHighOff, v * (1f - t), pitch);
        }
        else
        {
            Mix(engineSoundHigh, high * v * t, pitch);
            Mix(engineSoundLow, MathX.Clamp01(low) * v * t, pitch);
            Mix(engineSoundHighOff, high * v * (1f - t), pitch);
            Mix(engineSoundLowOff, MathX.Clamp01(low) * v * (1f - t), pitch);
            // Comes after the mix, so a source that starts now already has this frame's volume and
            // pitch.
            PlayIfStopped(engineSoundLow);
            if (audioType == AudioType.ThreeSource)
            {
                Mix(engineSoundMed, MathX.Clamp01(medium) * v * t, pitch);
                Mix(engineSoundMedOff, MathX.Clamp01(medium) * v * (1f - t), pitch);
                PlayIfStopped(engineSoundMed);
            }
        }

        // Fades out as the engine speeds up: by default 0.85 at zero, 0.425 at half and 0 at the
        // maximum. A stopped engine gets 0 throughout.
        Mix(engineSoundIdle, MathX.Lerp(engineRunning ? idleEngineSoundVolume : 0f, 0f, r), pitch);
        PlayIfStopped(engineSoundHigh);
        PlayIfStopped(engineSoundIdle);
    }

    /// <summary>
    /// Covers every engine layer whatever was created, since the helpers ignore null sources. The
    /// off-throttle layers are muted without being stopped. Wind and brake sounds are not touched.
    /// </summary>
    private void SilenceEngine()
    {
        Mix(engineSoundHigh, 0f, 1f);
        Mix(engineSoundMed, 0f, 1f);
        Mix(engineSoundLow, 0f, 1f);
        Mix(engineSoundHighOff, 0f, 1f);
        Mix(engineSoundMedOff, 0f, 1f);
        Mix(engineSoundLowOff, 0f, 1f);
        Mix(engineSoundIdle, 0f, 1f);

        StopIfPlaying(engineSoundLow);
        StopIfPlaying(engineSoundMed);
        StopIfPlaying(engineSoundHigh);
        StopIfPlaying(engineSoundIdle);
    }

    private void WindAndBrakeSounds()
    {
        var settings = Settings;
        if (windSound is not null)
        {
            // Rises linearly to the settings' maximum at speed 300, so 150 gives half of it.
            windSound.Volume = MathX.Clamp01(speed / 300f) * settings.maxWindSoundVolume;
            // A new random pitch each frame keeps the looped clip from sounding uniform.
            windSound.Pitch = Rng.Range(0.9f, 1f);
        }

        if (brakeSound is not null)
        {
            brakeSound.Volume = BrakeSoundVolume();
        }
    }

    /// <summary>The brake sound's volume: the front brakes' share of full braking times the front-left wheel's spin, while driving forward.</summary>
    internal float BrakeSoundVolume()
    {
        // Mended: with no brake torque set, the share divided by zero; a car that cannot brake makes no brake sound.
        if (direction != 1 || brakeTorque <= 0f)
        {
            return 0f;
        }

        var left = FrontLeftWheelCollider?.WheelCollider;
        var right = FrontRightWheelCollider?.WheelCollider;
        float torque = (left?.BrakeTorque ?? 0f) + (right?.BrakeTorque ?? 0f);
        // Two front wheels at 500 each with brakeTorque 1000 give 1000 / 2000 = 0.5. A missing
        // wheel counts as zero torque.
        float share = MathX.Clamp01(torque / (brakeTorque * 2f));
        // The wheel's spin counts fully from 50 rpm, so a locked or backward-turning wheel is
        // silent. A share of 0.5 at 25 rpm gives a quarter of the maximum volume.
        return Settings.maxBrakeSoundVolume * MathX.Clamp01(share * MathX.Clamp01((left?.Rpm ?? 0f) / 50f));
    }

    // Inside the automatic gearbox step.
    private void ReversingSound()
    {
        if (reversingSound is null)
        {
            return;
        }

        if (direction == -1)
        {
            PlayIfStopped(reversingSound);
            // Falls back to 1 when there are no gears or the first has no top speed, which avoids
            // dividing by zero. With a top speed of 40, reversing at 20 gives volume and pitch
            // 0.5.
            float firstTop = gears is { Length: > 0 } table && table[0].maxSpeed > 0 ? table[0].maxSpeed : 1f;
            reversingSound.Volume = MathX.Clamp01(speed / firstTop);
            reversingSound.Pitch = reversingSound.Volume;
            return;
        }

        // Any direction other than −1 ends the sound, and the zeroed levels make the next
        // reversing start from silence.
        StopIfPlaying(reversingSound);
        reversingSound.Volume = 0f;
        reversingSound.Pitch = 0f;
    }

    private static void Mix(AudioSource? source, float volume, float pitch)
    {
        if (source is not null)
        {
            source.Volume = volume;
            source.Pitch = pitch;
        }
    }

    /// <summary>
    /// Called each frame, so it leaves a playing source alone and passes over one that is null or
    /// has no clip.
    /// </summary>
    private static void PlayIfStopped(AudioSource? source)
    {
        if (source is { IsPlaying: false, Clip: not null })
        {
            source.Play();
        }
    }

    private static void StopIfPlaying(AudioSource? source)
    {
        if (source is { IsPlaying: true })
        {
            source.Stop();
        }
    }
}
