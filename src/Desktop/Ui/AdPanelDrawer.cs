/*
 * Draws placeholder panels for ads shown during play. Draw copies the visible view ads into a list
 * and paints each as a flat labelled box, then does the same for in-world placements, which
 * therefore land on top. A placement's four corners are projected through PlacementCamera by
 * TryProject and filled as two triangles. Work is in canvas pixels with y up; only Triangle turns
 * back to Raylib's y-down screen, because it calls Raylib directly.
 */
using System.Numerics;
using Desktop.Drawing;
using Engine.Math;
using Engine.Rendering;
using Engine.Services;
using Raylib_cs;
using EngineColor = Engine.Math.Color;

namespace Desktop.Ui;

/// <summary>The ads that sit in the picture while play goes on, as placeholder panels: banners and medium rectangles on the screen, in-world placements where their surface projects.</summary>
internal sealed class AdPanelDrawer
{
    /// <summary>
    /// Text sizes and margins are in canvas pixels and do not scale with the ad's rect.
    /// </summary>
    private const float LabelSize = 20f;
    private const float DetailSize = 10f;
    private const float BadgeSize = 10f;
    private const float Inset = 6f;

    private static readonly EngineColor panelColor = new(0.96f, 0.96f, 0.93f);
    private static readonly EngineColor edgeColor = new(0.55f, 0.58f, 0.62f);
    private static readonly EngineColor textColor = new(0.15f, 0.17f, 0.22f);
    private static readonly EngineColor badgeColor = new(0.98f, 0.76f, 0.18f);
    /// <summary>
    /// Alpha 0.92 lets a little of the scene show through a placement.
    /// </summary>
    private static readonly EngineColor placementColor = new(0.2f, 0.62f, 0.86f, 0.92f);

    /// <summary>
    /// Both lists live as long as the drawer, so their storage serves again each frame.
    /// </summary>
    private readonly List<ViewAd> viewAds = [];
    private readonly List<AdPlacement> placements = [];

    /// <summary>Fills <paramref name="corners"/> with the screen points (pixels, origin bottom-left) of <paramref name="placement"/>'s surface, its transform's local XY square; false when any corner is behind the camera.</summary>
    public static bool TryProject(AdPlacement placement, Camera camera, Span<Vector2> corners)
    {
        var transform = placement.Transform;
        var scale = transform.LossyScale;
        // Half extents of the surface in world units: a lossy scale of (4, 2) reaches 2 along
        // right and 1 along up from the centre.
        var right = transform.Right * (scale.X * 0.5f);
        var up = transform.Up * (scale.Y * 0.5f);
        var center = transform.Position;
        // Corners run bottom-left, top-left, top-right, bottom-right, an order DrawPlacement
        // relies on; the span must hold at least four. The single & does not short-circuit, so all
        // four are written even when the first is behind the camera.
        return Project(camera, center - right - up, out corners[0])
            & Project(camera, center - right + up, out corners[1])
            & Project(camera, center + right + up, out corners[2])
            & Project(camera, center + right - up, out corners[3]);
    }

    /// <summary>The camera placements are seen through: the SDK's, else the main camera.</summary>
    public static Camera? PlacementCamera() => InWorldAds.Camera as Camera ?? Camera.Main;

    /// <summary>Step 9: every visible banner and medium rectangle, then every showing placement.</summary>
    public void Draw(DesktopCanvas2D canvas)
    {
        ViewAdDisplay.CopyVisible(viewAds);
        foreach (var ad in viewAds)
        {
            DrawViewAd(canvas, ad);
        }

        AdPlacement.CopyShowing(placements);
        // The camera is looked up only when there is a placement to show; with no camera the
        // placements are skipped and the view ads above still appear.
        if (placements.Count > 0 && PlacementCamera() is { } camera)
        {
            // Allocated once outside the loop, as stack memory is freed only when the method
            // returns; TryProject overwrites all four points each time.
            Span<Vector2> corners = stackalloc Vector2[4];
            foreach (var placement in placements)
            {
                // One corner behind the camera drops the whole placement, since its projected
                // point could not be used for the outline.
                if (TryProject(placement, camera, corners))
                {
                    DrawPlacement(canvas, corners);
                }
            }
        }
    }

