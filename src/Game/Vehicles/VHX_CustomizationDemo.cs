using Engine.Objects;

namespace Game.Vehicles;

/// <summary>
/// The showroom: parks a car at <see cref="location"/> without control, swaps the vehicle camera for the orbiting showroom camera and
/// switches the dashboard to its customisation layout; leaving gives all three back.
/// </summary>
public sealed class VHX_CustomizationDemo : VHX_Core
{
    private static VHX_CustomizationDemo? instance;

    public VHX_CarControllerV4? vehicle;
    public VHX_ShowroomCamera? showroomCamera;
    public VHX_Camera? VHXCamera;
    public VHX_UI_DashboardDisplay? VHXCanvas;
    public Transform? location;

    /// <summary>The scene's showroom: the first one found, kept while it lives; null when the scene has none.</summary>
    public static VHX_CustomizationDemo? Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                instance = SceneObject.FindFirst<VHX_CustomizationDemo>(true);
            }

            return instance;
        }
    }

    /// <summary>True while a car stands in the showroom.</summary>
    public bool IsShowing => vehicle.IsAlive();

    /// <summary>Parks <paramref name="car"/> in the showroom without control and shows it through the showroom camera.</summary>
    public void EnableCustomization(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);
        vehicle = car;
        VHXCamera?.SceneObject.SetActive(false);
        showroomCamera?.SceneObject.SetActive(true);
        VHXCanvas?.SetDisplayType(VHX_UI_DashboardDisplay.DisplayType.Customization);
        if (location is not null)
        {
            VHX.Transport(car, location.Position, location.Rotation);
        }

        VHX.SetControl(car, false);
    }

    /// <summary>Gives the car in the showroom back to the driver (when it is still the player's car), with the vehicle camera and the full dashboard.</summary>
    public void DisableCustomization()
    {
        if (!vehicle.IsAlive())
        {
            return;
        }

        VHXCamera?.SceneObject.SetActive(true);
        showroomCamera?.SceneObject.SetActive(false);
        VHXCanvas?.SetDisplayType(VHX_UI_DashboardDisplay.DisplayType.Full);
        // Mended: a car the player had left for another while it stood here got its control back too, so two cars drove from one input.
        VHX.SetControl(vehicle!, vehicle == VHXSceneManager.activePlayerVehicle);
        vehicle = null;
    }
}
