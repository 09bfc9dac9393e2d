using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Sums the unit-density mass, centre and inertia of a body's solid shapes and scales them to the body's mass.</summary>
internal struct MassProperties
{
    private JSymmetricMatrix inertiaAboutOrigin;
    private JVector weightedCenter;

    /// <summary>The summed volume (mass at unit density).</summary>
    public float Volume { get; private set; }

    /// <summary>The centre of mass in the body frame.</summary>
    public readonly JVector Center => Volume > 0f ? weightedCenter * (1f / Volume) : JVector.Zero;

    public void Add(RigidBodyShape shape)
    {
        shape.CalculateMassInertia(out var inertia, out var center, out float mass);
        if (!(mass > 0f) || !float.IsFinite(mass))
        {
            return;
        }

        inertiaAboutOrigin = JSymmetricMatrix.Add(inertiaAboutOrigin, inertia);
        weightedCenter += center * mass;
        Volume += mass;
    }

    /// <summary>The inertia about <paramref name="pivot"/> for a body of <paramref name="mass"/> kg.</summary>
    public readonly JSymmetricMatrix InertiaAbout(JVector pivot, float mass)
    {
        if (Volume <= 0f)
        {
            return JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass * 0.1f);
        }

        var center = Center;
        var aboutCenter = inertiaAboutOrigin;
        var toOrigin = Shift(center, Volume);
        aboutCenter = JSymmetricMatrix.Subtract(aboutCenter, toOrigin);
        var offset = pivot - center;
        var toPivot = Shift(offset, Volume);
        var aboutPivot = JSymmetricMatrix.Add(aboutCenter, toPivot);
        var scaled = JSymmetricMatrix.Multiply(aboutPivot, mass / Volume);
        return IsUsable(scaled) ? scaled : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass * 0.1f);
    }

    // Parallel-axis term m(|d|²E − d dᵀ).
    private static JSymmetricMatrix Shift(JVector d, float mass) => new(
        mass * ((d.Y * d.Y) + (d.Z * d.Z)),
        -mass * d.X * d.Y,
        -mass * d.X * d.Z,
        mass * ((d.X * d.X) + (d.Z * d.Z)),
        -mass * d.Y * d.Z,
        mass * ((d.X * d.X) + (d.Y * d.Y)));

    private static bool IsUsable(JSymmetricMatrix m)
    {
        float determinant = m.Determinant();
        return float.IsFinite(determinant) && determinant > 1e-18f && m.M11 > 0f && m.M22 > 0f && m.M33 > 0f;
    }
}
