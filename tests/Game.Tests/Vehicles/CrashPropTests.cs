/*
 * Steps the crash props inside a small engine rig and checks the joint they hang from and the
 * motion they give. Each test opens a CarTestRig, builds a box with Body, adds the prop, sets its
 * fields and only then steps the host, because the props do the work checked here while frames
 * run. The two theories run on all the props that Props lists, while the shredder and the press
 * each have a test of their own motion.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class CrashPropTests
{
    /// <summary>
    /// Each row is a factory and not a finished component, so the prop is added to a body made
    /// inside the test, after its rig exists.
    /// </summary>
    public static TheoryData<Func<SceneObject, VHX_CrashProp>> Props => new()
    {
        body => body.AddComponent<VHX_CrashHammer>(),
        body => body.AddComponent<VHX_CrashPress>(),
        body => body.AddComponent<VHX_CrashShredder>(),
    };

    /// <summary>
    /// The hinge takes its name from the body, so "Prop" gives "Hinge_Prop". A zero connected
    /// anchor with automatic configuration off ties the joint to the hinge's own origin at (2, 6,
    /// 3), although the body itself is placed at (0, 5, 20).
    /// </summary>
    [Theory]
    [MemberData(nameof(Props))]
    public void AtStart_AKinematicHingeIsMadeAtTheHingePoint_AndTheJointHangsFromIt(Func<SceneObject, VHX_CrashProp> add)
    {
        using var rig = new CarTestRig();
        var hingePoint = new SceneObject("Top");
        hingePoint.Transform.Position = new Vector3(2f, 6f, 3f);
        var body = Body("Prop", withJoint: true);
        var prop = add(body);
        prop.hingePoint = hingePoint.Transform;

        rig.Host.StepFrames(2);

        var hinge = prop.Hinge!;
        Assert.Equal("Hinge_Prop", hinge.SceneObject.Name);
        Assert.Equal(new Vector3(2f, 6f, 3f), hinge.Transform.Position);
        Assert.True(hinge.IsKinematic);
        Assert.False(hinge.UseGravity);
        var joint = body.GetComponent<SixAxisJoint>()!;
        Assert.Same(hinge, joint.ConnectedBody);
        Assert.Equal(Vector3.Zero, joint.ConnectedAnchor);
        Assert.False(joint.AutoConfigureConnectedAnchor);
        Assert.Same(body.GetComponent<RigidBody>(), prop.rigid);
    }

    [Theory]
    [MemberData(nameof(Props))]
    public void WithoutAJoint_ItSaysSoAndSwitchesItselfOff(Func<SceneObject, VHX_CrashProp> add)
    {
        using var rig = new CarTestRig();
        var prop = add(Body("Loose prop", withJoint: false));
        // Opened before the frames run, since the missing joint is reported during them.
        // Assert.Single then demands exactly one matching warning over both frames.
        using var log = new LogCapture();

        rig.Host.StepFrames(2);

        Assert.False(prop.Enabled);
        Assert.Null(prop.Hinge);
        Assert.Single(log.TextsAt(LogLevel.Warning), text => text.Contains("Configurable Joint of the Loose prop not found!", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShredder_SpinsAboutItsDirection()
    {
        using var rig = new CarTestRig();
        var body = Body("Roller", withJoint: true);
        // Body locks all six axes, so the X axis must be freed or the joint would hold the roller
        // still.
        body.GetComponent<SixAxisJoint>()!.AngularXMotion = JointMotion.Free;
        var shredder = body.AddComponent<VHX_CrashShredder>();
        shredder.direction = new Vector3(1f, 0f, 0f);
        shredder.force = 4f;

        rig.Host.StepSeconds(0.5f);

        var spin = body.GetComponent<RigidBody>()!.AngularVelocity;
        Assert.True(spin.X > 1f, $"spin {spin}");
        Assert.InRange(MathF.Abs(spin.Y) + MathF.Abs(spin.Z), 0f, 0.05f);
    }

    [Fact]
    public void ThePress_RisesWhileItsSineIsAboveGravityAndFallsBack()
    {
        using var rig = new CarTestRig();
        var body = Body("Plate", withJoint: true);
        var joint = body.GetComponent<SixAxisJoint>()!;
        // Only the vertical axis is loosened, up to a limit of 3. From the start height of 5 the
        // plate must pass 6.5, and its last height must lie more than 1 below its peak.
        joint.YMotion = JointMotion.Limited;
        joint.LinearLimit = new SoftJointLimit { Limit = 3f };
        var press = body.AddComponent<VHX_CrashPress>();
        press.length = 30f;
        press.speed = 1f;
        var heights = new List<float>();

        for (int i = 0; i < 60; i++)
        {
            rig.Host.StepSeconds(0.1f);
            heights.Add(body.Transform.Position.Y);
        }

        Assert.True(heights.Max() > 6.5f, $"highest {heights.Max()}");
        Assert.True(heights[^1] < heights.Max() - 1f, $"last {heights[^1]}");
    }

    private static SceneObject Body(string name, bool withJoint)
    {
        var body = new SceneObject(name);
        body.Transform.Position = new Vector3(0f, 5f, 20f);
        // Kept inactive until the size, mass and joint motions are set, so the parts become active
        // together with their final values.
        body.SetActive(false);
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        body.AddComponent<RigidBody>().Mass = 100f;
        if (withJoint)
        {
            var joint = body.AddComponent<SixAxisJoint>();
            joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Locked;
            joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Locked;
        }

        body.SetActive(true);
        return body;
    }
}
