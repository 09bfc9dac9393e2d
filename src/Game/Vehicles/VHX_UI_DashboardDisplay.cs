/*
 * Draws the player's dashboard each frame from two sources: the VHX_DashboardInputs relay on the
 * same object and the vehicle itself. OnUpdate shows or hides the panels by displayType, which
 * other code sets through SetDisplayType. OnLateUpdate then picks the vehicle and, if both relay
 * and vehicle are present, passes them to Labels, Lamps and Arrows. Those write through SetText,
 * Tint and Show, which accept missing widgets, so a canvas may leave out parts of the dashboard.
 */
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>The dashboard on the package's canvas: engine-speed, speed and gear labels, warning lamps, indicator arrows and the panels by display type.</summary>
public sealed class VHX_UI_DashboardDisplay : VHX_Core
{
    private static readonly Color dimRed = new(0.1f, 0f, 0f, 1f);
    private static readonly Color litArrow = new(1f, 0.5f, 0f, 1f);
    private static readonly Color unlitArrow = new(0.5f, 0.25f, 0f, 1f);

    /// <summary>
    /// Read it through Inputs, which fills it on first use and looks the relay up again once the
    /// held one is no longer alive.
    /// </summary>
    public VHX_DashboardInputs? inputs;
    public DisplayType displayType = DisplayType.Full;
    /// <summary>
    /// Overwritten every late update while findPlayerVehicleAuto is true; to show a chosen car,
    /// clear that flag first.
    /// </summary>
    public VHX_CarControllerV4? vehicle;
    public bool findPlayerVehicleAuto = true;
    public SceneObject? controllerButtons;
    public SceneObject? gauges;
    public SceneObject? customizationMenu;
    public SceneObject? optionsMenu;
    public Text? RPMLabel;
    public Text? KMHLabel;
    public Text? GearLabel;
    public Text? recordingLabel;
    public Image? ABS;
    public Image? ESP;
    public Image? Park;
    public Image? Headlights;
    public Image? leftIndicator;
    public Image? rightIndicator;
    public Image? heatIndicator;
    public Image? fuelIndicator;
    public Image? rpmIndicator;
    public Color color_On = new(1f, 0.9216f, 0.0157f, 1f);
    public Color color_Off = new(1f, 1f, 1f, 1f);
    public Dropdown? mobileControllersDropdown;
    public Dropdown? carSelectionDropdown;

    /// <summary>
    /// Supplies the number strings for the labels; OnCreated calls Prepare on it before the first
    /// update asks for any.
    /// </summary>
    private readonly VHX_NumberTexts numbers = new();

    /// <summary>What the display shows.</summary>
    public enum DisplayType
    {
        Full,
        Customization,
        TopButtonsOnly,
        Off,
    }

    /// <summary>The relay on the same object, looked up on first use.</summary>
    public VHX_DashboardInputs? Inputs => inputs.IsAlive() ? inputs : (inputs = GetComponent<VHX_DashboardInputs>());

    /// <summary>Sets what the display shows.</summary>
    public void SetDisplayType(DisplayType type) => displayType = type;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        carSelectionDropdown?.SceneObject.SetActive(true);
        numbers.Prepare();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (mobileControllersDropdown is not null)
        {
            mobileControllersDropdown.Interactable = Settings.mobileControllerEnabled;
        }

        // TopButtonsOnly and Off match neither test, so both hide all three of these panels.
        bool full = displayType == DisplayType.Full;
        Show(controllerButtons, full);
        Show(gauges, full);
        Show(customizationMenu, displayType == DisplayType.Customization);
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (findPlayerVehicleAuto)
        {
            var player = VHXSceneManager.activePlayerVehicle;
            // A destroyed car is turned into null here, so the plain null test below also covers
            // it.
            vehicle = player.IsAlive() ? player : null;
        }

        // With the relay missing or disabled, or no vehicle, the labels, lamps and arrows keep
        // what they last showed.
        if (Inputs is not { Enabled: true } relay || vehicle is null)
        {
            return;
        }

