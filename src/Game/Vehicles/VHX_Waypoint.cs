namespace Game.Vehicles;

/// <summary>One point of an AI circuit: reached within <see cref="radius"/>, driven through at up to <see cref="targetSpeed"/>.</summary>
public sealed class VHX_Waypoint : VHX_Core
{
    /// <summary>Speed an AI car slows to when it nears this point, km/h.</summary>
    public float targetSpeed = 240f;

    /// <summary>Distance within which the point counts as reached, metres.</summary>
    public float radius = 20f;
}
