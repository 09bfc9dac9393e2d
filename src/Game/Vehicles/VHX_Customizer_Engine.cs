namespace Game.Vehicles;

/// <summary>The engine torque upgrade: the car controller's <see cref="VHX_CarControllerV4.maxEngineTorque"/> by level.</summary>
public sealed class VHX_Customizer_Engine : VHX_Customizer_UpgradeStat
{
    public float defEngine = -1f;

    /// <summary>The engine torque level; a value above 5 is ignored.</summary>
    public int EngineLevel
    {
        get => Level;
        set => Level = value;
    }

    /// <inheritdoc/>
    internal override float CapturedDefault
    {
        get => defEngine;
        set => defEngine = value;
    }

    /// <inheritdoc/>
    protected override float Read(VHX_CarControllerV4 car) => car.maxEngineTorque;

    /// <inheritdoc/>
    protected override void Write(VHX_CarControllerV4 car, float value) => car.maxEngineTorque = value;
}
