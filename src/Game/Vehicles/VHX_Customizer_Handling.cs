namespace Game.Vehicles;

/// <summary>The traction helper strength upgrade: the car controller's <see cref="VHX_CarControllerV4.tractionHelperStrength"/> by level.</summary>
public sealed class VHX_Customizer_Handling : VHX_Customizer_UpgradeStat
{
    public float defHandling = -1f;

    /// <summary>The traction helper strength level; a value above 5 is ignored.</summary>
    public int HandlingLevel
    {
        get => Level;
        set => Level = value;
    }

    /// <inheritdoc/>
    internal override float CapturedDefault
    {
        get => defHandling;
        set => defHandling = value;
    }

    /// <inheritdoc/>
    protected override float Read(VHX_CarControllerV4 car) => car.tractionHelperStrength;

    /// <inheritdoc/>
    protected override void Write(VHX_CarControllerV4 car, float value) => car.tractionHelperStrength = value;
}
