namespace Engine.Rendering;

/// <summary>How the sun's shadows are drawn: not at all (figures keep their shadow blobs), or from a shadow map of low or high resolution.</summary>
public enum ShadowQuality
{
    /// <summary>No shadow map: the shadow pass is skipped and figures get blobs beneath them.</summary>
    Off,

    /// <summary>A 1,024-texel map over the nearest 25 m of the view, hard-edged.</summary>
    Low,

    /// <summary>A 2,048-texel map over the nearest 35 m of the view, with softened edges.</summary>
    High,
}
