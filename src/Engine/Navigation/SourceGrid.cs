using System.Numerics;

namespace Engine.Navigation;

/// <summary>The open space above every solid span of a bake, per column (solid bottom, floor, ceiling, area, walkable flag); kept so a region can be re-baked.</summary>
internal sealed class SourceGrid
{
    public SourceGrid(GridFrame frame, int[] columnStart, float[] solidBottom, float[] floor, float[] ceiling, byte[] area, bool[] walkable)
    {
        Frame = frame;
        ColumnStart = columnStart;
        SolidBottom = solidBottom;
        Floor = floor;
        Ceiling = ceiling;
        Area = area;
        Walkable = walkable;
    }

    public GridFrame Frame { get; }

    /// <summary>First span of each column; entry <c>ColumnCount</c> is the span count.</summary>
    public int[] ColumnStart { get; }

    public float[] SolidBottom { get; }

    public float[] Floor { get; }

    public float[] Ceiling { get; }

    public byte[] Area { get; }

    /// <summary>The surface is flat enough, not marked "Not Walkable" and has the agent's clearance (before erosion).</summary>
    public bool[] Walkable { get; }

    public int SpanCount => ColumnStart[^1];

    /// <summary>True when no solid of column <paramref name="column"/> reaches into the height band (low, high).</summary>
    public bool IsClear(int column, float low, float high)
    {
        for (int span = ColumnStart[column]; span < ColumnStart[column + 1]; span++)
        {
            if (SolidBottom[span] < high && Floor[span] > low)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when some solid top of the column lies within the height band [low, high].</summary>
    public bool HasSurfaceWithin(int column, float low, float high)
    {
        for (int span = ColumnStart[column]; span < ColumnStart[column + 1]; span++)
        {
            if (Floor[span] >= low && SolidBottom[span] <= high)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reads a solid heightfield into open spans, lifting low ledges onto walkable ground and applying area volumes.</summary>
    public static SourceGrid FromHeightfield(SolidHeightfield field, NavMeshBuildSettings settings, IReadOnlyList<NavAreaVolume> volumes)
    {
        var frame = field.Frame;
        var starts = new int[frame.ColumnCount + 1];
        var bottoms = new List<float>();
        var floors = new List<float>();
        var ceilings = new List<float>();
        var areas = new List<byte>();
        var walkables = new List<bool>();
        for (int z = 0; z < frame.Depth; z++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                int column = frame.Column(x, z);
                starts[column] = floors.Count;
                bool belowWalkable = false;
                float belowFloor = float.NegativeInfinity;
                for (int span = field.FirstSpan(column); span >= 0; span = field.NextSpan(span))
                {
                    int next = field.NextSpan(span);
                    float top = field.Max(span);
                    bool flat = field.Walkable(span);
                    byte area = field.Area(span);
                    if (!flat && belowWalkable && top - belowFloor <= settings.MaxStep)
                    {
                        flat = true;
                        area = areas[^1];
                    }

                    float ceiling = next >= 0 ? field.Min(next) : float.PositiveInfinity;
                    area = AreaFromVolumes(volumes, frame.CellCenter(x, z), top, area);
                    bool walkable = flat && area != NavMesh.NotWalkableArea && ceiling - top >= settings.AgentHeight;
                    bottoms.Add(field.Min(span));
                    floors.Add(top);
                    ceilings.Add(ceiling);
                    areas.Add(area);
                    walkables.Add(walkable);
                    belowWalkable = flat;
                    belowFloor = top;
                }
            }
        }

        starts[frame.ColumnCount] = floors.Count;
        return new SourceGrid(frame, starts, [.. bottoms], [.. floors], [.. ceilings], [.. areas], [.. walkables]);
    }

    /// <summary>This grid with the columns inside <paramref name="x0"/>..<paramref name="x1"/>, <paramref name="z0"/>..<paramref name="z1"/> (inclusive) taken from <paramref name="patch"/>, a grid over just that window.</summary>
    public SourceGrid WithWindowFrom(SourceGrid patch, int x0, int z0, int x1, int z1)
    {
        var starts = new int[Frame.ColumnCount + 1];
        var bottoms = new List<float>(SpanCount);
        var floors = new List<float>(SpanCount);
        var ceilings = new List<float>(SpanCount);
        var areas = new List<byte>(SpanCount);
        var walkables = new List<bool>(SpanCount);
        for (int column = 0; column < Frame.ColumnCount; column++)
        {
            int x = column % Frame.Width;
            int z = column / Frame.Width;
            bool patched = x >= x0 && x <= x1 && z >= z0 && z <= z1;
            var source = patched ? patch : this;
            int sourceColumn = patched ? patch.Frame.Column(x - x0, z - z0) : column;
            starts[column] = floors.Count;
            for (int span = source.ColumnStart[sourceColumn]; span < source.ColumnStart[sourceColumn + 1]; span++)
            {
                bottoms.Add(source.SolidBottom[span]);
                floors.Add(source.Floor[span]);
                ceilings.Add(source.Ceiling[span]);
                areas.Add(source.Area[span]);
                walkables.Add(source.Walkable[span]);
            }
        }

        starts[Frame.ColumnCount] = floors.Count;
        return new SourceGrid(Frame, starts, [.. bottoms], [.. floors], [.. ceilings], [.. areas], [.. walkables]);
    }

    private static byte AreaFromVolumes(IReadOnlyList<NavAreaVolume> volumes, Vector2 cellCenter, float floor, byte area)
    {
        var point = new Vector3(cellCenter.X, floor, cellCenter.Y);
        for (int i = 0; i < volumes.Count; i++)
        {
            if (volumes[i].Contains(point))
            {
                area = (byte)System.Math.Clamp(volumes[i].Area, 0, NavMesh.AreaCount - 1);
            }
        }

        return area;
    }
}
