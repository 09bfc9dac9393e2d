namespace Engine.Rendering;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole line.</summary>
    Stretch,

    /// <summary>Repeated once per world unit of length.</summary>
    Tile,

    /// <summary>Once over the whole line, spread evenly over the segments.</summary>
    DistributePerSegment,

    /// <summary>Once per segment.</summary>
    RepeatPerSegment,
}
