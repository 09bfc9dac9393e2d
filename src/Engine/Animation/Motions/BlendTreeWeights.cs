/*
 * Turns a point in parameter space into one share per child, with the shares adding up to 1 for a
 * non-empty set of finite inputs. The four internal methods are independent entry points, and no
 * state is kept between calls. The simple 2D kind finds a centre child and the two directions
 * around the point, then solves a triangle. The freeform kinds take each child's smallest
 * influence against its siblings and share a final normalizing step. Results are written by child
 * index, so thresholds and positions may come in any order.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Child weights of the blend-tree kinds; each fills a span as long as the children and allocates nothing.</summary>
internal static class BlendTreeWeights
{
    /// <summary>
    /// Mostly compared with squared lengths, where it means a distance of 0.001; sums, spans and
    /// the determinant are compared with it directly.
    /// </summary>
    private const float Epsilon = 1e-6f;

    // Angle differences count twice as much as magnitude differences in polar gradient bands.
    private const float AngleFactor = 2f;

    /// <summary>Linear between the two thresholds around <paramref name="value"/>; clamped to the ends.</summary>
    public static void Simple1D(ReadOnlySpan<float> thresholds, float value, Span<float> weights)
    {
        // Only the chosen children are written below, so clearing first lets a caller reuse its
        // buffer.
        weights.Clear();
        if (thresholds.IsEmpty)
        {
            return;
        }

        // Scans for the closest threshold on either side, so no sorting is needed. Strict
        // comparisons let the first of several equal thresholds win.
        int below = -1;
        int above = -1;
        for (int i = 0; i < thresholds.Length; i++)
        {
            float threshold = thresholds[i];
            if (threshold <= value && (below < 0 || threshold > thresholds[below]))
            {
                below = i;
            }

            if (threshold >= value && (above < 0 || threshold < thresholds[above]))
            {
                above = i;
            }
        }

        // One side is missing when the value lies outside the range, and both indices match when
        // it hits a threshold exactly; a single child then takes everything.
        if (below < 0 || above < 0 || below == above)
        {
            weights[below >= 0 ? below : above] = 1f;
            return;
        }

        // Thresholds 0, 1, 3 with value 1.5 give a span of 2 and t = 0.25, so the weights are 0,
        // 0.75, 0.25. A tiny span would make the division unstable, so the lower child wins
        // instead.
        float span = thresholds[above] - thresholds[below];
        float t = span > Epsilon ? (value - thresholds[below]) / span : 0f;
        weights[below] = 1f - t;
        weights[above] = t;
    }

    /// <summary>Barycentric in the triangle of the centre child and the two children whose directions enclose <paramref name="point"/>.</summary>
    public static void SimpleDirectional2D(ReadOnlySpan<Vector2> positions, Vector2 point, Span<float> weights)
    {
        weights.Clear();
        if (positions.IsEmpty)
        {
            return;
        }

        int centre = FindCentre(positions);
        // A point at the origin has no direction to search by: the centre takes it, or all
        // children share it equally.
        if (point.LengthSquared() < Epsilon)
        {
            if (centre >= 0)
            {
                weights[centre] = 1f;
            }
            else
            {
                weights.Fill(1f / positions.Length);
            }

            return;
        }

        FindEnclosingDirections(positions, point, out int clockwise, out int counterClockwise);
        // With finite input this happens only when every child sits at the origin, so a centre was
        // found and its index is valid.
        if (clockwise < 0)
        {
            weights[centre] = 1f;
            return;
        }

        BlendTriangle(positions, point, centre, clockwise, counterClockwise, weights);
    }

    /// <summary>Gradient bands in plane space: each child's influence falls to 0 at every other child.</summary>
    public static void FreeformCartesian2D(ReadOnlySpan<Vector2> positions, Vector2 point, Span<float> weights)
    {
        weights.Clear();
        for (int i = 0; i < positions.Length; i++)
        {
            // Starting at 1 caps the influence for points beyond the child. With children at (0,0)
            // and (1,0), point (2,0) gives the second child min(1, 2) = 1 and the first max(-1, 0)
            // = 0.
            float influence = 1f;
            // Further siblings can only lower the minimum, so the loop may stop once it reaches 0.
            for (int j = 0; j < positions.Length && influence > 0f; j++)
            {
                if (j == i)
                {
                    continue;
                }

                Vector2 edge = positions[j] - positions[i];
                float lengthSquared = edge.LengthSquared();
                // Coincident children have no edge to project on. Skipping the pair leaves both
                // with the same influence, so they split the weight.
                if (lengthSquared < Epsilon)
                {
                    continue;
                }

                influence = MathF.Min(influence, 1f - (Vector2.Dot(point - positions[i], edge) / lengthSquared));
            }

            weights[i] = MathF.Max(influence, 0f);
        }

        NormalizeOrNearest(positions, point, weights);
    }

    /// <summary>Gradient bands in polar space (magnitude and angle), so directions blend around the circle.</summary>
    public static void FreeformDirectional2D(ReadOnlySpan<Vector2> positions, Vector2 point, Span<float> weights)
    {
        weights.Clear();
        for (int i = 0; i < positions.Length; i++)
        {
            float influence = 1f;
            for (int j = 0; j < positions.Length && influence > 0f; j++)
            {
                if (j != i)
                {
                    influence = MathF.Min(influence, PolarInfluence(positions[i], positions[j], point));
                }
            }

            weights[i] = MathF.Max(influence, 0f);
        }

        NormalizeOrNearest(positions, point, weights);
    }

    /// <summary>
    /// Returns 1 at the child's own position and 0 at the other's, falling linearly along the edge
    /// between them in (relative magnitude, angle) space. For own (1,0), other (0,1) and a unit
    /// point at 45 degrees, the edge is (0, π) and the point (0, π/2), giving 0.5. Pairs too close
    /// to tell apart return 1, which sets no limit.
    /// </summary>
    private static float PolarInfluence(Vector2 own, Vector2 other, Vector2 point)
    {
        float ownLength = own.Length();
        float otherLength = other.Length();
        float pointLength = point.Length();
        float meanLength = (ownLength + otherLength) * 0.5f;
        if (meanLength < Epsilon)
        {
            return 1f;
        }

        // A pair with the centre child has no angle between them: only magnitude separates them, so the centre fades radially.
        bool hasAngle = ownLength > Epsilon && otherLength > Epsilon;
        float edgeAngle = hasAngle ? SignedAngle(own, other) * AngleFactor : 0f;
        float pointAngle = hasAngle ? SignedAngle(own, point) * AngleFactor : 0f;
        // Dividing by the mean length makes the magnitude term independent of the scale of the
        // positions, so it can be combined with radians.
        var edge = new Vector2((otherLength - ownLength) / meanLength, edgeAngle);
        var toPoint = new Vector2((pointLength - ownLength) / meanLength, pointAngle);
        float lengthSquared = edge.LengthSquared();
        return lengthSquared < Epsilon ? 1f : 1f - (Vector2.Dot(toPoint, edge) / lengthSquared);
    }

    /// <summary>
    /// Radians from -π to π, positive when the turn runs from x towards y; (1,0) to (0,1) gives
    /// π/2. A vector near zero length has no direction and yields 0.
    /// </summary>
    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < Epsilon || to.LengthSquared() < Epsilon)
        {
            return 0f;
        }

        return MathF.Atan2((from.X * to.Y) - (from.Y * to.X), Vector2.Dot(from, to));
    }

    /// <summary>
    /// The first child near the origin wins; the direction search skips any others, so they keep
    /// weight 0.
    /// </summary>
    private static int FindCentre(ReadOnlySpan<Vector2> positions)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            if (positions[i].LengthSquared() < Epsilon)
            {
                return i;
            }
        }

        return -1;
    }

    // Clockwise: the nearest direction at or below the point's angle; counter-clockwise: the nearest above it.
    private static void FindEnclosingDirections(ReadOnlySpan<Vector2> positions, Vector2 point, out int clockwise, out int counterClockwise)
    {
        clockwise = -1;
        counterClockwise = -1;
        float clockwiseAngle = float.MaxValue;
        float counterClockwiseAngle = float.MaxValue;
        for (int i = 0; i < positions.Length; i++)
        {
            if (positions[i].LengthSquared() < Epsilon)
            {
                continue;
            }

            float angle = SignedAngle(point, positions[i]);
            // A child exactly in the point's direction counts as clockwise, so it cannot fill both
            // slots.
            if (angle <= 0f && -angle < clockwiseAngle)
            {
                clockwiseAngle = -angle;
                clockwise = i;
            }

            if (angle > 0f && angle < counterClockwiseAngle)
            {
                counterClockwiseAngle = angle;
                counterClockwise = i;
            }
        }

        // With every direction on one side, the enclosing pair wraps around the circle.
        if (clockwise < 0)
        {
            clockwise = FarthestAround(positions, point, positive: true);
        }

        if (counterClockwise < 0)
        {
            counterClockwise = FarthestAround(positions, point, positive: false);
        }
    }

    /// <summary>
    /// The largest turn one way is the nearest neighbour the other way round. With children at +30
    /// and +100 degrees and none clockwise, the one at +100 becomes the clockwise neighbour.
    /// Returns -1 when no child has a direction.
    /// </summary>
    private static int FarthestAround(ReadOnlySpan<Vector2> positions, Vector2 point, bool positive)
    {
        int best = -1;
        float bestAngle = float.MinValue;
        for (int i = 0; i < positions.Length; i++)
        {
            if (positions[i].LengthSquared() < Epsilon)
            {
                continue;
            }

            float angle = SignedAngle(point, positions[i]) * (positive ? 1f : -1f);
            if (angle > bestAngle)
            {
                bestAngle = angle;
                best = i;
            }
        }

        return best;
    }

    private static void BlendTriangle(ReadOnlySpan<Vector2> positions, Vector2 point, int centre, int first, int second, Span<float> weights)
    {
        Vector2 a = positions[first];
        Vector2 b = positions[second];
        float determinant = (a.X * b.Y) - (a.Y * b.X);
        if (first == second || MathF.Abs(determinant) < Epsilon || SignedAngle(a, b) < 0f)
        {
            // A lone direction, or a gap of half a turn or more: no triangle, so the nearer direction takes the point.
            int nearer = MathF.Abs(SignedAngle(point, a)) <= MathF.Abs(SignedAngle(point, b)) ? first : second;
            // The point's projection as a fraction of the child's distance: child (2,0) and point
            // (1,0) give 0.5. A point facing away projects negatively and is held at 0.
            float along = Vector2.Dot(point, positions[nearer]) / positions[nearer].LengthSquared();
            AssignWithCentre(weights, centre, nearer, MathF.Max(along, 0f), -1, 0f);
            return;
        }

        // Solves point = weightA * a + weightB * b by Cramer's rule. With a = (1,0), b = (0,1) and
        // point (0.25, 0.5) the weights are 0.25 and 0.5, leaving 0.25 for a centre child.
        float weightA = ((point.X * b.Y) - (point.Y * b.X)) / determinant;
        float weightB = ((a.X * point.Y) - (a.Y * point.X)) / determinant;
        AssignWithCentre(weights, centre, first, weightA, second, weightB);
    }

    // Inside the triangle the centre keeps the rest; beyond its outer edge (or without a centre) the directions share all of it.
    private static void AssignWithCentre(Span<float> weights, int centre, int first, float weightA, int second, float weightB)
    {
        float sum = weightA + weightB;
        // Nothing to share out, which also rules out dividing by zero below; without a centre the
        // first direction takes all.
        if (sum < Epsilon)
        {
            weights[centre >= 0 ? centre : first] = 1f;
            return;
        }

        // Weights 0.25 and 0.5 stay as they are with a centre, but become 1/3 and 2/3 without one.
        float scale = centre < 0 || sum > 1f ? 1f / sum : 1f;
        weights[first] = weightA * scale;
        if (second >= 0)
        {
            weights[second] = weightB * scale;
        }

        if (centre >= 0)
        {
            weights[centre] = 1f - (sum * scale);
        }
    }

    /// <summary>
    /// Dividing by the sum is needed because influences are computed per child and need not add up
    /// to 1. When nearly all influence is gone, the closest child takes over, the first one on a
    /// tie; an empty set writes nothing.
    /// </summary>
    private static void NormalizeOrNearest(ReadOnlySpan<Vector2> positions, Vector2 point, Span<float> weights)
    {
        float sum = 0f;
        foreach (float weight in weights)
        {
            sum += weight;
        }

        if (sum > Epsilon)
        {
            for (int i = 0; i < weights.Length; i++)
            {
                weights[i] /= sum;
            }

            return;
        }

        int nearest = -1;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < positions.Length; i++)
        {
            float distance = Vector2.DistanceSquared(positions[i], point);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = i;
            }
        }

        if (nearest >= 0)
        {
            weights[nearest] = 1f;
        }
    }
}
