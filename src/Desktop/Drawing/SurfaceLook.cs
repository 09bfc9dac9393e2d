using System.Numerics;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>How one batch of geometry looks in the scene shader.</summary>
internal struct SurfaceLook
{
    public Vector4 Color;

    /// <summary>Texture scale (xy) and offset (zw).</summary>
    public Vector4 UvTransform;

    public Vector3 Emission;

    public bool Lit;

    /// <summary>Dissolve amount 0..1 (0 = whole).</summary>
    public float Cutoff;

    /// <summary>Metres the surface is pushed out along its normals (outline pass).</summary>
    public float OutlineWidth;

    /// <summary>Clip-space pull towards the camera so flat marks sit on the surface beneath.</summary>
    public float DepthBias;

    public Texture2D Texture;

    /// <summary>Whether the sun's shadows fall on the surface.</summary>
    public bool ReceivesShadows;

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> draw alike but for <see cref="Color"/>.</summary>
    public static bool SameExceptColor(in SurfaceLook a, in SurfaceLook b) =>
        a.Texture.Id == b.Texture.Id && a.UvTransform == b.UvTransform && a.Emission == b.Emission && a.Lit == b.Lit
        && a.Cutoff == b.Cutoff && a.OutlineWidth == b.OutlineWidth && a.DepthBias == b.DepthBias && a.ReceivesShadows == b.ReceivesShadows;

    public static SurfaceLook Plain(Vector4 color, Texture2D texture) => new()
    {
        Color = color,
        UvTransform = new Vector4(1f, 1f, 0f, 0f),
        Lit = true,
        Texture = texture,
        ReceivesShadows = true,
    };
}
