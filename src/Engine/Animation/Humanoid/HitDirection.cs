namespace Engine.Animation;

/// <summary>The side a hit comes from, relative to the body's facing.</summary>
public enum HitDirection
{
    /// <summary>From ahead.</summary>
    Front,

    /// <summary>From behind.</summary>
    Back,

    /// <summary>From the left.</summary>
    Left,

    /// <summary>From the right.</summary>
    Right,
}
