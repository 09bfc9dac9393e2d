using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>
/// Figure limbs packed for one instanced draw of <see cref="LimbMesh"/>: per limb, its start and start radius, its end
/// and end radius, its colour, and a direction across it (in Raylib's world), as the columns of one instance matrix.
/// Reused frame to frame.
/// </summary>
internal sealed class LimbInstances
{
    private Matrix4x4[] packed = new Matrix4x4[256];

    public int Count { get; private set; }

    public Matrix4x4[] Packed => packed;

    public void Clear() => Count = 0;

    /// <summary>Adds <paramref name="limb"/> (engine world) painted <paramref name="color"/>.</summary>
    public void Add(in FigureLimb limb, Vector4 color)
    {
        if (Count == packed.Length)
        {
            Array.Resize(ref packed, packed.Length * 2);
        }

        var start = RaylibSpace.ToRaylib(limb.Start);
        var end = RaylibSpace.ToRaylib(limb.End);
        var side = Across(end - start);
        // Raylib hands each instance matrix to the shader column by column; the rows written here become those columns.
        packed[Count++] = Matrix4x4.Transpose(new Matrix4x4(
            start.X, start.Y, start.Z, limb.Radius,
            end.X, end.Y, end.Z, limb.EndRadius,
            color.X, color.Y, color.Z, color.W,
            side.X, side.Y, side.Z, 0f));
    }

    // Any unit direction square to the limb; worked out here once per limb rather than in the shader for every vertex.
    private static Vector3 Across(Vector3 span)
    {
        float length = span.Length();
        if (length < 1e-5f)
        {
            return Vector3.UnitX;
        }

        var along = span / length;
        var helper = MathF.Abs(along.Y) < 0.99f ? VectorX.Up : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(helper, along));
    }
}
