using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// The sun's shadow map as step 8 plans it for the main camera: whether there is one this frame, the light's
/// orthographic view over the nearest part of the camera's view (snapped to whole texels so shadows do not crawl as
/// the camera moves), and the renderers to draw into it. A drawing host reads it in step 9 and skips its shadow pass
/// when <see cref="IsActive"/> is false.
/// </summary>
public sealed partial class SunShadow
{
    private readonly List<Renderer> casters = [];

    /// <summary>False when no shadow map is drawn this frame: shadows are off, or there is no sun or camera.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The quality the map is planned for.</summary>
    public ShadowQuality Quality { get; private set; }

    /// <summary>Texels along each side of the square map.</summary>
    public int MapSize { get; private set; }

    /// <summary>From world space to the light's view space (row vectors; +Z along the sunlight, +X and +Y across the map).</summary>
    public Matrix4x4 ViewMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>From the light's view space to clip space (orthographic; x, y and z in −1..1 over the map, z = −1 nearest the sun).</summary>
    public Matrix4x4 ProjectionMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>World space straight to the map's clip space: <see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 WorldToClipMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The width of one texel in metres.</summary>
    public float TexelSize { get; private set; }

    /// <summary>Metres from the map's near plane (toward the sun) to its far plane.</summary>
    public float DepthRange { get; private set; }

    /// <summary>The mesh and figure renderers whose shadows can fall in the mapped part of the view; valid until the next frame.</summary>
    public ReadOnlySpan<Renderer> Casters => CollectionsMarshal.AsSpan(casters);
}
