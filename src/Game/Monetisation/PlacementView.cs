using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Game.Monetisation;

/// <summary>One pass's view from the camera: the distance rules and the view tests of each kind of in-world placement.</summary>
internal readonly struct PlacementView
{
    private readonly Camera camera;
    private readonly Vector3 forward;
    private readonly Plane[] frustum;
    private readonly float facingThreshold;
    private readonly bool limitedCone;

    /// <summary>The view of <paramref name="camera"/>; its frustum planes are written into <paramref name="frustumBuffer"/> (six, the caller's, reused).</summary>
    public PlacementView(Camera camera, float facingThreshold, bool limitedCone, Plane[] frustumBuffer)
    {
        this.camera = camera;
        Position = camera.Transform.Position;
        forward = camera.Transform.Forward;
        camera.GetFrustumPlanes(frustumBuffer);
        frustum = frustumBuffer;
        this.facingThreshold = facingThreshold;
        this.limitedCone = limitedCone;
    }

    public Vector3 Position { get; }

    /// <summary>Beyond a positive distance limit.</summary>
    public static bool BeyondLimit(float maxDistance, float distance) => maxDistance > 0f && distance > maxDistance;

    /// <summary>The distance-only rule: shown within the limit or with none, hidden beyond it, unchanged exactly at it.</summary>
    public static bool? DistanceRule(float maxDistance, float distance)
    {
        // A limit of 0 or less means no limit, so such a placement is always shown.
        if (maxDistance <= 0f || maxDistance > distance)
        {
            return true;
        }

        return distance > maxDistance ? false : null;
    }

    /// <summary>Whether <paramref name="point"/> lies in the facing cone (or the front half-space without the limited cone).</summary>
    public bool Faces(Vector3 point)
    {
        var direction = Vector3.Normalize(point - Position);
        float dot = Vector3.Dot(direction, forward);
        return limitedCone ? dot >= facingThreshold : dot > 0f;
    }

    /// <summary>The view test of <paramref name="ad"/>'s type; a billboard that faces the camera is turned towards it.</summary>
    public bool CanSee(AdObject ad)
    {
        return ad.adType switch
        {
            AdType.UIWorldSpace => AnyCornerInView(ad),
            AdType.Billboard => BillboardInView(ad),
            _ => Faces(ad.Transform.Position) && ad.objectRenderer is { } renderer && Frustum.Intersects(frustum, renderer.Bounds),
        };
    }

    private bool BillboardInView(AdObject ad)
    {
        if (!Faces(ad.Transform.Position) || ad.objectRenderer is not { } renderer)
        {
            return false;
        }

        ad.Transform.Rotation = QuaternionX.LookRotation(Vector3.Normalize(ad.Transform.Position - Position));
        return Frustum.Intersects(frustum, renderer.Bounds);
    }

    private bool AnyCornerInView(AdObject ad)
    {
        if (ad.canvas is not { RenderMode: CanvasRenderMode.World } || ad.rectTransform is not { } rect)
        {
            return false;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        foreach (var corner in corners)
        {
            var point = camera.WorldToViewportPoint(corner);
            if (point.Z > 0f && point.X is >= 0f and <= 1f && point.Y is >= 0f and <= 1f)
            {
                return true;
            }
        }

        return false;
    }
}
