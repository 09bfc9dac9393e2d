using Engine.Rendering;

namespace Game.Character;

/// <summary>One renderer of a culling fade: its own materials, the materials it wears while fading, and the alpha each fade material had.</summary>
public class FadeMaterials
{
    public Renderer? renderer;
    public Material?[] originalMaterials = [];

    /// <summary>One per slot of <see cref="originalMaterials"/>; an empty slot is filled from it at start.</summary>
    public Material?[] fadeMaterials = [];
    public float[] originalAlpha = [];

    /// <summary>The renderer's own copies of the fade materials while they are in place.</summary>
    internal Material[] instances = [];
}
