/*
 * Runs small physics scenes on a headless host and compares the motion with values worked out by
 * hand. The tests cover falling and stacking, kinematic pushing, the force modes, drag, bodies and
 * colliders in hierarchies, and how a transform is shown between physics steps. Most build a
 * scene, step the host and then read either the body, which holds the simulated state, or its
 * transform, which holds the shown one. With interpolation the two can differ, so it matters which
 * of them a check reads.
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
public sealed class BodyMotionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Ball_DroppedFromFiveMetres_LandsAfterAboutOneSecondAndRests()
    {
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 5.5f, 0f));
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();

        host.StepSeconds(4f);

        // The ball's centre starts at 5.5 and rests near 0.5, a fall of 5 m: the square root of 2
        // × 5 / 9.81 is about 1.01 s. A second recorded contact, as from a bounce, would fail
        // Assert.Single.
        float landed = Assert.Single(recorder.Times);
        Assert.InRange(landed, 0.99f, 1.05f);
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(ball.Velocity.Length() < 0.01f, $"still moving at {ball.Velocity}");
        Assert.True(ball.IsSleeping);
    }

    [Fact]
    public void Stack_OfTenBoxes_StaysStandingForTenSeconds()
    {
        PhysicsScene.Ground();
        var boxes = new List<RigidBody>();
        for (int i = 0; i < 10; i++)
        {
            // A spacing of 1.01 leaves a 1 cm gap between boxes 1 m high, so they start apart and
            // the stack has to settle.
            boxes.Add(PhysicsScene.Box($"box {i}", new Vector3(0f, 0.5f + (i * 1.01f), 0f)));
        }

        host.StepSeconds(10f);

        for (int i = 0; i < boxes.Count; i++)
        {
            var position = boxes[i].Transform.Position;
            // Both limits widen with height, because sinking and starting gaps add up. Box 0 may
            // lie between 0.48 and 0.52, box 9 between 9.3 and 9.61.
            Assert.InRange(position.Y, 0.5f + i - (0.02f * (i + 1)), 0.52f + (i * 1.01f));
            Assert.True(new Vector2(position.X, position.Z).Length() < 0.05f, $"box {i} drifted to {position}");
            // A dot product of 0.999 allows a tilt of about 2.5 degrees.
            Assert.True(Vector3.Dot(boxes[i].Transform.Up, VectorX.Up) > 0.999f, $"box {i} tilted");
        }
    }

    [Fact]
    public void Capsule_WithFrozenRotation_SlidesButNeverTips()
    {
        PhysicsScene.Ground();
        var capsule = new SceneObject("capsule").AddComponent<CapsuleCollider>();
        capsule.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = capsule.SceneObject.AddComponent<RigidBody>();
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        host.StepSeconds(0.5f);

        for (int i = 0; i < 120; i++)
        {
            // Pushing 0.9 above the body's position gives a turning force as well as a sideways
            // one, which would tip the capsule if its rotation were free.
            body.AddForceAtPosition(new Vector3(40f, 0f, 0f), body.Position + new Vector3(0f, 0.9f, 0f));
            host.StepFrame();
            // Checked in every frame, so a capsule that tips and rights itself is caught too.
            Assert.True(Vector3.Dot(capsule.Transform.Up, VectorX.Up) > 0.9999f, $"tipped at frame {i}");
        }

        Assert.True(body.Position.X > 1f, $"did not slide: {body.Position}");
    }

    [Fact]
    public void KinematicBody_MovedIntoDynamicBox_PushesItAlong()
    {
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("crate", new Vector3(2f, 0.5f, 0f));
        var pusher = PhysicsScene.Box("pusher", new Vector3(0f, 0.5f, 0f));
        pusher.IsKinematic = true;
        host.StepSeconds(0.5f);

        for (int i = 0; i < 120; i++)
        {
            // 120 moves of 2/60 m add up to 4 m. The boxes are 1 m wide, so they meet when the
            // pusher reaches x = 1, and the crate should end near 5.
            pusher.MovePosition(pusher.Position + new Vector3(2f / 60f, 0f, 0f));
            host.StepFrame();
        }

        Assert.InRange(pusher.Transform.Position.X, 3.99f, 4.01f);
        Assert.True(crate.Transform.Position.X > 4.8f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void KinematicBody_FollowingItsTransform_CarriesItsVelocityIntoContacts()
    {
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("crate", new Vector3(2f, 0.5f, 0f));
        var pusher = PhysicsScene.Box("pusher", new Vector3(0f, 0.5f, 0f));
        pusher.IsKinematic = true;
        host.StepSeconds(0.5f);

        for (int i = 0; i < 90; i++)
        {
            // The transform is written directly here, not through MovePosition, so the body has to
            // work out its speed from the change. The 90 moves add up to 4.5 m, well past the
            // point of contact.
            pusher.Transform.Position += new Vector3(3f / 60f, 0f, 0f);
            host.StepFrame();
        }

        // Centres 1 m apart mean touching faces, so 0.95 allows 5 cm of overlap; a pusher without
        // speed in its contacts could sink in further.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.95f, $"crate at {crate.Transform.Position}, pusher at {pusher.Transform.Position}");
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void InstantForce_ChangesVelocityAtOnce(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = PhysicsScene.Ball("ball", new Vector3(0f, 10f, 0f), mass: mass);
        body.UseGravity = false;
        host.StepFrame();

        body.AddForce(new Vector3(2f, 0f, 0f), mode);

        // Read with no step in between, since these modes act during the call.
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 1f / 60f)]
    [InlineData(ForceMode.Acceleration, 2f, 2f / 60f)]
    public void ContinuousForce_ChangesVelocityInTheNextStep(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = PhysicsScene.Ball("ball", new Vector3(0f, 10f, 0f), mass: mass);
        body.UseGravity = false;
        host.StepFrame();

        body.AddForce(new Vector3(2f, 0f, 0f), mode);
        // The force is only stored so far; the step below turns it into speed.
        Assert.Equal(0f, body.Velocity.X);
        host.StepFrame();

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void Drag_SlowsVelocityByOneOverOnePlusDragTimesStep()
    {
        var body = PhysicsScene.Ball("ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Drag = 3f;
        body.Velocity = new Vector3(6f, 0f, 0f);

        host.StepFrame();

        // 6 / 1.05 is about 5.714. Multiplying by 1 - 0.05 instead would give 5.7, which three
        // decimals tell apart.
        Assert.Equal(6f / (1f + (3f / 60f)), body.Velocity.X, 3);
    }

    [Fact]
    public void DynamicChildBody_FollowsItsMovingParent()
    {
        var platform = new SceneObject("platform");
        var rider = PhysicsScene.Ball("rider", new Vector3(0f, 5f, 0f));
        rider.UseGravity = false;
        rider.Transform.SetParent(platform.Transform);
        host.StepFrame();

        // Only the parent is moved; the simulated body has to take over the shift of 3 that its
        // transform inherits.
        platform.Transform.Position = new Vector3(3f, 0f, 0f);
        host.StepFrame();

        Assert.InRange(rider.Position.X, 2.99f, 3.01f);
    }

    [Fact]
    public void Body_GathersChildColliders_AndItsCentreOfMassFollowsThem()
    {
        var root = new SceneObject("dumbbell");
        var body = root.AddComponent<RigidBody>();
        var near = root.AddChild("near").AddComponent<SphereCollider>();
        var far = root.AddChild("far").AddComponent<SphereCollider>();
        // The children move after their colliders were added, so the centre of mass has to follow
        // the change without a host step. Two equal spheres at 1 and 3 balance at 2.
        near.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        far.Transform.LocalPosition = new Vector3(3f, 0f, 0f);

        Assert.Same(body, near.AttachedRigidBody);
        Assert.Same(body, far.AttachedRigidBody);
        Assert.True(body.CenterOfMass.ApproxEquals(new Vector3(2f, 0f, 0f)), $"centre of mass {body.CenterOfMass}");
    }

    [Fact]
    public void NestedBody_KeepsItsOwnColliders()
    {
        var root = new SceneObject("cart");
        var outer = root.AddComponent<RigidBody>();
        root.AddComponent<BoxCollider>();
        var wheel = root.AddChild("wheel");
        var inner = wheel.AddComponent<RigidBody>();
        var wheelShape = wheel.AddComponent<SphereCollider>();
        wheel.Transform.LocalPosition = new Vector3(0f, -1f, 0f);

        // The wheel's collider goes to the body on its own object, not to the one further up.
        Assert.Same(inner, wheelShape.AttachedRigidBody);
        Assert.Same(outer, root.GetComponent<BoxCollider>()!.AttachedRigidBody);
    }

    [Theory]
    [InlineData(RigidBodyInterpolation.None, 0.1f, 0f)]
    [InlineData(RigidBodyInterpolation.Interpolate, 0.05f, -0.1f)]
    [InlineData(RigidBodyInterpolation.Extrapolate, 0.05f, 0f)]
    public void Interpolation_AtTwoFramesPerStep_ShowsTheBodyBetweenSteps(RigidBodyInterpolation mode, float largestFrameMove, float lagBehindBody)
    {
        // Two frames for each 1/60 s step, so every other frame has no step of its own and shows
        // what the mode does in between.
        host.FrameSeconds = 1f / 120f;
        var body = PhysicsScene.Ball("ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Interpolation = mode;
        body.Velocity = new Vector3(6f, 0f, 0f);
        // Four frames cover two steps, enough to have two poses to blend before measuring starts.
        host.StepFrames(4);
        var moves = new List<float>();
        float last = body.Transform.Position.X;

        for (int i = 0; i < 8; i++)
        {
            host.StepFrame();
            moves.Add(body.Transform.Position.X - last);
            last = body.Transform.Position.X;
        }

        // 6 m/s is 0.1 m per step: without interpolation the transform jumps 0.1 every other frame, blended it moves 0.05 each frame.
        Assert.True(moves.Max() <= largestFrameMove + 1e-3f, $"frame moves {string.Join(", ", moves)}");
        Assert.True(moves.Min() >= -1e-4f);
        float behind = body.Transform.Position.X - body.Position.X;
        // With the tolerance, interpolation may be from 0.101 behind the body to 0.051 ahead; the
        // other two modes from 0.001 behind to 0.051 ahead.
        Assert.InRange(behind, lagBehindBody - 1e-3f, MathF.Max(0f, lagBehindBody) + 0.05f + 1e-3f);
    }

    [Fact]
    public void InterpolatedBody_MovedByGameCode_TeleportsThere()
    {
        var body = PhysicsScene.Ball("ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        host.StepFrames(3);

        body.Transform.Position = new Vector3(5f, 10f, 0f);
        host.StepFrames(2);

        // Reads the body, not the transform, to show that the simulation took over the new place
        // and did not write the old one back.
        Assert.InRange(body.Position.X, 4.99f, 5.01f);
    }

    // A body put somewhere else between frames used to be shown, in the next frame, blended from its old place.
    [Fact]
    public void InterpolatedBody_MovedBetweenFrames_ShowsTheNewPlaceInTheNextFrame()
    {
        // One frame lasts exactly one step, so each frame checked below follows a fresh step.
        host.FrameSeconds = Time.FixedDeltaTime;
        var body = PhysicsScene.Ball("ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        host.StepFrames(4);

        body.Transform.Position = new Vector3(50f, 10f, 0f);
        for (int i = 0; i < 3; i++)
        {
            host.StepFrame();
            // A blend from the old place would show an X between 0 and 50, so the first frame
            // matters as much as the last.
            Assert.InRange(body.Transform.Position.X, 49.99f, 50.01f);
        }
    }
}
