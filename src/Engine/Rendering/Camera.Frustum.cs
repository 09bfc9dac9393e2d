using System.Numerics;

namespace Engine.Rendering;

/// <summary>The camera's view volume as six planes.</summary>
public sealed partial class Camera
{
    /// <summary>The six world-space planes of the view volume, normals facing inwards: left, right, bottom, top, near, far.</summary>
    public Plane[] GetFrustumPlanes()
    {
        var planes = new Plane[Frustum.PlaneCount];
        GetFrustumPlanes(planes);
        return planes;
    }

    /// <summary>Writes the six inward-facing world-space planes (left, right, bottom, top, near, far) into <paramref name="planes"/> without allocating.</summary>
    public void GetFrustumPlanes(Span<Plane> planes) => Frustum.FromMatrix(ViewProjectionMatrix, planes);
}
