using System.Numerics;
using Engine.Navigation;

namespace Bench.Navigation;

/// <summary>
/// The reference the engine's path search must beat: textbook A* over the same walkable cells (eight neighbours, area costs,
/// octile heuristic), with fresh search arrays and a fresh open list for every query and no region or corridor search.
/// </summary>
internal sealed class PlainGridAStar(NavMeshData data, float[] areaCosts)
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid grid = data.Grid;

    /// <summary>The length in metres of the cheapest cell path between the points, or −1 when there is none.</summary>
    public float Search(Vector3 start, Vector3 goal)
    {
        int from = data.FindNearestSpan(start, data.OnMeshHorizontalRange, data.OnMeshVerticalRange, NavMesh.AllAreas, out _, out _);
        int to = data.FindNearestSpan(goal, data.OnMeshHorizontalRange, data.OnMeshVerticalRange, NavMesh.AllAreas, out _, out _);
        if (from < 0 || to < 0)
        {
            return -1f;
        }

        int count = grid.SpanCount;
        var cost = new float[count];
        var length = new float[count];
        var closed = new bool[count];
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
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

                Relax(open, cost, length, closed, span, side, 1f, to);
                int corner = grid.Link(side, (direction + 1) & 3);
                int other = grid.Link(span, (direction + 1) & 3);
                if (corner >= 0 && other >= 0 && grid.Link(other, direction) == corner)
                {
                    Relax(open, cost, length, closed, span, corner, Diagonal, to);
                }
            }
        }

        return -1f;
    }

    private void Relax(PriorityQueue<int, float> open, float[] cost, float[] length, bool[] closed, int span, int next, float steps, int goal)
    {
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

    private float Heuristic(int span, int goal)
    {
        float dx = MathF.Abs(grid.X(span) - grid.X(goal));
        float dz = MathF.Abs(grid.Z(span) - grid.Z(goal));
        return (MathF.Max(dx, dz) + ((Diagonal - 1f) * MathF.Min(dx, dz))) * grid.Frame.CellSize;
    }
}
