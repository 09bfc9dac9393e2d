using System.Numerics;

namespace Engine.Navigation;

/// <summary>Walking the grid in a straight line: mesh ray casts and movement that slides along the mesh edges.</summary>
internal sealed partial class NavQuery
{
    private const float EdgeMargin = 1e-4f;
    private const int SlideIterations = 4;

    /// <summary>Casts along the mesh from <paramref name="source"/> towards <paramref name="target"/>; true when an edge blocks the way before the target.</summary>
    public static bool Raycast(IReadOnlyList<NavMeshData> meshes, Vector3 source, Vector3 target, out NavHit hit, int areaMask)
    {
        hit = NavHit.None;
        if (!IsFinite(source) || !IsFinite(target) || areaMask == 0)
        {
            return true;
        }

        if (!Locate(meshes, source, areaMask, out var mesh, out int span, out var start))
        {
            hit = new NavHit { Position = source, Normal = Vector3.Zero, Distance = 0f, Mask = 0, Hit = true };
            return true;
        }

        var from = new Vector2(start.X, start.Z);
        var to = new Vector2(target.X, target.Z);
        bool reached = TraverseFromBestCell(mesh!, ref span, from, to, areaMask, out float fraction, out int blockedDirection);
        var stop = Vector2.Lerp(from, to, reached ? 1f : fraction);
        var position = new Vector3(stop.X, mesh!.HeightAt(span, stop.X, stop.Y), stop.Y);
        var normal = reached ? Vector3.Zero : new Vector3(-GridFrame.DirectionX[blockedDirection], 0f, -GridFrame.DirectionZ[blockedDirection]);
        hit = new NavHit { Position = position, Normal = normal, Distance = Vector3.Distance(start, position), Mask = 1 << mesh.Grid.Area[span], Hit = !reached };
        return !reached;
    }

    /// <summary>
    /// A point on a cell edge or corner belongs to every cell touching it; walks from each such cell (the start's and its neighbours) and keeps
    /// the one that gets farthest, so a ray running along the mesh border is not refused for starting in the wrong row.
    /// </summary>
    private static bool TraverseFromBestCell(NavMeshData mesh, ref int span, Vector2 from, Vector2 to, int areaMask, out float fraction, out int blockedDirection)
    {
        int start = span;
        bool reached = Traverse(mesh, ref span, from, to, areaMask, out fraction, out blockedDirection);
        for (int direction = 0; direction < 4 && !reached; direction++)
        {
            int side = mesh.Grid.Link(start, direction);
            TryStartCell(mesh, side, from, to, areaMask, ref span, ref reached, ref fraction, ref blockedDirection);
            int corner = side >= 0 ? mesh.Grid.Link(side, (direction + 1) & 3) : -1;
            TryStartCell(mesh, corner, from, to, areaMask, ref span, ref reached, ref fraction, ref blockedDirection);
        }

        return reached;
    }

    private static void TryStartCell(NavMeshData mesh, int candidate, Vector2 from, Vector2 to, int areaMask, ref int span, ref bool reached, ref float fraction, ref int blockedDirection)
    {
        if (reached || !mesh.Regions.IsPassable(candidate, areaMask) || Vector2.Distance(ClampIntoCell(mesh, candidate, from), from) > 2f * EdgeMargin)
        {
            return;
        }

        int walked = candidate;
        bool candidateReached = Traverse(mesh, ref walked, from, to, areaMask, out float candidateFraction, out int candidateBlocked);
        if (candidateReached || candidateFraction > fraction)
        {
            span = walked;
            reached = candidateReached;
            fraction = candidateFraction;
            blockedDirection = candidateBlocked;
        }
    }

    /// <summary>Moves from <paramref name="from"/> (on <paramref name="span"/>) towards world (x, z) <paramref name="to"/>, sliding along blocking edges; returns the point reached.</summary>
    public static Vector3 MoveAlongSurface(NavMeshData mesh, ref int span, Vector3 from, Vector2 to, int areaMask)
    {
        var position = ClampIntoCell(mesh, span, new Vector2(from.X, from.Z));
        var remaining = to - position;
        for (int i = 0; i < SlideIterations && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (Traverse(mesh, ref span, position, position + remaining, areaMask, out float fraction, out int blockedDirection))
            {
                position += remaining;
                break;
            }

            position = ClampIntoCell(mesh, span, position + (remaining * fraction));
            remaining *= 1f - fraction;
            remaining = GridFrame.DirectionX[blockedDirection] != 0 ? new Vector2(0f, remaining.Y) : new Vector2(remaining.X, 0f);
        }

        position = ClampIntoCell(mesh, span, position);
        return new Vector3(position.X, mesh.HeightAt(span, position.X, position.Y), position.Y);
    }

