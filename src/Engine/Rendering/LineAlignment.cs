namespace Engine.Rendering;

/// <summary>Which way a line or trail strip faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned towards the camera along its whole length.</summary>
    View,

    /// <summary>Facing along the object's Z axis (flat marks on the ground, when the object looks down).</summary>
    TransformZ,
}
