/*
 * Each frame the panel's visibility is matched to the settings switch, then the active player car
 * is fetched from the scene manager and, if it is alive and the switch is on, its live values are
 * turned into text. Wheel fills the eight labels of one wheel and Car fills those that belong to
 * the car as a whole. Both write through Set, which skips an unassigned label, so a panel may
 * carry only some of them. Numbers are formatted with the invariant culture, so the decimal mark
 * is a point on any system.
 */
using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>
/// The telemetry panel: shown while the settings' telemetry switch is on, it lists for the active player car each wheel's spin, torques,
/// load, steer angle, slips and the ground under it, and the car's assists, speed, engine speed, gear, drivetrain, spin and pedals.
/// </summary>
/// <remarks>The texts are written only while the panel shows, so a hidden panel costs nothing.</remarks>
public sealed class VHX_Telemetry : Behaviour
{
    /// <summary>
    /// Overwritten on each update, so a car assigned from elsewhere lasts only until the next one.
    /// </summary>
    public VHX_CarControllerV4? carController;
    /// <summary>
    /// Optional: without it the labels are still written while the switch is on.
    /// </summary>
    public SceneObject? mainPanel;
    /// <summary>
    /// The suffixes FL, FR, RL and RR pair with the car's front left, front right, rear left and
    /// rear right colliders in OnUpdate.
    /// </summary>
    public Text? RPM_WheelFL;
    public Text? RPM_WheelFR;
    public Text? RPM_WheelRL;
    public Text? RPM_WheelRR;
    public Text? Torque_WheelFL;
    public Text? Torque_WheelFR;
    public Text? Torque_WheelRL;
    public Text? Torque_WheelRR;
    public Text? Brake_WheelFL;
    public Text? Brake_WheelFR;
    public Text? Brake_WheelRL;
    public Text? Brake_WheelRR;
    public Text? Force_WheelFL;
    public Text? Force_WheelFR;
    public Text? Force_WheelRL;
    public Text? Force_WheelRR;
    public Text? Angle_WheelFL;
    public Text? Angle_WheelFR;
    public Text? Angle_WheelRL;
    public Text? Angle_WheelRR;
    public Text? Sideways_WheelFL;
    public Text? Sideways_WheelFR;
    public Text? Sideways_WheelRL;
    public Text? Sideways_WheelRR;
    public Text? Forward_WheelFL;
    public Text? Forward_WheelFR;
    public Text? Forward_WheelRL;
    public Text? Forward_WheelRR;
    public Text? GroundHit_WheelFL;
    public Text? GroundHit_WheelFR;
    public Text? GroundHit_WheelRL;
    public Text? GroundHit_WheelRR;
    public Text? ABS;
    public Text? ESP;
    public Text? TCS;
    public Text? speed;
    public Text? engineRPM;
    public Text? gear;
    public Text? finalTorque;
    public Text? drivetrain;
    public Text? angularVelocity;
    public Text? controllable;
    public Text? throttle;
    public Text? steer;
    public Text? brake;
    public Text? handbrake;
    public Text? clutch;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        bool shown = VHX_Core.Settings.useTelemetry;
        // Compared first so that SetActive is called only when the state has to change.
        if (mainPanel is not null && mainPanel.ActiveSelf != shown)
        {
            mainPanel.SetActive(shown);
        }

        carController = VHX_Core.VHXSceneManager.activePlayerVehicle;
        // Checked after the panel is toggled, so the switch works without a car too; the labels
        // then keep the text last written.
        if (!carController.IsAlive() || !shown)
        {
            return;
        }

