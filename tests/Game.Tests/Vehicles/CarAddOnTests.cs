/*
 * Checks the parts that ride along with a car: brake calipers, suspension arms, the shadow
 * projector and the driver's animation inputs. Each test builds its own CarTestRig, attaches one
 * part, steps frames and compares the part's pose or values with those of the car or wheel it
 * follows. Parts set themselves up during activation or the first frames, so references are
 * assigned before that and rest values are read only afterwards.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>
/// xUnit runs the tests of one collection one after another; the rig changes a settings asset
/// shared by the whole process and restores it on disposal, so parallel runs would disturb each
/// other.
/// </summary>
[Collection("Engine")]
public sealed class CarAddOnTests
{
    [Fact]
    public void ACaliperWithoutAWheel_LogsItsErrorAndDoesNothing()
    {
        using var rig = new CarTestRig();
        // Opened before the caliper exists, so an error logged while the component is being added
        // is counted too.
        using var log = new LogCapture();

        var caliper = new SceneObject("Lonely caliper").AddComponent<VHX_Caliper>();
        // Two frames rather than one, so a caliper that kept running and logged again would break
        // the single-error check.
        rig.Host.StepFrames(2);

        Assert.False(caliper.Enabled);
        Assert.Null(caliper.newPivot);
        Assert.Single(log.TextsAt(LogLevel.Error), text => text.Contains("WheelCollider is not selected for this caliper named Lonely caliper", StringComparison.Ordinal));
    }

    [Fact]
    public void ACaliper_HangsFromAPivotUnderItsWheel_TurnsWithTheSteeringButNotWithTheSpin()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var wheel = car.FrontLeftWheelCollider!;
        var caliper = Caliper(wheel, wheel.Transform.Position + new Vector3(0.1f, -0.2f, -0.2f));
        Assert.Equal("Pivot_Caliper", caliper.newPivot!.Name);
        Assert.Same(wheel.Transform, caliper.newPivot.Transform.Parent);
        Assert.Same(caliper.newPivot.Transform, caliper.Transform.Parent);
        rig.Settle();
        var restRotation = caliper.Transform.Rotation;

        car.OverrideInputs(new VHX_Inputs { throttleInput = 1f });
        rig.Host.StepSeconds(1.5f);
        // The dot product of two rotations is the cosine of half the angle between them, so 0.999
        // allows about 5 degrees. The sign is dropped below because q and -q are the same turn.
        float rolled = Quaternion.Dot(restRotation, caliper.Transform.Rotation);
        car.OverrideInputs(new VHX_Inputs { steerInput = -1f });
        rig.Host.StepSeconds(1f);

        // Proves the wheel really was spinning; with a still wheel the rotation check would pass
        // for nothing.
        Assert.True(wheel.WheelCollider!.Rpm > 50f);
        Assert.InRange(MathF.Abs(rolled), 0.999f, 1.0001f);
        float steer = wheel.WheelCollider.SteerAngle;
        Assert.True(steer < -5f, $"steer {steer}");
        // Measured against the car's heading, since the car itself turns while steering. The
        // difference wraps: car 10 and caliper 340 give -30, not 330.
        float yaw = MathX.DeltaAngle(car.Transform.EulerAngles.Y, caliper.Transform.EulerAngles.Y);
        Assert.InRange(yaw, steer - 1f, steer + 1f);
    }

    [Theory]
    [InlineData(VHX_SuspensionArm.SuspensionType.Position, VHX_SuspensionArm.Axis.Y)]
    [InlineData(VHX_SuspensionArm.SuspensionType.Rotation, VHX_SuspensionArm.Axis.X)]
    public void ASuspensionArm_FollowsItsWheelsTravel(VHX_SuspensionArm.SuspensionType type, VHX_SuspensionArm.Axis axis)
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        var mount = new SceneObject("Mount");
        mount.Transform.Position = car.RearRightWheelCollider!.Transform.Position + new Vector3(-0.4f, 0f, 0f);
        var armObject = mount.AddChild("Arm");
        var arm = armObject.AddComponent<VHX_SuspensionArm>();
        arm.wheelcollider = car.RearRightWheelCollider;
        arm.suspensionType = type;
        arm.axis = axis;
        // The arm takes its rest pose with the wheel, type and axis already set, so the mount may
        // move only after this frame.
        rig.Host.StepFrame();
        float startHeight = armObject.Transform.Position.Y;

        // Raising the mount by 0.2 m leaves the wheel 0.2 m lower in the arm's axes.
        mount.Transform.Position += new Vector3(0f, 0.2f, 0f);
        rig.Host.StepFrame();

        if (type == VHX_SuspensionArm.SuspensionType.Position)
        {
            // The arm's world height is unchanged because its own 0.2 m drop cancels the mount's
            // 0.2 m rise.
            Assert.InRange(armObject.Transform.Position.Y, startHeight - 0.01f, startHeight + 0.01f);
        }
        else
        {
            // Travel times factor, less the offset: a factor of 100 and an offset of 5 would give
            // -20 - 5 = -25 degrees.
            float degrees = (-0.2f * arm.angleFactor) - arm.offsetAngle;
            Assert.InRange(MathX.DeltaAngle(0f, armObject.Transform.LocalEulerAngles.X), degrees - 1.5f, degrees + 1.5f);
        }
    }

    [Fact]
    public void TheShadowProjector_LooksStraightDownAndTurnsWithTheCar()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe(rotation: QuaternionX.Euler(0f, 70f, 0f));
        var projector = new SceneObject("Shadow", typeof(VHX_ShadowRotConst));
        projector.Transform.SetParent(car.Transform, false);
        rig.Settle();

        var down = projector.Transform.Forward;
        Assert.InRange(down.Y, -1.0001f, -0.999f);
        Assert.InRange(MathX.DeltaAngle(car.Transform.EulerAngles.Y, projector.Transform.EulerAngles.Y), -0.5f, 0.5f);
    }

    [Fact]
    public void TheDriver_ReversesPastMinusTwoAndStopsAboveMinusOne()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var driver = car.SceneObject.AddComponent<VHX_CharacterController>();
        rig.Settle();
        car.canControl = false;
        var flags = new List<bool>();

        // The speed of -1.5 comes twice because the answer depends on the past: not yet reversing
        // on the way down, still reversing after -2.5.
        foreach (float forward in (float[])[-1.5f, -2.5f, -1.5f, -0.5f])
        {
            car.Rigid.Velocity = car.Transform.Forward * forward;
            rig.Host.StepFrame();
            flags.Add(driver.reversing);
        }

        Assert.Equal([false, true, true, false], flags);
    }

    [Fact]
    public void TheDriver_HoldsTheShiftWhileTheCarShifts_AndAHardKnockShowsDanger()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        var driver = car.SceneObject.AddComponent<VHX_CharacterController>();
        rig.Settle();

        car.changingGear = true;
        rig.Host.StepFrame();
        Assert.Equal(1f, driver.gearInput);
        car.changingGear = false;
        car.canControl = false;
        rig.Host.StepSeconds(0.1f);
        // The value eases off instead of dropping to 0: about half is left 0.1 s after the shift
        // ends.
        Assert.InRange(driver.gearInput, 0.4f, 0.6f);

        // The wall's near face is 5.5 m ahead of the car's origin; 120 frames are 2 s, ample at 8
        // m/s.
        CarTestRig.Block(car.Transform.Position + new Vector3(0f, 0.5f, 6f), new Vector3(6f, 2f, 1f));
        car.Rigid.Velocity = car.Transform.Forward * 8f;
        Assert.True(rig.Host.StepFramesUntil(() => driver.impactInput > 0.5f, 120));
    }

    private static VHX_Caliper Caliper(VHX_WheelCollider wheel, Vector3 position)
    {
        var caliper = new SceneObject("Caliper");
        // Kept inactive until the wheel is assigned, as activation builds the pivot from it; a
        // caliper activated without a wheel logs an error and disables itself.
        caliper.SetActive(false);
        caliper.Transform.Position = position;
        var component = caliper.AddComponent<VHX_Caliper>();
        component.wheelCollider = wheel;
        caliper.SetActive(true);
        return component;
    }
}
