using Engine.Objects;

namespace Game.Vehicles;

/// <summary>Editor references of the car package: importable and add-on packages, input maps, demo scenes, shader packages and links.</summary>
public sealed class VHX_AssetPaths : DataAsset
{
    /// <summary>The resource path the asset is loaded from.</summary>
    public const string ResourcePath = "VHX Assets/VHX_AssetPaths";

    public string[] resourcePackages = [];
    public string[] addOnPackages = [];
    public string[] inputActionMaps = [];
    public string[] demoScenes = [];
    public string[] shaderPackages = [];
    public string[] demoContentToDelete = [];

    private static VHX_AssetPaths? instance;

    /// <summary>The asset at <see cref="ResourcePath"/>, loaded on first use and kept; an empty one when none is registered.</summary>
    public static VHX_AssetPaths Instance => instance ??= VHX_EditorAssets.Load<VHX_AssetPaths>(ResourcePath);
}
