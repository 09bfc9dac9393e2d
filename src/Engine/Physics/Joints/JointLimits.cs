namespace Engine.Physics;

/// <summary>A hinge's angle range in degrees, relative to the pose it was built in.</summary>
public record struct JointLimits
{
    /// <summary>The lowest angle, degrees.</summary>
    public float Min { get; set; }

    /// <summary>The highest angle, degrees.</summary>
    public float Max { get; set; }

    /// <summary>How much the hinge bounces off a limit, 0..1 (stored).</summary>
    public float Bounciness { get; set; }

    /// <summary>The speed below which limits do not bounce, deg/s (stored).</summary>
    public float BounceMinVelocity { get; set; }

    /// <summary>The distance from a limit at which it starts acting, degrees (stored).</summary>
    public float ContactDistance { get; set; }
}
