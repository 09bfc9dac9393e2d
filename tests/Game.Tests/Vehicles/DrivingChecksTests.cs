using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Testing;
using Game.Vehicles;
using Xunit.Abstractions;

namespace Game.Tests.Vehicles;

/// <summary>Each car on the driving sandbox's test track, driven headless, against what its settings predict.</summary>
[Collection("Engine")]
public sealed class DrivingChecksTests(ITestOutputHelper output)
{
    private const float Tolerance = 0.1f;

    // Prediction (DrivetrainPrediction, from the car's torque curve, gears, clutch and shift rules, tyre curve, traction control and
    // drag): the time to 100 km/h of a full-throttle run from rest, and the speed it settles at, which is the governed top speed whenever
    // the engine still out-pulls drag there.
    [Theory]
    [InlineData(DrivingSandbox.CoupeName)]
    [InlineData(DrivingSandbox.SuvName)]
    public void FullThrottleOnTheStraight_ReachesHundredAndTopSpeedAsTheSettingsPredict(string carName)
    {
        using var host = TrackHost(carName, out var car);
        var predicted = new DrivetrainPrediction(car).Run(60f);
        float predictedHundred = DrivetrainPrediction.TimeTo(predicted, 100f);
        float predictedTop = predicted[^1];

        car.OverrideInputs(new VHX_Inputs { throttleInput = 1f });
        float elapsed = 0f;
        float hundred = float.PositiveInfinity;
        float top = 0f;
        while (elapsed < 60f && car.Transform.Position.Z < DrivingTrack.StraightEnd - 300f)
        {
            host.StepFrame();
            elapsed += host.FrameSeconds;
            if (float.IsPositiveInfinity(hundred) && car.speed >= 100f)
            {
                hundred = elapsed;
            }

            top = MathF.Max(top, car.speed);
        }

        output.WriteLine($"{carName}: 0-100 km/h in {hundred:F2} s (predicted {predictedHundred:F2} s), top speed {top:F1} km/h (predicted {predictedTop:F1} km/h)");
        Assert.Equal(car.maxspeed, predictedTop, 1f);
        Assert.InRange(hundred, predictedHundred * (1f - Tolerance), predictedHundred * (1f + Tolerance));
        Assert.InRange(top, predictedTop * (1f - Tolerance), predictedTop * (1f + Tolerance));
    }

    // Prediction: the rear axle's centre turns on L / 2 · (cot δinner + cot δouter), with the two front wheels' Ackermann angles at full lock
    // and the steer angle the curve gives at 30 km/h; the car's origin, b ahead of the rear axle, on the square root of R² + b².
    [Theory]
    [InlineData(DrivingSandbox.CoupeName)]
    [InlineData(DrivingSandbox.SuvName)]
    public void FullLockAt30_OnTheSkidPad_StaysOnTheCircleTheSteeringGeometryGives(string carName)
    {
        using var host = TrackHost(carName, out var car);
        var start = DrivingTrack.SkidPadCenter + new Vector3(-20f, 0f, -45f);
        VHX.Transport(car, start with { Y = car.Transform.Position.Y }, Quaternion.Identity);
        host.StepSeconds(1f);
        var inputs = new VHX_Inputs();
        car.OverrideInputs(inputs);
        Drive(host, car, inputs, steer: 0f, seconds: 4f);

        Drive(host, car, inputs, steer: 1f, seconds: 6f);
        var path = new List<Vector2>();
        for (int i = 0; i < 300; i++)
        {
            Drive(host, car, inputs, steer: 1f, seconds: host.FrameSeconds);
            path.Add(new Vector2(car.Transform.Position.X, car.Transform.Position.Z));
        }

        var (rearToOrigin, wheelbase) = new DrivetrainPrediction(car).Geometry();
        float angle = car.steerAngleCurve!.Evaluate(30f) * MathX.Deg2Rad * 2.55f;
        float inner = VHX_WheelCollider.InnerWheelAckermann * angle * MathX.Deg2Rad;
        float outer = VHX_WheelCollider.OuterWheelAckermann * angle * MathX.Deg2Rad;
        float rearAxle = wheelbase / 2f * ((1f / MathF.Tan(inner)) + (1f / MathF.Tan(outer)));
        float predicted = MathF.Sqrt((rearAxle * rearAxle) + (rearToOrigin * rearToOrigin));
        var (center, radius, spread) = FitCircle(path);

        output.WriteLine($"{carName}: circle of {radius:F2} m (spread {spread:F2} m) round {center}, predicted {predicted:F2} m; speed {car.speed:F1} km/h");
        Assert.InRange(radius, predicted * 0.85f, predicted * 1.15f);
        Assert.True(spread < 0.05f * predicted, $"the path strays {spread:F2} m from its circle");
    }

