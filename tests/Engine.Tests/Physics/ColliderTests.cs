/*
 * Checks colliders and rigid bodies through what queries and body state report: closest points,
 * bounds, raycasts and overlaps, then explosions, sleeping, teleporting and an animated child
 * collider. Several tests change a collider and query it with no frame stepped in between, so they
 * require queries to see its present shape and pose. Where motion, sleep or contact callbacks
 * matter, the host is stepped first. The host is a field, so it exists before the test body runs
 * and is disposed after it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class ColliderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Capsule case: height 3 with radius 0.5 puts the upper cap's centre at (0, 1, 0). The way
    /// from there to (3, 3, 0) is (3, 2, 0), of length 3.606, and half a metre along it lies
    /// (0.416, 1.277, 0).
    /// </summary>
    [Theory]
    [InlineData("box", 5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("box", 0.2f, 0.1f, 0f, 0.2f, 0.1f, 0f)]
    [InlineData("sphere", 0f, 4f, 0f, 0f, 1f, 0f)]
    [InlineData("capsule", 3f, 3f, 0f, 0.41603f, 1.27735f, 0f)]
    public void ClosestPoint_IsOnTheSurface_OrThePointItselfInside(string shape, float x, float y, float z, float ex, float ey, float ez)
    {
        Collider collider = shape switch
        {
            "box" => PhysicsScene.StaticCollider<BoxCollider>("box", Vector3.Zero),
            "sphere" => PhysicsScene.StaticCollider<SphereCollider>("sphere", Vector3.Zero),
            _ => PhysicsScene.StaticCollider<CapsuleCollider>("capsule", Vector3.Zero),
        };
        if (collider is BoxCollider box)
        {
            box.Size = new Vector3(2f);
        }
        else if (collider is SphereCollider sphere)
        {
            sphere.Radius = 1f;
        }
        else
        {
            ((CapsuleCollider)collider).Height = 3f;
        }

        var closest = collider.ClosestPoint(new Vector3(x, y, z));

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), closest) < 1e-2f, $"closest {closest}");
    }

    [Fact]
    public void Bounds_FollowTheScaledAndMovedShape()
    {
        var box = PhysicsScene.StaticCollider<BoxCollider>("box", new Vector3(3f, 0f, 0f));
        // Doubled along X, the unit box spans x = 2 to 4, so the bounds point nearest to x = 9 is
        // at 4.
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        var bounds = box.Bounds;

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), bounds.Center) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 1f), bounds.Size) < 1e-3f, $"size {bounds.Size}");
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), box.ClosestPointOnBounds(new Vector3(9f, 0f, 0f))) < 1e-3f);
    }

    [Fact]
    public void ResizingACollider_RebuildsItForTheNextQuery()
    {
        var box = PhysicsScene.StaticCollider<BoxCollider>("box", Vector3.Zero);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var before));

        // No frame is stepped before the second ray, so the query itself must meet the new shape.
        // Seen from z = -5, the face moves from -0.5 to -2 and the distance drops from 4.5 to 3.
        box.Size = new Vector3(4f);

        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var after));
        Assert.Equal(4.5f, before.Distance, 3);
        Assert.Equal(3f, after.Distance, 3);
    }

    [Fact]
    public void ColliderAddedUnderABody_JoinsIt_AndLeavesWhenTheBodyGoes()
    {
        var root = new SceneObject("cart");
        var body = root.AddComponent<RigidBody>();
        // Runs a frame before the wheel exists, so the wheel has to join a body that is already
        // being simulated.
        host.StepFrame();
        var wheel = root.AddChild("wheel").AddComponent<SphereCollider>();

        Assert.Same(body, wheel.AttachedRigidBody);

        EngineObject.Destroy(body);
        host.StepFrame();

        Assert.Null(wheel.AttachedRigidBody);
        // Losing its body must not take the wheel out of the world: it is still found there on its
        // own.
        Assert.True(PhysicsQueries.CheckSphere(Vector3.Zero, 0.1f));
    }

    [Fact]
    public void Overlaps_ListCollidersInCreationOrder()
    {
        var names = new[] { "a", "b", "c", "d" };
        foreach (var name in names.Reverse())
        {
            // The name also sets the place, from a at x = 0 to d at x = 3. Creation runs
            // backwards, so neither alphabetical nor left-to-right order would pass.
            PhysicsScene.StaticCollider<SphereCollider>(name, new Vector3(name[0] - 'a', 0f, 0f));
        }

        // The farthest centres are 1.5 m away, so a radius of 3 takes in all four.
        var found = PhysicsQueries.OverlapSphere(new Vector3(1.5f, 0f, 0f), 3f);

        Assert.Equal(["d", "c", "b", "a"], found.Select(collider => collider.Name));
    }

    /// <summary>
    /// On the diagonal, (0.8, 0.8) is 0.3·√2 ≈ 0.42 m from the corner at (0.5, 0.5) and touches;
    /// (0.9, 0.9) is about 0.57 m away and does not. The zone is a trigger, which must not keep it
    /// out of the answer.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0.8f, 0.8f, true)]
    [InlineData(0.9f, 0.9f, false)]
    public void Overlaps_TwoColliders_AnswersWhetherTheirShapesTouchNow(float x, float y, bool touching)
    {
        var zone = PhysicsScene.StaticCollider<BoxCollider>("zone", Vector3.Zero);
        zone.IsTrigger = true;
        var ball = PhysicsScene.Ball("ball", new Vector3(x, y, 0f));

        // A unit box reaches 0.5 m out and the ball 0.5 m more; on the diagonal the ball must come within 0.5 m of the box's corner.
        Assert.Equal(touching, PhysicsQueries.Overlaps(zone, ball.GetComponent<Collider>()!));
    }

    [Fact]
    public void Overlaps_ColliderMovedOrOutOfTheWorld_FollowsItsCurrentPose()
    {
        var zone = PhysicsScene.StaticCollider<BoxCollider>("zone", Vector3.Zero);
        var ball = PhysicsScene.Ball("ball", Vector3.Zero).GetComponent<Collider>()!;
        Assert.True(PhysicsQueries.Overlaps(zone, ball));

        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        bool afterMoving = PhysicsQueries.Overlaps(zone, ball);
        // Back at the origin the ball would overlap again, so a false answer below comes from
        // Enabled and not from distance. The answer for the moved pose was taken before this.
        ball.Transform.Position = Vector3.Zero;
        ball.Enabled = false;

        Assert.False(afterMoving);
        Assert.False(PhysicsQueries.Overlaps(zone, ball));
        // A collider asked about itself gives false, even though the shapes coincide.
        Assert.False(PhysicsQueries.Overlaps(zone, zone));
    }

    [Fact]
    public void Explosion_PushesNearBodiesAwayHarderThanFarOnes_AndMissesBodiesOutOfRange()
    {
        var near = PhysicsScene.Ball("near", new Vector3(2f, 0f, 0f));
        var far = PhysicsScene.Ball("far", new Vector3(-5f, 0f, 0f));
        var outside = PhysicsScene.Ball("outside", new Vector3(0f, 0f, 12f));
        foreach (var body in new[] { near, far, outside })
        {
            body.UseGravity = false;
            // An impulse changes the velocity at once, so it can be read without a step.
            body.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        }

        // Impulse 100 × (1 − d/10) with d the distance to the closest bounds point: 1.5 and 4.5 m.
        Assert.Equal(85f, near.Velocity.X, 1);
        Assert.Equal(-55f, far.Velocity.X, 1);
        // The closest bounds point is at z = 11.5, beyond the radius of 10, so the velocity must
        // stay exactly zero.
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void RestingBody_SleepsAfterItStops_AndWakesWhenPushed()
    {
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector3(0f, 0.5f, 0f));
        // Half a second is too short to fall asleep; the further two seconds are enough.
        host.StepSeconds(0.5f);
        Assert.False(box.IsSleeping);

        host.StepSeconds(2f);
        Assert.True(box.IsSleeping);

        box.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
        host.StepFrame();
        Assert.False(box.IsSleeping);
        Assert.True(box.Position.X > 0.01f);
    }

    [Fact]
    public void MovePosition_OnADynamicBody_TeleportsItNextStepKeepingItsVelocity()
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 10f, 0f));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, 2f);
        host.StepFrame();

        ball.MovePosition(new Vector3(5f, 10f, 0f));
        // The call has only set a target so far; the position changes during the next step.
        Assert.InRange(ball.Position.X, -0.01f, 0.01f);
        host.StepFrame();

        Assert.InRange(ball.Position.X, 4.99f, 5.01f);
        Assert.Equal(2f, ball.Velocity.Z, 3);
    }

    [Fact]
    public void AnimatedChildCollider_FollowsItsBone_WithoutBreakingTheBodysContacts()
    {
        PhysicsScene.Ground();
        var character = PhysicsScene.Box("character", new Vector3(0f, 0.5f, 0f));
        var journal = new List<string>();
        character.SceneObject.AddComponent<ContactRecorder>().Journal = journal;
        var hand = character.SceneObject.AddChild("hand").AddComponent<SphereCollider>();
        hand.Radius = 0.2f;
        // The hand hangs about 1 m above the ground with a radius of 0.2, so it touches nothing
        // and the ground contact belongs to the body's own box.
        hand.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
        host.StepSeconds(0.5f);

        // Moves the hand before each frame while the body rests; the box's contact must live
        // through those changes.
        for (int i = 0; i < 60; i++)
        {
            hand.Transform.LocalPosition = new Vector3(1f, 0.5f, MathF.Sin(i * 0.1f));
            host.StepFrame();
        }

        // Aims at the pose of the last pass, i = 59. The box reaches just 0.5 m out, so at x = 1
        // the hand is what stands between the ray and the ground.
        Assert.True(PhysicsQueries.Raycast(new Vector3(1f, 5f, MathF.Sin(59 * 0.1f)), VectorX.Down, out var hit));
        Assert.Same(hand, hit.Collider);
        // A second Enter, or an Exit, would mean that the contact was dropped and made again.
        Assert.Equal(1, journal.Count(entry => entry == "character:CollisionEnter:ground"));
        Assert.DoesNotContain("character:CollisionExit:ground", journal);
    }
}
