namespace Engine.UI;

/// <summary>How a canvas scaler picks the canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor: one canvas unit is that many pixels.</summary>
    ConstantPixelSize,

    /// <summary>Scales with the screen against a reference resolution, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,
}
