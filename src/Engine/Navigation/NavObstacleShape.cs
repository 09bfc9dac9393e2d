namespace Engine.Navigation;

/// <summary>The footprint of a navigation obstacle.</summary>
public enum NavObstacleShape
{
    /// <summary>An upright capsule: radius half of Size.X, height Size.Y.</summary>
    Capsule,

    /// <summary>A box of Size.</summary>
    Box,
}
