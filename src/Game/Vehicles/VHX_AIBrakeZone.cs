namespace Game.Vehicles;

/// <summary>A place AI cars slow down for: within <see cref="distance"/> of it a faster AI car brakes to <see cref="targetSpeed"/>.</summary>
public sealed class VHX_AIBrakeZone : VHX_Core
{
    /// <summary>Speed to brake down to, km/h.</summary>
    public float targetSpeed = 50f;

    /// <summary>Distance from this point within which AI cars brake, metres.</summary>
    public float distance = 100f;
}
