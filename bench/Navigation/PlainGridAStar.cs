using System.Numerics;
using Engine.Navigation;

namespace Bench.Navigation;

/// <summary>
/// The reference the engine's path search must beat: textbook A* over the same walkable cells (eight neighbours, area costs,
/// octile heuristic) and no region or corridor search. Its search arrays and open list are made once and reused: a cell's entries count
/// only when stamped by the current query, so a query pays for the cells it reaches, as the engine's search does.
/// </summary>
internal sealed class PlainGridAStar
{
    private const float Diagonal = 1.41421356f;

    private readonly NavMeshData data;
    private readonly float[] areaCosts;
    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly float[] length;
    private readonly bool[] closed;
    private readonly int[] stamp;
    private readonly PriorityQueue<int, float> open = new();
    private int query;

    public PlainGridAStar(NavMeshData data, float[] areaCosts)
    {
        this.data = data;
        this.areaCosts = areaCosts;
        grid = data.Grid;
        int count = grid.SpanCount;
        cost = new float[count];
        length = new float[count];
        closed = new bool[count];
        stamp = new int[count];
    }

    /// <summary>The length in metres of the cheapest cell path between the points, or −1 when there is none.</summary>
    public float Search(Vector3 start, Vector3 goal)
    {
        int from = data.FindNearestSpan(start, data.OnMeshHorizontalRange, data.OnMeshVerticalRange, NavMesh.AllAreas, out _, out _);
        int to = data.FindNearestSpan(goal, data.OnMeshHorizontalRange, data.OnMeshVerticalRange, NavMesh.AllAreas, out _, out _);
        if (from < 0 || to < 0)
        {
            return -1f;
        }

        query++;
        open.Clear();
        Touch(from);
        cost[from] = 0f;
        open.Enqueue(from, Heuristic(from, to));
        while (open.TryDequeue(out int span, out _))
        {
            if (span == to)
            {
                return length[span];
            }

            if (closed[span])
            {
                continue;
            }

            closed[span] = true;
            for (int direction = 0; direction < 4; direction++)
            {
                int side = grid.Link(span, direction);
                if (side < 0)
                {
                    continue;
                }

                Relax(span, side, 1f, to);
                int corner = grid.Link(side, (direction + 1) & 3);
                int other = grid.Link(span, (direction + 1) & 3);
                if (corner >= 0 && other >= 0 && grid.Link(other, direction) == corner)
                {
                    Relax(span, corner, Diagonal, to);
                }
            }
        }

        return -1f;
    }

    private void Relax(int span, int next, float steps, int goal)
    {
        Touch(next);
        if (closed[next])
        {
            return;
        }

        float metres = steps * grid.Frame.CellSize;
        float reached = cost[span] + (metres * areaCosts[grid.Area[next]]);
        if (reached < cost[next])
        {
            cost[next] = reached;
            length[next] = length[span] + metres;
            open.Enqueue(next, reached + Heuristic(next, goal));
        }
    }

    // The first time a query reaches a cell, its entries from earlier queries are cleared.
    private void Touch(int span)
    {
        if (stamp[span] != query)
        {
            stamp[span] = query;
            cost[span] = float.PositiveInfinity;
            length[span] = 0f;
            closed[span] = false;
        }
    }

    private float Heuristic(int span, int goal)
    {
        float dx = MathF.Abs(grid.X(span) - grid.X(goal));
        float dz = MathF.Abs(grid.Z(span) - grid.Z(goal));
        return (MathF.Max(dx, dz) + ((Diagonal - 1f) * MathF.Min(dx, dz))) * grid.Frame.CellSize;
    }
}
