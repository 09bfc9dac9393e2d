/*
 * Turns UI draw commands (textured quads and text runs) into rlgl quads, either flat in
 * drawing-area pixels or as geometry in a camera's 3D pass. Each public entry point brackets its
 * work with BeginFlat or BeginWorld and then End, and Draw sends the commands between them to Quad
 * or Text. The mode chosen at the start is shared state: it decides whether clips apply and how
 * Position converts each vertex. Since rlgl batches vertices, GPU state changes here are preceded
 * by a flush, so queued geometry is drawn under the state it was queued for.
 */
using System.Numerics;
using Desktop.Drawing;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Draws the engine's UI draw lists with rlgl: screen canvases (by sorting order) and the immediate-mode pass as flat layers
/// in the drawing area's pixels with mask scissors, world canvases inside each camera's 3D pass.
/// </summary>
internal sealed unsafe class UiDrawer
{
    // Italic glyphs lean their top edge this far right, as a fraction of the size.
    private const float ItalicSlant = 0.2f;

    private readonly GpuTextureCache textures;
    /// <summary>
    /// Set by BeginFlat and BeginWorld and read by Draw and Position, so no vertex may be emitted
    /// before one of them has run.
    /// </summary>
    private bool flat;
    private float flatHeight;
    /// <summary>
    /// Mirrors whether this drawer has the scissor test on; clip is meaningful only while this is
    /// true.
    /// </summary>
    private bool clipped;
    private Rect clip;

    public UiDrawer(GpuTextureCache textures) => this.textures = textures;

    /// <summary>Step 9, after the 3D pass: every enabled screen canvas, lowest sorting order first.</summary>
    public void DrawScreenCanvases(int height)
    {
        var ui = UiFrame.Current;
        BeginFlat(height);
        foreach (var canvas in ui.RootCanvasesInDrawOrder())
        {
            if (canvas.IsScreenSpace)
            {
                Draw(ui.BuildDrawCommands(canvas));
            }
        }

        End();
    }

