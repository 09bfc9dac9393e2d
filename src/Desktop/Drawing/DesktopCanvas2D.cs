using System.Numerics;
using System.Text;
using Engine.Math;
using Raylib_cs;
using EngineColor = Engine.Math.Color;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Desktop.Drawing;

/// <summary>
/// Flat drawing over the 3D scene for overlays and UI canvases: rectangles, rounded panels, text in Raylib's default
/// font, textured quads and nested clipping. Coordinates are the drawing area's pixels, origin bottom-left, y up
/// (as screen points are); only valid during the host's drawing step.
/// </summary>
public sealed unsafe class DesktopCanvas2D
{
    private const int RoundedSegments = 8;
    private readonly Stack<RectInt> clips = new();
    private readonly GpuTextureCache textures;
    private byte[] utf8 = new byte[256];

    internal DesktopCanvas2D(GpuTextureCache textures) => this.textures = textures;

    /// <summary>Width of the drawing area in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height of the drawing area in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Fills <paramref name="rect"/> (pixels, origin bottom-left).</summary>
    public void FillRect(Rect rect, EngineColor color) => Raylib.DrawRectangleRec(ToRaylib(rect), RaylibSpace.ToRaylib(color));

    /// <summary>Fills <paramref name="rect"/> with corners rounded by <paramref name="radius"/> pixels.</summary>
    public void FillRoundedRect(Rect rect, float radius, EngineColor color)
    {
        float shortest = System.Math.Min(rect.Width, rect.Height);
        float roundness = shortest > 0f ? MathX.Clamp01(radius * 2f / shortest) : 0f;
        Raylib.DrawRectangleRounded(ToRaylib(rect), roundness, RoundedSegments, RaylibSpace.ToRaylib(color));
    }

    /// <summary>Draws the edge of <paramref name="rect"/>, <paramref name="thickness"/> pixels wide, inside it.</summary>
    public void OutlineRect(Rect rect, float thickness, EngineColor color) =>
        Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, RaylibSpace.ToRaylib(color));

    /// <summary>Fills a circle of <paramref name="radius"/> pixels.</summary>
    public void FillCircle(Vector2 center, float radius, EngineColor color) =>
        Raylib.DrawCircleV(new Vector2(center.X, Height - center.Y), radius, RaylibSpace.ToRaylib(color));

    /// <summary>A straight line <paramref name="thickness"/> pixels wide.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, EngineColor color) =>
        Raylib.DrawLineEx(new Vector2(from.X, Height - from.Y), new Vector2(to.X, Height - to.Y), thickness, RaylibSpace.ToRaylib(color));

    /// <summary>Draws one line of text whose box's top-left corner is at <paramref name="topLeft"/>; <paramref name="size"/> is the line height in pixels.</summary>
    public void Text(ReadOnlySpan<char> text, Vector2 topLeft, float size, EngineColor color)
    {
        fixed (byte* bytes = Encode(text))
        {
            Raylib.DrawTextEx(Raylib.GetFontDefault(), (sbyte*)bytes, new Vector2(topLeft.X, Height - topLeft.Y), size, Spacing(size), RaylibSpace.ToRaylib(color));
        }
    }

    /// <summary>Width and height in pixels that <see cref="Text"/> would cover.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* bytes = Encode(text))
        {
            return Raylib.MeasureTextEx(Raylib.GetFontDefault(), (sbyte*)bytes, size, Spacing(size));
        }
    }

    /// <summary>Draws the part <paramref name="uv"/> (0..1, origin bottom-left) of <paramref name="texture"/> stretched over <paramref name="destination"/>, tinted.</summary>
    public void Texture(EngineTexture texture, Rect destination, Rect uv, EngineColor tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var uploaded = textures.Get(texture);
        // Engine rows start at the bottom while Raylib draws the first row on top: a negative height flips it upright.
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, -(uv.Height * texture.Height));
        Raylib.DrawTexturePro(uploaded, source, ToRaylib(destination), Vector2.Zero, 0f, RaylibSpace.ToRaylib(tint));
    }

    /// <summary>Limits drawing to <paramref name="rect"/> (within any clip already pushed) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        var clip = RectInt.Round(rect);
        if (clips.TryPeek(out var outer))
        {
            clip = Intersect(clip, outer);
        }

        clips.Push(clip);
        ApplyClip();
    }

    /// <summary>Removes the innermost clip.</summary>
    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.Pop();
            ApplyClip();
        }
    }

    /// <summary>Starts a frame's flat drawing over an area of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    internal void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        clips.Clear();
    }

    /// <summary>Ends the frame's flat drawing; clips left open are closed.</summary>
    internal void End()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            ApplyClip();
        }
    }

    private void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (clips.TryPeek(out var clip))
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(clip.X, clip.Y, System.Math.Max(clip.Width, 0), System.Math.Max(clip.Height, 0));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    private Rectangle ToRaylib(Rect rect) => new(rect.X, Height - rect.Y - rect.Height, rect.Width, rect.Height);

    private ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text)
    {
        int count = Encoding.UTF8.GetByteCount(text);
        if (utf8.Length < count + 1)
        {
            utf8 = new byte[System.Math.Max(count + 1, utf8.Length * 2)];
        }

        Encoding.UTF8.GetBytes(text, utf8);
        utf8[count] = 0;
        return utf8.AsSpan(0, count + 1);
    }

    private static float Spacing(float size) => size / 10f;

    private static RectInt Intersect(RectInt a, RectInt b)
    {
        int x = System.Math.Max(a.X, b.X);
        int y = System.Math.Max(a.Y, b.Y);
        int right = System.Math.Min(a.X + a.Width, b.X + b.Width);
        int top = System.Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectInt(x, y, right - x, top - y);
    }
}