        var car = carController!;
        // All eight labels share one type, so their order must follow Wheel's parameters: two
        // swapped arguments would still compile and show values under the wrong heading.
        Wheel(car.FrontLeftWheelCollider, RPM_WheelFL, Torque_WheelFL, Brake_WheelFL, Force_WheelFL, Angle_WheelFL, Sideways_WheelFL, Forward_WheelFL, GroundHit_WheelFL);
        Wheel(car.FrontRightWheelCollider, RPM_WheelFR, Torque_WheelFR, Brake_WheelFR, Force_WheelFR, Angle_WheelFR, Sideways_WheelFR, Forward_WheelFR, GroundHit_WheelFR);
        Wheel(car.RearLeftWheelCollider, RPM_WheelRL, Torque_WheelRL, Brake_WheelRL, Force_WheelRL, Angle_WheelRL, Sideways_WheelRL, Forward_WheelRL, GroundHit_WheelRL);
        Wheel(car.RearRightWheelCollider, RPM_WheelRR, Torque_WheelRR, Brake_WheelRR, Force_WheelRR, Angle_WheelRR, Sideways_WheelRR, Forward_WheelRR, GroundHit_WheelRR);
        Car(car);
    }

    private void Car(VHX_CarControllerV4 car)
    {
        Set(ABS, Engaged(car.ABSAct));
        Set(ESP, Engaged(car.ESPAct));
        Set(TCS, Engaged(car.TCSAct));
        // F0 rounds to a whole number, so 87.6 reads 88.
        Set(speed, car.speed.ToString("F0", CultureInfo.InvariantCulture));
        Set(engineRPM, car.engineRPM.ToString("F0", CultureInfo.InvariantCulture));
        Set(gear, car.currentGear.ToString(CultureInfo.InvariantCulture));
        // There is no default case: a wheel type other than these three leaves the label's
        // previous text standing.
        switch (car.wheelTypeChoise)
        {
            case VHX_CarControllerV4.WheelType.FWD:
                Set(drivetrain, "FWD");
                break;
            case VHX_CarControllerV4.WheelType.RWD:
                Set(drivetrain, "RWD");
                break;
            case VHX_CarControllerV4.WheelType.AWD:
                Set(drivetrain, "AWD");
                break;
        }

        var spin = car.Rigid.AngularVelocity;
        // A spin of (0.1, -1.234, 0) reads "(0.10, -1.23, 0.00)"; a culture with decimal commas
        // would blur the numbers into their separators.
        Set(angularVelocity, string.Create(CultureInfo.InvariantCulture, $"({spin.X:F2}, {spin.Y:F2}, {spin.Z:F2})"));
        Set(controllable, car.canControl ? "True" : "False");
        Set(throttle, Decimal(car.throttleInput));
        Set(steer, Decimal(car.steerInput));
        Set(brake, Decimal(car.brakeInput));
        Set(handbrake, Decimal(car.handbrakeInput));
        Set(clutch, Decimal(car.clutchInput));
    }

    /// <summary>
    /// Draws on two sources: spin, torques, steer angle and grounding come from the engine's
    /// collider, load and slips from the wheel's stored hit. A missing wheel or collider leaves
    /// that wheel's labels untouched.
    /// </summary>
    private static void Wheel(VHX_WheelCollider? wheel, Text? rpm, Text? torque, Text? brakeTorque, Text? force, Text? angle, Text? sideways, Text? forward, Text? ground)
    {
        if (wheel?.WheelCollider is not { } collider)
        {
            return;
        }

        Set(rpm, collider.Rpm.ToString("F0", CultureInfo.InvariantCulture));
        Set(torque, collider.MotorTorque.ToString("F0", CultureInfo.InvariantCulture));
        Set(brakeTorque, collider.BrakeTorque.ToString("F0", CultureInfo.InvariantCulture));
        Set(force, wheel.wheelHit.Force.ToString("F0", CultureInfo.InvariantCulture));
        Set(angle, collider.SteerAngle.ToString("F0", CultureInfo.InvariantCulture));
        Set(sideways, Decimal(wheel.wheelHit.SidewaysSlip));
        Set(forward, Decimal(wheel.wheelHit.ForwardSlip));
        // Needs both a grounded wheel and a collider in the hit; otherwise the empty text clears
        // the name shown before.
        Set(ground, collider.IsGrounded && wheel.wheelHit.Collider is { } under ? under.Name : "");
    }

    private static string Engaged(bool active) => active ? "Engaged" : "Not Engaged";

    /// <summary>
    /// F without a digit count takes the culture's default, two decimals for the invariant one:
    /// 0.456 reads 0.46.
    /// </summary>
    private static string Decimal(float value) => value.ToString("F", CultureInfo.InvariantCulture);

    private static void Set(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
