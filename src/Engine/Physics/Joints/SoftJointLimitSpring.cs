namespace Engine.Physics;

/// <summary>A spring that softens a joint limit: stiffness and damping (stored; limits act hard).</summary>
public record struct SoftJointLimitSpring
{
    /// <summary>The stiffness; 0 means a hard limit.</summary>
    public float Spring { get; set; }

    /// <summary>The damping.</summary>
    public float Damper { get; set; }
}
