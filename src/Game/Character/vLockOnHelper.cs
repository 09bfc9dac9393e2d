using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Character;

/// <summary>Turns a lock-on target into a point above its centre, in the world or on a canvas.</summary>
public static class vLockOnHelper
{
    /// <summary>
    /// The point above the centre of <paramref name="target"/>'s bounds by <paramref name="_heightOffset"/> × their
    /// diagonal, seen by <paramref name="cam"/>, as a position relative to the centre of <paramref name="canvas"/> (canvas units).
    /// </summary>
    public static Vector2 GetScreenPointOffBoundsCenter(Transform target, Canvas canvas, Camera cam, float _heightOffset)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(cam);
        var viewport = cam.WorldToViewportPoint(GetPointOffBoundsCenter(target, _heightOffset));
        var size = canvas.RectTransform.Size;
        return new Vector2((viewport.X * size.X) - (size.X / 2f), (viewport.Y * size.Y) - (size.Y / 2f));
    }

    /// <summary>The world point above the centre of <paramref name="target"/>'s collider bounds by <paramref name="_heightOffset"/> × their diagonal; the target must have a collider.</summary>
    public static Vector3 GetPointOffBoundsCenter(Transform target, float _heightOffset)
    {
        ArgumentNullException.ThrowIfNull(target);
        var collider = target.GetComponent<Collider>() ?? throw new ArgumentException($"'{target.Name}' has no collider to aim at.", nameof(target));
        var bounds = collider.Bounds;
        return bounds.Center + (VectorX.Up * bounds.Size.Length() * _heightOffset);
    }
}
