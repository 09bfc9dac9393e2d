using Content.Audio;
using Engine.Animation;
using Engine.Audio;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Core;

namespace Content.Player;

/// <summary>
/// The player's footsteps: a small trigger on each foot notes the ground, the walk cycle's foot events play its step sound
/// for ground whose material is named grass, stone or wood. Other ground stays silent, so a body running on unnamed test ground spawns nothing.
/// </summary>
public static class PlayerFootsteps
{
    /// <summary>The material names that choose each surface (a ground's material name containing one).</summary>
    public const string Grass = "Grass";
    public const string Stone = "Stone";
    public const string Wood = "Wood";

    // The ragdoll leaves objects of this tag out of its body parts, so the foot triggers stay kinematic on the feet.
    private const string IgnoreRagdollTag = "Ignore Ragdoll";
    private const string SoundTemplateName = "Footstep Sound";
    private const float FootRadius = 0.09f;

    /// <summary>Adds the footstep component and its foot triggers to <paramref name="player"/>, whose animator has a humanoid skeleton.</summary>
    public static void AddTo(SceneObject player)
    {
        var animator = player.GetComponent<Animator>();
        if (animator?.GetBoneTransform(HumanBone.LeftFoot) is not { } leftFoot || animator.GetBoneTransform(HumanBone.RightFoot) is not { } rightFoot)
        {
            return;
        }

        Tags.Define(IgnoreRagdollTag);
        var footStep = player.AddComponent<vFootStep>();
        footStep._spawnParticle = false;
        footStep._spawnStepMark = false;
        footStep.Volume = 0.5f;
        var sound = SoundTemplate();
        footStep.customSurfaces = [Surface(Grass, ClipNames.GrassSteps, sound), Surface(Stone, ClipNames.StoneSteps, sound), Surface(Wood, ClipNames.WoodSteps, sound)];
        footStep.leftFootTrigger = FootTrigger("Left Foot Step", leftFoot);
        footStep.rightFootTrigger = FootTrigger("Right Foot Step", rightFoot);
    }

    private static vFootStepTrigger FootTrigger(string name, Transform foot)
    {
        var trigger = new SceneObject(name);
        trigger.Transform.SetParent(foot, false);
        trigger.Layer = foot.SceneObject.Layer;
        trigger.Tag = IgnoreRagdollTag;
        var sphere = trigger.AddComponent<SphereCollider>();
        sphere.Radius = FootRadius;
        sphere.IsTrigger = true;
        return trigger.AddComponent<vFootStepTrigger>();
    }

    private static vAudioSurface Surface(string materialName, string[] clipNames, Template sound)
    {
        var surface = new vAudioSurface { Name = materialName + " Steps", audioSource = sound };
        surface.TextureOrMaterialNames.Add(materialName);
        foreach (var clipName in clipNames)
        {
            if (AudioClips.Get(clipName) is { } clip)
            {
                surface.audioClips.Add(clip);
            }
        }

        return surface;
    }

    // Every player built asks for the one template; the first registers it.
    private static Template SoundTemplate() => Templates.GetOrRegister(SoundTemplateName, static sound =>
    {
        var source = sound.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        source.SpatialBlend = 1f;
        source.MaxDistance = 20f;
        sound.AddComponent<vAudioSurfaceControl>().source = source;
    });
}
