/*
 * Turns clicks on a dashboard button, or moves of a gear scroll bar, into actions on the active
 * player car or on the game itself. OnCreated wires the listeners; after that OnClicked checks for
 * a live car, passes the action to Act and ends in Check, which recolours the button from the
 * car's own flags. The gear bar bypasses that path and goes straight to ChangeGearDirection, with
 * gearDirection remembering the last position applied. The car is looked up afresh from the scene
 * manager on each click, move or check, so a change of player car needs no rewiring.
 */
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>A dashboard button: each click acts on the active player car by its type; the gear type is a scroll bar choosing drive, neutral or reverse.</summary>
public sealed class VHX_UI_DashboardButton : VHX_Core
{
    private const float SlowMotionTimeScale = 0.2f;
    private static readonly Color switchedOff = new(0.25f, 0.25f, 0.25f, 1f);

    public Button? button;
    public ButtonType _buttonType = ButtonType.ABS;
    public Scrollbar? gearSlider;
    /// <summary>
    /// The last position applied, 0 to 2 as ChangeGearDirection computes it. It starts at 0, so a
    /// bar that first reports 0 sends nothing to the car.
    /// </summary>
    public int gearDirection;

    /// <summary>What a button does.</summary>
    public enum ButtonType
    {
        Start,
        ABS,
        ESP,
        TCS,
        Headlights,
        LeftIndicator,
        RightIndicator,
        /// <summary>
        /// Has no case in Act: a click on it changes nothing, and the work is done by the scroll
        /// bar listener that OnCreated adds for this type.
        /// </summary>
        Gear,
        Low,
        Med,
        High,
        SH,
        GearUp,
        GearDown,
        HazardLights,
        SlowMo,
        Record,
        Replay,
        /// <summary>
        /// Ends recording or replay through StopRecordReplay; the car's neutral gear is set by the
        /// gear bar instead.
        /// </summary>
        Neutral,
        ChangeCamera,
        CustomizeOn,
        CustomizeOff,
        Restore,
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        button = GetComponent<Button>();
        // Removing before adding keeps a single registration even if the listener is already
        // there; two registrations would flip a toggle twice per click and leave it unchanged.
        button?.OnClick.RemoveListener(OnClicked);
        button?.OnClick.AddListener(OnClicked);
        if (_buttonType == ButtonType.Gear && gearSlider is not null)
        {
            gearSlider.OnValueChanged.RemoveListener(ChangeGearDirection);
            gearSlider.OnValueChanged.AddListener(ChangeGearDirection);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Check();

    /// <summary>Does what the button's type says on the active player car, then shows the switch's state.</summary>
    public void OnClicked()
    {
        var car = VHXSceneManager.activePlayerVehicle;
        // The types listed here work without a car, so they go through when none is alive; the
        // rest are dropped. A new type that needs no car must be added to this list, while one
        // whose case uses car! must stay out of it, because Act then receives null.
        if (car.IsAlive() || _buttonType is ButtonType.Low or ButtonType.Med or ButtonType.High or ButtonType.SlowMo or ButtonType.ChangeCamera
            or ButtonType.CustomizeOn or ButtonType.CustomizeOff)
        {
            Act(car.IsAlive() ? car : null);
        }

        // Runs even when the action was skipped, so the colour follows the car's actual flags and
        // not the click.
        Check();
    }

    /// <summary>
    /// Relies on OnClicked's filter: car is null only for the types listed there, which is why the
    /// other cases may use car! without a check.
    /// </summary>
    private void Act(VHX_CarControllerV4? car)
    {
        switch (_buttonType)
        {
            case ButtonType.Start:
                car?.KillOrStartEngine();
                break;
            case ButtonType.ABS:
                car!.ABS = !car.ABS;
                break;
            case ButtonType.ESP:
                car!.ESP = !car.ESP;
                break;
            case ButtonType.TCS:
                car!.TCS = !car.TCS;
                break;
            case ButtonType.SH:
                car!.steeringHelper = !car.steeringHelper;
                break;
            case ButtonType.Headlights:
                CycleHeadlights(car!);
                break;
            case ButtonType.LeftIndicator:
                Indicators(car!, VHX_CarControllerV4.IndicatorsOn.Left);
                break;
            case ButtonType.RightIndicator:
                Indicators(car!, VHX_CarControllerV4.IndicatorsOn.Right);
                break;
            case ButtonType.HazardLights:
                Indicators(car!, VHX_CarControllerV4.IndicatorsOn.All);
                break;
            case ButtonType.Low:
                QualitySettings.SetLevel(1);
                break;
            case ButtonType.Med:
                QualitySettings.SetLevel(3);
                break;
            case ButtonType.High:
                QualitySettings.SetLevel(5);
                break;
            case ButtonType.GearUp:
                car!.GearShiftUp();
                break;
            case ButtonType.GearDown:
                car!.GearShiftDown();
                break;
            case ButtonType.SlowMo:
                SlowMotion();
                break;
            case ButtonType.Record:
                VHX.StartStopRecord();
                break;
            case ButtonType.Replay:
                VHX.StartStopReplay();
                break;
            case ButtonType.Neutral:
                VHX.StopRecordReplay();
                break;
            case ButtonType.ChangeCamera:
                VHX.ChangeCamera();
                break;
            case ButtonType.CustomizeOn:
                SetDisplay(VHX_UI_DashboardDisplay.DisplayType.Customization);
                break;
            case ButtonType.CustomizeOff:
                SetDisplay(VHX_UI_DashboardDisplay.DisplayType.Full);
                break;
        }
    }

    // Off → low beam → low and high beam → off.
    private static void CycleHeadlights(VHX_CarControllerV4 car)
    {
        // Only the both-off state starts the cycle. High beam on without low beam falls to the
        // last branch, so one click turns both off.
        if (!car.lowBeamHeadLightsOn && !car.highBeamHeadLightsOn)
        {
            car.lowBeamHeadLightsOn = true;
        }
        else if (!car.highBeamHeadLightsOn)
        {
            car.highBeamHeadLightsOn = true;
        }
        else
        {
            car.lowBeamHeadLightsOn = car.highBeamHeadLightsOn = false;
        }
    }

    /// <summary>
    /// A second click on the same state switches it off, while a click on another replaces it: with
    /// All lit, Left gives Left, and Left again gives Off.
    /// </summary>
    private static void Indicators(VHX_CarControllerV4 car, VHX_CarControllerV4.IndicatorsOn state) =>
        car.indicatorsOn = car.indicatorsOn == state ? VHX_CarControllerV4.IndicatorsOn.Off : state;

    // Mended: over a paused panel (time scale 0) the button used to start slow motion and so unpause the game; it now waits for the pause to end.
    private static void SlowMotion()
    {
        if (Time.TimeScale == 0f)
        {
            return;
        }

        // Any running scale other than the slow one is taken to slow motion, and leaving slow
        // motion sets 1 rather than the scale that was there before.
        Time.TimeScale = Time.TimeScale == SlowMotionTimeScale ? 1f : SlowMotionTimeScale;
    }

    private static void SetDisplay(VHX_UI_DashboardDisplay.DisplayType type)
    {
        // With no live canvas the request is dropped, not kept for later.
        if (VHXSceneManager.activePlayerCanvas is { } display && display.IsAlive)
        {
            display.SetDisplayType(type);
        }
    }

    // 0 → first gear, 1 → neutral, 2 → reverse; the car leaves the automatic gearbox's hands.
    private void ChangeGearDirection(float value)
    {
        var car = VHXSceneManager.activePlayerVehicle;
        // Rounding up maps the bar's 0..1 to three steps: 0 gives 0, 0.3 and 0.5 give 1, 0.6 and 1
        // give 2. Only an exact 0 selects first gear.
        int chosen = MathX.CeilToInt(value * 2f);
        // A bar reports many values while it is dragged; comparing steps keeps the gear routine
        // from starting again for each one. With no live car gearDirection is left alone, so the
        // same step can still be applied once a car exists.
        if (!car.IsAlive() || chosen == gearDirection)
        {
            return;
        }

        gearDirection = chosen;
        car!.semiAutomaticGear = true;
        switch (chosen)
        {
            case 2:
                // ChangeGear is a routine, so it has to be handed to StartRoutine on the car;
                // calling it alone would not run it through. Neutral needs no routine, only the
                // NGear flag.
                car.StartRoutine(car.ChangeGear(-1));
                car.NGear = false;
                break;
            case 1:
                car.NGear = true;
                break;
            default:
                car.StartRoutine(car.ChangeGear(0));
                car.NGear = false;
                break;
        }
    }

    private void Check()
    {
        var car = VHXSceneManager.activePlayerVehicle;
        // Without a live car or an image the button keeps its last colour.
        if (!car.IsAlive() || GetComponent<Image>() is not { } image)
        {
            return;
        }

        // Null means the type has no on/off state to show, so its image is never tinted here. A
        // new toggle needs an entry here as well as a case in Act.
        bool? on = _buttonType switch
        {
            ButtonType.ABS => car!.ABS,
            ButtonType.ESP => car!.ESP,
            ButtonType.TCS => car!.TCS,
            ButtonType.SH => car!.steeringHelper,
            ButtonType.Headlights => car!.lowBeamHeadLightsOn || car.highBeamHeadLightsOn,
            _ => null,
        };
        if (on is { } state)
        {
            image.Color = state ? Color.White : switchedOff;
        }
    }
}
