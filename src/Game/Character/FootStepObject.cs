using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Character;

/// <summary>One footstep: the foot, the ground it touched, that ground's surface name and what the step should spawn.</summary>
public class FootStepObject
{
    public string name = string.Empty;
    public Transform? sender;
    public Collider? ground;
    public Terrain? terrain;
    public vFootStepHandler? stepHandle;
    public Renderer? renderer;
    public bool spawnSoundEffect = true;
    public bool spawnStepMarkEffect = true;
    public bool spawnParticleEffect;
    public float volume = 1f;

    public FootStepObject()
    {
    }

    /// <summary>Reads the ground's terrain, handler and renderer, and names the surface by the handler's rule.</summary>
    public FootStepObject(Transform sender, Collider ground)
    {
        this.sender = sender;
        this.ground = ground;
        terrain = ground.GetComponent<Terrain>();
        stepHandle = ground.GetComponent<vFootStepHandler>();
        renderer = ground.GetComponent<Renderer>();
        name = SurfaceName();
    }

    public bool isTerrain => terrain is not null;

    private string SurfaceName()
    {
        if (renderer is null || renderer.DrawnMaterials.Length == 0)
        {
            return string.Empty;
        }

        var materials = renderer.DrawnMaterials;

        int index = stepHandle is null ? 0 : Math.Max(0, stepHandle.material_ID);
        var material = index < materials.Length ? materials[index] : null;
        if (material is null)
        {
            return string.Empty;
        }

        // Mended: a material without a main texture names the surface with the empty name rather than none.
        if (stepHandle is not null && stepHandle.stepHandleType == vFootStepHandler.StepHandleType.textureName)
        {
            return material.MainTexture?.Name ?? string.Empty;
        }

        return material.Name ?? string.Empty;
    }
}
