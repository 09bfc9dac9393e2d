using System.Numerics;

namespace Engine.Navigation;

/// <summary>The walkable cells joined into rectangles of one area and one level, with the portals between them: the graph paths are searched on.</summary>
internal sealed class NavRegions
{
    private const float PortalInset = 1e-3f;

    private readonly List<int> x0 = [];
    private readonly List<int> z0 = [];
    private readonly List<int> x1 = [];
    private readonly List<int> z1 = [];
    private readonly List<byte> area = [];
    private readonly List<int> portalStart = [];
    private readonly List<NavPortal> portals = [];

    private NavRegions(NavGrid grid, bool[]? blocked)
    {
        Grid = grid;
        SpanRegion = new int[grid.SpanCount];
        Array.Fill(SpanRegion, -1);
        Decompose(blocked);
        FindPortals();
    }

    public NavGrid Grid { get; }

    /// <summary>The region of each span, −1 for spans blocked by carving.</summary>
    public int[] SpanRegion { get; }

    public int Count => area.Count;

    public static NavRegions Build(NavGrid grid, bool[]? blocked) => new(grid, blocked);

    public byte Area(int region) => area[region];

    /// <summary>The region's cells: columns <c>MinX</c>..<c>MaxX</c> − 1, rows <c>MinZ</c>..<c>MaxZ</c> − 1.</summary>
    public (int MinX, int MinZ, int MaxX, int MaxZ) Cells(int region) => (x0[region], z0[region], x1[region], z1[region]);

    public int PortalStart(int region) => portalStart[region];

    public int PortalEnd(int region) => portalStart[region + 1];

    public NavPortal Portal(int index) => portals[index];

    /// <summary>True when the span belongs to a region and its area is in <paramref name="areaMask"/>.</summary>
    public bool IsPassable(int span, int areaMask) => span >= 0 && SpanRegion[span] >= 0 && (areaMask & (1 << Grid.Area[span])) != 0;

    /// <summary>The world x, z point of the region's rectangle nearest to <paramref name="point"/>.</summary>
    public Vector2 ClosestPoint(int region, Vector2 point)
    {
        var frame = Grid.Frame;
        return new Vector2(
            System.Math.Clamp(point.X, frame.EdgeX(x0[region]), frame.EdgeX(x1[region])),
            System.Math.Clamp(point.Y, frame.EdgeZ(z0[region]), frame.EdgeZ(z1[region])));
    }

    /// <summary>The region's span in the column of cell (x, z), clamped into the region, or −1.</summary>
    public int SpanAt(int region, int x, int z)
    {
        x = System.Math.Clamp(x, x0[region], x1[region] - 1);
        z = System.Math.Clamp(z, z0[region], z1[region] - 1);
        int column = Grid.Frame.Column(x, z);
        for (int span = Grid.ColumnStart[column]; span < Grid.ColumnStart[column + 1]; span++)
        {
            if (SpanRegion[span] == region)
            {
                return span;
            }
        }

        return -1;
    }

