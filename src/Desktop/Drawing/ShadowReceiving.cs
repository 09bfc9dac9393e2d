using System.Numerics;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>What lit surfaces need of this frame's sun shadow map: the map, the matrix into it, and how to compare against it.</summary>
internal sealed class ShadowReceiving
{
    /// <summary>The map's depth texture.</summary>
    public Texture2D Depth { get; set; }

    /// <summary>From Raylib's world to the map: x, y as texture coordinates and z as stored depth, all 0..1 (laid out for the shader).</summary>
    public Matrix4x4 WorldToMap { get; set; }

    /// <summary>Whether edges are softened by blending neighbouring texels.</summary>
    public bool Soft { get; set; }

    /// <summary>Stored depth a surface may lie behind its own shadow caster before it shades itself (depth units).</summary>
    public float DepthBias { get; set; }

    /// <summary>Metres each surface point moves out along its normal before the map is read (keeps lit faces free of speckles).</summary>
    public float NormalOffset { get; set; }
}
