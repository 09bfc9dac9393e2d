using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over the regions of one mesh. Each region is entered at one point on a portal (the point that best heads for the goal), costs are
/// metres times the area cost, links join regions directly. Buffers persist across searches and are reset by a search stamp.
/// </summary>
internal sealed class RegionSearch
{
    /// <summary>Marks a corridor step that enters through a link exit: the exit index is stored as −(exit + 2).</summary>
    public const int NoVia = -1;

    private readonly SearchHeap heap = new();
    private readonly List<int> corridorRegions = [];
    private readonly List<int> corridorVia = [];
    private float[] cost = [];
    private Vector2[] entry = [];
    private int[] parent = [];
    private int[] via = [];
    private int[] stamp = [];
    private int search;

    /// <summary>The regions from start to end of the last search.</summary>
    public List<int> CorridorRegions => corridorRegions;

    /// <summary>How each corridor region was entered: a portal index, a link exit as −(exit + 2), or <see cref="NoVia"/> for the first.</summary>
    public List<int> CorridorVia => corridorVia;

    /// <summary>
    /// Searches from <paramref name="start"/> in <paramref name="startRegion"/> to <paramref name="goal"/> in <paramref name="goalRegion"/> (−1: the goal is not on
    /// this mesh). Returns true when the goal was reached; otherwise the corridor leads to the reachable region nearest the goal and
    /// <paramref name="endPoint"/> is the point of it nearest the goal.
    /// </summary>
    public bool Run(NavMeshData data, int startRegion, Vector2 start, int goalRegion, Vector3 goal, int areaMask, float[] areaCosts, out Vector3 endPoint)
    {
        var regions = data.Regions;
        var links = data.Links;
        Prepare(regions.Count);
        var goal2 = new Vector2(goal.X, goal.Z);
        float heuristicScale = MinimumCost(areaMask, areaCosts);
        float goalCost = float.PositiveInfinity;
        int goalParent = -1;
        int nearestRegion = startRegion;
        float nearestDistance = float.PositiveInfinity;
        Vector3 nearestPoint = default;

        Open(startRegion, 0f, start, -1, NoVia, goal2, heuristicScale);
        while (heap.Count > 0)
        {
            var (priority, pushedCost, region) = heap.Pop();
            if (priority >= goalCost)
            {
                break;
            }

            if (pushedCost > cost[region])
            {
                continue;
            }

            float regionCost = areaCosts[regions.Area(region)];
            if (region == goalRegion)
            {
                float total = cost[region] + (Vector2.Distance(entry[region], goal2) * regionCost);
                if (total < goalCost)
                {
                    goalCost = total;
                    goalParent = region;
                }

                continue;
            }

            TrackNearest(data, region, goal, ref nearestRegion, ref nearestDistance, ref nearestPoint);
            ExpandPortals(regions, region, regionCost, goal2, areaMask, heuristicScale);
            ExpandLinks(regions, links, region, regionCost, goal2, areaMask, areaCosts, heuristicScale);
        }

        if (goalParent >= 0)
        {
            BuildCorridor(goalParent);
            endPoint = goal;
            return true;
        }

        if (float.IsPositiveInfinity(nearestDistance))
        {
            TrackNearest(data, startRegion, goal, ref nearestRegion, ref nearestDistance, ref nearestPoint);
        }

        BuildCorridor(nearestRegion);
        endPoint = nearestPoint;
        return false;
    }

    private void Prepare(int regionCount)
    {
        if (stamp.Length < regionCount)
        {
            int size = System.Math.Max(regionCount, stamp.Length * 2);
            cost = new float[size];
            entry = new Vector2[size];
            parent = new int[size];
            via = new int[size];
            stamp = new int[size];
            search = 0;
        }

        search++;
        if (search == int.MaxValue)
        {
            Array.Clear(stamp);
            search = 1;
        }

        heap.Clear();
    }

