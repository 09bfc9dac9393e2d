/*
 * Turns the region corridor found by RegionSearch into path corners by keeping the narrowest wedge
 * of view from the last corner and turning only where that wedge closes. Build cuts the corridor
 * into segments at off-mesh links. For each segment Begin resets the portal lists, AddPortal fills
 * them and Finish runs the funnel, so the calls must come in that order. The lists are shared
 * state, which limits an instance to one Build at a time.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Pulls a path straight through a corridor of regions (the funnel over its portals), splitting it at off-mesh links.</summary>
internal sealed class PathFunnel
{
    /// <summary>
    /// These three lists run in parallel, one entry per portal: its left end, its right end and the
    /// region where a corner there gets its height. The first and last entries are single points.
    /// </summary>
    private readonly List<Vector2> left = [];
    private readonly List<Vector2> right = [];
    private readonly List<int> portalRegion = [];

    /// <summary>Fills <paramref name="path"/> with the corners from <paramref name="start"/> to <paramref name="end"/> through the corridor (both points on the mesh).</summary>
    public void Build(NavMeshData data, List<int> corridor, List<int> corridorVia, Vector3 start, Vector3 end, NavPath path)
    {
        path.ClearCorners();
        path.AddCorner(start);
        Begin(new Vector2(start.X, start.Z), corridor[0]);
        for (int i = 1; i < corridor.Count; i++)
        {
            int through = corridorVia[i];
            if (through >= 0)
            {
                AddPortal(data.Regions, corridor[i - 1], corridor[i], data.Regions.Portal(through));
                continue;
            }

            // Undoes the −(exit + 2) encoding: −7 gives exit 5, which is link 2 (5 >> 1) taken in
            // reverse (5 & 1). The first entry's NoVia is not met here because the loop starts at
            // 1.
            int exit = -(through + 2);
            var link = data.Links[exit >> 1].ToData((exit & 1) != 0);
            Finish(data, new Vector2(link.StartPos.X, link.StartPos.Z), corridor[i - 1], path);
            path.AddLink(link);
            Begin(new Vector2(link.EndPos.X, link.EndPos.Z), corridor[i]);
        }

        Finish(data, new Vector2(end.X, end.Z), corridor[^1], path);
        path.AddCorner(end);
    }

    private void Begin(Vector2 point, int region)
    {
        left.Clear();
        right.Clear();
        portalRegion.Clear();
        left.Add(point);
        right.Add(point);
        portalRegion.Add(region);
    }

    private void AddPortal(NavRegions regions, int from, int to, NavPortal portal)
    {
        var (fx0, fz0, fx1, fz1) = regions.Cells(from);
        var (tx0, tz0, tx1, tz1) = regions.Cells(to);
        bool alongZ = MathF.Abs(portal.A.X - portal.B.X) < 1e-6f;
        // Compares the regions' doubled centres to learn which way the portal is crossed. Left is
        // the counter-clockwise side in (x, z): going towards +x it is the end with the larger z,
        // going towards +z the one with the smaller x. This relies on A being the lower end.
        bool positive = alongZ ? tx0 + tx1 > fx0 + fx1 : tz0 + tz1 > fz0 + fz1;
        bool bIsLeft = alongZ == positive;
        left.Add(bIsLeft ? portal.B : portal.A);
        right.Add(bIsLeft ? portal.A : portal.B);
        portalRegion.Add(from);
    }

    /// <summary>Runs the funnel to <paramref name="end"/> and adds the corners strictly between the segment's start and end.</summary>
    private void Finish(NavMeshData data, Vector2 end, int endRegion, NavPath path)
    {
        left.Add(end);
        right.Add(end);
        portalRegion.Add(endRegion);
        var apex = left[0];
        var funnelLeft = left[0];
        var funnelRight = right[0];
        int leftIndex = 0;
        int rightIndex = 0;
        for (int i = 1; i < left.Count; i++)
        {
            var nextLeft = left[i];
            var nextRight = right[i];
            if (PortalGeometry.Cross(apex, funnelRight, nextRight) >= 0f)
            {
                // Example: from (0, 0) through a portal with left (1, 0) and right (1, −1) to the
                // end (2, 2). The end lies left of the left side, so (1, 0) becomes a corner and
                // the scan restarts there. The equality test lets a funnel just collapsed to its
                // apex open again.
                if (apex == funnelRight || PortalGeometry.Cross(apex, funnelLeft, nextRight) <= 0f)
                {
                    funnelRight = nextRight;
                    rightIndex = i;
                }
                else
                {
                    apex = funnelLeft;
                    // The loop's i++ still follows, so scanning resumes at the portal after the
                    // new corner.
                    i = leftIndex;
                    EmitCorner(data, apex, portalRegion[i], i, path);
                    funnelLeft = funnelRight = apex;
                    rightIndex = leftIndex;
                    continue;
                }
            }

            if (PortalGeometry.Cross(apex, funnelLeft, nextLeft) <= 0f)
            {
                if (apex == funnelLeft || PortalGeometry.Cross(apex, funnelRight, nextLeft) >= 0f)
                {
                    funnelLeft = nextLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = funnelRight;
                    i = rightIndex;
                    EmitCorner(data, apex, portalRegion[i], i, path);
                    funnelLeft = funnelRight = apex;
                    leftIndex = rightIndex;
                }
            }
        }
    }

    private void EmitCorner(NavMeshData data, Vector2 corner, int region, int index, NavPath path)
    {
        // The last entry is the segment's own end, which Build passes to the path itself.
        if (index == left.Count - 1)
        {
            return;
        }

        var frame = data.Grid.Frame;
        int span = data.SpanOfRegion(region, frame.CellX(corner.X), frame.CellZ(corner.Y));
        // Without a span under the corner, the height of the previous corner is reused.
        float height = span >= 0 ? data.HeightAt(span, corner.X, corner.Y) : path.Corners[^1].Y;
        path.AddCorner(new Vector3(corner.X, height, corner.Y));
    }
}
