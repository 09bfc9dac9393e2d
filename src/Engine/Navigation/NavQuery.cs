using System.Numerics;
using Engine.Math;

namespace Engine.Navigation;

/// <summary>Answers mesh queries over a set of loaded meshes with one set of area costs; its search and funnel buffers are reused by every query.</summary>
internal sealed partial class NavQuery
{
    private readonly RegionSearch search = new();
    private readonly PathFunnel funnel = new();

    public NavQuery(float[] areaCosts) => AreaCosts = areaCosts;

    /// <summary>Cost per metre of each area.</summary>
    public float[] AreaCosts { get; }

    public static bool IsFinite(Vector3 point) => float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z);

    /// <summary>Finds the mesh point a query point stands for: the nearest passable point within each mesh's on-mesh range.</summary>
    public static bool Locate(IReadOnlyList<NavMeshData> meshes, Vector3 point, int areaMask, out NavMeshData? mesh, out int span, out Vector3 position)
    {
        mesh = null;
        span = -1;
        position = point;
        float best = float.PositiveInfinity;
        for (int i = 0; i < meshes.Count; i++)
        {
            var candidate = meshes[i];
            float reach = candidate.OnMeshHorizontalRange + candidate.OnMeshVerticalRange;
            if (candidate.Bounds.SqrDistance(point) > reach * reach)
            {
                continue;
            }

            int found = candidate.FindNearestSpan(point, candidate.OnMeshHorizontalRange, candidate.OnMeshVerticalRange, areaMask, out var nearest, out float distance);
            if (found >= 0 && distance < best)
            {
                best = distance;
                mesh = candidate;
                span = found;
                position = nearest;
            }
        }

        return mesh is not null;
    }

    /// <summary>The nearest passable point within <paramref name="maxDistance"/> metres of <paramref name="source"/>.</summary>
    public static bool SamplePosition(IReadOnlyList<NavMeshData> meshes, Vector3 source, out NavHit hit, float maxDistance, int areaMask)
    {
        hit = NavHit.None;
        if (!IsFinite(source) || areaMask == 0 || !(maxDistance >= 0f))
        {
            return false;
        }

        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (mesh.Bounds.SqrDistance(source) > maxDistance * maxDistance)
            {
                continue;
            }

            int span = mesh.FindNearestSpan(source, maxDistance, maxDistance, areaMask, out var nearest, out float distance);
            if (span >= 0 && distance <= maxDistance && distance < hit.Distance)
            {
                hit = new NavHit { Position = nearest, Normal = VectorX.Up, Distance = distance, Mask = 1 << mesh.Grid.Area[span], Hit = true };
            }
        }

        return hit.Hit;
    }
}
