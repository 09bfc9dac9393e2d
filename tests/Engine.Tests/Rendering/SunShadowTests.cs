/*
 * Checks the plan that a stepped frame leaves in RenderWorld.Current!.Frame.SunShadow: whether it
 * is active, which renderers it lists as casters, and how its map is sized and aimed. The
 * constructor sets up a camera and a directional light in a headless host. A test then adds boxes,
 * sets QualitySettings.Shadows, steps a frame and reads the plan afterwards, because the step is
 * what works it out. One further test leaves the plan alone and checks how a quality level and a
 * shadow setting made by hand override one another.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Step 8's plan of the sun's shadow map, which a drawing host follows (and skips when it is inactive).</summary>
[Collection("Engine")]
public sealed class SunShadowTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Light sun;

    public SunShadowTests()
    {
        var camera = new SceneObject("camera", typeof(Camera)) { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
        sun = new SceneObject("sun", typeof(Light)).GetComponent<Light>()!;
        sun.Type = LightType.Directional;
        // Light falls forward (+Z) and down at 50 degrees, from behind the camera.
        sun.Transform.Rotation = QuaternionX.Euler(50f, 0f, 0f);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(ShadowQuality.Off, true)]
    [InlineData(ShadowQuality.Low, false)]
    public void ShadowPass_WithShadowsOffOrNoSun_IsSkipped(ShadowQuality quality, bool withSun)
    {
        // The caster test below expects a box at this very place to be listed, so an empty list
        // here comes from the setting or the missing sun, not from an empty scene.
        Box("ahead", new Vector3(0f, 0.5f, 8f));
        QualitySettings.Shadows = quality;
        if (!withSun)
        {
            sun.SceneObject.SetActive(false);
        }

        host.StepFrame();

        var plan = RenderWorld.Current!.Frame.SunShadow;
        Assert.False(plan.IsActive);
        Assert.True(plan.Casters.IsEmpty);
    }

    [Fact]
    public void Casters_AtLow_AreTheSolidCastersWhoseShadowsCanFallInTheMappedView()
    {
        QualitySettings.Shadows = ShadowQuality.Low;
        var ahead = Box("ahead", new Vector3(0f, 0.5f, 8f));
        var figure = new SceneObject("figure", typeof(FigureRenderer));
        HumanoidSkeleton.Build(figure.Transform);
        figure.Transform.Position = new Vector3(2f, 0f, 5f);
        // Behind the camera, toward the sun: its shadow reaches forward into the view.
        var pillar = Box("pillar", new Vector3(0f, 10f, -15f), new Vector3(1f, 20f, 1f));
        var beyond = Box("beyond the shadow distance", new Vector3(0f, 0.5f, 300f));
        // Its top is only 1 m up, so its shadow is about 0.84 m long and ends far short of the
        // view.
        var farBehind = Box("far behind", new Vector3(0f, 0.5f, -400f));
        // This box and the glass one stand close to casters that are listed, so the flag and the
        // material are what keep them out.
        var noShadow = Box("casts none", new Vector3(-2f, 0.5f, 8f));
        noShadow.CastShadows = false;
        var glass = Box("see-through", new Vector3(1f, 0.5f, 6f));
        glass.SharedMaterial = new Material(Shader.Transparent);

        host.StepFrame();

        var plan = RenderWorld.Current!.Frame.SunShadow;
        var casters = plan.Casters.ToArray();
        Assert.True(plan.IsActive);
        Assert.Equal(1024, plan.MapSize);
        Assert.Contains(ahead, casters);
        Assert.Contains(figure.GetComponent<FigureRenderer>()!, casters);
        Assert.Contains(pillar, casters);
        Assert.DoesNotContain(beyond, casters);
        Assert.DoesNotContain(farBehind, casters);
        Assert.DoesNotContain(noShadow, casters);
        Assert.DoesNotContain(glass, casters);
    }

    [Fact]
    public void Map_AtHigh_IsFinerAndLooksAlongTheSunlightOverTheViewAhead()
    {
        QualitySettings.Shadows = ShadowQuality.Low;
        host.StepFrame();
        // Read before the quality changes. Both frames show the same scene, so a smaller texel in
        // the second can only come from the setting.
        float lowTexel = RenderWorld.Current!.Frame.SunShadow.TexelSize;
        QualitySettings.Shadows = ShadowQuality.High;
        host.StepFrame();

        var plan = RenderWorld.Current!.Frame.SunShadow;
        var ahead = new Vector3(0f, 0f, 10f);
        var clip = Vector4.Transform(new Vector4(ahead, 1f), plan.WorldToClipMatrix);
        // The same point moved 5 m back toward the sun, to about (0, 3.8, 6.8). A map that looks
        // along the light must put both points at the same X and Y and differ in depth alone. X, Y
        // and Z are used without dividing by W, which suits an orthographic projection.
        var alongLight = Vector4.Transform(new Vector4(ahead - (sun.Direction * 5f), 1f), plan.WorldToClipMatrix);
        Assert.Equal(2048, plan.MapSize);
        Assert.True(plan.TexelSize < lowTexel, $"high texels {plan.TexelSize} m, low {lowTexel} m");
        Assert.InRange(clip.X, -1f, 1f);
        Assert.InRange(clip.Y, -1f, 1f);
        Assert.InRange(clip.Z, -1f, 1f);
        Assert.Equal(clip.X, alongLight.X, 4);
        Assert.Equal(clip.Y, alongLight.Y, 4);
        Assert.True(alongLight.Z < clip.Z, "nearer the sun is nearer the map");
    }

    [Theory]
    [InlineData(0, ShadowQuality.Off)]
    [InlineData(1, ShadowQuality.Off)]
    [InlineData(2, ShadowQuality.Low)]
    [InlineData(3, ShadowQuality.Low)]
    [InlineData(4, ShadowQuality.High)]
    [InlineData(5, ShadowQuality.High)]
    public void Level_ChoosesItsShadows_WhichCanThenBeSetApart(int level, ShadowQuality expected)
    {
        QualitySettings.SetLevel(level);
        var chosen = QualitySettings.Shadows;
        // A setting made by hand holds until a level is set again. Level 4 gives High, this line
        // makes it Low, and the second SetLevel brings High back.
        QualitySettings.Shadows = ShadowQuality.Low;
        var set = QualitySettings.Shadows;
        QualitySettings.SetLevel(level);

        Assert.Equal(expected, chosen);
        Assert.Equal(ShadowQuality.Low, set);
        Assert.Equal(expected, QualitySettings.Shadows);
    }

    /// <summary>
    /// Returns the renderer because that is what the plan lists as a caster. Without a size the
    /// scale is 1 on each axis.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 center, Vector3? size = null)
    {
        var box = Primitives.Create(PrimitiveType.Box, name);
        box.Transform.Position = center;
        box.Transform.LocalScale = size ?? Vector3.One;
        return box.GetComponent<MeshRenderer>()!;
    }
}
