namespace Engine.Physics;

/// <summary>One limit of a character or six-axis joint: an angle in degrees (or a distance in metres for the linear limit).</summary>
public record struct SoftJointLimit
{
    /// <summary>The limit: degrees for angular limits, metres for the linear one.</summary>
    public float Limit { get; set; }

    /// <summary>How much the joint bounces off the limit, 0..1 (stored).</summary>
    public float Bounciness { get; set; }

    /// <summary>The distance from the limit at which it starts acting (stored).</summary>
    public float ContactDistance { get; set; }
}
