/*
 * Walks the spans of a baked grid and, from each side with no neighbour, steps outward cell by
 * cell until it finds a landing, a wall or the grid's border. A landing at about the same height
 * becomes a two-way jump, a lower one a one-way drop. Build is the way in: the constructor turns
 * the settings into reaches in cells, then Scan, TryLink and TryLand feed Add. Add discards links
 * close to one already kept, using buckets of link indices, so the result depends on span order.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Finds drop-down and jump-across links along the edges of a baked grid, one every metre or so of edge.</summary>
internal sealed class AutoLinkBuilder
{
    private readonly NavGrid grid;
    private readonly SourceGrid source;
    private readonly NavMeshBuildSettings settings;
    private readonly List<NavLinkRecord> links = [];
    /// <summary>
    /// Values are indices into links, which stay valid because that list only grows.
    /// </summary>
    private readonly Dictionary<long, List<int>> linksByBucket = [];
    private readonly float spacing;
    private readonly int jumpReach;
    private readonly int dropReach;

    private AutoLinkBuilder(NavGrid grid, SourceGrid source, NavMeshBuildSettings settings)
    {
        this.grid = grid;
        this.source = source;
        this.settings = settings;
        float cell = grid.Frame.CellSize;
        // Serves as both bucket size and duplicate distance; HasNearby's 3 by 3 search relies on
        // the two being equal.
        spacing = MathF.Max(1f, 2f * settings.AgentRadius);
        // In cells, rounded up; 0 turns jumps off. Jump distance 2, radius 0.5 and cell 0.25 give
        // 3 / 0.25 + 1 = 13.
        jumpReach = settings.JumpDistance > 0f ? (int)MathF.Ceiling((settings.JumpDistance + (2f * settings.AgentRadius)) / cell) + 1 : 0;
        dropReach = settings.DropHeight > 0f ? (int)MathF.Ceiling(2f * settings.AgentRadius / cell) + 3 : 0;
    }

    public static List<NavLinkRecord> Build(NavGrid grid, SourceGrid source, NavMeshBuildSettings settings)
    {
        var builder = new AutoLinkBuilder(grid, source, settings);
        if (builder.jumpReach > 0 || builder.dropReach > 0)
        {
            builder.Scan();
        }

        return builder.links;
    }

    private void Scan()
    {
        for (int span = 0; span < grid.SpanCount; span++)
        {
            for (int direction = 0; direction < 4; direction++)
            {
                if (grid.Link(span, direction) < 0)
                {
                    TryLink(span, direction);
                }
            }
        }
    }

    /// <summary>Looks outward from an edge span for the first landing across a gap, stopping at walls.</summary>
    private void TryLink(int span, int direction)
    {
        var frame = grid.Frame;
        int x = grid.X(span);
        int z = grid.Z(span);
        float floor = grid.Floor[span];
        int reach = System.Math.Max(jumpReach, dropReach);
        bool gap = false;
        for (int k = 1; k <= reach; k++)
        {
            int cx = x + (k * GridFrame.DirectionX[direction]);
            int cz = z + (k * GridFrame.DirectionZ[direction]);
            if (!frame.Contains(cx, cz))
            {
                return;
            }

            int column = frame.Column(cx, cz);
            // Tested before the wall check, so only the columns before the landing must have
            // passed it. As gap is set at the end of a pass, the earliest landing is at k = 2.
            if (gap && TryLand(span, column, k))
            {
                return;
            }

            // Obstacles no higher than a step do not block; the band runs from there to head
            // height.
            if (!source.IsClear(column, floor + settings.MaxStep, floor + settings.AgentHeight))
            {
                return;
            }

            gap |= !source.HasSurfaceWithin(column, floor - settings.MaxStep, floor + settings.MaxStep);
        }
    }

    /// <summary>
    /// A jump wins at once, even over a drop already noted in this column; otherwise the highest
    /// reachable lower floor is taken. True ends the outward walk even when Add drops the link as a
    /// duplicate.
    /// </summary>
    private bool TryLand(int span, int column, int reach)
    {
        float floor = grid.Floor[span];
        int drop = -1;
        for (int other = grid.ColumnStart[column]; other < grid.ColumnStart[column + 1]; other++)
        {
            float otherFloor = grid.Floor[other];
            if (reach <= jumpReach && MathF.Abs(otherFloor - floor) <= settings.MaxStep)
            {
                Add(span, other, NavLinkType.JumpAcross);
                return true;
            }

            // With floor 5, step 0.5 and drop height 3, floors from 2 up to but not including 4.5
            // qualify.
            bool lower = otherFloor < floor - settings.MaxStep && otherFloor >= floor - settings.DropHeight;
            if (reach <= dropReach && lower && (drop < 0 || otherFloor > grid.Floor[drop])
                && source.IsClear(column, otherFloor + settings.AgentHeight, floor + settings.AgentHeight))
            {
                drop = other;
            }
        }

        if (drop >= 0)
        {
            Add(span, drop, NavLinkType.DropDown);
            return true;
        }

        return false;
    }

    private void Add(int startSpan, int endSpan, NavLinkType type)
    {
        var start = SpanCenter(startSpan);
        var end = SpanCenter(endSpan);
        bool bidirectional = type == NavLinkType.JumpAcross;
        long bucket = Bucket(start);
        if (HasNearby(start, end, bidirectional, bucket))
        {
            return;
        }

        if (!linksByBucket.TryGetValue(bucket, out var list))
        {
            list = [];
            linksByBucket[bucket] = list;
        }

        // The count is the index the new link will get, so this must come before links.Add.
        list.Add(links.Count);
        if (bidirectional)
        {
            // Filed under its end too, so the same jump found from the far side meets it there.
            long endBucket = Bucket(end);
            if (!linksByBucket.TryGetValue(endBucket, out var endList))
            {
                endList = [];
                linksByBucket[endBucket] = endList;
            }

            endList.Add(links.Count);
        }

        links.Add(new NavLinkRecord(start, end, startSpan, endSpan, bidirectional, NavMesh.JumpArea, type, null, -1f));
    }

    private bool HasNearby(Vector3 start, Vector3 end, bool bidirectional, long bucket)
    {
        int bx = (int)(bucket >> 32);
        int bz = (int)bucket;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!linksByBucket.TryGetValue(Pack(bx + dx, bz + dz), out var list))
                {
                    continue;
                }

                foreach (int index in list)
                {
                    var link = links[index];
                    // Both ends must be near, height included, though buckets ignore height.
                    bool same = Vector3.Distance(link.Start, start) < spacing && Vector3.Distance(link.End, end) < spacing;
                    bool reversed = (bidirectional || link.Bidirectional) && Vector3.Distance(link.Start, end) < spacing && Vector3.Distance(link.End, start) < spacing;
                    if (same || reversed)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private Vector3 SpanCenter(int span)
    {
        var center = grid.Frame.CellCenter(grid.X(span), grid.Z(span));
        return new Vector3(center.X, grid.Floor[span], center.Y);
    }

    private long Bucket(Vector3 point) => Pack((int)MathF.Floor(point.X / spacing), (int)MathF.Floor(point.Z / spacing));

    /// <summary>
    /// The uint cast stops a negative z from sign-extending over x's half.
    /// </summary>
    private static long Pack(int x, int z) => ((long)x << 32) | (uint)z;
}
