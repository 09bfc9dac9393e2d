using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Items;

/// <summary>Canvas geometry for screen-space indicators.</summary>
public static class CanvasExtensions
{
    /// <summary>Where <paramref name="worldPosition"/> shows on <paramref name="canvas"/>, in canvas units from its centre; through the main camera when none is given.</summary>
    public static Vector2 WorldToCanvas(this Canvas canvas, Vector3 worldPosition, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        camera ??= Camera.Main;
        if (camera is null)
        {
            return Vector2.Zero;
        }

        var viewport = camera.WorldToViewportPoint(worldPosition);
        var size = ((RectTransform)canvas.Transform).Rect.Size;
        return new Vector2(viewport.X * size.X - size.X * 0.5f, viewport.Y * size.Y - size.Y * 0.5f);
    }

    /// <summary><paramref name="pos"/> held inside <paramref name="container"/> less <paramref name="margin"/> on each side; where the limits cross, the lower one wins.</summary>
    public static Vector2 ClampInsideRectagle(this Vector2 pos, RectTransform container, Vector2 margin)
    {
        ArgumentNullException.ThrowIfNull(container);
        float halfWidth = container.Rect.Width * 0.5f;
        float halfHeight = container.Rect.Height * 0.5f;
        float x = MathF.Max(MathF.Min(pos.X, halfWidth - margin.X), margin.X - halfWidth);
        float y = MathF.Max(MathF.Min(pos.Y, halfHeight - margin.Y), margin.Y - halfHeight);
        return new Vector2(x, y);
    }
}
