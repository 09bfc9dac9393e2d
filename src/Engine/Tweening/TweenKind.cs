namespace Engine.Tweening;

/// <summary>What a placed <see cref="TweenAnimation"/> tweens.</summary>
public enum TweenKind
{
    /// <summary>World position to EndValue.xyz (metres).</summary>
    Move,

    /// <summary>Local position to EndValue.xyz.</summary>
    LocalMove,

    /// <summary>Local scale to EndValue.xyz.</summary>
    Scale,

    /// <summary>World rotation to the Euler angles EndValue.xyz (degrees).</summary>
    Rotate,

    /// <summary>Local rotation to the Euler angles EndValue.xyz (degrees).</summary>
    LocalRotate,

    /// <summary>A UI graphic's or canvas group's alpha to EndValue.x.</summary>
    Fade,

    /// <summary>A UI graphic's colour to EndValue as (r, g, b, a).</summary>
    Color,

    /// <summary>A UI image's fill amount to EndValue.x.</summary>
    Fill,

    /// <summary>A UI element's anchored position to EndValue.xy.</summary>
    AnchorPosition,
}
