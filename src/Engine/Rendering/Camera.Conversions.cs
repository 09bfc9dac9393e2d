using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>
/// Conversions between world, viewport and screen points. Screen points are pixels from the bottom-left of the
/// screen, y up; viewport points are 0..1 across the camera's <see cref="Rect"/>. The z of a screen or viewport point
/// is the depth in metres along the camera's forward axis: negative behind the camera, where x and y come out
/// mirrored, so callers test z.
/// </summary>
public sealed partial class Camera
{
    /// <summary>A world point as a viewport point (0..1 across the rect; z = view depth in metres).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-7f)
        {
            w = w < 0f ? -1e-7f : 1e-7f;
        }

        return new Vector3((clip.X / w * 0.5f) + 0.5f, (clip.Y / w * 0.5f) + 0.5f, view.Z);
    }

    /// <summary>A world point as a screen point (pixels from the bottom-left; z = view depth in metres).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>The world point at viewport point (x, y) and view depth z (metres in front of the camera).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        if (!TryUnproject(viewportPoint.X, viewportPoint.Y, out var near, out var far))
        {
            return Transform.Position;
        }

        float span = far.Z - near.Z;
        float t = MathF.Abs(span) < 1e-12f ? 0f : (viewportPoint.Z - near.Z) / span;
        return Vector3.Transform(Vector3.Lerp(near, far, t), CameraToWorldMatrix);
    }

    /// <summary>The world point at screen point (x, y) pixels and view depth z (metres in front of the camera).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>A screen point (pixels) as a viewport point; z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var pixels = PixelRect;
        float x = pixels.Width > 0f ? (screenPoint.X - pixels.X) / pixels.Width : 0f;
        float y = pixels.Height > 0f ? (screenPoint.Y - pixels.Y) / pixels.Height : 0f;
        return new Vector3(x, y, screenPoint.Z);
    }

    /// <summary>A viewport point as a screen point (pixels); z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewportPoint.X * pixels.Width), pixels.Y + (viewportPoint.Y * pixels.Height), viewportPoint.Z);
    }

    /// <summary>The world ray through viewport point (x, y), starting on the near plane (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        if (!TryUnproject(viewportPoint.X, viewportPoint.Y, out var near, out var far))
        {
            return new Ray(Transform.Position, Transform.Forward);
        }

        var toWorld = CameraToWorldMatrix;
        var origin = Vector3.Transform(near, toWorld);
        return new Ray(origin, Vector3.Transform(far, toWorld) - origin);
    }

    /// <summary>The world ray through screen point (x, y) pixels, starting on the near plane (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    /// <summary>The world ray through screen point (x, y) pixels, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>The view-space points under viewport (x, y) on the near and far planes.</summary>
    private bool TryUnproject(float viewportX, float viewportY, out Vector3 near, out Vector3 far)
    {
        near = default;
        far = default;
        if (!Matrix4x4.Invert(ProjectionMatrix, out var inverse))
        {
            return false;
        }

        float x = (viewportX * 2f) - 1f;
        float y = (viewportY * 2f) - 1f;
        near = Unproject(inverse, x, y, -1f);
        far = Unproject(inverse, x, y, 1f);
        return true;
    }

    private static Vector3 Unproject(Matrix4x4 inverseProjection, float x, float y, float z)
    {
        var view = Vector4.Transform(new Vector4(x, y, z, 1f), inverseProjection);
        return new Vector3(view.X, view.Y, view.Z) / view.W;
    }
}
