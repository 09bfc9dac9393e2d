using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// The camera's matrices, all in the row-vector convention (p' = p × M). View space is the camera's own: +X right,
/// +Y up, +Z forward. Clip space has x, y and z in −w..w, z = −w at the near plane and +w at the far plane.
/// </summary>
public sealed partial class Camera
{
    [Serialize]
    private float? aspectOverride;
    [Serialize]
    private Matrix4x4? projectionOverride;

    /// <summary>Width over height of the view: the pixel rect's unless set; <see cref="ResetAspect"/> goes back to that.</summary>
    public float Aspect
    {
        get
        {
            if (aspectOverride is { } aspect)
            {
                return aspect;
            }

            var pixels = PixelRect;
            return pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        }

        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                aspectOverride = value;
            }
        }
    }

    /// <summary>The projection from view space to clip space: computed from the field of view (or orthographic size), aspect and clip planes unless set.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => projectionOverride ?? ComputeProjection();
        set => projectionOverride = value;
    }

    /// <summary>The matrix from world space to this camera's view space (position and rotation only; scale ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>The matrix from this camera's view space to world space.</summary>
    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>World space straight to clip space: <see cref="WorldToCameraMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>Goes back to the aspect of the pixel rect.</summary>
    public void ResetAspect() => aspectOverride = null;

    /// <summary>Goes back to the projection computed from the camera's settings.</summary>
    public void ResetProjectionMatrix() => projectionOverride = null;

    private Matrix4x4 ComputeProjection()
    {
        float near = NearClipPlane;
        float far = FarClipPlane;
        float depth = far - near;
        if (MathF.Abs(depth) < 1e-6f)
        {
            depth = 1e-6f;
        }

        float aspect = Aspect;
        if (Orthographic)
        {
            float halfHeight = System.Math.Max(OrthographicSize, 1e-6f);
            return new Matrix4x4(
                1f / (halfHeight * aspect), 0f, 0f, 0f,
                0f, 1f / halfHeight, 0f, 0f,
                0f, 0f, 2f / depth, 0f,
                0f, 0f, -(far + near) / depth, 1f);
        }

        float focal = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }
}