    private static float MinimumCost(int areaMask, float[] areaCosts)
    {
        float minimum = float.PositiveInfinity;
        for (int area = 0; area < areaCosts.Length; area++)
        {
            if ((areaMask & (1 << area)) != 0)
            {
                minimum = MathF.Min(minimum, areaCosts[area]);
            }
        }

        return float.IsPositiveInfinity(minimum) ? 1f : minimum;
    }

    private void Open(int region, float reachedCost, Vector2 point, int from, int through, Vector2 goal, float heuristicScale)
    {
        if (stamp[region] == search && cost[region] <= reachedCost)
        {
            return;
        }

        stamp[region] = search;
        cost[region] = reachedCost;
        entry[region] = point;
        parent[region] = from;
        via[region] = through;
        heap.Push(reachedCost + (Vector2.Distance(point, goal) * heuristicScale), reachedCost, region);
    }

    private void ExpandPortals(NavRegions regions, int region, float regionCost, Vector2 goal, int areaMask, float heuristicScale)
    {
        var from = entry[region];
        for (int p = regions.PortalStart(region); p < regions.PortalEnd(region); p++)
        {
            var portal = regions.Portal(p);
            if ((areaMask & (1 << regions.Area(portal.To))) == 0)
            {
                continue;
            }

            var crossing = PortalGeometry.BestCrossing(from, goal, portal.A, portal.B);
            Open(portal.To, cost[region] + (Vector2.Distance(from, crossing) * regionCost), crossing, region, p, goal, heuristicScale);
        }
    }

    private void ExpandLinks(NavRegions regions, NavLinkTable links, int region, float regionCost, Vector2 goal, int areaMask, float[] areaCosts, float heuristicScale)
    {
        var from = entry[region];
        for (int e = links.ExitStart(region); e < links.ExitEnd(region); e++)
        {
            int exit = links.Exit(e);
            var link = links[exit >> 1];
            if (!link.IsActive || (areaMask & (1 << link.Area)) == 0)
            {
                continue;
            }

            bool reverse = (exit & 1) != 0;
            var start = reverse ? link.End : link.Start;
            var end = reverse ? link.Start : link.End;
            int to = regions.SpanRegion[reverse ? link.StartSpan : link.EndSpan];
            if (to < 0 || (areaMask & (1 << regions.Area(to))) == 0)
            {
                continue;
            }

            var start2 = new Vector2(start.X, start.Z);
            float linkCost = Vector3.Distance(start, end) * (link.CostOverride >= 0f ? link.CostOverride : areaCosts[link.Area]);
            float reached = cost[region] + (Vector2.Distance(from, start2) * regionCost) + linkCost;
            Open(to, reached, new Vector2(end.X, end.Z), region, -(exit + 2), goal, heuristicScale);
        }
    }

    private static void TrackNearest(NavMeshData data, int region, Vector3 goal, ref int nearestRegion, ref float nearestDistance, ref Vector3 nearestPoint)
    {
        var regions = data.Regions;
        var closest = regions.ClosestPoint(region, new Vector2(goal.X, goal.Z));
        float sideways = Vector2.Distance(closest, new Vector2(goal.X, goal.Z));
        if (sideways >= nearestDistance)
        {
            return;
        }

        var frame = regions.Grid.Frame;
        int span = regions.SpanAt(region, frame.CellX(closest.X), frame.CellZ(closest.Y));
        var point = new Vector3(closest.X, data.HeightAt(span, closest.X, closest.Y), closest.Y);
        float distance = Vector3.Distance(point, goal);
        if (distance < nearestDistance)
        {
            nearestDistance = distance;
            nearestRegion = region;
            nearestPoint = point;
        }
    }

    private void BuildCorridor(int last)
    {
        corridorRegions.Clear();
        corridorVia.Clear();
        for (int region = last; region >= 0; region = parent[region])
        {
            corridorRegions.Add(region);
            corridorVia.Add(via[region]);
        }

        corridorRegions.Reverse();
        corridorVia.Reverse();
    }
}
