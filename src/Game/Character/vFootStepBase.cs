using Engine.Animation;
using Game.Core;

namespace Game.Character;

/// <summary>Base of the footstep components: picks the audio surface for a step by the ground's name and plays it.</summary>
public abstract class vFootStepBase : OrvBehaviour
{
    public vAudioSurface? defaultSurface;
    public List<vAudioSurface> customSurfaces = [];

    /// <summary>The first custom surface naming part of the step's ground name plays it, else the default surface.</summary>
    public virtual void SpawnSurfaceEffect(FootStepObject footStepObject)
    {
        foreach (var surface in customSurfaces)
        {
            if (surface is not null && ContainsTexture(footStepObject.name, surface))
            {
                surface.SpawnSurfaceEffect(footStepObject);
                return;
            }
        }

        defaultSurface?.SpawnSurfaceEffect(footStepObject);
    }

    public virtual bool ContainsTexture(string name, vAudioSurface surface)
    {
        foreach (var entry in surface.TextureOrMaterialNames)
        {
            if (!string.IsNullOrEmpty(entry) && name.Contains(entry, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public abstract void StepOnTerrain(FootStepObject footStepObject);

    public abstract void StepOnMesh(FootStepObject footStepObject);

    public abstract void PlayFootStepEffect();

    public virtual void PlayFootStep(AnimationEvent animationEvent)
    {
    }

    public virtual void PlayFootStepLeft(AnimationEvent animationEvent)
    {
    }

    public virtual void PlayFootStepRight(AnimationEvent animationEvent)
    {
    }
}
