using System.Numerics;

namespace Engine.Physics;

/// <summary>How the body's mass divides over its wheels: the most even split whose balance point is the centre of mass.</summary>
public sealed partial class WheelCollider
{
    private const float DegenerateLayout = 1e-6f;

    /// <summary>
    /// This wheel's share of the body's mass: shares m = λ0 + λ1·x + λ2·z over the wheels' places (x, z) about the centre of
    /// mass, with Σm = body mass and Σm·x = Σm·z = 0. Wheels in a line balance along it only; when a share would be
    /// negative (centre of mass outside the wheels) or the layout says nothing, the wheels share alike.
    /// The split is worked out once per body in each wheel pass (the wheels' places on the body do not change within it).
    /// </summary>
    private float ShareOfBodyMass(RigidBody body, int pass)
    {
        if (body.WheelSplit.Pass != pass)
        {
            body.WheelSplit = SplitOf(body, pass);
        }

        var split = body.WheelSplit;
        return split.Even ? body.Mass / System.Math.Max(split.Count, 1) : body.Mass * split.ShareAt(PlaceOnBody(body));
    }

    private static WheelMassSplit SplitOf(RigidBody body, int pass)
    {
        var layout = default(WheelLayout);
        var attached = body.Attached;
        for (int i = 0; i < attached.Count; i++)
        {
            if (attached[i] is WheelCollider wheel && wheel.TakesPart)
            {
                layout.Add(wheel.PlaceOnBody(body));
            }
        }

        var even = new WheelMassSplit(pass, layout.Count, Even: true, 0f, 0f, 0f);
        if (!layout.Solve(out var weights))
        {
            return even;
        }

        var split = new WheelMassSplit(pass, layout.Count, Even: false, weights.Constant, weights.PerX, weights.PerZ);
        for (int i = 0; i < attached.Count; i++)
        {
            if (attached[i] is WheelCollider wheel && wheel.TakesPart && split.ShareAt(wheel.PlaceOnBody(body)) < 0f)
            {
                return even;
            }
        }

        return split;
    }

    private bool TakesPart => IsActiveAndEnabled && World is not null && HasUsableSetup;

    // The wheel's top, about the body's centre of mass, in the body's rotated frame (x right, z forward).
    private Vector2 PlaceOnBody(RigidBody body)
    {
        var bodyTransform = body.Transform;
        var local = Vector3.Transform(Transform.TransformPoint(center) - bodyTransform.Position, Quaternion.Conjugate(bodyTransform.Rotation));
        var offset = local - body.CenterOfMass;
        return new Vector2(offset.X, offset.Z);
    }

    /// <summary>Sums of the wheels' places for the least-squares split.</summary>
    private struct WheelLayout
    {
        private float sumX;
        private float sumZ;
        private float sumXX;
        private float sumZZ;
        private float sumXZ;

        public int Count { get; private set; }

        public void Add(Vector2 place)
        {
            Count++;
            sumX += place.X;
            sumZ += place.Y;
            sumXX += place.X * place.X;
            sumZZ += place.Y * place.Y;
            sumXZ += place.X * place.Y;
        }

        /// <summary>Finds λ0..λ2 (shares as fractions of the body mass); false when no wheel takes part.</summary>
        public readonly bool Solve(out ShareWeights weights)
        {
            weights = default;
            if (Count == 0)
            {
                return false;
            }

            float n = Count;
            float determinant = (n * ((sumXX * sumZZ) - (sumXZ * sumXZ))) - (sumX * ((sumX * sumZZ) - (sumXZ * sumZ))) + (sumZ * ((sumX * sumXZ) - (sumXX * sumZ)));
            if (MathF.Abs(determinant) > DegenerateLayout * MathF.Max(n * sumXX * sumZZ, 1e-12f))
            {
                // Cramer's rule on [n sx sz; sx sxx sxz; sz sxz szz]·λ = (1, 0, 0).
                weights = new ShareWeights(
                    ((sumXX * sumZZ) - (sumXZ * sumXZ)) / determinant,
                    ((sumXZ * sumZ) - (sumX * sumZZ)) / determinant,
                    ((sumX * sumXZ) - (sumXX * sumZ)) / determinant);
                return true;
            }

            // The wheels stand in a line (or on one spot): balance along the wider spread only.
            bool alongX = sumXX - (sumX * sumX / n) >= sumZZ - (sumZ * sumZ / n);
            float sum = alongX ? sumX : sumZ;
            float squares = alongX ? sumXX : sumZZ;
            float lineDeterminant = (n * squares) - (sum * sum);
            if (lineDeterminant <= DegenerateLayout * MathF.Max(n * squares, 1e-12f))
            {
                weights = new ShareWeights(1f / n, 0f, 0f);
                return true;
            }

            float constant = squares / lineDeterminant;
            float slope = -sum / lineDeterminant;
            weights = alongX ? new ShareWeights(constant, slope, 0f) : new ShareWeights(constant, 0f, slope);
            return true;
        }
    }

    /// <summary>A wheel's share of the body mass as a linear function of its place.</summary>
    private readonly record struct ShareWeights(float Constant, float PerX, float PerZ);
}
