using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>Wheel exchange, the customisation mode and its smoke and exhaust-flame previews.</summary>
public static partial class VHX_Customization_API
{
    /// <summary>Holds the car for the smoke preview (<see cref="VHX_CarControllerV4.PreviewSmokeParticle"/>) or lets it go.</summary>
    public static void SetSmokeParticle(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car => car.PreviewSmokeParticle(state));

    /// <summary>Every exhaust among the car's children shows its flame (or stops showing it) as a preview.</summary>
    public static void SetExhaustFlame(VHX_CarControllerV4? vehicle, bool state) => Apply(vehicle, car =>
    {
        foreach (var exhaust in car.GetComponentsInChildren<VHX_Exhaust>(true))
        {
            exhaust.previewFlames = state;
        }
    });

    /// <summary>
    /// Fits a copy of <paramref name="wheel"/> under every wheel model (the model's own renderer and children hidden, an earlier fitted
    /// wheel removed); with <paramref name="applyRadius"/> each wheel collider takes the wheel's largest half-extent as its radius.
    /// </summary>
    public static void ChangeWheels(VHX_CarControllerV4? vehicle, Template? wheel, bool applyRadius)
    {
        if (wheel is null)
        {
            Log.Warning("No wheel to fit was given; the wheels stay as they are.");
            return;
        }

        Apply(vehicle, car => VHX_WheelExchange.Fit(car, at => SceneObject.Instantiate(wheel, at, System.Numerics.Quaternion.Identity), applyRadius, true));
    }

    /// <summary>
    /// Customisation mode on: the car leaves the driver's control and the dashboard shows the customisation layout. Off: the previews end,
    /// control returns and the dashboard shows everything again. The vehicle camera goes to its chase view either way.
    /// </summary>
    public static void SetCustomizationMode(VHX_CarControllerV4? vehicle, bool state)
    {
        if (!vehicle.IsAlive())
        {
            Log.Warning("Player vehicle is not selected for customization! Use VHX_Customization.SetCustomizationMode(playerVehicle, true/false); for enabling / disabling customization mode for player vehicle.");
            return;
        }

        var camera = VHX_Core.VHXSceneManager.activePlayerCamera;
        var canvas = VHX_Core.VHXSceneManager.activePlayerCanvas;
        var display = VHX_UI_DashboardDisplay.DisplayType.Customization;
        if (state)
        {
            vehicle!.canControl = false;
        }
        else
        {
            SetSmokeParticle(vehicle, false);
            SetExhaustFlame(vehicle, false);
            vehicle!.canControl = true;
            display = VHX_UI_DashboardDisplay.DisplayType.Full;
        }

        if (camera.IsAlive())
        {
            camera!.cameraMode = VHX_Camera.CameraMode.TPS;
        }

        if (canvas.IsAlive())
        {
            canvas!.SetDisplayType(display);
        }
    }
}
