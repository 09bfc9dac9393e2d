using System.Numerics;
using Engine.Math;

namespace Desktop.Drawing;

/// <summary>A camera's light and fog as the scene shader takes them, in Raylib's world; the lamp arrays are reused frame to frame.</summary>
internal sealed class SceneLighting
{
    /// <summary>Ambient light from the sky (surfaces facing up).</summary>
    public Vector3 Ambient { get; set; }

    /// <summary>Ambient light from the ground (surfaces facing down).</summary>
    public Vector3 GroundAmbient { get; set; }

    /// <summary>Direction the sun's light travels.</summary>
    public Vector3 SunDirection { get; set; } = VectorX.Down;

    public Vector3 SunColor { get; set; }

    public Vector3 ViewPosition { get; set; }

    /// <summary>Fog colour; alpha 1 when fog is on.</summary>
    public Vector4 FogColor { get; set; }

    /// <summary>Mode (0 linear, 1 exponential, 2 squared), start, end, density.</summary>
    public Vector4 FogParams { get; set; }

    public int LampCount { get; set; }

    /// <summary>Lamp positions (xyz) and ranges (w).</summary>
    public Vector4[] LampPositions { get; } = new Vector4[LitShaderSource.MaxLamps];

    /// <summary>Lamp colours times intensity (rgb) and, for spots, the cosine of the outer half-angle (w; −2 for point lamps).</summary>
    public Vector4[] LampColors { get; } = new Vector4[LitShaderSource.MaxLamps];

    /// <summary>Spot directions (xyz) and the cosine of the inner half-angle (w).</summary>
    public Vector4[] LampDirections { get; } = new Vector4[LitShaderSource.MaxLamps];
}
