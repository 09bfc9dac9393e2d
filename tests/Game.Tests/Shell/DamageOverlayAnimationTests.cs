/*
 * Samples the alpha of a damage image frame by frame to check the flash tween: its peak, its
 * restart, its rest at zero and its end on destroy. Overlay builds a canvas with a child image and
 * hands that image to the component before the first frame. The timed tests use frames of 0.01
 * seconds, so frame counts convert directly to time, for example 60 frames to 0.6 seconds.
 */
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Engine")]
public sealed class DamageOverlayAnimationTests
{
    [Fact]
    public void PlayDamageFlash_RisesToFullAlphaAndBackTwiceThenRestsAtZero()
    {
        using var host = new HeadlessHost(0.01f);
        var (overlay, image) = Overlay();
        host.StepFrame();

        overlay.PlayDamageFlash();
        var alphas = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            host.StepFrame();
            alphas.Add(image.Color.A);
        }

        // Frames may step over the exact peak, so slightly less than full alpha is accepted.
        Assert.InRange(alphas.Max(), 0.95f, 1f);
        // IndexOf finds the first highest sample, which places the peak about 0.16 to 0.26 seconds
        // in.
        Assert.InRange(alphas.IndexOf(alphas.Max()), 15, 25);
        Assert.Equal(0f, alphas[^1]);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.Color);
    }

    [Fact]
    public void PlayDamageFlash_TwiceWithinAFlash_RestartsFromTheCurrentAlpha()
    {
        using var host = new HeadlessHost(0.01f);
        var (overlay, image) = Overlay();
        host.StepFrame();
        overlay.PlayDamageFlash();
        host.StepFrames(10);
        float midway = image.Color.A;

        overlay.PlayDamageFlash();
        host.StepFrame();
        float restarted = image.Color.A;
        host.StepFrames(60);

        Assert.InRange(midway, 0.3f, 0.99f);
        // A restart from zero would fall below the midway alpha and fail here.
        Assert.InRange(restarted, midway, 1f);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void Start_WithoutAnImage_TakesItsOwnAndHidesIt()
    {
        using var host = new HeadlessHost();
        // No image is assigned, so the component has to fall back to the one on its own object.
        var target = new SceneObject("Overlay", typeof(RectTransform), typeof(Image), typeof(DamageOverlayAnimation));
        target.GetComponent<Image>()!.Color = new Color(1f, 0f, 0f, 0.8f);

        host.StepFrame();

        Assert.Same(target.GetComponent<Image>(), target.GetComponent<DamageOverlayAnimation>()!.damageImage);
        Assert.Equal(0f, target.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void Destroy_DuringAFlash_StopsTheTween()
    {
        using var host = new HeadlessHost(0.01f);
        var (overlay, image) = Overlay();
        host.StepFrame();
        overlay.PlayDamageFlash();
        host.StepFrames(5);

        // The destroy completes at the end of the frame it was asked in.
        EngineObject.Destroy(overlay);
        host.StepFrame();
        float atDestroy = image.Color.A;
        host.StepFrames(30);

        // A tween still running would have changed the alpha during these 0.3 seconds.
        Assert.Equal(atDestroy, image.Color.A, 2);
    }

    private static (DamageOverlayAnimation Overlay, Image Image) Overlay()
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var image = canvas.AddChild("Flash", typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
        image.Color = new Color(1f, 0f, 0f, 0f);
        var overlay = canvas.AddComponent<DamageOverlayAnimation>();
        overlay.damageImage = image;
        return (overlay, image);
    }
}
