using Engine.Math;

namespace Game.Vehicles;

/// <summary>The scene's customisation facade: the active player car's customizer, followed as the player changes cars, and the requests buttons make of it.</summary>
public sealed class VHX_CustomizationManager : VHX_Singleton<VHX_CustomizationManager>
{
    public VHX_Customizer? vehicle;

    public void SetTarget(VHX_Customizer? customizer) => vehicle = customizer;

    /// <summary>Paints the body, and the spoiler too when the spoiler manager paints spoilers.</summary>
    public void Paint(Color color)
    {
        if (vehicle is null)
        {
            return;
        }

        vehicle.PaintManager?.Paint(color);
        if (vehicle.SpoilerManager is { paintSpoilers: true } spoilers)
        {
            spoilers.Paint(color);
        }
    }

    public void ChangeWheels(int index) => vehicle?.WheelManager?.UpdateWheel(index);

    public void Spoiler(int index) => vehicle?.SpoilerManager?.Upgrade(index);

    public void Siren(int index) => vehicle?.SirenManager?.Upgrade(index);

    public void UpgradeHandling() => vehicle?.UpgradeManager?.UpgradeHandling();

    public void UpgradeBrake() => vehicle?.UpgradeManager?.UpgradeBrake();

    // Mended: this raised the engine level instead of the speed level.
    public void UpgradeSpeed() => vehicle?.UpgradeManager?.UpgradeSpeed();

    /// <inheritdoc/>
    protected override void OnCreated() => TakePlayerCar();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        VHX_SceneManager.OnVehicleChanged -= FollowPlayerCar;
        VHX_SceneManager.OnVehicleChanged += FollowPlayerCar;
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => VHX_SceneManager.OnVehicleChanged -= FollowPlayerCar;

    /// <inheritdoc/>
    protected override void OnStart() => TakePlayerCar();

    // A new player car without customisation leaves the facade without a target, so no request reaches the car left behind.
    private void FollowPlayerCar() => vehicle = VHX_Customizer.Of(VHXSceneManager.activePlayerVehicle);

    private void TakePlayerCar()
    {
        if (VHX_Customizer.Of(VHXSceneManager.activePlayerVehicle) is { } customizer)
        {
            vehicle = customizer;
        }
    }
}
