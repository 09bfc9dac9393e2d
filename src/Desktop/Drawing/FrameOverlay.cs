/*
 * Writes the performance panel as five lines of text and draws them over a translucent rounded
 * box. Draw has Compose fill the lines, measures them, gets a spot from OverlayPlacement, then
 * draws the box and the text on it. The text lives in fixed character buffers reused from frame to
 * frame: Start picks one and empties it, and the chained Append calls write at its end, so a Start
 * must come before its Appends.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>
/// The F3 panel: frames per second, frame time and its split, what the scene holds and the frame submitted, and the
/// figures and shadows drawn. It sizes itself to its lines and sits in a screen corner clear of the HUD and help text.
/// </summary>
internal sealed class FrameOverlay
{
    private const float TextSize = 18f;
    private const float LineGap = 4f;
    private const float Padding = 10f;
    private const float Margin = 10f;
    /// <summary>
    /// The arrays below and the Start calls in Compose rest on this count: a sixth line needs a
    /// colour, a buffer and a Start of its own.
    /// </summary>
    private const int LineCount = 5;
    private static readonly Color[] LineColors = [Color.White, new(0.8f, 0.9f, 1f), new(0.8f, 1f, 0.8f), new(0.8f, 1f, 0.8f), new(1f, 0.92f, 0.75f)];
    private readonly char[][] lines = [new char[160], new char[160], new char[160], new char[160], new char[160]];
    private readonly int[] lengths = new int[LineCount];
    private readonly OverlayPlacement placement = new();
    private int line;

    public void Draw(DesktopCanvas2D canvas, FrameTimings timings, FrameStats stats, int objectCount, int rendererCount)
    {
        Compose(timings, stats, objectCount, rendererCount);
        float width = 0f;
        for (int i = 0; i < LineCount; i++)
        {
            width = System.Math.Max(width, canvas.MeasureText(lines[i].AsSpan(0, lengths[i]), TextSize).X);
        }

        // Five lines, the four gaps between them and the padding above and below: 90 + 16 + 20 =
        // 126.
        float height = (LineCount * TextSize) + ((LineCount - 1) * LineGap) + (Padding * 2f);
        var panel = placement.Place(canvas.Width, canvas.Height, width + (Padding * 2f), height, Margin);
        canvas.FillRoundedRect(panel, 8f, new Color(0f, 0f, 0f, 0.6f));
        // Y grows upward here, so the lines step down from the upper edge, 22 apart: in a panel
        // 126 high they are placed at 116, 94, 72, 50 and 28 above its Y.
        float top = panel.Y + panel.Height - Padding;
        for (int i = 0; i < LineCount; i++)
        {
            canvas.Text(lines[i].AsSpan(0, lengths[i]), new Vector2(panel.X + Padding, top), TextSize, LineColors[i]);
            top -= TextSize + LineGap;
        }
    }

    private void Compose(FrameTimings timings, FrameStats stats, int objectCount, int rendererCount)
    {
        Start(0).Append("FPS ").Append(timings.FramesPerSecond, "0").Append("   frame ").Append(timings.FrameMilliseconds, "0.00").Append(" ms");
        Start(1).Append("physics ").Append(timings.PhysicsMilliseconds, "0.00").Append("  update ").Append(timings.UpdateMilliseconds, "0.00")
            .Append("  draw ").Append(timings.DrawMilliseconds, "0.00").Append("  present ").Append(timings.PresentMilliseconds, "0.00").Append(" ms");
        Start(2).Append("objects ").Append(objectCount, "0").Append("  renderers ").Append(rendererCount, "0").Append("  submitted ").Append(stats.SubmittedRenderers, "0");
        Start(3).Append("draw calls ").Append(stats.DrawCalls, "0").Append("  figure limbs ").Append(stats.FigureLimbs, "0").Append("  particles ").Append(stats.Particles, "0");
        Start(4).Append("shadows ").Append(QualityName(QualitySettings.Shadows));
        if (stats.ShadowCasters > 0)
        {
            Append("  casters ").Append(stats.ShadowCasters, "0");
        }
    }

    private static string QualityName(ShadowQuality quality) => quality switch
    {
        ShadowQuality.Low => "low",
        ShadowQuality.High => "high",
        _ => "off (blobs)",
    };

    private FrameOverlay Start(int index)
    {
        line = index;
        lengths[line] = 0;
        return this;
    }

    private FrameOverlay Append(string text)
    {
        var into = lines[line];
        // Text that does not fit is cut at the buffer's end: with 155 of 160 characters used, a
        // text of ten adds five.
        int count = System.Math.Min(text.Length, into.Length - lengths[line]);
        text.AsSpan(0, count).CopyTo(into.AsSpan(lengths[line]));
        lengths[line] += count;
        return this;
    }

    private FrameOverlay Append(double value, string format)
    {
        // A number that does not fit is left out whole, because TryFormat then fails and the
        // length stays as it was. The invariant culture keeps the decimal separator a point
        // whatever the system's language.
        if (value.TryFormat(lines[line].AsSpan(lengths[line]), out int written, format, System.Globalization.CultureInfo.InvariantCulture))
        {
            lengths[line] += written;
        }

        return this;
    }
}
