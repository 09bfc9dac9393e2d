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

    /// <summary>The number of portals of all regions together (each shared edge counts once per side).</summary>
    public int PortalCount => portals.Count;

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

    /// <summary>Grows the larger of two rectangles from <paramref name="first"/>: widest row first, or tallest column first.</summary>
    private void GrowRectangle(int first, int x, int z, bool[]? blocked)
    {
        byte spanArea = Grid.Area[first];
        int width = Extent(first, 0, spanArea, blocked);
        int rows = Stack(first, width, 0, 1, spanArea, blocked);
        int height = Extent(first, 1, spanArea, blocked);
        int columns = Stack(first, height, 1, 0, spanArea, blocked);
        bool rowsFirst = width * rows >= height * columns;
        int along = rowsFirst ? 0 : 1;
        int step = rowsFirst ? 1 : 0;
        int length = rowsFirst ? width : height;
        int lines = rowsFirst ? rows : columns;
        int region = area.Count;
        int line = first;
        for (int l = 0; l < lines; l++)
        {
            int span = line;
            for (int i = 0; i < length; i++)
            {
                SpanRegion[span] = region;
                span = Grid.Link(span, along);
            }

            line = Grid.Link(line, step);
        }

        x0.Add(x);
        z0.Add(z);
        x1.Add(x + (rowsFirst ? width : columns));
        z1.Add(z + (rowsFirst ? rows : height));
        area.Add(spanArea);
    }

    /// <summary>How many free spans of the area run from <paramref name="first"/> along <paramref name="direction"/>, itself included.</summary>
    private int Extent(int first, int direction, byte spanArea, bool[]? blocked)
    {
        int count = 1;
        for (int span = Grid.Link(first, direction); IsFree(span, spanArea, blocked); span = Grid.Link(span, direction))
        {
            count++;
        }

        return count;
    }

    /// <summary>How many lines of <paramref name="length"/> spans (along <paramref name="along"/>) stack from <paramref name="first"/> towards <paramref name="step"/>.</summary>
    private int Stack(int first, int length, int along, int step, byte spanArea, bool[]? blocked)
    {
        int lines = 1;
        int line = first;
        while (LineFits(line, Grid.Link(line, step), length, along, step, spanArea, blocked))
        {
            line = Grid.Link(line, step);
            lines++;
        }

        return lines;
    }

    /// <summary>True when the line starting at <paramref name="next"/> is free, of the area, and joined along itself and to the line before it.</summary>
    private bool LineFits(int previous, int next, int length, int along, int step, byte spanArea, bool[]? blocked)
    {
        int before = previous;
        int span = next;
        for (int i = 0; i < length; i++)
        {
            if (!IsFree(span, spanArea, blocked) || Grid.Link(before, step) != span)
            {
                return false;
            }

            if (i + 1 < length)
            {
                before = Grid.Link(before, along);
                int following = Grid.Link(span, along);
                if (Grid.Link(before, step) != following)
                {
                    return false;
                }

                span = following;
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
