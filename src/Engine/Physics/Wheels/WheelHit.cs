using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a wheel touches the ground in the last physics step, and how it slips there (world space).</summary>
public struct WheelHit
{
    /// <summary>The contact point on the ground (world space).</summary>
    public Vector3 Point { get; set; }

    /// <summary>The ground's surface normal at the contact (world space).</summary>
    public Vector3 Normal { get; set; }

    /// <summary>The wheel's rolling direction along the ground, steering included (world space, unit).</summary>
    public Vector3 ForwardDir { get; set; }

    /// <summary>The wheel's axle direction along the ground, to its right (world space, unit).</summary>
    public Vector3 SidewaysDir { get; set; }

    /// <summary>The suspension force pushing the body up at this contact, newtons.</summary>
    public float Force { get; set; }

    /// <summary>(spin speed × radius − forward speed) / max(|forward speed|, 1 m/s); positive when the wheel spins faster than it rolls.</summary>
    public float ForwardSlip { get; set; }

    /// <summary>Sideways speed / max(|forward speed|, 1 m/s); positive when the contact slides to the wheel's right.</summary>
    public float SidewaysSlip { get; set; }

    /// <summary>The collider the wheel stands on.</summary>
    public Collider? Collider { get; set; }
}
