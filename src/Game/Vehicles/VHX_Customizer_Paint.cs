using Engine.Diagnostics;
using Engine.Math;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>A painter: recolours the vehicle renderers' own copies of one shared body material, leaving the shared material as it is.</summary>
public sealed class VHX_Customizer_Paint : VHX_CustomizerComponent
{
    public Material? paintMaterial;
    public string id = "_Color";
    public List<Material> instanceMaterials = [];

    /// <summary>Sets the colour property <see cref="id"/> of every copy of the body material to <paramref name="newColor"/>.</summary>
    public void UpdatePaint(Color newColor)
    {
        if (paintMaterial is null)
        {
            Log.Warning("Body material is not selected for this painter, disabling this painter!", this);
            Enabled = false;
            return;
        }

        if (instanceMaterials.Count == 0)
        {
            CollectInstances(paintMaterial);
        }

        foreach (var material in instanceMaterials)
        {
            material.SetColor(id, newColor);
        }
    }

    // Each slot drawing the body material takes the renderer's own copy, so painting one car leaves the shared material untouched.
    private void CollectInstances(Material body)
    {
        var root = CarController is { } car ? car.Transform : Transform.Root;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var shared = renderer.SharedMaterials;
            for (int slot = 0; slot < shared.Length; slot++)
            {
                if (ReferenceEquals(shared[slot], body))
                {
                    instanceMaterials.Add(shared.Length == 1 ? renderer.Material : renderer.Materials[slot]);
                }
            }
        }
    }
}
