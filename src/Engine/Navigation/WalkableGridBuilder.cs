/*
 * Turns the open spans of a SourceGrid into the NavGrid an agent's centre can stand on. Build runs
 * the stages in a fixed order, each one reading the arrays made before it: list the walkable
 * spans, link each to its four side neighbours, measure distance to the nearest border, then drop
 * spans too close and renumber the rest. Until that last stage, links and distances are indexed by
 * position in the candidate list, not by source span, and a candidate's links fill four
 * consecutive slots, with -1 for no neighbour.
 */
namespace Engine.Navigation;

/// <summary>Joins the walkable open spans of a source grid into neighbours (step and clearance), erodes them by the agent radius and keeps what remains.</summary>
internal static class WalkableGridBuilder
{
    /// <summary>
    /// Starting distance of a span with all four neighbours, larger than a real path is meant to
    /// reach, so the first border found replaces it.
    /// </summary>
    private const ushort Far = ushort.MaxValue;

    public static NavGrid Build(SourceGrid source, NavMeshBuildSettings settings)
    {
        var frame = source.Frame;
        var candidates = CollectCandidates(source, out var candidateStart);
        var links = JoinNeighbours(source, candidates, candidateStart, settings);
        var distance = DistanceToBorder(frame, candidates, candidateStart, links);
        // Distances count 2 per cell, so the radius is rounded up to whole cells and doubled:
        // radius 0.6 with cells of 0.25 gives 2.4, then 3, then 6. The small subtraction keeps a
        // ratio a hair above a whole number from costing an extra cell. Radius 0 gives 0, which
        // erodes nothing.
        int threshold = 2 * (int)MathF.Ceiling((settings.AgentRadius / frame.CellSize) - 1e-4f);
        return Compact(source, candidates, candidateStart, links, distance, threshold);
    }

    /// <summary>
    /// Walking columns in order keeps each column's candidates contiguous, from its start entry up
    /// to the next column's; an empty column has two equal entries.
    /// </summary>
    private static int[] CollectCandidates(SourceGrid source, out int[] candidateStart)
    {
        var frame = source.Frame;
        candidateStart = new int[frame.ColumnCount + 1];
        var spans = new List<int>();
        for (int column = 0; column < frame.ColumnCount; column++)
        {
            candidateStart[column] = spans.Count;
            for (int span = source.ColumnStart[column]; span < source.ColumnStart[column + 1]; span++)
            {
                if (source.Walkable[span])
                {
                    spans.Add(span);
                }
            }
        }

        candidateStart[frame.ColumnCount] = spans.Count;
        return [.. spans];
    }

    private static int[] JoinNeighbours(SourceGrid source, int[] candidates, int[] candidateStart, NavMeshBuildSettings settings)
    {
        var frame = source.Frame;
        var links = new int[candidates.Length * 4];
        // Zero is a valid candidate index, so absence needs -1. Slots for cells outside the frame
        // are never written, which makes spans at the grid's edge count as border.
        Array.Fill(links, -1);
        for (int z = 0; z < frame.Depth; z++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                int column = frame.Column(x, z);
                for (int c = candidateStart[column]; c < candidateStart[column + 1]; c++)
                {
                    for (int direction = 0; direction < 4; direction++)
                    {
                        int nx = x + GridFrame.DirectionX[direction];
                        int nz = z + GridFrame.DirectionZ[direction];
                        if (frame.Contains(nx, nz))
                        {
                            links[(c * 4) + direction] = FindJoined(source, candidates, candidateStart, candidates[c], frame.Column(nx, nz), settings);
                        }
                    }
                }
            }
        }

