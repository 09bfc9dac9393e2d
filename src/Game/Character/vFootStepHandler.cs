namespace Game.Character;

/// <summary>Placed on ground objects: which material of the renderer names the surface, and whether by the material's or its texture's name.</summary>
public class vFootStepHandler : Game.Core.OrvBehaviour
{
    public enum StepHandleType
    {
        materialName = 0,
        textureName = 1,
    }

    public int materialIndex;
    public StepHandleType stepHandleType;

    public int material_ID => materialIndex;
}