    /// <summary>
    /// Steps cell by cell along the segment, following joined passable neighbours. True when the whole segment was walked; otherwise
    /// <paramref name="fraction"/> is where along it the edge was met and <paramref name="blockedDirection"/> the direction that was refused.
    /// </summary>
    private static bool Traverse(NavMeshData mesh, ref int span, Vector2 from, Vector2 to, int areaMask, out float fraction, out int blockedDirection)
    {
        var frame = mesh.Grid.Frame;
        var delta = to - from;
        int x = mesh.Grid.X(span);
        int z = mesh.Grid.Z(span);
        int stepX = delta.X > 0f ? 1 : delta.X < 0f ? -1 : 0;
        int stepZ = delta.Y > 0f ? 1 : delta.Y < 0f ? -1 : 0;
        float nextX = stepX == 0 ? float.PositiveInfinity : (frame.EdgeX(stepX > 0 ? x + 1 : x) - from.X) / delta.X;
        float nextZ = stepZ == 0 ? float.PositiveInfinity : (frame.EdgeZ(stepZ > 0 ? z + 1 : z) - from.Y) / delta.Y;
        float deltaX = stepX == 0 ? float.PositiveInfinity : frame.CellSize / MathF.Abs(delta.X);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : frame.CellSize / MathF.Abs(delta.Y);
        int directionX = stepX > 0 ? 0 : 2;
        int directionZ = stepZ > 0 ? 1 : 3;
        while (true)
        {
            float next = MathF.Min(nextX, nextZ);
            if (next > 1f)
            {
                fraction = 1f;
                blockedDirection = -1;
                return true;
            }

            fraction = MathF.Max(next, 0f);
            bool crossesX = nextX <= nextZ + 1e-6f;
            bool crossesZ = nextZ <= nextX + 1e-6f;
            if (crossesX && crossesZ)
            {
                if (!StepDiagonal(mesh, ref span, directionX, directionZ, areaMask))
                {
                    blockedDirection = directionX;
                    return false;
                }

                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (crossesX)
            {
                if (!Step(mesh, ref span, directionX, areaMask))
                {
                    blockedDirection = directionX;
                    return false;
                }

                nextX += deltaX;
            }
            else
            {
                if (!Step(mesh, ref span, directionZ, areaMask))
                {
                    blockedDirection = directionZ;
                    return false;
                }

                nextZ += deltaZ;
            }
        }
    }

    private static bool Step(NavMeshData mesh, ref int span, int direction, int areaMask)
    {
        int next = mesh.Grid.Link(span, direction);
        if (!mesh.Regions.IsPassable(next, areaMask))
        {
            return false;
        }

        span = next;
        return true;
    }

    /// <summary>Crosses a cell corner: either way round will do, as long as both cells on it are passable.</summary>
    private static bool StepDiagonal(NavMeshData mesh, ref int span, int directionX, int directionZ, int areaMask)
    {
        int viaX = mesh.Grid.Link(span, directionX);
        if (mesh.Regions.IsPassable(viaX, areaMask))
        {
            int corner = mesh.Grid.Link(viaX, directionZ);
            if (mesh.Regions.IsPassable(corner, areaMask))
            {
                span = corner;
                return true;
            }
        }

        int viaZ = mesh.Grid.Link(span, directionZ);
        if (mesh.Regions.IsPassable(viaZ, areaMask))
        {
            int corner = mesh.Grid.Link(viaZ, directionX);
            if (mesh.Regions.IsPassable(corner, areaMask))
            {
                span = corner;
                return true;
            }
        }

        return false;
    }

    private static Vector2 ClampIntoCell(NavMeshData mesh, int span, Vector2 point)
    {
        var frame = mesh.Grid.Frame;
        int x = mesh.Grid.X(span);
        int z = mesh.Grid.Z(span);
        return new Vector2(
            System.Math.Clamp(point.X, frame.EdgeX(x) + EdgeMargin, frame.EdgeX(x + 1) - EdgeMargin),
            System.Math.Clamp(point.Y, frame.EdgeZ(z) + EdgeMargin, frame.EdgeZ(z + 1) - EdgeMargin));
    }
}
