namespace Engine.Physics;

/// <summary>How a rigid body's transform is shown between physics steps.</summary>
public enum RigidBodyInterpolation
{
    /// <summary>The transform shows the pose of the last physics step.</summary>
    None,

    /// <summary>The transform blends between the last two physics steps' poses (one step behind, smooth).</summary>
    Interpolate,

    /// <summary>The transform runs ahead of the last step's pose along its velocity.</summary>
    Extrapolate,
}
