/*
 * Copies the sliders into one input record each update, picks the target car and, while the
 * override is on, hands the record to that car again. The two public methods switch the override
 * and act only on a live target; without one the flag stays as it was.
 */
using Engine.Objects;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>Drives a car (the player's, when <see cref="takePlayerVehicle"/> is on) from on-screen sliders through the controller's input override.</summary>
public sealed class VHX_OverrideInputsExample : VHX_Core
{
    private const string EnabledStatus = "Status: Enabled";
    private const string DisabledStatus = "Status: Disabled";

    public VHX_CarControllerV4? targetVehicle;
    public bool takePlayerVehicle = true;
    public VHX_Inputs newInputs = new();
    public bool overrideNow;
    public Slider? throttle;
    public Slider? brake;
    public Slider? steering;
    public Slider? handbrake;
    public Slider? nos;
    public Text? statusText;

    /// <summary>The target drives from the sliders from now on.</summary>
    public void EnableOverride()
    {
        if (targetVehicle.IsAlive())
        {
            overrideNow = true;
            targetVehicle!.OverrideInputs(newInputs);
        }
    }

    /// <summary>The target drives from the input singleton again.</summary>
    public void DisableOverride()
    {
        if (targetVehicle.IsAlive())
        {
            overrideNow = false;
            targetVehicle!.DisableOverrideInputs();
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // An unset slider leaves its field at the last value, so inputs put into the record by
        // other code survive.
        newInputs.throttleInput = throttle?.Value ?? newInputs.throttleInput;
        newInputs.brakeInput = brake?.Value ?? newInputs.brakeInput;
        newInputs.steerInput = steering?.Value ?? newInputs.steerInput;
        newInputs.handbrakeInput = handbrake?.Value ?? newInputs.handbrakeInput;
        newInputs.boostInput = nos?.Value ?? newInputs.boostInput;
        if (takePlayerVehicle)
        {
            // Read again each update, so the target follows a change of player car; a car assigned
            // by hand is replaced, even by null when there is no player car.
            targetVehicle = VHXSceneManager.activePlayerVehicle;
        }

        // With no live car the status text keeps its last wording.
        if (!targetVehicle.IsAlive())
        {
            return;
        }

        if (overrideNow)
        {
            targetVehicle!.OverrideInputs(newInputs);
        }

        if (statusText is not null)
        {
            statusText.Content = overrideNow ? EnabledStatus : DisabledStatus;
        }
    }
}
