namespace Engine.Animation;

/// <summary>Body measures for <see cref="HumanoidSkeleton.Build"/>; the defaults make a 1.8 m adult.</summary>
public sealed class SkeletonProportions
{
    /// <summary>Standing height to the top of the head, metres.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Distance between the shoulder joints, metres.</summary>
    public float ShoulderWidth { get; set; } = 0.38f;

    /// <summary>Distance between the hip joints, metres.</summary>
    public float HipWidth { get; set; } = 0.18f;

    /// <summary>Arm length relative to a typical adult of this height.</summary>
    public float ArmLength { get; set; } = 1f;

    /// <summary>Leg length relative to a typical adult of this height.</summary>
    public float LegLength { get; set; } = 1f;
}
