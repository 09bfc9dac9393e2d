namespace Engine.Rendering;

/// <summary>What a camera fills its viewport with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky (the sky material, else the sky colour).</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Only depth is cleared: the camera draws over the cameras before it, inside its rect.</summary>
    DepthOnly,
}
