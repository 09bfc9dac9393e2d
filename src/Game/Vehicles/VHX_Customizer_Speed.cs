namespace Game.Vehicles;

/// <summary>The top speed upgrade: the car controller's <see cref="VHX_CarControllerV4.maxspeed"/> by level.</summary>
public sealed class VHX_Customizer_Speed : VHX_Customizer_UpgradeStat
{
    public float defSpeed = -1f;

    /// <summary>The top speed level; a value above 5 is ignored.</summary>
    public int SpeedLevel
    {
        get => Level;
        set => Level = value;
    }

    /// <inheritdoc/>
    internal override float CapturedDefault
    {
        get => defSpeed;
        set => defSpeed = value;
    }

    /// <inheritdoc/>
    protected override float Read(VHX_CarControllerV4 car) => car.maxspeed;

    /// <inheritdoc/>
    protected override void Write(VHX_CarControllerV4 car, float value) => car.maxspeed = value;
}
