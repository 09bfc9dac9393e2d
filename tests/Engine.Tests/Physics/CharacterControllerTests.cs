/*
 * Checks how the character controller moves against hand-built scenes: landing, steps, slopes,
 * walls, a ceiling, a loose crate and a trigger zone. A test places its colliders through
 * PhysicsScene, adds the player with Controller, then calls Move directly, often as many small
 * moves that add up to one walk, and judges the final position and collision flags. Move takes
 * effect at once, so the host is stepped just where simulated time or frame callbacks are needed.
 * xUnit builds a new instance for each test, so each one gets its own host, disposed afterwards.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// scenes and physics are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class CharacterControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Move_Down_OntoGround_StopsAboveItAndIsGrounded()
    {
        PhysicsScene.Ground();
        var controller = Controller(new Vector3(0f, 2f, 0f));

        // The request would take the centre from y = 2 to -1; the ground's top at 0 stops it near
        // 1, with the skin width and a centimetre allowed on top.
        var flags = controller.Move(new Vector3(0f, -3f, 0f));

        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(controller.IsGrounded);
        Assert.InRange(controller.Transform.Position.Y, 1f, 1f + controller.SkinWidth + 0.01f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.45f, false)]
    public void Walking_IntoAStep_ClimbsItOnlyBelowTheStepOffset(float stepHeight, bool climbs)
    {
        PhysicsScene.Ground();
        // Centred at half its height, the box has its base on the ground and its top at
        // stepHeight. It is 2 m long, so its front face stands at x = 2.
        var step = PhysicsScene.StaticCollider<BoxCollider>("step", new Vector3(3f, stepHeight * 0.5f, 0f));
        step.Size = new Vector3(2f, stepHeight, 4f);
        var controller = Controller(new Vector3(0f, 1.05f, 0f));

        // Thirty moves ask for 3 m forward in all. The small downward part presses the controller
        // to the ground, so it can end grounded on top of the step.
        for (int i = 0; i < 30; i++)
        {
            controller.Move(new Vector3(0.1f, -0.1f, 0f));
        }

        var position = controller.Transform.Position;
        if (climbs)
        {
            Assert.True(position.X > 2.5f, $"stopped at {position}");
            Assert.InRange(position.Y, 1f + stepHeight, 1.1f + stepHeight);
            Assert.True(controller.IsGrounded);
        }
        else
        {
            Assert.InRange(position.X, 1.3f, 1.6f);
            Assert.InRange(position.Y, 1f, 1.1f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walking_UpASlope_ClimbsOnlyBelowTheSlopeLimit(float degrees, bool climbs)
    {
        PhysicsScene.Ground();
        // Turned about Z, the ramp rises towards +X. At 30° its top surface leaves the ground near
        // x = 3, so a walk from -1 to 5 has about 2 m of ramp and gains a little over 1 m.
        var ramp = PhysicsScene.StaticCollider<BoxCollider>("ramp", new Vector3(3.5f, 0f, 0f));
        ramp.Size = new Vector3(8f, 0.5f, 6f);
        ramp.Transform.Rotation = QuaternionX.Euler(0f, 0f, degrees);
        var controller = Controller(new Vector3(-1f, 1.05f, 0f));
        float startY = controller.Transform.Position.Y;

        for (int i = 0; i < 120; i++)
        {
            controller.Move(new Vector3(0.05f, -0.1f, 0f));
        }

        float risen = controller.Transform.Position.Y - startY;
        if (climbs)
        {
            Assert.True(risen > 1f, $"only rose {risen}");
        }
        else
        {
            // A rise of up to StepOffset does not count as climbing the slope.
            Assert.True(risen < controller.StepOffset + 0.05f, $"rose {risen} up a {degrees}° slope");
            // Tested as a bit, since the downward part of the same move may set Below as well.
            Assert.True((controller.CollisionFlags & CollisionFlags.Sides) != 0);
        }
    }

    [Fact]
    public void Move_IntoAWall_SlidesAlongIt()
    {
        PhysicsScene.Ground();
        var wall = PhysicsScene.StaticCollider<BoxCollider>("wall", new Vector3(2f, 1.5f, 0f));
        // The near face is at x = 1.5 and the wall spans z from -5 to 5, so 2 m of sideways travel
        // cannot run past its end.
        wall.Size = new Vector3(1f, 3f, 10f);
        var controller = Controller(new Vector3(0f, 1.05f, 0f));

        for (int i = 0; i < 20; i++)
        {
            controller.Move(new Vector3(0.2f, 0f, 0.1f));
        }

        var position = controller.Transform.Position;
        Assert.InRange(position.X, 0.9f, 1.01f);
        Assert.True(position.Z > 1.9f, $"did not slide: {position}");
        Assert.True((controller.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Move_UnderACeiling_StopsAndReportsAbove()
    {
        var ceiling = PhysicsScene.StaticCollider<BoxCollider>("ceiling", new Vector3(0f, 3.5f, 0f));
        ceiling.Size = new Vector3(10f, 1f, 10f);
        var controller = Controller(new Vector3(0f, 1f, 0f));

        // The ceiling's underside is at y = 3, so the centre stops just short of 2 instead of
        // reaching the requested 3. With no ground in the scene, Above is the one flag expected.
        var flags = controller.Move(new Vector3(0f, 2f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.InRange(controller.Transform.Position.Y, 1.9f, 2f);
    }

    [Fact]
    public void Move_PushesNothing_AndReportsTheHit()
    {
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("crate", new Vector3(2f, 0.5f, 0f));
        var controller = Controller(new Vector3(0f, 1.05f, 0f));
        var listener = controller.SceneObject.AddComponent<HitListener>();
        // Lets the crate settle before its position is noted, so that settling is not taken for a
        // push.
        host.StepSeconds(0.5f);
        var before = crate.Position;

        // The moves ask for 2 m although the crate's face is 1.5 m away, so they keep pressing on
        // it. No frame runs afterwards, so the hits must reach the listener from within Move.
        for (int i = 0; i < 20; i++)
        {
            controller.Move(new Vector3(0.1f, -0.05f, 0f));
        }

        Assert.True(Vector3.Distance(before, crate.Position) < 0.01f, $"crate moved to {crate.Position}");
        Assert.Contains("crate", listener.Hits);
    }

    [Fact]
    public void DisabledController_IgnoresMove()
    {
        var controller = Controller(Vector3.Zero);
        controller.Enabled = false;

        Assert.Equal(CollisionFlags.None, controller.Move(Vector3.UnitX));
        Assert.Equal(Vector3.Zero, controller.Transform.Position);
    }

    [Fact]
    public void SimpleMove_FallsUnderGravityUntilGrounded()
    {
        PhysicsScene.Ground();
        var controller = Controller(new Vector3(0f, 3f, 0f));
        controller.SceneObject.AddComponent<SimpleMover>();

        // Falling from 3 to 1 takes about 0.64 s, which leaves time to land; at 1 m/s the walk
        // covers up to 1.5 m.
        host.StepSeconds(1.5f);

        Assert.True(controller.IsGrounded);
        Assert.InRange(controller.Transform.Position.Y, 1f, 1.1f);
        Assert.True(controller.Transform.Position.X > 1f);
    }

    [Fact]
    public void Controller_IsSeenByQueriesAndTriggers()
    {
        var controller = Controller(Vector3.Zero);
        var zone = PhysicsScene.StaticCollider<BoxCollider>("zone", new Vector3(0f, 0f, 0f));
        zone.IsTrigger = true;
        var recorder = zone.SceneObject.AddComponent<ContactRecorder>();

        host.StepFrame();

        // Zone and controller share one place, so ignoring triggers leaves the controller as the
        // thing to hit. The full name is needed because plain Physics would bind to the enclosing
        // namespace.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit, 10f, triggers: QueryTriggers.Ignore));
        Assert.Same(controller, hit.Collider);
        Assert.Equal(1, recorder.Count("TriggerEnter"));
    }

    private static CharacterController Controller(Vector3 position)
    {
        var controller = new SceneObject("player").AddComponent<CharacterController>();
        controller.Transform.Position = position;
        return controller;
    }

    private sealed class HitListener : Behaviour
    {
        public List<string> Hits { get; } = [];

        protected override void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit.Collider.Name);
    }

    private sealed class SimpleMover : Behaviour
    {
        protected override void OnUpdate() => GetComponent<CharacterController>()!.SimpleMove(new Vector3(1f, 0f, 0f));
    }
}