    private void Decompose(bool[]? blocked)
    {
        var frame = Grid.Frame;
        for (int z = 0; z < frame.Depth; z++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                int column = frame.Column(x, z);
                for (int span = Grid.ColumnStart[column]; span < Grid.ColumnStart[column + 1]; span++)
                {
                    if (SpanRegion[span] < 0 && !(blocked?[span] ?? false))
                    {
                        GrowRectangle(span, x, z, blocked);
                    }
                }
            }
        }
    }

    private bool IsFree(int span, byte spanArea, bool[]? blocked) =>
        span >= 0 && SpanRegion[span] < 0 && Grid.Area[span] == spanArea && !(blocked?[span] ?? false);

    private void GrowRectangle(int first, int x, int z, bool[]? blocked)
    {
        byte spanArea = Grid.Area[first];
        int region = area.Count;
        int width = 1;
        for (int span = Grid.Link(first, 0); IsFree(span, spanArea, blocked); span = Grid.Link(span, 0))
        {
            width++;
        }

        int depth = 1;
        int rowStart = first;
        while (true)
        {
            int next = Grid.Link(rowStart, 1);
            if (!RowFits(rowStart, next, width, spanArea, blocked))
            {
                break;
            }

            rowStart = next;
            depth++;
        }

        int row = first;
        for (int dz = 0; dz < depth; dz++)
        {
            int span = row;
            for (int dx = 0; dx < width; dx++)
            {
                SpanRegion[span] = region;
                span = Grid.Link(span, 0);
            }

            row = Grid.Link(row, 1);
        }

        x0.Add(x);
        z0.Add(z);
        x1.Add(x + width);
        z1.Add(z + depth);
        area.Add(spanArea);
    }

    /// <summary>True when the row above <paramref name="rowStart"/>, starting at <paramref name="next"/>, is free, of the area, and joined along itself and to the row below.</summary>
    private bool RowFits(int rowStart, int next, int width, byte spanArea, bool[]? blocked)
    {
        int below = rowStart;
        int span = next;
        for (int dx = 0; dx < width; dx++)
        {
            if (!IsFree(span, spanArea, blocked) || Grid.Link(below, 1) != span)
            {
                return false;
            }

            if (dx + 1 < width)
            {
                below = Grid.Link(below, 0);
                int right = Grid.Link(span, 0);
                if (Grid.Link(below, 1) != right)
                {
                    return false;
                }

                span = right;
            }
        }

        return true;
    }

    private void FindPortals()
    {
        portalStart.Clear();
        for (int region = 0; region < Count; region++)
        {
            portalStart.Add(portals.Count);
            AddSidePortals(region, 0);
            AddSidePortals(region, 1);
            AddSidePortals(region, 2);
            AddSidePortals(region, 3);
        }

        portalStart.Add(portals.Count);
    }

    /// <summary>Walks one side of a region and adds a portal for every run of cells joined to the same neighbouring region.</summary>
    private void AddSidePortals(int region, int direction)
    {
        var frame = Grid.Frame;
        bool alongZ = direction is 0 or 2;
        int length = alongZ ? z1[region] - z0[region] : x1[region] - x0[region];
        int fixedCell = direction switch
        {
            0 => x1[region] - 1,
            1 => z1[region] - 1,
            2 => x0[region],
            _ => z0[region],
        };
        float edge = direction switch
        {
            0 => frame.EdgeX(x1[region]),
            1 => frame.EdgeZ(z1[region]),
            2 => frame.EdgeX(x0[region]),
            _ => frame.EdgeZ(z0[region]),
        };
        int runStart = 0;
        int runRegion = -1;
        for (int i = 0; i <= length; i++)
        {
            int neighbourRegion = -1;
            if (i < length)
            {
                int span = alongZ ? SpanAt(region, fixedCell, z0[region] + i) : SpanAt(region, x0[region] + i, fixedCell);
                int neighbour = Grid.Link(span, direction);
                neighbourRegion = neighbour >= 0 ? SpanRegion[neighbour] : -1;
            }

            if (neighbourRegion == runRegion)
            {
                continue;
            }

            if (runRegion >= 0)
            {
                AddPortal(region, runRegion, alongZ, edge, runStart, i);
            }

            runRegion = neighbourRegion;
            runStart = i;
        }
    }

    private void AddPortal(int region, int to, bool alongZ, float edge, int from, int until)
    {
        var frame = Grid.Frame;
        Vector2 a;
        Vector2 b;
        if (alongZ)
        {
            float start = frame.EdgeZ(z0[region] + from) + PortalInset;
            float end = frame.EdgeZ(z0[region] + until) - PortalInset;
            a = new Vector2(edge, start);
            b = new Vector2(edge, end);
        }
        else
        {
            float start = frame.EdgeX(x0[region] + from) + PortalInset;
            float end = frame.EdgeX(x0[region] + until) - PortalInset;
            a = new Vector2(start, edge);
            b = new Vector2(end, edge);
        }

        portals.Add(new NavPortal(to, a, b));
    }
}