    private static void DrawViewAd(DesktopCanvas2D canvas, ViewAd ad)
    {
        // The ad gives its rect from the top-left; everything below uses the flipped rect, where Y
        // is the bottom edge.
        var rect = ServiceOverlayDrawer.FromTopLeft(ad.ScreenRect(canvas.Width, canvas.Height), canvas.Height);
        // The background is a strip across the full canvas width at the ad's height, painted first
        // so the panel lies over it. Alpha 0 means no strip.
        if (ad.BackgroundColor.A > 0f)
        {
            canvas.FillRect(new Rect(0f, rect.Y, canvas.Width, rect.Height), ad.BackgroundColor);
        }

        canvas.FillRect(rect, panelColor);
        canvas.OutlineRect(rect, 1f, edgeColor);
        // Sits just inside the top-left corner: for a rect at Y 0 and 50 high, the badge runs from
        // 35 to 49, one pixel below the top edge.
        var badge = new Rect(rect.X + 1f, rect.Y + rect.Height - BadgeSize - 5f, 30f, BadgeSize + 4f);
        canvas.FillRect(badge, badgeColor);
        // Text is placed by its top edge, so with y up the offset is taken down from the badge's
        // top.
        canvas.Text("AD", new Vector2(badge.X + 7f, badge.Y + badge.Height - 2f), BadgeSize, textColor);
        var center = rect.Center;
        if (ad.Format == AdFormat.MediumRectangle)
        {
            // Two lines around the middle: this one hangs from 20 above the centre down to it, the
            // next starts 4 below.
            ServiceOverlayDrawer.CenteredText(canvas, "Medium rectangle", new Vector2(center.X, center.Y + LabelSize), LabelSize, textColor);
            ServiceOverlayDrawer.CenteredText(canvas, "300 x 250", new Vector2(center.X, center.Y - 4f), LabelSize, edgeColor);
        }
        else
        {
            // Half the text size would centre the line; the extra 4 pixels lift it away from the
            // unit id below.
            ServiceOverlayDrawer.CenteredText(canvas, "Banner 320 x 50", new Vector2(center.X, center.Y + (LabelSize * 0.5f) + 4f), LabelSize, textColor);
        }

        // The top edge is 16 above the panel's bottom, so text of size 10 keeps the 6-pixel inset
        // beneath it.
        ServiceOverlayDrawer.CenteredText(canvas, ad.UnitId, new Vector2(center.X, rect.Y + DetailSize + Inset), DetailSize, edgeColor);
    }

    private static void DrawPlacement(DesktopCanvas2D canvas, ReadOnlySpan<Vector2> corners)
    {
        // The quad is split along the diagonal from corner 0 to corner 2, which both triangles
        // share.
        Triangle(canvas, corners[0], corners[1], corners[2], placementColor);
        Triangle(canvas, corners[0], corners[2], corners[3], placementColor);
        // The middle of that diagonal on the screen.
        var center = (corners[0] + corners[2]) * 0.5f;
        float height = System.Math.Abs(corners[1].Y - corners[0].Y);
        // A quarter of the left edge's height on screen, kept readable: 80 pixels gives 20,
        // anything under 40 gives 10 and anything over 120 gives 30.
        float size = System.Math.Clamp(height * 0.25f, 10f, 30f);
        ServiceOverlayDrawer.CenteredText(canvas, AdPlacement.PlaceholderText, new Vector2(center.X, center.Y + (size * 0.5f)), size, EngineColor.White);
    }

    // Raylib fills only triangles that run counter-clockwise on its y-down screen (a negative cross product there), so the winding is put right first.
    private static void Triangle(DesktopCanvas2D canvas, Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        // Canvas points are y up, so each is flipped before the winding is measured; the flip
        // itself reverses the winding.
        var first = new Vector2(a.X, canvas.Height - a.Y);
        var second = new Vector2(b.X, canvas.Height - b.Y);
        var third = new Vector2(c.X, canvas.Height - c.Y);
        // Twice the signed area. Points (0,0), (10,0), (0,10) give +100, so the last two are
        // swapped below. The sign also changes when a placement is seen from behind, so a fixed
        // order would not do.
        float winding = ((second.X - first.X) * (third.Y - first.Y)) - ((second.Y - first.Y) * (third.X - first.X));
        var raylibColor = RaylibSpace.ToRaylib(color);
        if (winding < 0f)
        {
            Raylib.DrawTriangle(first, second, third, raylibColor);
        }
        else
        {
            Raylib.DrawTriangle(first, third, second, raylibColor);
        }
    }

    private static bool Project(Camera camera, Vector3 world, out Vector2 screen)
    {
        // Z is read as the depth in front of the camera; a point exactly at 0 counts as behind.
        var point = camera.WorldToScreenPoint(world);
        screen = new Vector2(point.X, point.Y);
        return point.Z > 0f;
    }
}
