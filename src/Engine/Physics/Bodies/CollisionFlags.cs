namespace Engine.Physics;

/// <summary>Where a character controller's last move touched something.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>The move touched nothing.</summary>
    None = 0,

    /// <summary>The sides touched a wall or a slope steeper than the limit.</summary>
    Sides = 1,

    /// <summary>The top touched a ceiling.</summary>
    Above = 2,

    /// <summary>The bottom touched walkable ground.</summary>
    Below = 4,
}
