namespace Engine.Navigation;

/// <summary>The walkable cells of a baked mesh: per column its walkable spans (floor height, area) and each span's link to the joined span in the four neighbouring columns.</summary>
internal sealed class NavGrid
{
    public NavGrid(GridFrame frame, int[] columnStart, float[] floor, byte[] area, int[] links, int[] spanColumn)
    {
        Frame = frame;
        ColumnStart = columnStart;
        Floor = floor;
        Area = area;
        Links = links;
        SpanColumn = spanColumn;
    }

    public GridFrame Frame { get; }

    /// <summary>First span of each column; entry <c>ColumnCount</c> is the span count.</summary>
    public int[] ColumnStart { get; }

    /// <summary>Floor height per span (world y, metres).</summary>
    public float[] Floor { get; }

    public byte[] Area { get; }

    /// <summary>Four entries per span (+X, +Z, −X, −Z): the joined span in that neighbour column, or −1.</summary>
    public int[] Links { get; }

    /// <summary>The column index of each span.</summary>
    public int[] SpanColumn { get; }

    public int SpanCount => Floor.Length;

    public int Link(int span, int direction) => Links[(span * 4) + direction];

    public int X(int span) => SpanColumn[span] % Frame.Width;

    public int Z(int span) => SpanColumn[span] / Frame.Width;
}
