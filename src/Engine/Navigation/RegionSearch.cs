using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over the crossings between regions of one mesh. A search node is a portal (or a link exit) crossed at the point that best heads for
/// the goal; so a region can be entered by several portals, each carrying its own entry point. Costs are metres times the area cost.
/// Buffers persist across searches and are reset by a search stamp.
/// </summary>
internal sealed class RegionSearch
{
    /// <summary>The corridor's first step: the start region, entered through nothing.</summary>
    public const int NoVia = -1;

    private const int StartNode = -1;

    private readonly SearchHeap heap = new();
    private readonly List<int> corridorRegions = [];
    private readonly List<int> corridorVia = [];
    private float[] cost = [];
    private Vector2[] entry = [];
    private int[] parent = [];
    private int[] stamp = [];
    private int[] regionMark = [];
    private int[] regionSlot = [];
    private int search;
    private int portalCount;
    private NavRegions regions = null!;
    private NavLinkTable links = null!;
    private float[] areaCosts = [];
    private int areaMask;
    private Vector2 goal;
    private float heuristicScale;

    /// <summary>The regions from start to end of the last search.</summary>
    public List<int> CorridorRegions => corridorRegions;

    /// <summary>How each corridor region was entered: a portal index, a link exit as −(exit + 2), or <see cref="NoVia"/> for the first.</summary>
    public List<int> CorridorVia => corridorVia;

    /// <summary>
    /// Searches from <paramref name="start"/> in <paramref name="startRegion"/> to <paramref name="goalPoint"/> in <paramref name="goalRegion"/> (−1: the goal is
    /// not on this mesh). True when the goal was reached; otherwise the corridor leads to the reachable region nearest the goal and
    /// <paramref name="endPoint"/> is the point of it nearest the goal.
    /// </summary>
    public bool Run(NavMeshData data, int startRegion, Vector2 start, int goalRegion, Vector3 goalPoint, int mask, float[] costs, out Vector3 endPoint)
    {
        Prepare(data, mask, costs, goalPoint);
        float goalCost = float.PositiveInfinity;
        int goalNode = int.MinValue;
        var nearest = new Nearest(StartNode, float.PositiveInfinity, default);
        if (startRegion == goalRegion)
        {
            goalCost = Vector2.Distance(start, goal) * areaCosts[regions.Area(startRegion)];
            goalNode = StartNode;
        }

        TrackNearest(data, startRegion, StartNode, goalPoint, ref nearest);
        Expand(startRegion, start, 0f, StartNode, -1);
        while (heap.Count > 0)
        {
            var (priority, pushedCost, node) = heap.Pop();
            if (priority >= goalCost)
            {
                break;
            }

            if (pushedCost > cost[node])
            {
                continue;
            }

            int region = RegionOf(node);
            if (region == goalRegion)
            {
                float total = cost[node] + (Vector2.Distance(entry[node], goal) * areaCosts[regions.Area(region)]);
                if (total < goalCost)
                {
                    goalCost = total;
                    goalNode = node;
                }
            }

            TrackNearest(data, region, node, goalPoint, ref nearest);
            Expand(region, entry[node], cost[node], node, parent[node] == StartNode ? startRegion : RegionOf(parent[node]));
        }

        if (goalNode != int.MinValue)
        {
            BuildCorridor(startRegion, goalNode);
            endPoint = goalPoint;
            return true;
        }

        BuildCorridor(startRegion, nearest.Node);
        endPoint = nearest.Point;
        return false;
    }

