/*
 * Checks how wheel springs carry a car: standing still, the contents of ground hits, wheels
 * hanging in the air, and the share of mass on each wheel. Each test builds a host, then ground,
 * then a WheelTestCar, and steps until the wheels have contact data to read. Slab makes ground
 * with a known top face and edges, so that the collider under a given wheel can be predicted.
 * HitOf, AssertNear and AssertShares hold the repeated checks.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class WheelSuspensionTests
{
    private const float Gravity = 9.81f;

    [Theory]
    [InlineData(1f / 60f, 1400f)]
    [InlineData(0.02f, 1400f)]
    [InlineData(0.02f, 1200f)]
    [InlineData(1f / 60f, 1600f)]
    public void CarAtRest_OverTenSeconds_StaysPutOnItsSprings(float step, float mass)
    {
        using var host = new HeadlessHost(step);
        Time.FixedDeltaTime = step;
        PhysicsScene.Ground();
        var car = new WheelTestCar(new Vector3(0f, 0.9f, 0f), mass);
        // The car does not start at WheelTestCar.RestHeight, so it gets 3 s to settle before the
        // reference pose is taken.
        host.StepSeconds(3f);
        var settled = car.Body.Position;
        var settledRotation = car.Body.Rotation;

        host.StepSeconds(10f);

        float moved = Vector3.Distance(settled, car.Body.Position);
        Assert.True(moved < 0.01f, $"the car moved {moved:F4} m while parked");
        Assert.True(QuaternionX.Angle(settledRotation, car.Body.Rotation) < 0.1f, "the car turned while parked");
        // At rest the four forces must balance gravity: for 1400 kg that is 1400 * 9.81 = 13734 N,
        // with 1 % or about 137 N allowed.
        float springForce = 0f;
        foreach (var wheel in car.All)
        {
            Assert.True(wheel.GetGroundHit(out var hit), $"{wheel.Name} is off the ground");
            springForce += hit.Force;
        }

        // The springs, not the body box, carry the car: their forces add up to its weight and the box hangs clear.
        Assert.Equal(mass * Gravity, springForce, mass * Gravity * 0.01f);
        // Taking off 0.25 goes from the body's position down to the underside of its box, which
        // must stay more than 0.3 m above the ground.
        Assert.True(car.Body.Position.Y - 0.25f > 0.3f, $"the body sank to {car.Body.Position.Y:F3}");
    }

    [Fact]
    public void GroundHit_UnderEachWheel_ReportsTheColliderThereAndTheWheelsFrame()
    {
        using var host = new HeadlessHost();
        // The two strips meet at z = 0: this one covers z from 0 to 20 and the other from -20 to
        // 0. A wheel's collider therefore tells which side it stands on.
        var left = Slab("left ground", new Vector3(0f, 0f, 10f), new Vector2(40f, 20f));
        var right = Slab("right ground", new Vector3(0f, 0f, -10f), new Vector2(40f, 20f));
        var car = new WheelTestCar(new Vector3(0f, 0.9f, 0f), rotation: QuaternionX.Euler(0f, 90f, 0f));
        car.Steer(30f);
        host.StepSeconds(2f);

        // Turned 90° the car faces +X, so its left wheels stand at +Z (the strip at z > 0) and its right wheels at −Z.
        Assert.True(car.FrontLeft.GetGroundHit(out var frontLeft));
        Assert.True(car.RearRight.GetGroundHit(out var rearRight));
        Assert.Same(left, frontLeft.Collider);
        Assert.Same(left, HitOf(car.RearLeft).Collider);
        Assert.Same(right, rearRight.Collider);
        Assert.Same(right, HitOf(car.FrontRight).Collider);

        var wheelTop = car.FrontLeft.Transform.Position;
        Assert.Equal(0f, frontLeft.Point.Y, 0.001f);
        // Compares x and z only, because the wheel's transform sits above the contact point by the
        // suspension and the radius.
        Assert.True(Vector2.Distance(new Vector2(wheelTop.X, wheelTop.Z), new Vector2(frontLeft.Point.X, frontLeft.Point.Z)) < 0.05f, $"contact {frontLeft.Point} is not under the wheel at {wheelTop}");
        AssertNear(VectorX.Up, frontLeft.Normal);
        AssertNear(Vector3.UnitX, rearRight.ForwardDir);
        // Sideways points to the wheel's right, which is -Z when heading along +X. The rear wheel
        // is used because it is not steered.
        AssertNear(-Vector3.UnitZ, rearRight.SidewaysDir);

        // The steered front wheel heads 30° to the right of the car's +X heading.
        float steer = 30f * MathF.PI / 180f;
        // Turning right from +X leads towards -Z, so 30° gives about (0.87, 0, -0.5).
        AssertNear(new Vector3(MathF.Cos(steer), 0f, -MathF.Sin(steer)), frontLeft.ForwardDir);
        Assert.True(frontLeft.Force > 0f);
    }

    public static TheoryData<string> OffGroundCases => ["car lifted", "left wheels over an edge"];

    [Theory]
    [MemberData(nameof(OffGroundCases))]
    public void WheelOffTheGround_ReportsNotGroundedAndHangsFullyExtended(string situation)
    {
        using var host = new HeadlessHost();
        bool lifted = situation == "car lifted";
        // Centred at x = 10 and 20 wide, the slab begins exactly at x = 0, leaving the wheels at
        // negative x over nothing.
        Slab("ground from x = 0", new Vector3(10f, 0f, 0f), new Vector2(20f, 40f));
        var car = new WheelTestCar(new Vector3(0f, lifted ? 3f : WheelTestCar.RestHeight, 0f));
        // Kinematic, the body neither falls when lifted nor tips over the edge, so the wheel
        // positions stay as placed.
        car.Body.IsKinematic = true;
        host.StepSeconds(0.5f);

        foreach (var wheel in car.All)
        {
            bool overGround = !lifted && wheel.Transform.Position.X > 0f;
            Assert.Equal(overGround, wheel.IsGrounded);
            // The return value and IsGrounded must agree, and a miss has to leave the hit without
            // a collider.
            Assert.Equal(overGround, wheel.GetGroundHit(out var hit));
            if (!overGround)
            {
                Assert.Null(hit.Collider);
                wheel.GetWorldPose(out var position, out _);
                // With no ground to push back, the wheel hangs the full suspension distance below
                // its mount. World up can be used because the car is level.
                AssertNear(wheel.Transform.Position - (VectorX.Up * wheel.SuspensionDistance), position);
            }
        }
    }

    [Fact]
    public void SprungMass_AfterTheCentreOfMassOrTheWheelsChange_FollowsThemFromTheNextStep()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var car = new WheelTestCar(new Vector3(0f, WheelTestCar.RestHeight, 0f));
        host.StepSeconds(0.5f);
        // With the centre of mass midway between the axles, the 1400 kg split evenly into four
        // shares of 350.
        AssertShares(car, front: 350f, rear: 350f);

        // A quarter wheelbase forward, the centre of mass puts three times the rear's share on each front wheel.
        car.Body.CenterOfMass = new Vector3(0f, -0.2f, 0.675f);
        host.StepFrames(1);
        // The front axle's share rises from 1/2 to 1/2 + 1/4 = 3/4, so 1050 kg rest on two wheels
        // at 525 each and the remaining 350 on the rear at 175 each.
        AssertShares(car, front: 525f, rear: 175f);

        car.FrontLeft.Enabled = false;
        host.StepFrames(1);
        // The three remaining wheels must take over the whole body mass between them, while the
        // disabled one reports exactly 0.
        float sum = car.FrontRight.SprungMass + car.RearLeft.SprungMass + car.RearRight.SprungMass;
        Assert.Equal(WheelTestCar.BodyMass, sum, 1f);
        Assert.Equal(0f, car.FrontLeft.SprungMass);
    }

    /// <summary>
    /// Left and right are expected to match, so one value per axle is enough; each wheel may be off
    /// by 1 kg.
    /// </summary>
    private static void AssertShares(WheelTestCar car, float front, float rear)
    {
        Assert.Equal(front, car.FrontLeft.SprungMass, 1f);
        Assert.Equal(front, car.FrontRight.SprungMass, 1f);
        Assert.Equal(rear, car.RearLeft.SprungMass, 1f);
        Assert.Equal(rear, car.RearRight.SprungMass, 1f);
    }

    // A static slab 1 m thick whose top face is centred on topCentre, size.X by size.Y metres along x and z.
    private static BoxCollider Slab(string name, Vector3 topCentre, Vector2 size)
    {
        var slab = new SceneObject(name).AddComponent<BoxCollider>();
        slab.Size = new Vector3(size.X, 1f, size.Y);
        // The box is centred on its transform, so half the 1 m thickness is taken off to bring the
        // top face to the requested height.
        slab.Transform.Position = topCentre - new Vector3(0f, 0.5f, 0f);
        return slab;
    }

    /// <summary>
    /// Fails with the wheel's name when there is no contact, so callers can use the hit directly
    /// within an expression.
    /// </summary>
    private static WheelHit HitOf(WheelCollider wheel)
    {
        Assert.True(wheel.GetGroundHit(out var hit), $"{wheel.Name} is off the ground");
        return hit;
    }

    /// <summary>
    /// The tolerance limits the length of the difference vector, not each axis separately.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
