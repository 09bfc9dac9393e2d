using Engine.Objects;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>The car package's editor-only data: its asset paths, the part-manager templates for fitting a customizer, and the demo materials.</summary>
internal static class VehicleEditorAssets
{
    /// <summary>Registers the three assets at their resource paths.</summary>
    public static void Register()
    {
        Assets.Register(VHX_AssetPaths.ResourcePath, new VHX_AssetPaths { demoScenes = ["driving-sandbox"] });
        Assets.Register(VHX_CustomizationSetups.ResourcePath, new VHX_CustomizationSetups
        {
            customization = Setup<VHX_Customizer_CustomizationManager>("Customization"),
            decals = Setup<VHX_Customizer_DecalManager>("Decals"),
            neons = Setup<VHX_Customizer_NeonManager>("Neons"),
            paints = Setup<VHX_Customizer_PaintManager>("Paints"),
            sirens = Setup<VHX_Customizer_SirenManager>("Sirens"),
            spoilers = Setup<VHX_Customizer_SpoilerManager>("Spoilers"),
            upgrades = Setup<VHX_Customizer_UpgradeManager>("Upgrades"),
            wheels = Setup<VHX_Customizer_WheelManager>("Wheels"),
        });
        Assets.Register(VHX_DemoMaterials.ResourcePath, new VHX_DemoMaterials());
    }

    private static Template Setup<T>(string name)
        where T : Component, new() =>
        Templates.GetOrRegister("vhx-customization-" + name.ToLowerInvariant(), root => root.AddComponent<T>(), startActive: true);
}