        return links;
    }

    /// <summary>
    /// Returns a candidate index, or -1. Of several spans that fit, the smallest height difference
    /// wins, and a tie keeps the lower index.
    /// </summary>
    private static int FindJoined(SourceGrid source, int[] candidates, int[] candidateStart, int span, int neighbourColumn, NavMeshBuildSettings settings)
    {
        int best = -1;
        float bestStep = float.PositiveInfinity;
        float floor = source.Floor[span];
        float ceiling = source.Ceiling[span];
        for (int c = candidateStart[neighbourColumn]; c < candidateStart[neighbourColumn + 1]; c++)
        {
            int other = candidates[c];
            float step = MathF.Abs(source.Floor[other] - floor);
            // The height open to both spans at once: 0 to 3 beside 0.5 to 2.5 leaves 2.0. An
            // infinite ceiling works here unchanged.
            float clearance = MathF.Min(ceiling, source.Ceiling[other]) - MathF.Max(floor, source.Floor[other]);
            if (step <= settings.MaxStep + 1e-4f && clearance >= settings.AgentHeight && step < bestStep)
            {
                best = c;
                bestStep = step;
            }
        }

        return best;
    }

    /// <summary>Chamfer distance (2 per side step, 3 per diagonal) from each walkable span to the nearest span missing a neighbour.</summary>
    private static ushort[] DistanceToBorder(GridFrame frame, int[] candidates, int[] candidateStart, int[] links)
    {
        var distance = new ushort[candidates.Length];
        for (int c = 0; c < candidates.Length; c++)
        {
            bool border = links[c * 4] < 0 || links[(c * 4) + 1] < 0 || links[(c * 4) + 2] < 0 || links[(c * 4) + 3] < 0;
            distance[c] = border ? (ushort)0 : Far;
        }

        // Two sweeps in opposite orders carry distances across the grid. Together the four calls
        // cover each side once and each corner once.
        for (int column = 0; column < frame.ColumnCount; column++)
        {
            for (int c = candidateStart[column]; c < candidateStart[column + 1]; c++)
            {
                Relax(distance, links, c, 2, 3);
                Relax(distance, links, c, 3, 0);
            }
        }

        for (int column = frame.ColumnCount - 1; column >= 0; column--)
        {
            for (int c = candidateStart[column + 1] - 1; c >= candidateStart[column]; c--)
            {
                Relax(distance, links, c, 0, 1);
                Relax(distance, links, c, 1, 2);
            }
        }

        return distance;
    }

    private static void Relax(ushort[] distance, int[] links, int c, int direction, int turn)
    {
        int neighbour = links[(c * 4) + direction];
        if (neighbour < 0)
        {
            return;
        }

        // The sum is computed as int and the minimum never exceeds the old value, so adding to Far
        // cannot wrap in the cast.
        distance[c] = (ushort)System.Math.Min(distance[c], distance[neighbour] + 2);
        // Corners have no link of their own; they are reached by a second step from the side
        // neighbour, so a missing side also hides that corner.
        int diagonal = links[(neighbour * 4) + turn];
        if (diagonal >= 0)
        {
            distance[c] = (ushort)System.Math.Min(distance[c], distance[diagonal] + 3);
        }
    }

    private static NavGrid Compact(SourceGrid source, int[] candidates, int[] candidateStart, int[] links, ushort[] distance, int threshold)
    {
        var frame = source.Frame;
        var remap = new int[candidates.Length];
        var columnStart = new int[frame.ColumnCount + 1];
        int kept = 0;
        for (int column = 0; column < frame.ColumnCount; column++)
        {
            columnStart[column] = kept;
            for (int c = candidateStart[column]; c < candidateStart[column + 1]; c++)
            {
                // Numbering finishes before links are rewritten, because a link may point to a
                // later candidate. A distance equal to the threshold is kept.
                remap[c] = distance[c] >= threshold ? kept++ : -1;
            }
        }

        columnStart[frame.ColumnCount] = kept;
        var floor = new float[kept];
        var area = new byte[kept];
        var spanColumn = new int[kept];
        var finalLinks = new int[kept * 4];
        for (int column = 0; column < frame.ColumnCount; column++)
        {
            for (int c = candidateStart[column]; c < candidateStart[column + 1]; c++)
            {
                int span = remap[c];
                if (span < 0)
                {
                    continue;
                }

                floor[span] = source.Floor[candidates[c]];
                area[span] = source.Area[candidates[c]];
                spanColumn[span] = column;
                for (int direction = 0; direction < 4; direction++)
                {
                    int neighbour = links[(c * 4) + direction];
                    // A neighbour that was eroded maps to -1, so the link closes along with it.
                    finalLinks[(span * 4) + direction] = neighbour >= 0 ? remap[neighbour] : -1;
                }
            }
        }

        return new NavGrid(frame, columnStart, floor, area, finalLinks, spanColumn);
    }
}
