using System.Numerics;

namespace Engine.UI;

/// <summary>The rectangle's corners in local and world space.</summary>
public sealed partial class RectTransform
{
    /// <summary>Fills <paramref name="corners"/> (four) with the corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var area = Rect;
        corners[0] = new Vector3(area.X, area.Y, 0f);
        corners[1] = new Vector3(area.X, area.Y + area.Height, 0f);
        corners[2] = new Vector3(area.X + area.Width, area.Y + area.Height, 0f);
        corners[3] = new Vector3(area.X + area.Width, area.Y, 0f);
    }

    /// <summary>Fills <paramref name="corners"/> (four) with the corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners) => GetLocalCorners(corners.AsSpan());

    /// <summary>
    /// Fills <paramref name="corners"/> (four) with the corners in world space: bottom-left, top-left, top-right, bottom-right.
    /// On a screen canvas world space is screen pixels, origin bottom-left.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var toWorld = LocalToWorld;
        for (int i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], toWorld);
        }
    }

    /// <summary>Fills <paramref name="corners"/> (four) with the corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());
}