    private void Prepare(NavMeshData data, int mask, float[] costs, Vector3 goalPoint)
    {
        regions = data.Regions;
        links = data.Links;
        areaMask = mask;
        areaCosts = costs;
        goal = new Vector2(goalPoint.X, goalPoint.Z);
        heuristicScale = MinimumCost(mask, costs);
        portalCount = regions.PortalCount;
        int nodes = portalCount + links.ExitCount;
        if (stamp.Length < nodes)
        {
            int size = System.Math.Max(nodes, stamp.Length * 2);
            cost = new float[size];
            entry = new Vector2[size];
            parent = new int[size];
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

    /// <summary>The region a node leads into.</summary>
    private int RegionOf(int node)
    {
        if (node < portalCount)
        {
            return regions.Portal(node).To;
        }

        int exit = links.Exit(node - portalCount);
        var link = links[exit >> 1];
        return regions.SpanRegion[(exit & 1) != 0 ? link.StartSpan : link.EndSpan];
    }

    /// <summary>
    /// Opens every portal and link leaving <paramref name="region"/>, entered at <paramref name="from"/> with <paramref name="reached"/> cost; portals straight
    /// back into <paramref name="previous"/> are skipped (a convex region is never left and re-entered to advantage).
    /// </summary>
    private void Expand(int region, Vector2 from, float reached, int node, int previous)
    {
        float regionCost = areaCosts[regions.Area(region)];
        for (int p = regions.PortalStart(region); p < regions.PortalEnd(region); p++)
        {
            var portal = regions.Portal(p);
            if (portal.To == previous || (areaMask & (1 << regions.Area(portal.To))) == 0)
            {
                continue;
            }

            var crossing = PortalGeometry.BestCrossing(from, goal, portal.A, portal.B);
            Open(p, reached + (Vector2.Distance(from, crossing) * regionCost), crossing, node);
        }

        for (int e = links.ExitStart(region); e < links.ExitEnd(region); e++)
        {
            int exit = links.Exit(e);
            var link = links[exit >> 1];
            bool reverse = (exit & 1) != 0;
            int to = regions.SpanRegion[reverse ? link.StartSpan : link.EndSpan];
            if (!link.IsActive || (areaMask & (1 << link.Area)) == 0 || to < 0 || (areaMask & (1 << regions.Area(to))) == 0)
            {
                continue;
            }

            var start = reverse ? link.End : link.Start;
            var end = reverse ? link.Start : link.End;
            float linkCost = Vector3.Distance(start, end) * (link.CostOverride >= 0f ? link.CostOverride : areaCosts[link.Area]);
            float walk = Vector2.Distance(from, new Vector2(start.X, start.Z)) * regionCost;
            Open(portalCount + e, reached + walk + linkCost, new Vector2(end.X, end.Z), node);
        }
    }

    private void Open(int node, float reached, Vector2 point, int from)
    {
        if (stamp[node] == search && cost[node] <= reached)
        {
            return;
        }

        stamp[node] = search;
        cost[node] = reached;
        entry[node] = point;
        parent[node] = from;
        heap.Push(reached + (Vector2.Distance(point, goal) * heuristicScale), reached, node);
    }

    private void TrackNearest(NavMeshData data, int region, int node, Vector3 goalPoint, ref Nearest nearest)
    {
        var closest = regions.ClosestPoint(region, goal);
        if (Vector2.Distance(closest, goal) >= nearest.Distance)
        {
            return;
        }

        var frame = regions.Grid.Frame;
        int span = regions.SpanAt(region, frame.CellX(closest.X), frame.CellZ(closest.Y));
        var point = new Vector3(closest.X, data.HeightAt(span, closest.X, closest.Y), closest.Y);
        float distance = Vector3.Distance(point, goalPoint);
        if (distance < nearest.Distance)
        {
            nearest = new Nearest(node, distance, point);
        }
    }

    private void BuildCorridor(int startRegion, int last)
    {
        corridorRegions.Clear();
        corridorVia.Clear();
        for (int node = last; node != StartNode; node = parent[node])
        {
            corridorRegions.Add(RegionOf(node));
            corridorVia.Add(node < portalCount ? node : -(links.Exit(node - portalCount) + 2));
        }

        corridorRegions.Add(startRegion);
        corridorVia.Add(NoVia);
        corridorRegions.Reverse();
        corridorVia.Reverse();
        RemoveLoops();
    }

    /// <summary>Cuts every stretch of the corridor that leaves a region and comes back to it, so the funnel sees each region once.</summary>
    private void RemoveLoops()
    {
        if (regionMark.Length < regions.Count)
        {
            regionMark = new int[System.Math.Max(regions.Count, regionMark.Length * 2)];
            regionSlot = new int[regionMark.Length];
        }

        int kept = 0;
        for (int i = 0; i < corridorRegions.Count; i++)
        {
            int region = corridorRegions[i];
            if (regionMark[region] == search && regionSlot[region] < kept && corridorRegions[regionSlot[region]] == region)
            {
                kept = regionSlot[region] + 1;
                continue;
            }

            regionMark[region] = search;
            regionSlot[region] = kept;
            corridorRegions[kept] = region;
            corridorVia[kept] = corridorVia[i];
            kept++;
        }

        corridorRegions.RemoveRange(kept, corridorRegions.Count - kept);
        corridorVia.RemoveRange(kept, corridorVia.Count - kept);
    }

    /// <summary>The reachable region nearest the goal so far: the node entering it, the distance and the nearest point.</summary>
    private readonly record struct Nearest(int Node, float Distance, Vector3 Point);
}
