/*
 * Buys levels of one stat for the active player car and shows the current level on the button.
 * Both OnClick and CheckLevel go through Upgrades, which yields either the car's upgrade manager
 * or a text saying why there is none. LevelOf and Buy then pick the stat by upgradeClass. The
 * level is read back from the manager after each click and each time the button is enabled, and no
 * copy is held here.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>An upgrade button: buys the next level of one stat of the active player car (up to 5) and shows the level.</summary>
public sealed class VHX_UI_Upgrade : VHX_Core
{
    /// <summary>
    /// Also serves as a marker: OnClick compares the problem with it to tell a missing car from a
    /// car that cannot be upgraded.
    /// </summary>
    private const string NoPlayer = "There are no any player controller vehicle in the scene yet.";
    private const string NoCustomizer = "You are trying to customize the player vehicle, customization is not enabled on this vehicle.";
    private const string NoUpgrades = "You are trying to customize the player vehicle, customization is enabled but upgrade manager couldn't found on this vehicle.";

    public UpgradeClass upgradeClass = UpgradeClass.Engine;
    public Text? levelText;

    /// <summary>The stat a button upgrades.</summary>
    public enum UpgradeClass
    {
        Engine,
        Handling,
        Brake,
        Speed,
    }

    /// <summary>Buys the next level (nothing at level 5), then shows the level.</summary>
    public void OnClick()
    {
        if (Upgrades(out string? problem) is { } upgrades)
        {
            if (LevelOf(upgrades) < VHX_Customizer_UpgradeStat.MaximumLevel)
            {
                Buy(upgrades);
            }
        }
        else
        {
            Log.Warning(problem!, this);
            // With no car there is nothing to say about upgrades, so the label keeps its text; "-"
            // is for a car that lacks the customizer or the manager.
            if (problem != NoPlayer)
            {
                Show("-");
            }
        }

        CheckLevel();
    }

    /// <summary>Shows the stat's level, or "-" when the car cannot be upgraded.</summary>
    public void CheckLevel()
    {
        // Returns without a warning when there is no car, so buttons enabled before the player's
        // car exists stay quiet.
        if (levelText is null || !VHXSceneManager.activePlayerVehicle.IsAlive())
        {
            return;
        }

        if (Upgrades(out string? problem) is { } upgrades)
        {
            Show(LevelOf(upgrades).ToString(CultureInfo.InvariantCulture));
            return;
        }

        Log.Warning(problem!, this);
        Show("-");
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => CheckLevel();

    /// <summary>
    /// Exactly one of the result and problem is null, which is what lets the callers write
    /// problem!. The tests run in order, so the customizer is looked up only for a live car, and
    /// its manager only when a customizer was found.
    /// </summary>
    private VHX_Customizer_UpgradeManager? Upgrades(out string? problem)
    {
        var car = VHXSceneManager.activePlayerVehicle;
        problem = !car.IsAlive() ? NoPlayer : VHX_Customizer.Of(car) is not { } customizer ? NoCustomizer : customizer.UpgradeManager is null ? NoUpgrades : null;
        return problem is null ? VHX_Customizer.Of(car)!.UpgradeManager : null;
    }

    /// <summary>
    /// Speed is the default both here and in Buy. A new stat needs a case in each, or the button
    /// would show and buy speed.
    /// </summary>
    private int LevelOf(VHX_Customizer_UpgradeManager upgrades) => upgradeClass switch
    {
        UpgradeClass.Engine => upgrades.EngineLevel,
        UpgradeClass.Handling => upgrades.HandlingLevel,
        UpgradeClass.Brake => upgrades.BrakeLevel,
        _ => upgrades.SpeedLevel,
    };

    /// <summary>
    /// Does not check the level itself; OnClick compares it with MaximumLevel first.
    /// </summary>
    private void Buy(VHX_Customizer_UpgradeManager upgrades)
    {
        switch (upgradeClass)
        {
            case UpgradeClass.Engine:
                upgrades.UpgradeEngine();
                break;
            case UpgradeClass.Handling:
                upgrades.UpgradeHandling();
                break;
            case UpgradeClass.Brake:
                upgrades.UpgradeBrake();
                break;
            default:
                upgrades.UpgradeSpeed();
                break;
        }
    }

    private void Show(string text)
    {
        if (levelText is not null)
        {
            levelText.Content = text;
        }
    }
}
