namespace Game.Vehicles;

/// <summary>The brake torque upgrade: the car controller's <see cref="VHX_CarControllerV4.brakeTorque"/> by level.</summary>
public sealed class VHX_Customizer_Brake : VHX_Customizer_UpgradeStat
{
    public float defBrake = -1f;

    /// <summary>The brake torque level; a value above 5 is ignored.</summary>
    public int BrakeLevel
    {
        get => Level;
        set => Level = value;
    }

    /// <inheritdoc/>
    internal override float CapturedDefault
    {
        get => defBrake;
        set => defBrake = value;
    }

    /// <inheritdoc/>
    protected override float Read(VHX_CarControllerV4 car) => car.brakeTorque;

    /// <inheritdoc/>
    protected override void Write(VHX_CarControllerV4 car, float value) => car.brakeTorque = value;
}
