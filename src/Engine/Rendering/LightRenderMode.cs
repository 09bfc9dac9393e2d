namespace Engine.Rendering;

/// <summary>How important a light is (stored; every light is shaded the same way).</summary>
public enum LightRenderMode
{
    /// <summary>Chosen by the renderer.</summary>
    Auto,

    /// <summary>Always shaded per pixel.</summary>
    ForcePixel,

    /// <summary>Shaded per vertex.</summary>
    ForceVertex,
}
