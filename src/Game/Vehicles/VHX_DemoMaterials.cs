using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>The demo materials and the car body shader the editor assigns to the demo cars' materials.</summary>
public sealed class VHX_DemoMaterials : DataAsset
{
    /// <summary>The resource path the asset is loaded from.</summary>
    public const string ResourcePath = "VHX Assets/VHX_DemoMaterials";

    public Material?[] demoMaterials = [];
    public Material?[] demoVehicleMaterials = [];
    public string builtInShaderName = "VHX Car Body Shader";
    public string alternativePipelineShaderName = "VHX Car Body Shader Alternative";

    private static VHX_DemoMaterials? instance;

    /// <summary>The asset at <see cref="ResourcePath"/>, loaded on first use and kept; an empty one when none is registered.</summary>
    public static VHX_DemoMaterials Instance => instance ??= VHX_EditorAssets.Load<VHX_DemoMaterials>(ResourcePath);

    /// <summary>Gives every demo vehicle material the shader named <see cref="builtInShaderName"/>, logging each one.</summary>
    public void AssignShader()
    {
        if (Shader.Find(builtInShaderName) is not { } shader)
        {
            Log.Warning("Failed to find the appropriate shader.");
            return;
        }

        foreach (var material in demoVehicleMaterials)
        {
            if (material is not null)
            {
                material.Shader = shader;
                Log.Info("Assigned " + builtInShaderName + " shader to " + material.Name);
            }
        }
    }

    /// <summary>Drops the empty entries of both material lists.</summary>
    public void RemoveEmptyEntries()
    {
        demoMaterials = [.. demoMaterials.Where(material => material is not null)];
        demoVehicleMaterials = [.. demoVehicleMaterials.Where(material => material is not null)];
    }
}
