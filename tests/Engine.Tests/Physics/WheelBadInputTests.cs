/*
 * Checks that a wheel given an unusable radius, mass or spring logs one warning and drops out of
 * the simulation without spoiling the car's motion, and resumes once good values return. Each case
 * name from Cases is turned into a bad value by Apply. The order matters: the car settles first,
 * then the good values are saved, the log capture opens, and only then is the bad value set.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class WheelBadInputTests
{
    /// <summary>
    /// Each name must match a branch in Apply. Its default branch handles "spring negative", so a
    /// new case needs a branch of its own.
    /// </summary>
    public static TheoryData<string> Cases =>
        ["radius zero", "radius negative", "radius NaN", "mass zero", "mass negative", "spring zero", "spring negative"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadValue_WarnsNamingTheWheelAndLeavesItInactive(string input)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var car = new WheelTestCar(new Vector3(0f, WheelTestCar.RestHeight, 0f));
        host.StepSeconds(1f);
        var wheel = car.FrontLeft;
        // With torque applied a working wheel would turn, which gives meaning both to the zero Rpm
        // while inactive and to the positive Rpm after recovery.
        wheel.MotorTorque = 300f;
        var good = (wheel.Radius, wheel.Mass, wheel.SuspensionSpring);
        // Opened only after the car has settled, so setup messages are not counted.
        using var log = new LogCapture();

        Apply(input, wheel);
        host.StepSeconds(2f);

        // Exactly one warning over two seconds of stepping means that it is not repeated on each
        // step.
        var warning = Assert.Single(log.TextsAt(LogLevel.Warning));
        Assert.Contains("'front left'", warning, StringComparison.Ordinal);
        Assert.False(wheel.IsGrounded);
        Assert.False(wheel.GetGroundHit(out var hit));
        Assert.Null(hit.Collider);
        Assert.Equal(0f, wheel.Rpm);
        Assert.Equal(0f, wheel.SprungMass);
        Assert.True(Finite(car.Body.Position) && Finite(car.Body.Velocity) && Finite(car.Body.AngularVelocity), $"NaN reached the body: {car.Body.Position} {car.Body.Velocity}");

        // Inactive, it is drawn at the suspension's rest point: halfway down its travel for the default target.
        wheel.GetWorldPose(out var pose, out var turn);
        var rest = wheel.Transform.Position - (car.Body.Transform.Up * (wheel.SuspensionDistance * 0.5f));
        // Adding the four components lets one check cover them all, since a NaN or infinity in any
        // of them carries into the sum.
        Assert.True(Vector3.Distance(rest, pose) < 0.001f && float.IsFinite(turn.X + turn.Y + turn.Z + turn.W), $"pose {pose} {turn}, rest point {rest}");

        // Mended, the wheel takes up its work again.
        (wheel.Radius, wheel.Mass, wheel.SuspensionSpring) = good;
        host.StepSeconds(1f);
        Assert.True(wheel.IsGrounded);
        Assert.True(wheel.Rpm > 0f);
    }

    private static void Apply(string input, WheelCollider wheel)
    {
        switch (input)
        {
            case "radius zero":
                wheel.Radius = 0f;
                break;
            case "radius negative":
                wheel.Radius = -0.3f;
                break;
            case "radius NaN":
                wheel.Radius = float.NaN;
                break;
            case "mass zero":
                wheel.Mass = 0f;
                break;
            case "mass negative":
                wheel.Mass = -20f;
                break;
            case "spring zero":
                wheel.SuspensionSpring = wheel.SuspensionSpring with { Spring = 0f };
                break;
            default:
                wheel.SuspensionSpring = wheel.SuspensionSpring with { Spring = -35000f };
                break;
        }
    }

    /// <summary>
    /// False for NaN and for either infinity on any axis.
    /// </summary>
    private static bool Finite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);
}
