using System.Collections;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The car's operations (engine, control modes, inputs) and its handlers of the driver's commands.</summary>
public partial class VHX_CarControllerV4
{
    private const float EngineStartDelay = 1f;

    /// <summary>Starts the engine (after the starter's second) if it is off, else stops it.</summary>
    public void KillOrStartEngine()
    {
        if (engineRunning)
        {
            KillEngine();
        }
        else
        {
            StartEngine();
        }
    }

    /// <summary>Stops the engine: no fuel, not running.</summary>
    public void KillEngine()
    {
        fuelInput = 0f;
        engineRunning = false;
    }

    /// <summary>Starts the engine after the starter's second when it is off.</summary>
    public void StartEngine()
    {
        if (!engineRunning)
        {
            StartRoutine(StartEngineDelayed());
        }
    }

    /// <summary>Starts the engine at once with <paramref name="instantStart"/>, else after the starter's second.</summary>
    public void StartEngine(bool instantStart)
    {
        if (instantStart)
        {
            fuelInput = 1f;
            engineRunning = true;
        }
        else
        {
            StartEngine();
        }
    }

    /// <summary>Starts (true) or stops (false) the engine.</summary>
    public void SetEngine(bool state)
    {
        if (state)
        {
            StartEngine();
        }
        else
        {
            KillEngine();
        }
    }

    /// <summary>Asks the damage record for a repair, carried out in the next frame.</summary>
    public void Repair() => damage.repairNow = true;

    public void SetCanControl(bool state) => canControl = state;

    public void SetExternalControl(bool state) => externalController = state;

    /// <summary>Drives from <paramref name="newInputs"/> instead of the input singleton's record.</summary>
    public void OverrideInputs(VHX_Inputs newInputs)
    {
        overrideInputs = true;
        inputs = newInputs;
    }

    /// <summary>As <see cref="OverrideInputs(VHX_Inputs)"/>, and switches the outside-driver mode to <paramref name="enableExternalController"/>.</summary>
    public void OverrideInputs(VHX_Inputs newInputs, bool enableExternalController)
    {
        OverrideInputs(newInputs);
        externalController = enableExternalController;
    }

    public void DisableOverrideInputs() => overrideInputs = false;

    /// <summary>Back to the input singleton's record; the outside-driver mode ends with <paramref name="disableExternalController"/>.</summary>
    public void DisableOverrideInputs(bool disableExternalController)
    {
        overrideInputs = false;
        externalController = !disableExternalController;
    }

    /// <summary>Holds the car in place with its wheels free to spin (the customisation screen): control and a kinematic body follow <paramref name="state"/>.</summary>
    public void PreviewSmokeParticle(bool state)
    {
        canControl = state;
        Rigid.IsKinematic = state;
    }

    /// <summary>Re-applies the selected behaviour preset unless this car overrides behaviour.</summary>
    public void CheckBehavior()
    {
        if (!overrideBehavior && Settings.selectedBehaviorType is not null)
        {
            SetBehavior(this);
        }
    }

    private IEnumerator StartEngineDelayed()
    {
        if (engineRunning)
        {
            yield break;
        }

        NewAudioSource(SceneObject, engineSoundPosition, "Engine Start AudioSource", 1f, 10f, 1f, engineStartClip, false, true, true);
        yield return Wait.Seconds(EngineStartDelay);
        engineRunning = true;
        fuelInput = 1f;
    }

    private void Subscribe(bool subscribe)
    {
        if (subscribe)
        {
            VHX_SceneManager.OnBehaviorChanged += CheckBehavior;
            VHX_InputManager.OnStartStopEngine += StartStopEngineCommand;
            VHX_InputManager.OnLowBeamHeadlights += LowBeamCommand;
            VHX_InputManager.OnHighBeamHeadlights += HighBeamCommand;
            VHX_InputManager.OnInteriorlights += InteriorLightsCommand;
            VHX_InputManager.OnIndicatorLeft += IndicatorLeftCommand;
            VHX_InputManager.OnIndicatorRight += IndicatorRightCommand;
            VHX_InputManager.OnIndicatorHazard += IndicatorHazardCommand;
            VHX_InputManager.OnGearShiftUp += GearShiftUpCommand;
            VHX_InputManager.OnGearShiftDown += GearShiftDownCommand;
            VHX_InputManager.OnNGear += NeutralCommand;
            VHX_InputManager.OnTrailerDetach += TrailerDetachCommand;
            return;
        }

        VHX_SceneManager.OnBehaviorChanged -= CheckBehavior;
        VHX_InputManager.OnStartStopEngine -= StartStopEngineCommand;
        VHX_InputManager.OnLowBeamHeadlights -= LowBeamCommand;
        VHX_InputManager.OnHighBeamHeadlights -= HighBeamCommand;
        VHX_InputManager.OnInteriorlights -= InteriorLightsCommand;
        VHX_InputManager.OnIndicatorLeft -= IndicatorLeftCommand;
        VHX_InputManager.OnIndicatorRight -= IndicatorRightCommand;
        VHX_InputManager.OnIndicatorHazard -= IndicatorHazardCommand;
        VHX_InputManager.OnGearShiftUp -= GearShiftUpCommand;
        VHX_InputManager.OnGearShiftDown -= GearShiftDownCommand;
        VHX_InputManager.OnNGear -= NeutralCommand;
        VHX_InputManager.OnTrailerDetach -= TrailerDetachCommand;
    }

    // The driver's commands reach only a car the driver controls.
    private bool TakesCommands => canControl && !externalController;

    private void StartStopEngineCommand()
    {
        if (TakesCommands)
        {
            KillOrStartEngine();
        }
    }

    private void LowBeamCommand()
    {
        if (TakesCommands)
        {
            lowBeamHeadLightsOn = !lowBeamHeadLightsOn;
        }
    }

    private void HighBeamCommand()
    {
        if (TakesCommands)
        {
            highBeamHeadLightsOn = !highBeamHeadLightsOn;
        }
    }

    private void InteriorLightsCommand()
    {
        if (TakesCommands)
        {
            interiorLightsOn = !interiorLightsOn;
        }
    }

    private void IndicatorLeftCommand() => ToggleIndicators(IndicatorsOn.Left);

    private void IndicatorRightCommand() => ToggleIndicators(IndicatorsOn.Right);

    private void IndicatorHazardCommand() => ToggleIndicators(IndicatorsOn.All);

    private void ToggleIndicators(IndicatorsOn state)
    {
        if (TakesCommands)
        {
            indicatorsOn = indicatorsOn == state ? IndicatorsOn.Off : state;
        }
    }

    private void GearShiftUpCommand()
    {
        if (TakesCommands)
        {
            GearShiftUp();
        }
    }

    private void GearShiftDownCommand()
    {
        if (TakesCommands)
        {
            GearShiftDown();
        }
    }

    private void NeutralCommand(bool state)
    {
        if (TakesCommands)
        {
            NGear = state;
        }
    }
}
