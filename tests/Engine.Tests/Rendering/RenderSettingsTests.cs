/*
 * Tests scene-wide render and quality settings, the removal of destroyed objects from drawing, and
 * pixel block access on textures. The settings are static properties whose values last only as
 * long as the current host, so tests that touch them create their own HeadlessHost and dispose of
 * it at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class RenderSettingsTests
{
    [Fact]
    public void Settings_BelongToTheirHost_SoTheNextHostStartsFromDefaults()
    {
        // The block disposes of the first host before the second is created; its changes must end
        // with it.
        using (var first = new HeadlessHost())
        {
            RenderSettings.FogEnabled = true;
            RenderSettings.FogColor = Color.Red;
            QualitySettings.SetLevel(1);
            Assert.True(RenderSettings.FogEnabled);
        }

        using var second = new HeadlessHost();

        Assert.False(RenderSettings.FogEnabled);
        Assert.NotEqual(Color.Red, RenderSettings.FogColor);
        Assert.Equal(5, QualitySettings.Level);
    }

    [Fact]
    public void AmbientGround_FollowsTheSkyAmbientUntilSet_ThenKeepsItsOwn()
    {
        using var host = new HeadlessHost();

        RenderSettings.AmbientColor = new Color(0.5f, 0.4f, 0.3f);
        // Read before the ground colour gets its own value: until then it is 0.6 of the sky
        // ambient, so (0.5, 0.4, 0.3) gives (0.3, 0.24, 0.18).
        var following = RenderSettings.AmbientGroundColor;
        RenderSettings.AmbientGroundColor = new Color(0.2f, 0.25f, 0.1f);
        RenderSettings.AmbientColor = new Color(0.9f, 0.9f, 0.9f);

        Assert.Equal(0.3f, following.R, 4);
        Assert.Equal(0.24f, following.G, 4);
        Assert.Equal(0.18f, following.B, 4);
        Assert.Equal(new Color(0.2f, 0.25f, 0.1f), RenderSettings.AmbientGroundColor);
    }

    [Fact]
    public void Quality_HasSixNamedLevels_AndRefusesOthersWithAWarning()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        QualitySettings.SetLevel(2);
        // Valid levels run from 0 to 5, so 9 is refused with a warning and the earlier level 2
        // stays in force.
        QualitySettings.Level = 9;

        Assert.Equal(["Very Low", "Low", "Medium", "High", "Very High", "Ultra"], QualitySettings.Names);
        Assert.Equal(2, QualitySettings.Level);
        Assert.Contains(log.Messages, message => message.Text.Contains("Quality level 9", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroy_TakesRenderersCamerasAndLightsOutOfDrawingAtOnce()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("camera", typeof(Camera));
        var lamp = new SceneObject("lamp", typeof(Light));
        var box = Primitives.Create(PrimitiveType.Box, "box");
        box.Transform.Position = new Vector3(0f, 0f, 5f);
        host.StepFrame();
        var world = RenderWorld.Current!;
        Assert.Contains(box.GetComponent<MeshRenderer>()!, world.Renderers);

        EngineObject.Destroy(box);
        EngineObject.Destroy(camera);
        EngineObject.Destroy(lamp);

        // No frame has run since Destroy, so the box still counts as alive although it has already
        // left the render lists.
        Assert.True(box.IsAlive);
        Assert.DoesNotContain(box.GetComponent<MeshRenderer>()!, world.Renderers);
        Assert.Empty(Camera.All);
        Assert.Empty(world.Lights);
    }

    [Fact]
    public void Texture_PixelBlocks_RunRowByRowFromTheBottom()
    {
        var texture = new Texture2D(4, 3);
        // The block starts at (1, 1) and fills x first: red (1, 1), green (2, 1), blue (1, 2),
        // white (2, 2).
        texture.SetPixels(1, 1, 2, 2, [Color.Red, Color.Green, Color.Blue, Color.White]);

        var block = texture.GetPixels(1, 1, 2, 2);

        Assert.Equal(Color.Green, texture.GetPixel(2, 1));
        Assert.Equal(Color.Blue, texture.GetPixel(1, 2));
        Assert.Equal([Color.Red, Color.Green, Color.Blue, Color.White], block);
        // A 2 × 2 block from (3, 2) would run past both edges of the 4 × 3 texture, and the result
        // is empty rather than cropped.
        Assert.Empty(texture.GetPixels(3, 2, 2, 2));
        // Single reads clamp instead: y = 40 becomes the top row, 2, where white lies. Wrapping
        // would give row 1 and green.
        Assert.Equal(Color.White, texture.GetPixel(2, 40));
    }
}
