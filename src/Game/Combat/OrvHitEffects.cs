/*
 * Turns a weapon's combat events into sounds and particles. On start it subscribes to the damage,
 * recoil and defense events of the melee weapon on the same object, and stays idle when there is
 * none. Each event then plays one random clip from its own array, and a recoil also spawns a
 * particle.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Combat;

/// <summary>Sounds and particles of a weapon's hits, recoils and blocks.</summary>
public class OrvHitEffects : OrvBehaviour
{
    /// <summary>Template carrying an audio source, made at the weapon for each sound.</summary>
    public SceneObject? audioSource;
    public AudioClip[] hitSounds = [];
    public AudioClip[] recoilSounds = [];
    public SceneObject[] recoilParticles = [];
    public AudioClip[] defSounds = [];

    public virtual void PlayHitEffects(vHitInfo hitInfo) => PlaySound(hitSounds);

    /// <summary>A recoil sound, and a recoil particle at the hit point facing the weapon across the ground.</summary>
    public virtual void PlayRecoilEffects(vHitInfo hitInfo)
    {
        ArgumentNullException.ThrowIfNull(hitInfo);
        PlaySound(recoilSounds);
        // The length test comes first because indexing an empty array would throw; a null entry
        // skips only the particle, as the sound has already played.
        if (recoilParticles.Length == 0 || recoilParticles[Rng.Range(0, recoilParticles.Length)] is not { } particle)
        {
            return;
        }

        var toWeapon = Transform.Position - hitInfo.hitPoint;
        // Dropping the height keeps the particle level: weapon (3, 2, 0) and hit (1, 1, 0) give
        // (2, 0, 0).
        toWeapon.Y = 0f;
        // A weapon straight above or below the hit leaves a near-zero vector with no direction to
        // face.
        var rotation = toWeapon.LengthSquared() > 1e-8f ? QuaternionX.LookRotation(toWeapon) : Quaternion.Identity;
        SceneObject.Instantiate(particle, hitInfo.hitPoint, rotation);
    }

    public virtual void PlayDefenseEffects() => PlaySound(defSounds);

    protected override void OnStart()
    {
        if (GetComponent<OrvMeleeWeapon>() is not { } weapon)
        {
            return;
        }

        // Removing before adding keeps a repeated start from doubling the effects.
        weapon.onDamageHit.RemoveListener(PlayHitEffects);
        weapon.onDamageHit.AddListener(PlayHitEffects);
        weapon.onRecoilHit.RemoveListener(PlayRecoilEffects);
        weapon.onRecoilHit.AddListener(PlayRecoilEffects);
        weapon.onDefense.RemoveListener(PlayDefenseEffects);
        weapon.onDefense.AddListener(PlayDefenseEffects);
    }

    private void PlaySound(AudioClip[] clips)
    {
        if (audioSource is null || clips.Length == 0)
        {
            return;
        }

        var clip = clips[Rng.Range(0, clips.Length)];
        var sound = SceneObject.Instantiate(audioSource, Transform.Position, Transform.Rotation);
        sound.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
