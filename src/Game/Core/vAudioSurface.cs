/*
 * Turns a footstep into a sound, particles and a mark on the ground. SpawnSurfaceEffect is the
 * entry point: it reads the footstep's flags and calls PlaySound, SpawnParticle and StepMark, each
 * of which returns quietly when its template or the sender is missing. stepLayer limits particles
 * and marks but not sounds. A sound's object is removed by its vAudioSurfaceControl after playing,
 * and a mark after timeToDestroy.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Character;

namespace Game.Core;

/// <summary>A kind of ground: the step sounds, particles and marks a footstep on it spawns under the object container.</summary>
public class vAudioSurface : DataAsset
{
    private const float MarkRayLift = 0.25f;
    private const float MarkRayLength = 1f;

    public Template? audioSource;
    public MixerGroup? audioMixerGroup;
    public List<string> TextureOrMaterialNames = [];
    public List<AudioClip> audioClips = [];
    public Template? particleObject;
    public vFisherYatesRandom? randomSource = new();
    public bool useStepMark;
    public Template? stepMark;
    public LayerMask stepLayer;

    /// <summary>Seconds a step mark stays.</summary>
    public float timeToDestroy = 5f;

    public virtual void SpawnSurfaceEffect(FootStepObject footStep)
    {
        // PlaySound relies on this field being set when it picks a clip, so it is filled in first.
        randomSource ??= new vFisherYatesRandom();
        if (footStep.spawnSoundEffect)
        {
            PlaySound(footStep);
        }

        if (footStep.spawnParticleEffect && particleObject is not null && footStep.ground is not null
            && stepLayer.ContainsLayer(footStep.ground.SceneObject.Layer))
        {
            SpawnParticle(footStep);
        }

        if (footStep.spawnStepMarkEffect && useStepMark)
        {
            StepMark(footStep);
        }
    }

    public virtual void PlaySound(FootStepObject footStep)
    {
        if (audioClips.Count == 0 || audioSource is null || footStep.sender is null)
        {
            return;
        }

        var spawned = SceneObject.Instantiate(audioSource, footStep.sender.Position, Quaternion.Identity);
        spawned.Transform.SetParent(vObjectContainer.root, true);
        var control = spawned.GetComponent<vAudioSurfaceControl>();
        if (control is null)
        {
            return;
        }

        // Set before playing so the clip goes out through this group; with none given, the
        // template's own output stays.
        if (audioMixerGroup is not null)
        {
            control.outputAudioMixerGroup = audioMixerGroup;
        }

        var clip = audioClips[randomSource!.Next(audioClips.Count)];
        control.PlayOneShot(clip, footStep.volume);
    }

    public virtual void SpawnParticle(FootStepObject footStep)
    {
        if (particleObject is null || footStep.sender is null)
        {
            return;
        }

        SceneObject.Instantiate(particleObject, footStep.sender.Position, footStep.sender.Rotation, vObjectContainer.root);
    }

    public virtual void StepMark(FootStepObject footStep)
    {
        var sender = footStep.sender;
        if (sender is null || stepMark is null)
        {
            return;
        }

        // Starting 0.25 above the sender keeps the ray from beginning at or just under the
        // surface; with length 1 it reaches 0.75 below the sender.
        var origin = sender.Position + (VectorX.Up * MarkRayLift);
        if (!Physics.Raycast(origin, VectorX.Down, out var hit, MarkRayLength, stepLayer))
        {
            return;
        }

        // The sender's rotation is applied first, then the tilt from its up axis to the ground
        // normal, so the mark lies flat on a slope yet follows the sender's heading.
        var rotation = QuaternionX.FromToRotation(sender.Up, hit.Normal) * sender.Rotation;
        var mark = SceneObject.Instantiate(stepMark, hit.Point, rotation);
        mark.Transform.SetParent(vObjectContainer.root, true);
        Destroy(mark, timeToDestroy);
    }
}
