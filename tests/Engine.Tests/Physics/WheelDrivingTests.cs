/*
 * Drives a four-wheeled test car on flat ground and checks acceleration, braking, steering and
 * free rolling. Host prepares the world for a given time step, and each test then lets the car
 * settle on its springs for a second before measuring. StoppingTime holds the whole braking run so
 * that two stiffness values can be compared, and Yaw gives the heading used to judge turning.
 * Limits are ranges instead of exact values, because the same checks run at different step
 * lengths.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class WheelDrivingTests
{
    private const float FullTorque = 450f;
    private const float BrakeTorque = 1500f;

    /// <summary>
    /// Steps of 1/60 s and 1/50 s, so that behaviour depending on the step length shows up.
    /// </summary>
    public static TheoryData<float> Steps => [1f / 60f, 0.02f];

    [Theory]
    [MemberData(nameof(Steps))]
    public void FullTorque_FromRest_AcceleratesInAStraightLine(float step)
    {
        using var host = Host(step);
        var car = new WheelTestCar(new Vector3(0f, WheelTestCar.RestHeight, 0f));
        host.StepSeconds(1f);
        var start = car.Body.Position;

        car.Drive(FullTorque);
        float previousSpeed = car.ForwardSpeed;
        for (int second = 0; second < 5; second++)
        {
            host.StepSeconds(1f);
            // Each second must add more than 1 m/s, so acceleration that fades out fails here even
            // if the total would pass.
            Assert.True(car.ForwardSpeed > previousSpeed + 1f, $"second {second + 1}: speed {car.ForwardSpeed:F2} m/s after {previousSpeed:F2}");
            previousSpeed = car.ForwardSpeed;
        }

        var travelled = car.Body.Position - start;
        Assert.True(previousSpeed > 6f, $"only {previousSpeed:F2} m/s after 5 s");
        // The car starts out facing +Z, so any travel along x is sideways drift.
        Assert.True(MathF.Abs(travelled.X) < 0.01f, $"drifted {travelled.X:F4} m sideways over {travelled.Z:F1} m");
        Assert.True(MathF.Abs(Yaw(car)) < 0.1f, $"turned {Yaw(car):F3}°");
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Braking_From20MetresPerSecond_StopsAndTakesLongerWithLowerStiffness(float step)
    {
        float normal = StoppingTime(step, forwardStiffness: 1f);
        float slippery = StoppingTime(step, forwardStiffness: 0.5f);

        Assert.True(normal < 6f, $"a full stop took {normal:F2} s");
        // If deceleration scaled with stiffness, half of it would double the time; a factor of 1.5
        // leaves a margin.
        Assert.True(slippery > normal * 1.5f, $"half the stiffness stopped in {slippery:F2} s against {normal:F2} s");
    }

    [Theory]
    [InlineData(1f / 60f, 10f)]
    [InlineData(0.02f, 10f)]
    [InlineData(0.02f, -10f)]
    public void Steering_AtSpeed_TurnsTheCarAndSlipsTheFrontWheelsSideways(float step, float steer)
    {
        using var host = Host(step);
        var car = new WheelTestCar(new Vector3(0f, WheelTestCar.RestHeight, 0f));
        host.StepSeconds(1f);
        car.RollAt(host, 15f);

        car.Steer(steer);
        host.StepSeconds(1.5f);

        // Multiplying by the sign lets one comparison serve both directions: for a steer of -10, a
        // yaw of -25 becomes 25 and passes the limit of 20.
        float side = MathF.Sign(steer);
        Assert.True(Yaw(car) * side > 20f, $"the car turned {Yaw(car):F1}° for a steer of {steer}°");
        Assert.True(car.Body.Position.X * side > 1f, $"the car ended at x = {car.Body.Position.X:F2}");

        // Turned into the curve, the front tyres slide outwards relative to their heading: sideways slip against the steer.
        foreach (var wheel in new[] { car.FrontLeft, car.FrontRight })
        {
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.True(hit.SidewaysSlip * side < -0.02f, $"{wheel.Name} sideways slip {hit.SidewaysSlip:F4}");
        }
    }

    [Theory]
    [InlineData(1f / 60f, 5f)]
    [InlineData(0.02f, 5f)]
    [InlineData(0.02f, 20f)]
    public void FreeRolling_WheelSurfaceSpeed_MatchesGroundSpeed(float step, float speed)
    {
        using var host = Host(step);
        var car = new WheelTestCar(new Vector3(0f, WheelTestCar.RestHeight, 0f));
        host.StepSeconds(1f);
        car.Drive(FullTorque);
        host.StepSeconds(1f);
        // Torque is cut before the speeds are compared, because a driven wheel slips and its
        // surface would run faster than the ground.
        car.Drive(0f);

        car.RollAt(host, speed);

        float groundSpeed = car.ForwardSpeed;
        foreach (var wheel in car.All)
        {
            // Turns per minute times 2π / 60 gives radians per second, and times the radius gives
            // metres per second. At 60 rpm a radius of 0.3 m yields about 1.88 m/s.
            float surfaceSpeed = wheel.Rpm * 2f * MathF.PI / 60f * wheel.Radius;
            Assert.True(MathF.Abs(surfaceSpeed - groundSpeed) <= 0.05f * groundSpeed, $"{wheel.Name}: {surfaceSpeed:F3} m/s at the tyre, {groundSpeed:F3} m/s over the ground");
        }
    }

    /// <summary>
    /// The frame step and the fixed step get the same length, so one StepFrame advances physics by
    /// one step. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Host(float step)
    {
        var host = new HeadlessHost(step);
        Time.FixedDeltaTime = step;
        PhysicsScene.Ground(size: 2000f);
        return host;
    }

    // Seconds from 20 m/s to standing still with every wheel braked; fails if the car creeps back afterwards.
    private static float StoppingTime(float step, float forwardStiffness)
    {
        using var host = Host(step);
        var car = new WheelTestCar(new Vector3(0f, WheelTestCar.RestHeight, 0f));
        car.SetForwardStiffness(forwardStiffness);
        host.StepSeconds(1f);
        // Starts slightly too fast and coasts down to 20 m/s, so braking begins with the wheels
        // already rolling. The loop relies on the coasting car losing speed.
        car.RollAt(host, 20.5f);
        while (car.ForwardSpeed > 20f)
        {
            host.StepFrame();
        }

        car.Brake(BrakeTorque);
        float seconds = 0f;
        while (car.ForwardSpeed > 0.01f)
        {
            // Ends the loop with a failure if the brakes never bring the car below 0.01 m/s.
            Assert.True(seconds < 30f, $"still at {car.ForwardSpeed:F2} m/s after 30 s of braking");
            host.StepFrame();
            // Time is counted in whole frames, so the result is accurate to about one step.
            seconds += step;
        }

        var stopped = car.Body.Position;
        // The brakes stay on for these two seconds, in which the car may shift by less than 2 cm.
        host.StepSeconds(2f);
        Assert.True(Vector3.Distance(stopped, car.Body.Position) < 0.02f, "the braked car moved on after stopping");
        return seconds;
    }

    // Heading change about +Y in degrees, positive to the right, in (−180, 180].
    private static float Yaw(WheelTestCar car)
    {
        var forward = car.Body.Transform.Forward;
        // With x as the first argument, facing +Z gives 0° and facing +X gives 90°.
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
