using System.Numerics;
using Engine.Math;

namespace Engine.UI;

/// <summary>Repaint-pass drawing into the GUI draw list: GUI pixels (y down) become screen pixels (y up) here.</summary>
internal sealed partial class ImmediateGuiSystem
{
    private readonly UiDrawContext context = new();
    private readonly ParsedText parsedText = new();
    private readonly TextLayout textLayout = new();
    private char[] frameCharacters = new char[1024];
    private int frameCharacterCount;

    /// <summary>Whether this pass draws.</summary>
    public bool IsRepaint => Event.Type == GuiEventType.Repaint;

    /// <summary>Fills a local rectangle with <paramref name="color"/> tinted by <see cref="Color"/>.</summary>
    public void FillRect(Rect local, Color color)
    {
        if (!IsRepaint)
        {
            return;
        }

        BeginDrawing();
        context.AddRect(ToScreen(ToAbsolute(local)), new Rect(0f, 0f, 1f, 1f), color * Color, null);
    }

    /// <summary>Draws <paramref name="text"/> (rich text allowed) inside a local rectangle, aligned and optionally wrapped.</summary>
    public void DrawText(Rect local, ReadOnlySpan<char> text, TextAnchor alignment, bool wrap, Color color)
    {
        if (!IsRepaint || text.IsEmpty)
        {
            return;
        }

        BeginDrawing();
        var screen = ToScreen(ToAbsolute(local));
        parsedText.Parse(text, richText: true);
        var settings = new TextLayoutSettings(FontSize, false, false, new Rect(0f, 0f, screen.Width, screen.Height), alignment, wrap, false, 1f);
        textLayout.Build(parsedText, settings);
        var tint = color * Color;
        foreach (var run in textLayout.Runs)
        {
            var style = parsedText.Styles[run.Style];
            var runColor = style.Color is { } tagColor ? (tagColor * Color) with { A = tint.A } : tint;
            var characters = CopyToFrame(parsedText.Characters.AsSpan(run.Start, run.Length));
            context.AddText(characters, new Vector2(screen.X + run.X, screen.Y + run.Top), run.Size, runColor, run.Bold, run.Italic);
        }
    }

    /// <summary>The height wrapped text of the current size needs at <paramref name="width"/> pixels.</summary>
    public float TextHeight(ReadOnlySpan<char> text, float width, bool wrap)
    {
        parsedText.Parse(text, richText: true);
        textLayout.Measure(parsedText, new TextLayoutSettings(FontSize, false, false, new Rect(0f, 0f, width, float.PositiveInfinity), TextAnchor.UpperLeft, wrap, false, 1f));
        return MathF.Max(textLayout.Height, GlyphMetrics.LineHeight(FontSize));
    }

    /// <summary>The width of unwrapped text of the current size.</summary>
    public float TextWidth(ReadOnlySpan<char> text)
    {
        parsedText.Parse(text, richText: true);
        textLayout.Measure(parsedText, new TextLayoutSettings(FontSize, false, false, new Rect(0f, 0f, float.PositiveInfinity, float.PositiveInfinity), TextAnchor.UpperLeft, false, false, 1f));
        return textLayout.Width;
    }

    /// <summary>Starts a repaint: the draw list and the frame's text storage are emptied.</summary>
    public void ClearDrawing()
    {
        DrawList.Clear();
        frameCharacterCount = 0;
    }

    // Draw commands keep their characters until the next repaint; a full buffer is replaced, so earlier slices stay valid.
    private ReadOnlyMemory<char> CopyToFrame(ReadOnlySpan<char> text)
    {
        if (frameCharacterCount + text.Length > frameCharacters.Length)
        {
            frameCharacters = new char[System.Math.Max(frameCharacters.Length * 2, text.Length)];
            frameCharacterCount = 0;
        }

        text.CopyTo(frameCharacters.AsSpan(frameCharacterCount));
        var stored = frameCharacters.AsMemory(frameCharacterCount, text.Length);
        frameCharacterCount += text.Length;
        return stored;
    }

    private void BeginDrawing()
    {
        context.Begin(DrawList);
        var clip = ToScreen(CurrentClip);
        context.SetSpace(Matrix4x4.Identity, true, clip);
    }

    private static Rect ToScreen(Rect gui)
    {
        float height = UiSystem.ScreenSize.Y;
        return new Rect(gui.X, height - gui.Y - gui.Height, gui.Width, gui.Height);
    }
}
