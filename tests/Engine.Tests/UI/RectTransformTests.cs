/*
 * Checks the rectangle arithmetic of RectTransform: how anchors, pivot, anchored position and size
 * delta give a size and a place under a parent. The tests share no fields; each creates its own
 * 1280 by 720 scene, or passes another size, and disposes it at the end. Most of them write
 * properties and read results straight away, so the values must be current without a frame step;
 * only the scaler test steps one. Corner 0 is bottom left and corner 2 top right, in screen
 * coordinates with the origin at the bottom left.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta. The pivot sits at its own
    /// fraction between the anchors, moved by anchoredPosition. For the last row: width 0.5 * 1280
    /// = 640, height 0.5 * 720 = 360, and lower left corner (320 + 5, 0 + 5).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected canvas-space rect (x, y, width, height)
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f), new(540f, 310f, 200f, 100f) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20f, 30f), new(100f, 50f), new(20f, 30f, 100f, 50f) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10f, -10f), new(100f, 50f), new(1170f, 660f, 100f, 50f) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(-40f, 60f), new(20f, 660f, 1240f, 60f) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-100f, -100f), new(50f, 50f, 1180f, 620f) },
        { new(0.25f, 0f), new(0.75f, 0.5f), new(0f), new(5f, 5f), Vector2.Zero, new(325f, 5f, 640f, 360f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_AtReferenceAndDoubledResolution_SameCanvasLayoutScaledOnScreen(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Vector4 expected)
    {
        // Both sizes are 16:9, so width and height ask for the same scale, 1 or 1.5, and the match
        // value cannot alter it.
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            // Disposed at the end of each pass, so the two scenes never exist together.
            using var ui = new UiScene(width, height);
            var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
            scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new Vector2(1280f, 720f);
            scaler.MatchWidthOrHeight = 0.5f;
            var rect = ui.Add("Panel", anchoredPosition, sizeDelta);
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.Pivot = pivot;
            // The scaler and the new anchors are all set before this step, and the scale factor is
            // read only after it.
            ui.Host.StepFrame();

            float scale = width / 1280f;
            Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
            // The root keeps the reference size in canvas units at both resolutions; only the
            // world corners grow with the scale.
            Assert.Equal(new Vector2(1280f, 720f), ui.Root.Size);
            var corners = new Vector3[4];
            rect.GetWorldCorners(corners);
            AssertNear(new Vector2(expected.X, expected.Y) * scale, Flat(corners[0]));
            AssertNear(new Vector2(expected.X + expected.Z, expected.Y + expected.W) * scale, Flat(corners[2]));
            // The local size is in canvas units, so unlike the corners it is not multiplied by the
            // scale.
            AssertNear(new Vector2(expected.Z, expected.W), rect.Rect.Size);
        }
    }

    [Fact]
    public void Offsets_SetMinAndMax_MoveOnlyThoseEdges()
    {
        using var ui = new UiScene();
        var rect = ui.Add("Panel", Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;

        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);

        // Read after OffsetMax was written, which shows that moving the upper right edges left the
        // lower left ones alone.
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        // The anchors span the whole root, so the size is 1280 - 10 - 30 = 1240 by 720 - 20 - 40 =
        // 660.
        Assert.Equal(new Vector2(1240f, 660f), rect.Size);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        AssertNear(new Vector2(10f, 20f), Flat(corners[0]));
        AssertNear(new Vector2(1250f, 680f), Flat(corners[2]));
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_Stretched_SizeDeltaMakesUpTheDifference()
    {
        using var ui = new UiScene();
        var rect = ui.Add("Bar", Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = new Vector2(0.25f, 0.5f);
        rect.AnchorMax = new Vector2(0.75f, 0.5f);

        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 400f);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, 30f);

        Assert.Equal(new Vector2(400f, 30f), rect.Size);
        // The anchors already span 0.5 * 1280 = 640, so a width of 400 needs a delta of -240.
        // Vertically they coincide, so the delta is the height itself.
        Assert.Equal(new Vector2(400f - 640f, 30f), rect.SizeDelta);
    }

    [Fact]
    public void ParentResized_StretchedChildFollowsAndGrandchildStaysAnchored()
    {
        using var ui = new UiScene();
        var parent = ui.Add("Parent", Vector2.Zero, new Vector2(400f, 200f));
        var child = ui.Add("Child", Vector2.Zero, new Vector2(-20f, -20f), parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        var corner = ui.Add("Corner", new Vector2(-5f, -5f), new Vector2(10f, 10f), child);
        corner.AnchorMin = Vector2.One;
        corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;

        // Resized only after the children are set up, so the child and the grandchild must both
        // follow from this one write.
        parent.SizeDelta = new Vector2(600f, 300f);

        Assert.Equal(new Vector2(580f, 280f), child.Size);
        var corners = new Vector3[4];
        corner.GetWorldCorners(corners);
        // The child is 580 by 280 around (640, 360), so its upper right corner is (930, 500); the
        // offset of -5 on each axis gives (925, 495).
        AssertNear(new Vector2(640f + 290f - 5f, 360f + 140f - 5f), Flat(corners[2]));
    }

    [Fact]
    public void LocalPositionWrittenDirectly_IsAdoptedIntoAnchoredPosition()
    {
        using var ui = new UiScene();
        var rect = ui.Add("Panel", new Vector2(10f, 0f), new Vector2(50f, 50f));

        // The anchors are at the centre here, so the written shift of (5, 7) goes one to one into
        // the anchored position.
        rect.LocalPosition += new Vector3(5f, 7f, 0f);
        Assert.Equal(new Vector2(15f, 7f), rect.AnchoredPosition);

        // Moving the anchors keeps the anchored position and shifts the rectangle instead: the
        // root's local origin is its centre, so the lower left corner is (-640, -360).
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        Assert.Equal(new Vector2(15f, 7f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(-640f + 15f, -360f + 7f, 0f), rect.LocalPosition);
    }

    [Fact]
    public void Reparented_KeepingWorldPose_AnchoredPositionFollowsNewParent()
    {
        using var ui = new UiScene();
        var first = ui.Add("First", new Vector2(-200f, 0f), new Vector2(100f, 100f));
        var second = ui.Add("Second", new Vector2(200f, 0f), new Vector2(100f, 100f));
        var item = ui.Add("Item", Vector2.Zero, new Vector2(10f, 10f), first);
        var before = item.Position;

        item.SetParent(second);

        Assert.Equal(before, item.Position);
        // The item stays at x -200 from the root's centre while its new parent is at 200, hence
        // -200 - 200 = -400.
        Assert.Equal(new Vector2(-400f, 0f), item.AnchoredPosition);
    }

    [Fact]
    public void Clone_OfUiObject_KeepsRectangleAndGraphicSettings()
    {
        using var ui = new UiScene();
        var original = ui.Add("Slot", new Vector2(30f, -40f), new Vector2(64f, 32f), null, typeof(Image));
        original.AnchorMin = new Vector2(0f, 1f);
        original.AnchorMax = new Vector2(0f, 1f);
        // A value other than the default would normally be, so the copy must have taken it from
        // the original.
        original.SceneObject.GetComponent<Image>()!.FillAmount = 0.25f;

        var copy = (RectTransform)SceneObject.Instantiate(original.SceneObject, ui.Root).Transform;

        Assert.Equal(original.AnchorMin, copy.AnchorMin);
        Assert.Equal(original.AnchoredPosition, copy.AnchoredPosition);
        Assert.Equal(original.SizeDelta, copy.SizeDelta);
        Assert.Equal(0.25f, copy.SceneObject.GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void PlainObject_GivenUiComponent_GetsARectTransform()
    {
        using var ui = new UiScene();
        var plain = new SceneObject("Plain");
        plain.Transform.SetParent(ui.Root, false);

        // Adding a graphic to an object with a plain transform swaps that transform for a
        // RectTransform, so plain.Transform is read again afterwards.
        plain.AddComponent<Image>();

        Assert.IsType<RectTransform>(plain.Transform);
        Assert.Same(plain.Transform, plain.GetComponent<Image>()!.RectTransform);
    }

    [Fact]
    public void ContainsScreenPoint_RotatedRect_UsesItsPlane()
    {
        using var ui = new UiScene();
        var rect = ui.Add("Tilted", Vector2.Zero, new Vector2(200f, 20f));
        // Turned by 90 degrees, the 200 by 20 bar covers x 630 to 650 and y 260 to 460. Both
        // points below would give the opposite answer without the rotation.
        rect.LocalRotation = Engine.Math.QuaternionX.Euler(0f, 0f, 90f);

        Assert.True(RectMath.ContainsScreenPoint(rect, new Vector2(640f, 440f)));
        Assert.False(RectMath.ContainsScreenPoint(rect, new Vector2(720f, 360f)));
        // With null as the first argument, x and y pass through unchanged and z is dropped.
        Assert.Equal(new Vector2(12f, 34f), RectMath.WorldToScreenPoint(null, new Vector3(12f, 34f, 5f)));
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>
    /// Allows for float rounding by accepting points less than 0.01 apart.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
    }
}
