using System.Numerics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The engine, brake, handling and speed upgrades, levels 0 to 5, each one raising its stat by a fifth of its full gain.</summary>
public sealed class VHX_Customizer_UpgradeManager : VHX_CustomizerComponent
{
    public VHX_Customizer_Engine? engine;
    public VHX_Customizer_Brake? brake;
    public VHX_Customizer_Handling? handling;
    public VHX_Customizer_Speed? speed;

    public VHX_Customizer_Engine Engine => Stat(ref engine, "Engine");

    public VHX_Customizer_Brake Brake => Stat(ref brake, "Brake");

    public VHX_Customizer_Handling Handling => Stat(ref handling, "Handling");

    public VHX_Customizer_Speed Speed => Stat(ref speed, "Speed");

    public int EngineLevel => Engine.EngineLevel;

    public int BrakeLevel => Brake.BrakeLevel;

    public int HandlingLevel => Handling.HandlingLevel;

    public int SpeedLevel => Speed.SpeedLevel;

    /// <summary>Applies the stored levels (a stored level above 5 is ignored and the stat keeps its own), engine, brake, handling, speed.</summary>
    public void Initialize()
    {
        var loadout = Loadout ?? new VHX_Customizer_Loadout();
        Apply(Engine, loadout.engineLevel);
        Apply(Brake, loadout.brakeLevel);
        Apply(Handling, loadout.handlingLevel);
        Apply(Speed, loadout.speedLevel);
    }

    public void UpgradeEngine() => Upgrade(Engine);

    public void UpgradeBrake() => Upgrade(Brake);

    public void UpgradeHandling() => Upgrade(Handling);

    public void UpgradeSpeed() => Upgrade(Speed);

    public void UpgradeEngineWithoutSave(int level) => Preview(Engine, level);

    public void UpgradeBrakeWithoutSave(int level) => Preview(Brake, level);

    public void UpgradeHandlingWithoutSave(int level) => Preview(Handling, level);

    public void UpgradeSpeedWithoutSave(int level) => Preview(Speed, level);

    /// <summary>Every stat back to level 0 and its captured default.</summary>
    public void Restore()
    {
        Engine.Restore();
        Brake.Restore();
        Handling.Restore();
        Speed.Restore();
    }

    private static void Apply(VHX_Customizer_UpgradeStat stat, int storedLevel)
    {
        if (storedLevel <= VHX_Customizer_UpgradeStat.MaximumLevel)
        {
            stat.Level = storedLevel;
        }

        stat.Initialize();
    }

    private void Upgrade(VHX_Customizer_UpgradeStat stat)
    {
        if (stat.Level >= VHX_Customizer_UpgradeStat.MaximumLevel)
        {
            return;
        }

        stat.Level++;
        stat.UpdateStats();
        RecordAndSave();
    }

    // A preview sets levels 0 to 4 only: the top level is bought, never previewed.
    private static void Preview(VHX_Customizer_UpgradeStat stat, int level)
    {
        if (level < VHX_Customizer_UpgradeStat.MaximumLevel)
        {
            stat.Level = level;
            stat.UpdateStats();
        }
    }

    // The cached stat, else the first among the children, else a new child object carrying one.
    private T Stat<T>(ref T? cached, string name)
        where T : VHX_Customizer_UpgradeStat, new()
    {
        if (cached.IsAlive())
        {
            return cached!;
        }

        cached = GetComponentInChildren<T>(true);
        if (cached is null)
        {
            var holder = new SceneObject(name);
            holder.Transform.SetParent(Transform, false);
            holder.Transform.LocalPosition = Vector3.Zero;
            holder.Transform.LocalRotation = Quaternion.Identity;
            cached = holder.AddComponent<T>();
        }

        return cached;
    }
}
