/*
 * Checks that the package's setup assets hold templates that can be instantiated, and that the
 * demo materials' clean-up and shader assignment change their lists and report to the log. xUnit
 * builds the class anew for each test, so the constructor registers the content before every one
 * of them. The template test runs inside a headless host; the material tests work on plain objects
 * and read the messages from a LogCapture.
 */
using Content;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>The package's editor-only data assets: reached by resource path, and the demo materials' two editor actions.</summary>
[Collection("Engine")]
public sealed class EditorDataAssetsTests
{
    public EditorDataAssetsTests() => GameContent.RegisterAll();

    [Fact]
    public void TheCustomizationSetups_HoldATemplatePerPartManager()
    {
        var setups = VHX_CustomizationSetups.Instance;
        using var host = new Engine.Hosting.HeadlessHost();

        var paints = SceneObject.Instantiate(setups.paints!);
        var wheels = SceneObject.Instantiate(setups.wheels!);

        Assert.NotNull(paints.GetComponent<VHX_Customizer_PaintManager>());
        Assert.NotNull(wheels.GetComponent<VHX_Customizer_WheelManager>());
        Assert.All(
            [setups.customization, setups.decals, setups.neons, setups.sirens, setups.spoilers, setups.upgrades],
            template => Assert.NotNull(template));
        Assert.Contains("driving-sandbox", VHX_AssetPaths.Instance.demoScenes);
    }

    [Fact]
    public void TheDemoMaterials_DropEmptyEntries_AndTakeTheNamedShader()
    {
        var body = new Material(Shader.Unlit) { Name = "Demo body" };
        // Nulls stand on both sides of the one material and fill the whole second list, which
        // covers removal at either end and down to an empty list.
        var materials = new VHX_DemoMaterials { demoVehicleMaterials = [null, body, null], demoMaterials = [null], builtInShaderName = "Lit" };
        using var log = new LogCapture();

        materials.RemoveEmptyEntries();
        materials.AssignShader();

        Assert.Equal([body], materials.demoVehicleMaterials);
        Assert.Empty(materials.demoMaterials);
        Assert.Same(Shader.Lit, body.Shader);
        Assert.Contains("Assigned Lit shader to Demo body", log.TextsAt(LogLevel.Info));
    }

    [Fact]
    public void AMissingShader_IsReported_AndNoMaterialChanges()
    {
        var body = new Material(Shader.Unlit) { Name = "Demo body" };
        // No shader name is set, so the lookup runs with the default one and fails.
        var materials = new VHX_DemoMaterials { demoVehicleMaterials = [body] };
        using var log = new LogCapture();

        materials.AssignShader();

        Assert.Same(Shader.Unlit, body.Shader);
        Assert.Contains("Failed to find the appropriate shader.", log.TextsAt(LogLevel.Warning));
    }
}
