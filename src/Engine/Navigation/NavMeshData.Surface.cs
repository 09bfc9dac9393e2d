using System.Numerics;

namespace Engine.Navigation;

/// <summary>Surface lookups: heights on a span and the nearest passable point to a world point.</summary>
public sealed partial class NavMeshData
{
    /// <summary>The surface height at world (x, z) on <paramref name="span"/>, blended with its joined neighbours so ramps and steps read smoothly.</summary>
    internal float HeightAt(int span, float x, float z)
    {
        var grid = Grid;
        var center = grid.Frame.CellCenter(grid.X(span), grid.Z(span));
        float fx = System.Math.Clamp((x - center.X) / grid.Frame.CellSize, -0.5f, 0.5f);
        float fz = System.Math.Clamp((z - center.Y) / grid.Frame.CellSize, -0.5f, 0.5f);
        int alongX = grid.Link(span, fx >= 0f ? 0 : 2);
        int alongZ = grid.Link(span, fz >= 0f ? 1 : 3);
        int diagonal = alongX >= 0 ? grid.Link(alongX, fz >= 0f ? 1 : 3) : -1;
        if (diagonal < 0 && alongZ >= 0)
        {
            diagonal = grid.Link(alongZ, fx >= 0f ? 0 : 2);
        }

        float own = grid.Floor[span];
        float heightX = alongX >= 0 ? grid.Floor[alongX] : own;
        float heightZ = alongZ >= 0 ? grid.Floor[alongZ] : own;
        float heightXz = diagonal >= 0 ? grid.Floor[diagonal] : (heightX + heightZ) * 0.5f;
        float ax = MathF.Abs(fx);
        float az = MathF.Abs(fz);
        float near = own + ((heightX - own) * ax);
        float far = heightZ + ((heightXz - heightZ) * ax);
        return near + ((far - near) * az);
    }

    /// <summary>The point on <paramref name="span"/> nearest to <paramref name="point"/> (world).</summary>
    internal Vector3 ClosestPointOnSpan(int span, Vector3 point)
    {
        var frame = Grid.Frame;
        int x = Grid.X(span);
        int z = Grid.Z(span);
        float px = System.Math.Clamp(point.X, frame.EdgeX(x), frame.EdgeX(x + 1));
        float pz = System.Math.Clamp(point.Z, frame.EdgeZ(z), frame.EdgeZ(z + 1));
        return new Vector3(px, HeightAt(span, px, pz), pz);
    }

    /// <summary>The span in column (x, z) of a given region, or −1.</summary>
    internal int SpanOfRegion(int region, int x, int z) => Regions.SpanAt(region, x, z);

    /// <summary>
    /// The passable span (area in <paramref name="areaMask"/>) nearest to <paramref name="point"/> within <paramref name="horizontalRange"/>
    /// metres sideways and <paramref name="verticalRange"/> metres up or down; −1 when none. <paramref name="nearest"/> is the closest point on it.
    /// </summary>
    internal int FindNearestSpan(Vector3 point, float horizontalRange, float verticalRange, int areaMask, out Vector3 nearest, out float distance)
    {
        var frame = Grid.Frame;
        nearest = point;
        distance = float.PositiveInfinity;
        int best = -1;
        int cx = frame.CellX(point.X);
        int cz = frame.CellZ(point.Z);
        int rings = (int)MathF.Min(MathF.Ceiling(horizontalRange / frame.CellSize) + 1, frame.Width + frame.Depth + System.Math.Abs(cx) + System.Math.Abs(cz));
        for (int ring = 0; ring <= rings; ring++)
        {
            float ringGap = (ring - 1) * frame.CellSize;
            if (ring > 1 && (ringGap > distance || ringGap > horizontalRange))
            {
                break;
            }

            int zMin = System.Math.Max(cz - ring, 0);
            int zMax = System.Math.Min(cz + ring, frame.Depth - 1);
            for (int z = zMin; z <= zMax; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int step = edgeRow ? 1 : System.Math.Max(2 * ring, 1);
                for (int x = cx - ring; x <= cx + ring; x += step)
                {
                    if (x >= 0 && x < frame.Width)
                    {
                        VisitColumn(frame.Column(x, z), point, horizontalRange, verticalRange, areaMask, ref best, ref nearest, ref distance);
                    }
                }
            }
        }

        return best;
    }

    private void VisitColumn(int column, Vector3 point, float horizontalRange, float verticalRange, int areaMask, ref int best, ref Vector3 nearest, ref float distance)
    {
        for (int span = Grid.ColumnStart[column]; span < Grid.ColumnStart[column + 1]; span++)
        {
            if (!Regions.IsPassable(span, areaMask) || MathF.Abs(Grid.Floor[span] - point.Y) > verticalRange + MaxStep)
            {
                continue;
            }

            var candidate = ClosestPointOnSpan(span, point);
            float sideways = new Vector2(candidate.X - point.X, candidate.Z - point.Z).Length();
            float vertical = MathF.Abs(candidate.Y - point.Y);
            float candidateDistance = Vector3.Distance(candidate, point);
            if (sideways <= horizontalRange && vertical <= verticalRange && candidateDistance < distance)
            {
                best = span;
                nearest = candidate;
                distance = candidateDistance;
            }
        }
    }
}
