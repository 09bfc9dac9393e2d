/*
 * Checks the quads an image emits for its fill, sliced and aspect modes, and the colour and fading
 * applied to them. The image is 200 by 200, centred on a 1280 by 720 screen, so it spans x 540 to
 * 740 and y 260 to 460. Tests set properties, then call Draw, which builds a new draw list at once
 * without stepping a frame; only the timed fades step the host.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class ImageTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Image image;

    public ImageTests() => image = ui.Add("Image", Vector2.Zero, new Vector2(200f, 200f), null, typeof(Image)).SceneObject.GetComponent<Image>()!;

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 1, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 3, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0, 0f, 0f)]
    public void Filled_SquareImage_CoversTheFillShareOfItsArea(FillMethod method, int origin, float amount, float expectedShare)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        // The full area is 40000, so a fill of 0.25 must draw 10000. Comparing areas works for
        // radial fills too, whatever quads they are cut into.
        Assert.Equal(expectedShare * 200f * 200f, DrawnArea(), 0);
    }

    [Fact]
    public void HorizontalFill_FromTheRight_CoversTheRightPart()
    {
        image.Type = ImageType.Filled;
        image.FillOrigin = 1;
        image.FillAmount = 0.25f;

        var quad = Assert.Single(Draw().ToArray());
        // A quarter of 200 is 50, so the quad starts at x 690. Its texture starts at 0.75, which
        // shows that the sprite is cropped and not squeezed.
        Assert.Equal(740f - 50f, quad.Corner0.X, 3);
        Assert.Equal(740f, quad.Corner2.X, 3);
        Assert.Equal(0.75f, quad.Uv0.X, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_OutOfRange_IsClamped(float amount, float expected)
    {
        image.FillAmount = amount;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void PreserveAspect_WideSprite_FitsInsideAboutThePivot()
    {
        image.Sprite = Sprite.Create(new Texture2D(100, 50));
        image.PreserveAspect = true;

        var quad = Assert.Single(Draw().ToArray());

        // The 2:1 sprite fills the width of 200 and gets a height of 100. Centred on y 360, it
        // starts at 310.
        Assert.Equal(200f, quad.Corner2.X - quad.Corner0.X, 3);
        Assert.Equal(100f, quad.Corner2.Y - quad.Corner0.Y, 3);
        Assert.Equal(310f, quad.Corner0.Y, 3);
    }

    [Fact]
    public void Sliced_BordersKeepTheirSizeAndMiddleStretches()
    {
        var sprite = Sprite.Create(new Texture2D(30, 30));
        sprite.Border = new Vector4(10f, 10f, 10f, 10f);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        var quads = Draw().ToArray();

        Assert.Equal(9, quads.Length);
        Assert.Equal(10f, quads[0].Corner2.X - quads[0].Corner0.X, 3);
        // Index 4 of the nine quads is the middle one: 200 less two borders of 10 leaves 180. Its
        // texture starts at 10 / 30.
        Assert.Equal(180f, quads[4].Corner2.X - quads[4].Corner0.X, 3);
        Assert.Equal(new Vector2(1f / 3f, 1f / 3f), quads[4].Uv0);
        Assert.Equal((20f, 20f), (image.MinWidth, image.MinHeight));
    }

    [Fact]
    public void CanvasGroupAlphaAndFade_MultiplyTheDrawnColour()
    {
        image.Color = new Color(1f, 0.5f, 0.5f, 0.8f);
        image.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // A duration of 0 applies the fade at once. The alphas multiply: 0.8 * 0.5 * 0.5 = 0.2.
        image.CrossFadeAlpha(0.5f, 0f, ignoreTimeScale: false);

        var quad = Assert.Single(Draw().ToArray());

        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.2f), quad.Color);
    }

    [Fact]
    public void CrossFadeAlpha_ScaledTime_StopsWhilePausedUnlessToldToIgnoreIt()
    {
        Engine.Timing.Time.TimeScale = 0f;
        image.CrossFadeAlpha(0f, 0.5f, ignoreTimeScale: false);
        ui.Host.StepSeconds(1f);
        Assert.Equal(1f, image.FadeAlpha);

        image.CrossFadeAlpha(0f, 0.5f, ignoreTimeScale: true);
        ui.Host.StepSeconds(0.25f);
        // Half of the fade has passed; the range leaves room for frame-sized steps. The next 0.3 s
        // carry it past its 0.5 s.
        Assert.InRange(image.FadeAlpha, 0.4f, 0.6f);
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(0f, image.FadeAlpha);
    }

    private ReadOnlySpan<UiDrawCommand> Draw()
    {
        var list = new UiDrawList();
        UiSystem.Current!.BuildDrawList(ui.Canvas, list);
        return list.Commands;
    }

    /// <summary>
    /// Sums the quad areas by the shoelace formula, which needs the corners in order around the
    /// edge. The absolute value makes the winding direction irrelevant, and a quad with two equal
    /// corners counts as a triangle. Overlapping quads would count twice.
    /// </summary>
    private float DrawnArea()
    {
        float area = 0f;
        foreach (var quad in Draw())
        {
            Span<Vector3> corners = [quad.Corner0, quad.Corner1, quad.Corner2, quad.Corner3];
            float twice = 0f;
            for (int i = 0; i < 4; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % 4];
                twice += (a.X * b.Y) - (b.X * a.Y);
            }

            area += MathF.Abs(twice) / 2f;
        }

        return area;
    }
}