    /// <summary>Inside <paramref name="camera"/>'s 3D pass: the world canvases on layers it draws, depth-tested against the scene.</summary>
    public void DrawWorldCanvases(Camera camera)
    {
        var ui = UiFrame.Current;
        // State is switched only when the first matching canvas turns up, so a camera without one
        // pays for no batch flush.
        bool begun = false;
        foreach (var canvas in ui.RootCanvasesInDrawOrder())
        {
            if (canvas.IsScreenSpace || !camera.DrawsLayer(canvas.SceneObject.Layer))
            {
                continue;
            }

            if (!begun)
            {
                BeginWorld();
                begun = true;
            }

            Draw(ui.BuildDrawCommands(canvas));
        }

        if (begun)
        {
            End();
            // BeginWorld turned depth writes off and End does not restore them. This has to follow
            // End, whose flush draws the last queued canvas quads and would otherwise let them
            // write depth.
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Step 9, after the immediate-mode pass: its draw commands, over everything.</summary>
    public void DrawImmediateGui(int height)
    {
        var commands = UiFrame.Current.ImmediateGui;
        if (commands.IsEmpty)
        {
            return;
        }

        BeginFlat(height);
        Draw(commands);
        End();
    }

    private void BeginFlat(int height)
    {
        flat = true;
        flatHeight = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// Depth testing stays as the 3D pass set it, but depth writes go off, so coplanar or
    /// overlapping UI quads blend in draw order instead of rejecting one another.
    /// </summary>
    private void BeginWorld()
    {
        flat = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void End()
    {
        // Flush before touching the scissor, because the last queued quads still need the mask
        // they were clipped with. Resetting the mask afterwards keeps it from cutting off whatever
        // is drawn next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (clipped)
        {
            clipped = false;
            Rlgl.DisableScissorTest();
        }

        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(ReadOnlySpan<UiDrawCommand> commands)
    {
        foreach (ref readonly var command in commands)
        {
            // World canvases skip masks here: a scissor is a rectangle in screen pixels and cannot
            // follow a surface tilted in 3D.
            if (flat)
            {
                ApplyClip(command.IsClipped, command.Clip);
            }

            if (command.Kind == UiDrawKind.Quad)
            {
                Quad(command);
            }
            else
            {
                Text(command);
            }
        }
    }

    private void ApplyClip(bool wanted, Rect rect)
    {
        // Consecutive commands with the same mask, or with none, stay in one batch; when no mask
        // is wanted, a differing rect is irrelevant.
        if (wanted == clipped && (!wanted || rect == clip))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        clipped = wanted;
        clip = rect;
        if (!wanted)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        var pixels = RectInt.Round(rect);
        Rlgl.EnableScissorTest();
        // The rect goes in without a y flip because the scissor origin is bottom-left, unlike the
        // flat vertices that Position flips. Negative sizes are invalid for a scissor, so they
        // become 0, which hides the command entirely.
        Rlgl.Scissor(pixels.X, pixels.Y, System.Math.Max(pixels.Width, 0), System.Math.Max(pixels.Height, 0));
    }

    private void Quad(in UiDrawCommand command)
    {
        // An untextured quad uses rlgl's default white texture, so the vertex colour comes through
        // unchanged.
        uint texture = command.Texture is { } engineTexture ? textures.Get(engineTexture).Id : Rlgl.GetTextureIdDefault();
        var color = RaylibSpace.ToRaylib(command.Color);
        Rlgl.SetTexture(texture);
        // Makes room for four vertices, flushing if the batch is full; it comes before Begin so
        // that a quad is never split across batches.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The order 1, 0, 3, 2 walks around the outline, as a quad needs; swapping two neighbours
        // would make it cross itself. Each corner must keep its own UV.
        Vertex(command.Corner1, command.Uv1);
        Vertex(command.Corner0, command.Uv0);
        Vertex(command.Corner3, command.Uv3);
        Vertex(command.Corner2, command.Uv2);
        Rlgl.End();
    }

    private void Text(in UiDrawCommand command)
    {
        var font = Raylib.GetFontDefault();
        float size = command.FontSize;
        // Converts font pixels to command units: at base size 10 and font size 20 the scale is 2,
        // so a glyph 5 pixels wide is drawn 10 wide.
        float scale = size / font.BaseSize;
        var color = RaylibSpace.ToRaylib(command.Color);
        var right = command.TextRight;
        var up = command.TextUp;
        float pen = 0f;
        Rlgl.SetTexture(font.Texture.Id);
        foreach (char character in command.Text.Span)
        {
            char glyph = GlyphMetrics.GlyphFor(character);
            // Characters mapped to FirstGlyph or below draw nothing, yet the pen below still
            // advances, so they leave a gap.
            if (glyph > GlyphMetrics.FirstGlyph)
            {
                var rectangle = font.Recs[glyph - GlyphMetrics.FirstGlyph];
                var topLeft = command.TextOrigin + (right * pen);
                Glyph(topLeft, right, up, rectangle, font.Texture, rectangle.Width * scale, size, command.Italic, color);
                if (command.Bold)
                {
                    // Half a font pixel: a whole one would close the one-pixel gaps inside glyphs such as "m".
                    Glyph(topLeft + (right * (scale * 0.5f)), right, up, rectangle, font.Texture, rectangle.Width * scale, size, command.Italic, color);
                }
            }

            // Advances by the original character rather than its substituted glyph, with bold
            // passed in so that spacing can allow for the second strike.
            pen += GlyphMetrics.Advance(character, size, command.Bold);
        }
    }

    private void Glyph(Vector3 topLeft, Vector3 right, Vector3 up, Rectangle source, Raylib_cs.Texture2D atlas, float width, float height, bool italic, Raylib_cs.Color color)
    {
        // Only the top corners get this offset, so the baseline stays put: at height 20 the top
        // edge shifts 4 units along the text's right direction.
        var slant = italic ? right * (height * ItalicSlant) : Vector3.Zero;
        var bottomLeft = topLeft - (up * height);
        var topRight = topLeft + (right * width);
        var bottomRight = bottomLeft + (right * width);
        float u0 = source.X / atlas.Width;
        float u1 = (source.X + source.Width) / atlas.Width;
        // Atlas v grows downwards, so the smaller v belongs to the glyph's top edge.
        float top = source.Y / atlas.Height;
        float bottom = (source.Y + source.Height) / atlas.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, top);
        Position(topLeft + slant);
        Rlgl.TexCoord2f(u0, bottom);
        Position(bottomLeft);
        Rlgl.TexCoord2f(u1, bottom);
        Position(bottomRight);
        Rlgl.TexCoord2f(u1, top);
        Position(topRight + slant);
        Rlgl.End();
    }

    private void Vertex(Vector3 position, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Position(position);
    }

    // Flat layers: screen pixels with y up become the drawing area's y-down pixels; world canvases cross into Raylib's mirrored world.
    private void Position(Vector3 position)
    {
        if (flat)
        {
            // With a height of 720, a point at y 700 near the top of the screen lands at 20.
            Rlgl.Vertex2f(position.X, flatHeight - position.Y);
        }
        else
        {
            var mirrored = RaylibSpace.ToRaylib(position);
            Rlgl.Vertex3f(mirrored.X, mirrored.Y, mirrored.Z);
        }
    }
}
