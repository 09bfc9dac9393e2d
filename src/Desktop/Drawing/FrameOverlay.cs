using System.Numerics;
using Engine.Math;

namespace Desktop.Drawing;

/// <summary>The F3 panel: frames per second, frame time and its split, and what the scene holds and the frame submitted.</summary>
internal sealed class FrameOverlay
{
    private const float TextSize = 20f;
    private const float Padding = 10f;
    private readonly char[] line = new char[160];
    private int length;

    public void Draw(DesktopCanvas2D canvas, FrameTimings timings, FrameStats stats, int objectCount, int rendererCount)
    {
        var panel = new Rect(Padding, canvas.Height - Padding - 110f, 620f, 110f);
        canvas.FillRoundedRect(panel, 8f, new Color(0f, 0f, 0f, 0.6f));
        float top = panel.Y + panel.Height - Padding;

        Start().Append("FPS ").Append(timings.FramesPerSecond, "0").Append("   frame ").Append(timings.FrameMilliseconds, "0.00").Append(" ms");
        top = WriteLine(canvas, top, Color.White);
        Start().Append("physics ").Append(timings.PhysicsMilliseconds, "0.00").Append("  update ").Append(timings.UpdateMilliseconds, "0.00")
            .Append("  draw ").Append(timings.DrawMilliseconds, "0.00").Append("  present ").Append(timings.PresentMilliseconds, "0.00").Append(" ms");
        top = WriteLine(canvas, top, new Color(0.8f, 0.9f, 1f));
        Start().Append("objects ").Append(objectCount, "0").Append("  renderers ").Append(rendererCount, "0").Append("  submitted ").Append(stats.SubmittedRenderers, "0");
        top = WriteLine(canvas, top, new Color(0.8f, 1f, 0.8f));
        Start().Append("draw calls ").Append(stats.DrawCalls, "0").Append("  particles ").Append(stats.Particles, "0");
        WriteLine(canvas, top, new Color(0.8f, 1f, 0.8f));
    }

    private float WriteLine(DesktopCanvas2D canvas, float top, Color color)
    {
        canvas.Text(line.AsSpan(0, length), new Vector2(Padding * 2f, top), TextSize, color);
        return top - (TextSize + 4f);
    }

    private FrameOverlay Start()
    {
        length = 0;
        return this;
    }

    private FrameOverlay Append(string text)
    {
        int count = System.Math.Min(text.Length, line.Length - length);
        text.AsSpan(0, count).CopyTo(line.AsSpan(length));
        length += count;
        return this;
    }

    private FrameOverlay Append(double value, string format)
    {
        if (value.TryFormat(line.AsSpan(length), out int written, format, System.Globalization.CultureInfo.InvariantCulture))
        {
            length += written;
        }

        return this;
    }
}