    // Prediction: v² / (2 · μ · g), μ being the grip the tyre curve gives at the slip where the anti-lock lets the brake go (the tyre is held
    // at or below it); the brakes themselves could stop the car harder than that. The anti-lock lets go and takes hold again in a band
    // below its slip, and the weight moving forward leaves the rear tyres little to do, so a car may stop up to a fifth further (the coupe stops about 2 % further, the SUV about 15 %); never
    // nearer than the tyre's peak grip allows.
    [Theory]
    [InlineData(DrivingSandbox.CoupeName)]
    [InlineData(DrivingSandbox.SuvName)]
    public void BrakingFrom100_StopsWithinTheDistanceTheTyreGripPredicts(string carName)
    {
        using var host = TrackHost(carName, out var car);
        var inputs = new VHX_Inputs { throttleInput = 1f };
        car.OverrideInputs(inputs);
        Assert.True(host.StepUntil(() => car.speed >= 100f, 20f), "never reached 100 km/h");

        inputs.throttleInput = 0f;
        inputs.brakeInput = 1f;
        var start = car.Transform.Position;
        float from = car.Rigid.Velocity.Length();
        Assert.True(host.StepUntil(() => Vector3.Dot(car.Rigid.Velocity, car.Transform.Forward) <= 0.05f, 15f), "never stopped");
        float distance = Vector3.Dot(car.Transform.Position - start, car.Transform.Forward);

        var prediction = new DrivetrainPrediction(car);
        float grip = prediction.GripAt(car.ABSThreshold);
        float predicted = from * from / (2f * grip * 9.81f);
        float bestPossible = from * from / (2f * prediction.GripAt(car.FrontLeftWheelCollider!.forwardFrictionCurve_Org.ExtremumSlip) * 9.81f);
        output.WriteLine($"{carName}: stopped from {from * 3.6f:F1} km/h in {distance:F1} m, predicted {predicted:F1} m (peak grip {bestPossible:F1} m)");
        Assert.InRange(distance, bestPossible * (1f - Tolerance), predicted * 1.2f);
    }

    // Holds about 30 km/h with the throttle while steering by <paramref name="steer"/>.
    private static void Drive(HeadlessHost host, VHX_CarControllerV4 car, VHX_Inputs inputs, float steer, float seconds)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            inputs.steerInput = steer;
            inputs.throttleInput = MathX.Clamp01((30f - car.speed) * 0.3f);
            host.StepFrame();
            elapsed += host.FrameSeconds;
        }
    }

    // A least-squares circle through the points, and the largest distance of a point from it.
    private static (Vector2 Center, float Radius, float Spread) FitCircle(List<Vector2> points)
    {
        double sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0, sxz = 0, syz = 0, sz = 0;
        foreach (var point in points)
        {
            double x = point.X, y = point.Y, z = (x * x) + (y * y);
            (sx, sy, sxx, syy, sxy, sxz, syz, sz) = (sx + x, sy + y, sxx + (x * x), syy + (y * y), sxy + (x * y), sxz + (x * z), syz + (y * z), sz + z);
        }

        double n = points.Count;
        double a11 = sxx - (sx * sx / n), a12 = sxy - (sx * sy / n), a22 = syy - (sy * sy / n);
        double b1 = 0.5 * (sxz - (sx * sz / n)), b2 = 0.5 * (syz - (sy * sz / n));
        double determinant = (a11 * a22) - (a12 * a12);
        var center = new Vector2((float)(((b1 * a22) - (b2 * a12)) / determinant), (float)(((a11 * b2) - (a12 * b1)) / determinant));
        float radius = points.Average(point => Vector2.Distance(point, center));
        float spread = points.Max(point => MathF.Abs(Vector2.Distance(point, center) - radius));
        return (center, radius, spread);
    }

    // The sandbox opened and settled, with the named car the one the player drives.
    private static HeadlessHost TrackHost(string carName, out VHX_CarControllerV4 car)
    {
        GameContent.RegisterAll();
        var host = new HeadlessHost();
        host.OpenScene(DrivingSandbox.SceneName);
        host.StepSeconds(1f);
        car = SceneObject.Find(carName)!.GetComponent<VHX_CarControllerV4>()!;
        VHX.RegisterPlayerVehicle(car, true);
        host.StepSeconds(1f);
        return host;
    }
}
