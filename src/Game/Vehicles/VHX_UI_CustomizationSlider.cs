/*
 * Each instance tunes one of ten values, picked by customizationClass. Opening runs OnEnabled,
 * which reads the player's loadout through Stored and places the slider there; dragging runs
 * OnSlider, which passes the new value through Set to the customization manager and refreshes the
 * label. Stored and Set are mirror switches over the same enum, so their cases must stay paired,
 * or a slider would show one value and change another.
 */
using System.Globalization;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>A tuning slider: shows the stored camber or suspension value when opened, and sets (and saves) it as it is dragged.</summary>
public sealed class VHX_UI_CustomizationSlider : VHX_Core
{
    public CustomizationClass customizationClass = CustomizationClass.Cambers_Front;
    /// <summary>
    /// A slider on the same object takes precedence; an assigned one is used only when there is
    /// none.
    /// </summary>
    public Slider? slider;
    public Text? sliderValue;

    /// <summary>What a slider tunes.</summary>
    public enum CustomizationClass
    {
        Cambers_Front,
        Cambers_Rear,
        SuspensionSprings_Front,
        SuspensionSprings_Rear,
        SuspensionDistances_Front,
        SuspensionDistances_Rear,
        SuspensionDampers_Front,
        SuspensionDampers_Rear,
        SuspensionTargets_Front,
        /// <summary>
        /// Has no case of its own in Stored or Set: both reach it through their fallback branch. A
        /// member added to this enum would also land there, reading and writing the rear target,
        /// until it gets a case in each.
        /// </summary>
        SuspensionTargets_Rear,
    }

    /// <summary>Sets the tuned value to <paramref name="value"/> on the active player car, recording and saving it.</summary>
    public void OnSlider(float value)
    {
        // Without a player car, customizer or customization manager the drag changes neither the
        // tuning nor the label.
        if (VHX_Customizer.Of(VHXSceneManager.activePlayerVehicle)?.CustomizationManager is not { } tuning)
        {
            return;
        }

        Set(tuning, value);
        ShowValue(value);
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        slider = GetComponent<Slider>() ?? slider;
        // Removing before adding keeps a single subscription even if the listener was already
        // there; a second one would apply each drag twice.
        slider?.OnValueChanged.RemoveListener(OnSlider);
        slider?.OnValueChanged.AddListener(OnSlider);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        // Relies on OnCreated having resolved the slider. With no customizer to read, slider and
        // label stay as they were.
        if (slider is null || VHX_Customizer.Of(VHXSceneManager.activePlayerVehicle) is not { } customizer)
        {
            return;
        }

        // Opening the panel shows the stored value without setting it again.
        slider.SetValueWithoutNotify(Stored(customizer.GetLoadout().customizationData));
        // Read back from the slider rather than from the loadout, so the label agrees with what
        // the control actually holds.
        ShowValue(slider.Value);
    }

    /// <summary>
    /// Reads the saved loadout, not the car's live suspension, so it shows what was last recorded.
    /// </summary>
    private float Stored(VHX_CustomizationData data) => customizationClass switch
    {
        CustomizationClass.Cambers_Front => data.cambersFront,
        CustomizationClass.Cambers_Rear => data.cambersRear,
        CustomizationClass.SuspensionSprings_Front => data.suspensionSpringForceFront,
        CustomizationClass.SuspensionSprings_Rear => data.suspensionSpringForceRear,
        CustomizationClass.SuspensionDistances_Front => data.suspensionDistanceFront,
        CustomizationClass.SuspensionDistances_Rear => data.suspensionDistanceRear,
        CustomizationClass.SuspensionDampers_Front => data.suspensionDamperFront,
        CustomizationClass.SuspensionDampers_Rear => data.suspensionDamperRear,
        CustomizationClass.SuspensionTargets_Front => data.suspensionTargetFront,
        _ => data.suspensionTargetRear,
    };

    /// <summary>
    /// Hands the value over unchanged; no range is checked here, so the limits are those of the
    /// slider and the manager.
    /// </summary>
    private void Set(VHX_Customizer_CustomizationManager tuning, float value)
    {
        switch (customizationClass)
        {
            case CustomizationClass.Cambers_Front:
                tuning.SetFrontCambers(value);
                break;
            case CustomizationClass.Cambers_Rear:
                tuning.SetRearCambers(value);
                break;
            case CustomizationClass.SuspensionSprings_Front:
                tuning.SetFrontSuspensionsSpringForce(value);
                break;
            case CustomizationClass.SuspensionSprings_Rear:
                tuning.SetRearSuspensionsSpringForce(value);
                break;
            case CustomizationClass.SuspensionDistances_Front:
                tuning.SetFrontSuspensionsDistances(value);
                break;
            case CustomizationClass.SuspensionDistances_Rear:
                tuning.SetRearSuspensionsDistances(value);
                break;
            case CustomizationClass.SuspensionDampers_Front:
                tuning.SetFrontSuspensionsSpringDamper(value);
                break;
            case CustomizationClass.SuspensionDampers_Rear:
                tuning.SetRearSuspensionsSpringDamper(value);
                break;
            case CustomizationClass.SuspensionTargets_Front:
                tuning.SetFrontSuspensionsTargetPos(value);
                break;
            default:
                tuning.SetRearSuspensionsTargetPos(value);
                break;
        }
    }

    /// <summary>
    /// Only the label is rounded: -3.6 is shown as -4 while the tuning receives -3.6.
    /// </summary>
    private void ShowValue(float value)
    {
        if (sliderValue is not null)
        {
            sliderValue.Content = value.ToString("F0", CultureInfo.InvariantCulture);
        }
    }
}
