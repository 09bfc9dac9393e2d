/*
 * Compares continuous with discrete collision detection on bodies driven by forces, torques,
 * impulses or set velocities. Pushed builds a box with a SteadyPush that acts on every physics
 * step, and the tests then step the host and compare velocities, or look at which side of a thin
 * wall the box ended. Gravity is switched off throughout, so the applied pushes alone explain the
 * motion.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

/// <summary>Velocity changes (forces, torques, impulses, set velocities) reach a body alike whatever its detection, and a continuous body is still caught.</summary>
[Collection("Engine")]
public sealed class ContinuousForcesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PushedBody_GainsTheSameVelocities_WithContinuousOrDiscreteDetection(bool force, bool torque)
    {
        PhysicsQueries.Gravity = Vector3.Zero;
        // The two boxes start 40 m apart along X and are pushed along Z, so they cannot disturb
        // each other.
        var continuous = Pushed("continuous", new Vector3(-20f, 0f, 0f), CollisionDetectionMode.ContinuousDynamic, force, torque);
        var discrete = Pushed("discrete", new Vector3(20f, 0f, 0f), CollisionDetectionMode.Discrete, force, torque);

        host.StepSeconds(1f);

        // Compared exactly and without tolerance: the detection mode must not change the result at
        // all.
        Assert.Equal(discrete.Body.Velocity, continuous.Body.Velocity);
        Assert.Equal(discrete.Body.AngularVelocity, continuous.Body.AngularVelocity);
        // 400 N on 50 kg for 1 s gives about 8 m/s. Without the force the speed must stay under
        // the limit, so the check works both ways.
        Assert.Equal(force, continuous.Body.Velocity.Z > 1f);
        Assert.Equal(torque, continuous.Body.AngularVelocity.Y > 0.1f);
    }

    [Theory]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, true)]
    [InlineData(CollisionDetectionMode.Discrete, false)]
    public void Body_DrivenByForceAndTorqueAtAThinWall_IsStoppedByItOnlyWithContinuousDetection(CollisionDetectionMode detection, bool stopped)
    {
        PhysicsQueries.Gravity = Vector3.Zero;
        PhysicsScene.Block("wall", new Vector3(0f, 0f, 30f), new Vector3(20f, 20f, 0.1f));
        var pushed = Pushed("box", Vector3.Zero, detection, force: true, torque: true, size: 0.2f);
        // 4000 N on 50 kg is 80 m/s², so the box gets to the wall after about 0.87 s at some 69
        // m/s. That is over 1 m per frame, while box and wall together are 0.3 m thick.
        pushed.Pusher.force = new Vector3(0f, 0f, 4000f);

        host.StepSeconds(1.5f);

        // The comparison binds tighter than ==, so this reads stopped == (Z < 30).
        Assert.True(stopped == pushed.Body.Transform.Position.Z < 30f, $"the box ended at {pushed.Body.Transform.Position}");
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("velocity change")]
    [InlineData("impulse")]
    public void AwakeContinuousBody_SentFastAtAThinWallBetweenSteps_IsCaughtByIt(string how)
    {
        PhysicsQueries.Gravity = Vector3.Zero;
        PhysicsScene.Block("wall", new Vector3(0f, 0f, 4f), new Vector3(20f, 20f, 0.1f));
        var body = PhysicsScene.Box("box", Vector3.Zero, new Vector3(0.2f), mass: 2f);
        body.CollisionDetection = CollisionDetectionMode.ContinuousDynamic;
        body.Velocity = new Vector3(0.5f, 0f, 0f);
        // The slow drift and these frames make sure the body is awake and already simulated when
        // its speed changes.
        host.StepFrames(3);

        var fast = new Vector3(0f, 0f, 400f);
        // The three ways lead to the same velocity: subtracting the current one cancels the drift,
        // and the impulse is scaled by the mass. At 400 m/s one frame covers over 6 m, more than
        // the way to the wall.
        switch (how)
        {
            case "velocity":
                body.Velocity = fast;
                break;
            case "velocity change":
                body.AddForce(fast - body.Velocity, ForceMode.VelocityChange);
                break;
            default:
                body.AddForce((fast - body.Velocity) * body.Mass, ForceMode.Impulse);
                break;
        }

        host.StepFrames(5);

        // Free, it would be 33 m on; the wall's contact holds it within a box's length or two of the wall.
        Assert.True(body.Transform.Position.Z < 4.5f, $"the wall did not catch the box: it went on to {body.Transform.Position}");
    }

    /// <summary>
    /// Hands back the pusher as well, so a test can replace its force before the first step.
    /// </summary>
    private static (RigidBody Body, SteadyPush Pusher) Pushed(string name, Vector3 place, CollisionDetectionMode detection, bool force, bool torque, float size = 1f)
    {
        var body = PhysicsScene.Box(name, place, new Vector3(size), mass: 50f);
        body.CollisionDetection = detection;
        var pusher = body.SceneObject.AddComponent<SteadyPush>();
        pusher.force = force ? new Vector3(0f, 0f, 400f) : Vector3.Zero;
        pusher.torque = torque ? new Vector3(0f, 60f, 0f) : Vector3.Zero;
        return (body, pusher);
    }

    // Pushes and twists its body every physics step, as a car's scripts do.
    private sealed class SteadyPush : Behaviour
    {
        /// <summary>
        /// Read again on each physics step, so a change counts from the next one; a zero vector
        /// means AddForce is not called.
        /// </summary>
        public Vector3 force;
        public Vector3 torque;

        protected override void OnPhysicsStep()
        {
            // The pusher must share its object with a RigidBody.
            var body = GetComponent<RigidBody>()!;
            if (force != Vector3.Zero)
            {
                body.AddForce(force);
            }

            if (torque != Vector3.Zero)
            {
                body.AddTorque(torque);
            }
        }
    }
}
