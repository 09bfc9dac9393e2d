/*
 * Turns the wheel's slip, contact force and flat state into particles and sound. GroundParticles
 * and SkidAudio compare totalSlip with the slip limit of the current ground, and SkidAudio also
 * watches for sudden rises in contact force. FlatTyre runs the flat tyre's sound and particles and
 * calls Deflate when the wheel touches a puncturing ground. PlayOnce and MakeDeflateParticles
 * serve Deflate in the other direction.
 */
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>What slipping and bumping show and sound like: ground particles, the skid sound and the bump one-shot.</summary>
public partial class VHX_WheelCollider
{
    private const float BumpForceThreshold = 5000f;

    private void GroundParticles()
    {
        if (Settings.dontUseAnyParticleEffects)
        {
            return;
        }

        bool slipping = totalSlip > CurrentGround.slip;
        // The list runs parallel to the ground list: entry i belongs to ground i. Every other
        // system is switched off on each pass, so a change of ground leaves no old one emitting.
        for (int i = 0; i < allWheelParticles.Count; i++)
        {
            if (allWheelParticles[i] is { } particles)
            {
                particles.Emission.Enabled = slipping && i == groundIndex;
            }
        }

        // Only the current ground's system can emit; the others' smoke lives in world space, so they need not follow the tyre.
        if (HasContactPoint && groundIndex < allWheelParticles.Count && allWheelParticles[groundIndex] is { } current)
        {
            current.Transform.Position = wheelHit.Point + (Transform.Up * 0.05f);
        }
    }

    private void SkidAudio(VHX_CarControllerV4 car)
    {
        var ground = CurrentGround;
        audioClip = ground.groundSound;
        audioVolume = ground.volume;
        if (audioSource is { } source)
        {
            PlaySkid(car, source, ground.slip);
        }

        float force = wheelHit.Force;
        // The rise since the previous call, not the force itself, so a steady heavy load makes no
        // sound.
        bumpForce = force - oldForce;
        if (bumpForce >= BumpForceThreshold && Settings.bumpClip is { } bump)
        {
            // The volume grows from 0 at the threshold: a rise of 6500 gives 0.5 and 8000 gives 1.
            var bumpSound = NewAudioSource(car.SceneObject, "Bump Sound AudioSource", 5f, 50f, (bumpForce - BumpForceThreshold) / 3000f, bump, false, true, true);
            bumpSound.Pitch = Rng.Range(0.9f, 1.1f);
        }

        // Must come after the difference is taken, or every rise would be 0.
        oldForce = force;
    }

    private void PlaySkid(VHX_CarControllerV4 car, Engine.Audio.AudioSource source, float slipThreshold)
    {
        if (totalSlip <= slipThreshold)
        {
            source.Volume = 0f;
            if (source.IsPlaying)
            {
                source.Stop();
            }

            return;
        }

        // A new ground may bring another clip; the test below then starts it if the source is not
        // playing.
        if (source.Clip != audioClip)
        {
            source.Clip = audioClip;
        }

        if (!source.IsPlaying && source.Clip is not null)
        {
            source.Play();
        }

        // At a speed of 1 or less the skid keeps playing but is silent, so it can return without a
        // restart.
        if (car.Rigid.Velocity.Length() > 1f)
        {
            source.Volume = MathX.Clamp01(totalSlip) * audioVolume;
            // Uses the volume just set, so the order matters: louder skids sound lower, with pitch
            // 0.9 at volume 0.5 and 0.8 at 1.
            source.Pitch = 1f - (0.2f * MathX.Clamp01(source.Volume));
        }
        else
        {
            source.Volume = 0f;
        }
    }

    /// <summary>
    /// Needs a wheel collider to be present; the caller must make sure of that.
    /// </summary>
    private void FlatTyre()
    {
        var collider = WheelCollider!;
        if (deflated)
        {
            flatSource ??= FlatSource();
            // Rises with wheel speed in either direction: 500 rpm gives 0.5, and 1000 or more
            // gives 1. In the air it is muted but goes on playing.
            flatSource.Volume = MathF.Min(MathF.Abs(collider.Rpm * 0.001f), 1f) * (isGrounded ? 1f : 0f);
            if (!flatSource.IsPlaying && flatSource.Clip is not null)
            {
                flatSource.Play();
            }
        }
        else if (flatSource is { IsPlaying: true })
        {
            flatSource.Stop();
        }

        // Null until the first deflation creates the system; after that it is switched on and off
        // here.
        if (_wheelDeflateParticles is not null)
        {
            _wheelDeflateParticles.Emission.Enabled = deflated && collider.Rpm > 100f && isGrounded;
        }

        // May hold on many calls in a row; Deflate returns at once when the tyre is already flat.
        // A tyre punctured here is first heard rumbling on the next call.
        if (HasContactPoint && wheelHit.Collider is { } ground && IsDeflatingGround(ground.Material))
        {
            Deflate();
        }
    }

    private Engine.Audio.AudioSource FlatSource()
    {
        var clip = FlatAudio;
        return NewAudioSource(SceneObject, clip?.Name ?? "Flat Tyre", 1f, 15f, 0.5f, clip, true, false, false);
    }

    private static bool IsDeflatingGround(PhysicMaterial? material)
    {
        // Goes on past a matching material that does not deflate, so one deflating entry among
        // several for the same material is enough.
        foreach (var ground in GroundMaterials.frictions)
        {
            if (ground.groundMaterial == material && ground.deflate)
            {
                return true;
            }
        }

        return false;
    }

    private void PlayOnce(Engine.Audio.AudioClip? clip)
    {
        if (clip is not null)
        {
            NewAudioSource(SceneObject, clip.Name, 5f, 50f, 1f, clip, false, true, true);
        }
    }

    private void MakeDeflateParticles()
    {
        // Made once and kept, so later punctures of the same wheel reuse it.
        if (_wheelDeflateParticles is not null || Settings.wheelDeflateParticles is not { } template)
        {
            return;
        }

        var made = SceneObject.Instantiate(template, Transform.Position, Transform.Rotation);
        made.Transform.SetParent(Transform, false);
        // Set after parenting, so the offset is relative to the wheel: 0.2 below its centre,
        // replacing the position given at creation.
        made.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.2f, 0f);
        made.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        _wheelDeflateParticles = made.GetComponent<Engine.Rendering.ParticleSystem>();
    }
}
