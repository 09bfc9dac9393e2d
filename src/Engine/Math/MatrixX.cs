using System.Numerics;

namespace Engine.Math;

/// <summary>Transform matrices in the System.Numerics row-vector convention: a point p maps to p * M, so M = S * R * T applies scale, then rotation, then translation.</summary>
public static class MatrixX
{
    /// <summary>The matrix that scales by <paramref name="scale"/>, then rotates by <paramref name="rotation"/>, then moves by <paramref name="position"/>.</summary>
    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Maps a point (translation applies); for projection matrices the result is divided by w.</summary>
    public static Vector3 MultiplyPoint(this Matrix4x4 matrix, Vector3 point)
    {
        Vector4 mapped = Vector4.Transform(new Vector4(point, 1f), matrix);
        var position = new Vector3(mapped.X, mapped.Y, mapped.Z);
        return mapped.W == 1f || mapped.W == 0f ? position : position / mapped.W;
    }

    /// <summary>Maps a direction (translation ignored).</summary>
    public static Vector3 MultiplyVector(this Matrix4x4 matrix, Vector3 vector) => Vector3.TransformNormal(vector, matrix);
}