        Labels(relay);
        Lamps(relay, vehicle);
        Arrows(relay.indicators);
    }

    private void Labels(VHX_DashboardInputs relay)
    {
        SetText(RPMLabel, numbers.Plain(relay.RPM));
        bool miles = Settings.units == VHX_Settings.Units.MPH;
        // The relay gives km/h; 0.62 turns it into miles, so 100 km/h reads as 62.
        SetText(KMHLabel, miles ? numbers.Mph(relay.KMH * 0.62f) : numbers.Kmh(relay.KMH));
        // Neutral is tested first, so a shift in progress reads "N" in either direction. Gears
        // count from 0, hence the added 1: Gear 0 going forward shows "1". Any direction other
        // than 1 shows "R".
        SetText(GearLabel, relay.NGear || relay.changingGear ? "N" : relay.direction == 1 ? numbers.Plain(relay.Gear + 1f) : "R");
        if (recordingLabel is not null)
        {
            var mode = VHXSceneManager.recordMode;
            Show(recordingLabel.SceneObject, mode != VHX_SceneManager.RecordMode.Neutral);
            SetText(recordingLabel, mode switch
            {
                VHX_SceneManager.RecordMode.Record => "Recording",
                VHX_SceneManager.RecordMode.Play => "Playing",
                _ => "",
            });
            // In Neutral the label is already hidden, so its colour is left as it was.
            if (mode != VHX_SceneManager.RecordMode.Neutral)
            {
                recordingLabel.Color = mode == VHX_SceneManager.RecordMode.Record ? Color.Red : Color.Green;
            }
        }
    }

    /// <summary>
    /// The first four lamps follow the relay's flags, while the last three compare the car's own
    /// values with fixed limits.
    /// </summary>
    private void Lamps(VHX_DashboardInputs relay, VHX_CarControllerV4 car)
    {
        Tint(ABS, relay.ABS ? color_On : color_Off);
        Tint(ESP, relay.ESP ? color_On : color_Off);
        Tint(Park, relay.Park ? Color.Red : color_Off);
        Tint(Headlights, relay.Headlights ? Color.Green : color_Off);
        Tint(heatIndicator, car.engineHeat >= 100f ? Color.Red : dimRed);
        Tint(fuelIndicator, car.fuelTank < 10f ? Color.Red : dimRed);
        // Lights within 500 rpm of the limit: with a maximum of 7000 it turns red from 6500.
        Tint(rpmIndicator, car.engineRPM >= car.maxEngineRPM - 500f ? Color.Red : dimRed);
    }

    private void Arrows(VHX_CarControllerV4.IndicatorsOn state)
    {
        // The arrows are treated as a pair: if either image is missing, neither is tinted.
        if (leftIndicator is null || rightIndicator is null)
        {
            return;
        }

        // All lights both arrows, which is how the hazard lights appear.
        bool left = state is VHX_CarControllerV4.IndicatorsOn.Left or VHX_CarControllerV4.IndicatorsOn.All;
        bool right = state is VHX_CarControllerV4.IndicatorsOn.Right or VHX_CarControllerV4.IndicatorsOn.All;
        Tint(leftIndicator, left ? litArrow : unlitArrow);
        Tint(rightIndicator, right ? litArrow : unlitArrow);
    }

    private static void SetText(Text? label, string text)
    {
        // Compares the reference and not the characters, which is cheap enough for every frame. It
        // skips the write only when the caller passes the same string object again, as the
        // literals do; an equal text in a new object is written again.
        if (label is not null && !ReferenceEquals(label.Content, text))
        {
            label.Content = text;
        }
    }

    private static void Tint(Image? image, Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }

    private static void Show(SceneObject? panel, bool state)
    {
        // SetActive is called only on a real change, so this can run every frame.
        if (panel is not null && panel.ActiveSelf != state)
        {
            panel.SetActive(state);
        }
    }
}
