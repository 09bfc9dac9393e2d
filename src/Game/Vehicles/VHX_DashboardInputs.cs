/*
 * Each frame takes the scene manager's active player car, shows or hides its optional gauges,
 * mirrors its state into public fields, then turns the needles. The car must be controllable and
 * not externally controlled; otherwise the update stops early, and fields and needles keep their
 * last values. Needle angles come from the car itself, not from the mirrored fields.
 */
using Engine.Math;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The dashboard's relay: copies the player car's state for the display every frame and turns the needle gauges.</summary>
public sealed class VHX_DashboardInputs : VHX_Core
{
    private const float MilesPerKilometre = 0.62f;
    private const float GaugeSweep = 270f;

    public VHX_CarControllerV4? vehicle;
    public bool autoAssignVehicle = true;
    public Transform? RPMNeedle;
    public Transform? KMHNeedle;
    public SceneObject? turboGauge;
    public Transform? turboNeedle;
    public SceneObject? NOSGauge;
    public Transform? NoSNeedle;
    public SceneObject? heatGauge;
    public Transform? heatNeedle;
    public SceneObject? fuelGauge;
    public Transform? fuelNeedle;
    public float RPMNeedleRotation;
    public float KMHNeedleRotation;
    public float BoostNeedleRotation;
    public float NoSNeedleRotation;
    public float heatNeedleRotation;
    public float fuelNeedleRotation;
    public float RPM;
    public float KMH;
    public int direction = 1;
    public float Gear;
    public bool changingGear;
    public bool NGear;
    public bool ABS;
    public bool ESP;
    public bool Park;
    public bool Headlights;
    public VHX_CarControllerV4.IndicatorsOn indicators;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var player = VHXSceneManager.activePlayerVehicle;
        vehicle = autoAssignVehicle && player.IsAlive() ? player : null;
        if (vehicle is not { canControl: true, externalController: false } car)
        {
            return;
        }

        Show(NOSGauge, car.useNOS);
        Show(turboGauge, car.useTurbo);
        Show(heatGauge, car.useEngineHeat);
        Show(fuelGauge, car.useFuelConsumption);
        RPM = car.engineRPM;
        KMH = car.speed;
        direction = car.direction;
        Gear = car.currentGear;
        changingGear = car.changingGear;
        NGear = car.NGear;
        ABS = car.ABSAct;
        ESP = car.ESPAct;
        Park = car.handbrakeInput > 0.1f;
        Headlights = car.lowBeamHeadLightsOn || car.highBeamHeadLightsOn;
        indicators = car.indicatorsOn;
        Needles(car);
    }

    private void Needles(VHX_CarControllerV4 car)
    {
        // One degree per 50 rpm: 5000 rpm gives 100 degrees, and the clamp holds the needle at 180
        // from 9000 rpm up.
        RPMNeedleRotation = MathX.Clamp(car.engineRPM / 50f, 0f, 180f);
        // One degree per displayed unit: a speed of 100 gives 100 degrees, or 62 in MPH. The KMH
        // field stays unconverted.
        KMHNeedleRotation = Settings.units == VHX_Settings.Units.MPH ? car.speed * MilesPerKilometre : car.speed;
        // Full scale is 30 for boost, 100 for NoS and 110 for heat, so a boost of 15 gives 135
        // degrees.
        BoostNeedleRotation = car.turboBoost / 30f * GaugeSweep;
        NoSNeedleRotation = car.NoS / 100f * GaugeSweep;
        heatNeedleRotation = car.engineHeat / 110f * GaugeSweep;
        // A car without tank capacity rests the needle at 0 instead of dividing by zero; half a
        // tank gives 135 degrees.
        fuelNeedleRotation = car.fuelTankCapacity > 0f ? car.fuelTank / car.fuelTankCapacity * GaugeSweep : 0f;
        Turn(RPMNeedle, RPMNeedleRotation);
        Turn(KMHNeedle, KMHNeedleRotation);
        Turn(turboNeedle, BoostNeedleRotation);
        Turn(NoSNeedle, NoSNeedleRotation);
        Turn(heatNeedle, heatNeedleRotation);
        Turn(fuelNeedle, fuelNeedleRotation);
    }

    private static void Turn(Transform? needle, float degrees)
    {
        if (needle is not null)
        {
            // Replaces the local rotation rather than adding to it, so repeated calls with one
            // angle leave the needle still.
            needle.LocalRotation = QuaternionX.Euler(0f, 0f, -degrees);
        }
    }

    private static void Show(SceneObject? gauge, bool state)
    {
        // Runs every frame, so SetActive is called on a change of state alone.
        if (gauge is not null && gauge.ActiveSelf != state)
        {
            gauge.SetActive(state);
        }
    }
}
