using Engine.Objects;

namespace Game.Vehicles;

/// <summary>Templates of the eight part managers, for fitting a customizer to a new car in the editor.</summary>
public sealed class VHX_CustomizationSetups : DataAsset
{
    /// <summary>The resource path the asset is loaded from.</summary>
    public const string ResourcePath = "VHX Assets/VHX_CustomizationSetups";

    public Template? customization;
    public Template? decals;
    public Template? neons;
    public Template? paints;
    public Template? sirens;
    public Template? spoilers;
    public Template? upgrades;
    public Template? wheels;

    private static VHX_CustomizationSetups? instance;

    /// <summary>The asset at <see cref="ResourcePath"/>, loaded on first use and kept; an empty one when none is registered.</summary>
    public static VHX_CustomizationSetups Instance => instance ??= VHX_EditorAssets.Load<VHX_CustomizationSetups>(ResourcePath);
}
