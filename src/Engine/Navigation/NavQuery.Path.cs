using System.Numerics;

namespace Engine.Navigation;

/// <summary>Path queries: locate both ends, search the regions, pull the corridor straight.</summary>
internal sealed partial class NavQuery
{
    /// <summary>
    /// Computes a path into <paramref name="path"/>. False (and <see cref="NavPathStatus.Invalid"/>) when an end is off the mesh or the query is bad;
    /// an unreachable target gives a <see cref="NavPathStatus.Partial"/> path to the reachable point nearest to it.
    /// </summary>
    public bool CalculatePath(IReadOnlyList<NavMeshData> meshes, Vector3 source, Vector3 target, int areaMask, NavPath path)
    {
        path.ClearCorners();
        if (!IsFinite(source) || !IsFinite(target) || areaMask == 0)
        {
            return false;
        }

        if (!Locate(meshes, source, areaMask, out var mesh, out int startSpan, out var start)
            || !Locate(meshes, target, areaMask, out var goalMesh, out int goalSpan, out var goal))
        {
            return false;
        }

        var regions = mesh!.Regions;
        int goalRegion = ReferenceEquals(goalMesh, mesh) ? regions.SpanRegion[goalSpan] : -1;
        bool complete = search.Run(mesh, regions.SpanRegion[startSpan], new Vector2(start.X, start.Z), goalRegion, goal, areaMask, AreaCosts, out var end);
        funnel.Build(mesh, search.CorridorRegions, search.CorridorVia, start, end, path);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }
}
