using System.Numerics;
using EngineColor = Engine.Math.Color;
using RaylibColor = Raylib_cs.Color;

namespace Desktop.Drawing;

/// <summary>
/// Hands engine values to Raylib. The engine is left-handed (+Z forward); Raylib's world is right-handed, so
/// positions and directions cross with Z negated, and matrices are transposed into Raylib's column-vector layout.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>The Z mirror between the two worlds (row vectors).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An engine world point or direction in Raylib's world.</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine model matrix (local to engine world, row vectors) as a Raylib model matrix (local to Raylib world).</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>An engine matrix (row vectors) in Raylib's column-vector layout, unchanged in meaning.</summary>
    public static Matrix4x4 ToColumnMajor(Matrix4x4 rowVectors) => Matrix4x4.Transpose(rowVectors);

    /// <summary>An engine colour as 8-bit channels, clamped.</summary>
    public static RaylibColor ToRaylib(EngineColor color) =>
        new((byte)(Clamp01(color.R) * 255f + 0.5f), (byte)(Clamp01(color.G) * 255f + 0.5f), (byte)(Clamp01(color.B) * 255f + 0.5f), (byte)(Clamp01(color.A) * 255f + 0.5f));

    /// <summary>An engine colour as a shader vector (not clamped, so emission may exceed 1).</summary>
    public static Vector4 ToVector(EngineColor color) => new(color.R, color.G, color.B, color.A);

    private static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;
}
