/*
 * Drives each kind of joint with forces, motors, springs and limits through a headless host and
 * checks the angles, offsets and loads that result. xUnit creates a new instance per test, so each
 * test steps its own host. Most tests start from Door or Hanging, which build a jointed body and
 * step one frame before handing it over. The test then changes the joint's settings, pushes the
 * body frame by frame, and reads the joint or body afterwards.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class JointTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The limits are deliberately unequal, so a joint that swapped or mirrored Min and Max would
    /// stop at the wrong angle: pushing with +15 must end near 45, pushing with -15 near -30.
    /// </summary>
    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(-1f, -30f)]
    public void Hinge_PushedHard_StopsAtItsLimit(float direction, float limit)
    {
        var (door, hinge) = Door();
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -30f, Max = 45f };
        float extreme = 0f;

        for (int i = 0; i < 180; i++)
        {
            door.AddTorque(new Vector3(0f, 15f * direction, 0f));
            host.StepFrame();
            // Keeps the furthest angle in the push direction, because the final angle alone would
            // hide a door that swung far past its limit and came back. For the 45 limit the peak
            // must stay below 50.
            extreme = direction > 0f ? MathF.Max(extreme, hinge.Angle) : MathF.Min(extreme, hinge.Angle);
        }

        Assert.InRange(hinge.Angle, limit - 3f, limit + 3f);
        Assert.True(MathF.Abs(extreme) < MathF.Abs(limit) + 5f, $"overshot to {extreme}");
        AssertHingeEdgeHolds(door);
    }

    [Fact]
    public void Hinge_WithoutLimits_SwingsPastNinetyDegrees()
    {
        var (door, hinge) = Door();
        float widest = 0f;

        for (int i = 0; i < 60; i++)
        {
            door.AddTorque(new Vector3(0f, 15f, 0f));
            host.StepFrame();
            widest = MathF.Max(widest, hinge.Angle);
        }

        // 120 lies well beyond the 45 limit used above, so a leftover default limit would show up
        // here.
        Assert.True(widest > 120f, $"widest angle {widest}");
        AssertHingeEdgeHolds(door);
    }

    [Fact]
    public void Hinge_TurningTheDoor_MeasuresAPositiveAngleForAPositiveTurn()
    {
        var (door, hinge) = Door();
        // Sets the spin directly instead of pushing, so the sign of the measured angle and
        // velocity can be compared with a known positive turn about the hinge axis.
        door.AngularVelocity = new Vector3(0f, 1f, 0f);

        host.StepFrames(10);

        Assert.True(hinge.Angle > 1f, $"angle {hinge.Angle}");
        Assert.True(hinge.Velocity > 0f, $"velocity {hinge.Velocity}");
    }

    [Fact]
    public void HingeMotor_DrivesAtItsTargetSpeed()
    {
        var (_, hinge) = Door();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor { TargetVelocity = 90f, Force = 500f };

        host.StepSeconds(1f);

        Assert.InRange(hinge.Velocity, 80f, 100f);
    }

    [Fact]
    public void HingeSpring_PullsBackToItsTarget()
    {
        var (door, hinge) = Door();
        hinge.UseSpring = true;
        // Door turns gravity off and nothing else pushes, so the spring should settle at 20
        // itself. The speed check after it rules out a door merely passing through 20.
        hinge.Spring = new JointSpring { Spring = 30f, Damper = 5f, TargetPosition = 20f };

        host.StepSeconds(5f);

        Assert.InRange(hinge.Angle, 17f, 23f);
        Assert.True(MathF.Abs(door.AngularVelocity.Y) < 0.05f);
    }

    [Fact]
    public void FixedJoint_UnderItsBreakForce_Holds()
    {
        var (box, joint) = Hanging<FixedJoint>(mass: 2f);
        joint.BreakForce = 50f;

        host.StepSeconds(1f);

        Assert.True(joint.IsAlive);
        Assert.InRange(box.Position.Y, 4.9f, 5.1f);
        // The joint carries the box's weight, 2 · 9.81 = 19.6, which lies inside this range and
        // well under the break force of 50.
        Assert.InRange(joint.CurrentForce, 15f, 25f);
    }

    [Fact]
    public void Joint_PulledAboveItsBreakForce_BreaksOnceAndLetsGo()
    {
        var (box, joint) = Hanging<FixedJoint>(mass: 2f);
        joint.BreakForce = 50f;
        var broken = new List<float>();
        joint.Broken += (_, load) => broken.Add(load);
        var listener = box.SceneObject.AddComponent<BreakListener>();
        // Lets the joint carry only the weight of about 19.6 first, so the break must come from
        // the pull of 200 that follows.
        host.StepSeconds(0.5f);

        for (int i = 0; i < 30; i++)
        {
            box.AddForce(new Vector3(0f, -200f, 0f));
            host.StepFrame();
        }

        // The pull continues for the rest of the thirty frames after the break, so a joint that
        // reported its break again would add a second entry.
        Assert.Single(broken);
        Assert.True(broken[0] > 50f);
        Assert.Equal(broken, listener.Loads);
        Assert.False(joint.IsAlive);
        // The box started at y = 5, so a height below 4 shows that it was really released and not
        // just reported as broken.
        Assert.True(box.Position.Y < 4f, $"box at {box.Position}");
    }

    [Fact]
    public void HingeJoint_BreaksAboveItsBreakTorque()
    {
        var (door, hinge) = Door();
        hinge.UseLimits = true;
        // The narrow limits make the joint resist: once the door reaches 5, the stop has to take
        // the torque of 100, which exceeds the break torque of 30. Without limits the door would
        // simply swing.
        hinge.Limits = new JointLimits { Min = -5f, Max = 5f };
        hinge.BreakTorque = 30f;
        var broken = 0;
        hinge.Broken += (_, _) => broken++;

        for (int i = 0; i < 60; i++)
        {
            door.AddTorque(new Vector3(0f, 100f, 0f));
            host.StepFrame();
        }

        Assert.Equal(1, broken);
        Assert.False(hinge.IsAlive);
    }

    [Fact]
    public void FixedJoint_BetweenTwoBodies_HoldsTheirOffset()
    {
        PhysicsScene.Ground();
        var lower = PhysicsScene.Box("lower", new Vector3(0f, 3f, 0f));
        var upper = PhysicsScene.Box("upper", new Vector3(0f, 4f, 0f));
        var joint = upper.SceneObject.AddComponent<FixedJoint>();
        // Connected before the first step, while upper still sits exactly one unit above lower.
        // That is the offset the joint has to keep.
        joint.ConnectedBody = lower;
        lower.AddTorque(new Vector3(5f, 0f, 3f), ForceMode.Impulse);

        host.StepSeconds(3f);

        // The pair tumbles after the impulse, so the world offset keeps turning. Rotating it by
        // the conjugate of lower's rotation expresses it in lower's own frame, where it should
        // still be (0, 1, 0).
        var offset = Vector3.Transform(upper.Position - lower.Position, Quaternion.Conjugate(lower.Rotation));
        Assert.True(Vector3.Distance(offset, VectorX.Up) < 0.05f, $"offset {offset}");
    }

    [Fact]
    public void SpringJoint_HoldsAHangingBallBelowItsAnchor()
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 5f, 0f), mass: 1f);
        var spring = ball.SceneObject.AddComponent<SpringJoint>();
        // Must be off for the explicit anchor at y = 7 to count. The ball starts 2 below it,
        // exactly MaxDistance, so the spring begins unstretched.
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = new Vector3(0f, 7f, 0f);
        spring.Spring = 50f;
        spring.Damper = 5f;
        spring.MaxDistance = 2f;

        host.StepSeconds(6f);

        // Rest: 2 m of free length, then stretched by m·g/k = 9.81/50.
        Assert.InRange(ball.Position.Y, 7f - 2f - 0.196f - 0.03f, 7f - 2f - 0.196f + 0.03f);
    }

    [Fact]
    public void CharacterJoint_TwistStopsAtItsHighLimit()
    {
        var (limb, _) = Hanging<CharacterJoint>(mass: 1f);
        var joint = limb.GetComponent<CharacterJoint>()!;
        // Points the twist axis along Y, the axis the torque below acts about, so the push shows
        // up as twist and not as swing.
        joint.Axis = VectorX.Up;
        joint.HighTwistLimit = new SoftJointLimit { Limit = 30f };
        joint.LowTwistLimit = new SoftJointLimit { Limit = -10f };

        for (int i = 0; i < 120; i++)
        {
            limb.AddTorque(new Vector3(0f, 10f, 0f));
            host.StepFrame();
        }

        Assert.InRange(joint.Twist, 26f, 34f);
    }

    /// <summary>
    /// The Free range brackets ½ · 20 · 1² = 10, the distance a force of 20 moves a mass of 1 in
    /// one second. Limited must stop near the 0.5 set as LinearLimit, and Locked must barely move.
    /// </summary>
    [Theory]
    [InlineData(JointMotion.Locked, 0f, 0.05f)]
    [InlineData(JointMotion.Limited, 0.4f, 0.55f)]
    [InlineData(JointMotion.Free, 9f, 11f)]
    public void SixAxisJoint_LinearMotion_GovernsHowFarItSlides(JointMotion motion, float least, float most)
    {
        var (box, joint) = Hanging<SixAxisJoint>(mass: 1f);
        box.UseGravity = false;
        joint.XMotion = motion;
        joint.YMotion = JointMotion.Locked;
        joint.ZMotion = JointMotion.Locked;
        joint.AngularXMotion = JointMotion.Locked;
        joint.AngularYMotion = JointMotion.Locked;
        joint.AngularZMotion = JointMotion.Locked;
        joint.LinearLimit = new SoftJointLimit { Limit = 0.5f };

        for (int i = 0; i < 60; i++)
        {
            box.AddForce(new Vector3(20f, 0f, 0f));
            host.StepFrame();
        }

        Assert.InRange(box.Position.X, least, most);
        Assert.InRange(box.Position.Y, 4.95f, 5.05f);
    }

    [Fact]
    public void Joint_OnObjectWithoutBody_WarnsOnceAndDoesNothing()
    {
        // Capturing starts before the component is added, so the warning is caught whether it is
        // logged on adding or on a later step.
        using var log = new Engine.Testing.LogCapture();
        new SceneObject("lonely").AddComponent<HingeJoint>();

        host.StepFrames(3);

        // Exactly one matching warning may exist after three frames, so a warning repeated per
        // frame fails.
        Assert.Single(log.TextsAt(Engine.Diagnostics.LogLevel.Warning), text => text.Contains("needs a RigidBody", StringComparison.Ordinal));
    }

    /// <summary>
    /// The door is 1 wide and centred at x = 0.5, so the anchor at local x = -0.5 puts the hinge
    /// edge at world (0, 1, 0), the point AssertHingeEdgeHolds checks. Limits, motors and springs
    /// are set after the step here, so they have to take effect on a joint that has already been
    /// simulated.
    /// </summary>
    private (RigidBody Door, HingeJoint Hinge) Door()
    {
        var door = PhysicsScene.Box("door", new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 0.1f), mass: 5f);
        door.UseGravity = false;
        var hinge = door.SceneObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = VectorX.Up;
        host.StepFrame();
        return (door, hinge);
    }

    /// <summary>
    /// The box is 0.5 high and centred at y = 5, so the anchor at local y = 0.25 is the middle of
    /// its top face, at world y = 5.25. No connected body is set, so the box hangs from the world.
    /// </summary>
    private (RigidBody Body, T Joint) Hanging<T>(float mass)
        where T : Joint, new()
    {
        var body = PhysicsScene.Box("hanging", new Vector3(0f, 5f, 0f), new Vector3(0.5f), mass);
        var joint = body.SceneObject.AddComponent<T>();
        joint.Anchor = new Vector3(0f, 0.25f, 0f);
        host.StepFrame();
        return (body, joint);
    }

    private static void AssertHingeEdgeHolds(RigidBody door)
    {
        var edge = door.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        Assert.True(Vector3.Distance(edge, new Vector3(0f, 1f, 0f)) < 0.05f, $"hinge edge drifted to {edge}");
    }

    /// <summary>
    /// Second route for the break report: OnJointBreak overrides nothing and is not called from
    /// this class, so Loads fills only if the engine finds the method on the joint's object.
    /// </summary>
    private sealed class BreakListener : Behaviour
    {
        public List<float> Loads { get; } = [];

        public void OnJointBreak(float load) => Loads.Add(load);
    }
}
