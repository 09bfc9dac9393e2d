/*
 * Checks that a body turns transparent as the main camera comes close and gets its own materials
 * back when the camera leaves. Rig sets up a tagged camera, a capsule with one translucent
 * material and the fade control that lists this renderer. Tests place the camera at a distance
 * from Point, step a frame so that the control reacts, then read its flag and the renderer's
 * materials.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using Game.Character;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class CullingFadeTests : IDisposable
{
    private const float StoredAlpha = 0.8f;
    /// <summary>
    /// Distances are measured from this point at height 1.3, so the camera positions below are
    /// offsets from it and not from the body's origin.
    /// </summary>
    private static readonly Vector3 Point = new(0f, 1.3f, 0f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected values imply a fade that starts at 0.55 and ends at 0.4. At 0.5 the alpha is
    /// 0.8 * (0.5 - 0.4) / 0.15, about 0.533; at 0.4 or nearer it is 0. Exactly 0.55 still shows
    /// the original material.
    /// </summary>
    [Theory]
    [InlineData(1f, false, StoredAlpha)]
    [InlineData(0.55f, false, StoredAlpha)]
    [InlineData(0.5f, true, StoredAlpha * 0.1f / 0.15f)]
    [InlineData(0.4f, true, 0f)]
    [InlineData(0.2f, true, 0f)]
    public void CameraDistance_SwapsToTheFadeMaterialsBelowTheStartAndScalesTheirAlpha(float distance, bool transparent, float alpha)
    {
        var (fade, renderer, camera) = Rig();
        host.StepFrame();

        camera.Position = Point + new Vector3(0f, 0f, -distance);
        host.StepFrame();

        Assert.Equal(transparent, fade.usingTransp);
        Assert.Equal(alpha, renderer.Materials[0].Color.A, 3);
    }

    [Fact]
    public void CameraMovingAwayAgain_PutsTheOriginalMaterialsBack()
    {
        var (fade, renderer, camera) = Rig();
        var original = renderer.SharedMaterial;
        host.StepFrame();
        camera.Position = Point + new Vector3(0f, 0f, -0.45f);
        host.StepFrame();
        var whileClose = renderer.SharedMaterial;

        camera.Position = Point + new Vector3(0f, 0f, -2f);
        host.StepFrame();

        Assert.NotSame(original, whileClose);
        Assert.False(fade.usingTransp);
        Assert.Same(original, renderer.SharedMaterial);
        // The fade must change the alpha of its own material only, or the original would come back
        // partly faded.
        Assert.Equal(StoredAlpha, original!.Color.A);
    }

    [Fact]
    public void EqualStartAndEndDistances_GiveAFiniteAlphaAtTheThreshold()
    {
        var (fade, renderer, camera) = Rig();
        // Equal distances make the fade range zero, so a plain division at the threshold would be
        // 0 / 0, which is NaN.
        fade.distanceToStartFade = 1f;
        fade.distanceToEndFade = 1f;
        host.StepFrame();
        // Enters the fade first. The camera then moves out to exactly 1, where the control stays
        // transparent and has to work out an alpha.
        camera.Position = Point + new Vector3(0f, 0f, -0.5f);
        host.StepFrame();

        camera.Position = Point + new Vector3(0f, 0f, -1f);
        host.StepFrame();

        Assert.True(fade.usingTransp);
        Assert.True(float.IsFinite(renderer.Materials[0].Color.A));
        Assert.Equal(0f, renderer.Materials[0].Color.A);
    }

    [Fact]
    public void WithoutAMainCamera_WarnsAndDisablesItself()
    {
        using var capture = new LogCapture();
        var body = new SceneObject("Body");
        var fade = body.AddComponent<vCullingFadeControl>();

        host.StepFrame();

        Assert.False(fade.Enabled);
        Assert.Contains("Quillon : Missing MainCamera", capture.TextsAt(LogLevel.Warning));
    }

    private static (vCullingFadeControl Fade, MeshRenderer Renderer, Transform Camera) Rig()
    {
        var lens = new SceneObject("Main Camera", typeof(Camera)) { Tag = "MainCamera" };
        lens.Transform.Position = new Vector3(0f, 1.3f, -5f);
        var body = Primitives.Create(PrimitiveType.Capsule, "Body");
        var renderer = body.GetComponent<MeshRenderer>()!;
        var material = new Material(Shader.Lit) { Color = new Color(0.2f, 0.6f, 0.9f, StoredAlpha) };
        renderer.SharedMaterial = material;
        var fade = body.AddComponent<vCullingFadeControl>();
        // The fade entry is null, so the control has to supply a material itself; the tests see a
        // different one on the renderer once the camera is close.
        fade.fadeMeshRenderers.Add(new FadeMaterials { renderer = renderer, originalMaterials = [material], fadeMaterials = [null] });
        return (fade, renderer, lens.Transform);
    }
}
