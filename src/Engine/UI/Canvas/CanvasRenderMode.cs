namespace Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything after the 3D pass; the canvas fills the screen, world space is screen pixels.</summary>
    ScreenOverlay,

    /// <summary>Fills the screen like an overlay, drawn after the 3D pass; <see cref="Canvas.WorldCamera"/> is the camera reported with its events.</summary>
    ScreenCamera,

    /// <summary>A rectangle in the 3D world, drawn in the 3D pass and hit through <see cref="Canvas.WorldCamera"/> or the main camera.</summary>
    World,
}
