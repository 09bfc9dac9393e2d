using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between screen points (pixels, origin bottom-left, y up) and UI rectangles.</summary>
public static class RectMath
{
    /// <summary>
    /// The screen point in <paramref name="rect"/>'s local space (canvas units, pivot at the origin); <paramref name="camera"/>
    /// null treats world space as screen pixels (overlays). False when the point's ray misses the rectangle's plane.
    /// </summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!ScreenPointToWorldPoint(rect, screenPoint, camera, out var world, out _))
        {
            localPoint = default;
            return false;
        }

        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Whether the screen point falls inside <paramref name="rect"/> (minimum edges in, maximum edges out).</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPoint(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point as a screen point in pixels; with no camera, world space is screen space.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Where the screen point's ray meets the rectangle's plane, and how far along the ray (metres; 0 for overlays).</summary>
    internal static bool ScreenPointToWorldPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint, out float distance)
    {
        Vector3 origin;
        Vector3 direction;
        if (camera is null)
        {
            origin = new Vector3(screenPoint, 0f);
            direction = Vector3.UnitZ;
        }
        else
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            origin = ray.Origin;
            direction = ray.Direction;
        }

        var normal = rect.Forward;
        float facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            worldPoint = default;
            distance = 0f;
            return false;
        }

        distance = Vector3.Dot(rect.Position - origin, normal) / facing;
        if (camera is not null && distance < 0f)
        {
            worldPoint = default;
            return false;
        }

        worldPoint = origin + (direction * distance);
        return true;
    }
}
