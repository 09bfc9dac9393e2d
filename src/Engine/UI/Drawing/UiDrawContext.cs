using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where a graphic writes its drawing: takes the graphic's local coordinates to world space and adds its clip.</summary>
internal sealed class UiDrawContext
{
    private Matrix4x4 toWorld = Matrix4x4.Identity;
    private UiDrawList? list;
    private bool isClipped;
    private Rect clip;

    /// <summary>The alpha of the canvas groups above the graphic being drawn.</summary>
    public float GroupAlpha { get; private set; } = 1f;

    public void Begin(UiDrawList target) => list = target;

    /// <summary>Makes the next commands belong to <paramref name="graphic"/>, under groups of <paramref name="groupAlpha"/>.</summary>
    public void SetGraphic(Graphic graphic, float groupAlpha, bool clipped, Rect clipRect)
    {
        toWorld = graphic.Transform.LocalToWorld;
        GroupAlpha = groupAlpha;
        isClipped = clipped;
        clip = clipRect;
    }

    /// <summary>Sets local-to-world directly (the immediate-mode pass draws in screen pixels).</summary>
    public void SetSpace(Matrix4x4 localToWorld, bool clipped, Rect clipRect)
    {
        toWorld = localToWorld;
        GroupAlpha = 1f;
        isClipped = clipped;
        clip = clipRect;
    }

    /// <summary>A quad over the local rectangle <paramref name="area"/> showing <paramref name="uv"/> of the texture.</summary>
    public void AddRect(Rect area, Rect uv, Color color, Texture2D? texture) => AddQuad(
        area.Min, new Vector2(area.X, area.Y + area.Height), area.Max, new Vector2(area.X + area.Width, area.Y),
        uv.Min, new Vector2(uv.X, uv.Y + uv.Height), uv.Max, new Vector2(uv.X + uv.Width, uv.Y),
        color, texture);

    /// <summary>A quad from four local corners (bottom-left, top-left, top-right, bottom-right) and their texture coordinates.</summary>
    public void AddQuad(
        Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight,
        Vector2 uvBottomLeft, Vector2 uvTopLeft, Vector2 uvTopRight, Vector2 uvBottomRight,
        Color color, Texture2D? texture)
    {
        if (color.A <= 0f)
        {
            return;
        }

        ref var command = ref Target.Add();
        command.Kind = UiDrawKind.Quad;
        command.Corner0 = ToWorld(bottomLeft);
        command.Corner1 = ToWorld(topLeft);
        command.Corner2 = ToWorld(topRight);
        command.Corner3 = ToWorld(bottomRight);
        command.Uv0 = uvBottomLeft;
        command.Uv1 = uvTopLeft;
        command.Uv2 = uvTopRight;
        command.Uv3 = uvBottomRight;
        command.Color = color;
        command.Texture = texture;
        command.IsClipped = isClipped;
        command.Clip = clip;
    }

    /// <summary>A triangle (a quad whose last two corners meet).</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color, Texture2D? texture) =>
        AddQuad(a, b, c, c, uvA, uvB, uvC, uvC, color, texture);

    /// <summary>A run of glyphs whose first glyph box has its top-left at <paramref name="topLeft"/> (local), <paramref name="size"/> units high.</summary>
    public void AddText(ReadOnlyMemory<char> text, Vector2 topLeft, float size, Color color, bool bold, bool italic)
    {
        if (color.A <= 0f || text.IsEmpty)
        {
            return;
        }

        ref var command = ref Target.Add();
        command.Kind = UiDrawKind.Text;
        command.Text = text;
        command.TextOrigin = ToWorld(topLeft);
        command.TextRight = Vector3.TransformNormal(Vector3.UnitX, toWorld);
        command.TextUp = Vector3.TransformNormal(VectorX.Up, toWorld);
        command.FontSize = size;
        command.Color = color;
        command.Bold = bold;
        command.Italic = italic;
        command.IsClipped = isClipped;
        command.Clip = clip;
    }

    private UiDrawList Target => list ?? throw new InvalidOperationException("Begin the context with a draw list first.");

    private Vector3 ToWorld(Vector2 local) => Vector3.Transform(new Vector3(local, 0f), toWorld);
}
