using Engine.Math;

namespace Game.Vehicles;

/// <summary>
/// One upgradable stat of the car: level 0 to 5 raises the controller's value from its captured default towards default × <see cref="efficiency"/>.
/// The default is captured once, the first time a level is applied or restored.
/// </summary>
public abstract class VHX_Customizer_UpgradeStat : VHX_CustomizerComponent
{
    /// <summary>The highest level.</summary>
    public const int MaximumLevel = 5;

    public float efficiency = 1.2f;

    private int level;

    /// <summary>The level; a value above <see cref="MaximumLevel"/> is ignored.</summary>
    public int Level
    {
        get => level;
        set
        {
            if (value <= MaximumLevel)
            {
                level = value;
            }
        }
    }

    /// <summary>The captured default of the stat; 0 or less while not captured.</summary>
    internal abstract float CapturedDefault { get; set; }

    /// <summary>Reads the stat from the car controller.</summary>
    protected abstract float Read(VHX_CarControllerV4 car);

    /// <summary>Writes the stat to the car controller.</summary>
    protected abstract void Write(VHX_CarControllerV4 car, float value);

    /// <summary>Applies the level to the car.</summary>
    public void Initialize() => UpdateStats();

    /// <summary>Applies the level: value = default + clamp01(level ÷ 5) × (default × efficiency − default).</summary>
    public void UpdateStats()
    {
        if (CarController is not { } car)
        {
            return;
        }

        float captured = Capture(car);
        Write(car, captured + (MathX.Clamp01(level / (float)MaximumLevel) * ((captured * efficiency) - captured)));
    }

    /// <summary>Level 0 and the car's stat back to its captured default.</summary>
    public void Restore()
    {
        level = 0;
        if (CarController is { } car)
        {
            Write(car, Capture(car));
        }
    }

    private float Capture(VHX_CarControllerV4 car)
    {
        if (CapturedDefault <= 0f)
        {
            CapturedDefault = Read(car);
        }

        return CapturedDefault;
    }
}
