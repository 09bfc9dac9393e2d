using Engine.Math;
using Engine.UI;

namespace Desktop.Drawing;

/// <summary>
/// Where the frame overlay goes: the first screen corner (top right, bottom right, bottom left, top left) whose panel
/// would cover nothing the screen canvases and the immediate-mode pass drew; else the first clear place scanning from
/// the top right; else the corner covering least. What is on screen is looked at again every few frames, so the panel
/// stays put while the screen stays alike.
/// </summary>
internal sealed class OverlayPlacement
{
    private const int FramesBetweenLooks = 15;
    private const float ScanStep = 20f;
    private const float VisibleAlpha = 0.02f;
    private readonly List<Rect> occupied = [];
    private int framesSinceLook = FramesBetweenLooks;

    /// <summary>The panel's rect (pixels, origin bottom-left) for a <paramref name="width"/> × <paramref name="height"/> panel <paramref name="margin"/> pixels in from the edges.</summary>
    public Rect Place(float screenWidth, float screenHeight, float width, float height, float margin)
    {
        if (++framesSinceLook >= FramesBetweenLooks)
        {
            framesSinceLook = 0;
            CollectOccupied();
        }

        float right = screenWidth - margin - width;
        float top = screenHeight - margin - height;
        Span<Rect> corners = [new(right, top, width, height), new(right, margin, width, height), new(margin, margin, width, height), new(margin, top, width, height)];
        var best = corners[0];
        float bestCovered = float.PositiveInfinity;
        foreach (var corner in corners)
        {
            float covered = Covered(corner);
            if (covered < bestCovered)
            {
                best = corner;
                bestCovered = covered;
            }
        }

        return bestCovered > 0f && FindClearPlace(right, top, width, height, margin) is { } clear ? clear : best;
    }

    private Rect? FindClearPlace(float right, float top, float width, float height, float margin)
    {
        for (float y = top; y >= margin; y -= ScanStep)
        {
            for (float x = right; x >= margin; x -= ScanStep)
            {
                var place = new Rect(x, y, width, height);
                if (Covered(place) <= 0f)
                {
                    return place;
                }
            }
        }

        return null;
    }

    private float Covered(Rect panel)
    {
        float area = 0f;
        foreach (var rect in occupied)
        {
            float width = System.Math.Min(panel.Max.X, rect.Max.X) - System.Math.Max(panel.X, rect.X);
            float height = System.Math.Min(panel.Max.Y, rect.Max.Y) - System.Math.Max(panel.Y, rect.Y);
            if (width > 0f && height > 0f)
            {
                area += width * height;
            }
        }

        return area;
    }

    private void CollectOccupied()
    {
        occupied.Clear();
        var ui = UiFrame.Current;
        foreach (var canvas in ui.RootCanvasesInDrawOrder())
        {
            if (canvas.IsScreenSpace)
            {
                Collect(ui.BuildDrawCommands(canvas));
            }
        }

        Collect(ui.ImmediateGui);
    }

    private void Collect(ReadOnlySpan<UiDrawCommand> commands)
    {
        foreach (ref readonly var command in commands)
        {
            if (command.Color.A < VisibleAlpha)
            {
                continue;
            }

            if (command.Kind == UiDrawKind.Text)
            {
                float width = GlyphMetrics.MeasureWidth(command.Text.Span, command.FontSize, command.Bold) * command.TextRight.Length();
                float height = command.FontSize * command.TextUp.Length();
                occupied.Add(new Rect(command.TextOrigin.X, command.TextOrigin.Y - height, width, height));
                continue;
            }

            float left = System.Math.Min(System.Math.Min(command.Corner0.X, command.Corner1.X), System.Math.Min(command.Corner2.X, command.Corner3.X));
            float bottom = System.Math.Min(System.Math.Min(command.Corner0.Y, command.Corner1.Y), System.Math.Min(command.Corner2.Y, command.Corner3.Y));
            float rightEdge = System.Math.Max(System.Math.Max(command.Corner0.X, command.Corner1.X), System.Math.Max(command.Corner2.X, command.Corner3.X));
            float topEdge = System.Math.Max(System.Math.Max(command.Corner0.Y, command.Corner1.Y), System.Math.Max(command.Corner2.Y, command.Corner3.Y));
            occupied.Add(new Rect(left, bottom, rightEdge - left, topEdge - bottom));
        }
    }
}
