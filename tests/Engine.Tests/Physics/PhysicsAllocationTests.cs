/*
 * Fills a scene with stacked boxes, a trigger, a kinematic pusher, a walking character and
 * per-frame queries, then requires 600 frames to allocate no managed memory on the calling thread.
 * The nested behaviours keep contacts, trigger events and queries going throughout the
 * measurement. They must not allocate either, since their callbacks run inside the measured
 * frames.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Engine.Timing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class PhysicsAllocationTests
{
    [Fact]
    public void BusyPhysicsScene_AfterWarmUp_AllocatesNothingOnTheMainThread()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        for (int i = 0; i < 20; i++)
        {
            // Integer division gives four layers of five: box 7 stands at x = 3, y = 1.5.
            PhysicsScene.Box($"box {i}", new Vector3((i % 5) * 1.5f, 0.5f + (i / 5), 4f));
        }

        var zone = PhysicsScene.StaticCollider<BoxCollider>("zone", new Vector3(-6f, 1f, 0f));
        zone.Size = new Vector3(2f);
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<Counter>();
        var shuttle = PhysicsScene.Ball("shuttle", new Vector3(-9f, 1f, 0f));
        shuttle.UseGravity = false;
        shuttle.SceneObject.AddComponent<Shuttle>();
        var pusher = PhysicsScene.Box("pusher", new Vector3(8f, 0.5f, -4f));
        pusher.IsKinematic = true;
        pusher.SceneObject.AddComponent<Sweeper>();
        PhysicsScene.Box("pushed", new Vector3(9.5f, 0.5f, -4f)).SceneObject.AddComponent<Counter>();
        var walker = new SceneObject("walker").AddComponent<CharacterController>();
        walker.Transform.Position = new Vector3(0f, 1.1f, -8f);
        walker.SceneObject.AddComponent<Walker>();
        var prober = new SceneObject("prober").AddComponent<Prober>();

        // Three seconds of warm-up let one-time costs, such as first-use buffers and JIT work,
        // happen before the counter is read.
        host.StepSeconds(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: zero bytes would mean little if the queries hit nothing
        // or the trigger never fired.
        Assert.True(prober.Hits > 0);
        Assert.True(zone.GetComponent<Counter>()!.Events > 0);
    }

    private sealed class Counter : Behaviour
    {
        public int Events { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Events++;

        protected override void OnTriggerStay(Collider other) => Events++;

        protected override void OnTriggerExit(Collider other) => Events++;

        protected override void OnCollisionEnter(Collision collision) => Events += collision.ContactCount;

        protected override void OnCollisionStay(Collision collision) => Events += collision.ContactCount;
    }

    private sealed class Shuttle : Behaviour
    {
        protected override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            // The ball flies from x = -9 to -3 at speed 6, crossing the zone that spans -7 to -5,
            // and is then put back. Each lap of about a second therefore enters and leaves the
            // trigger again.
            if (body.Position.X > -3f)
            {
                body.Position = new Vector3(-9f, 1f, 0f);
            }

            body.Velocity = new Vector3(6f, 0f, 0f);
        }
    }

    private sealed class Sweeper : Behaviour
    {
        protected override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            // Sweeps the pusher's centre between 7 and 9, so its front face reaches 9.5. The
            // pushed box starts with its near face at 9, so it gets shoved.
            float x = 8f + MathF.Sin(Time.TimeSinceStart * 2f);
            body.MovePosition(new Vector3(x, 0.5f, -4f));
        }
    }

    private sealed class Walker : Behaviour
    {
        protected override void OnUpdate() => GetComponent<CharacterController>()!.SimpleMove(new Vector3(MathF.Cos(Time.TimeSinceStart), 0f, MathF.Sin(Time.TimeSinceStart)));
    }

    private sealed class Prober : Behaviour
    {
        /// <summary>
        /// Both buffers are created once and reused, so the queries have no result array to
        /// allocate. Each query can return at most eight results.
        /// </summary>
        private readonly RayHit[] hits = new RayHit[8];
        private readonly Collider[] found = new Collider[8];

        public int Hits { get; private set; }

        protected override void OnUpdate()
        {
            if (PhysicsQueries.Raycast(new Vector3(0f, 10f, 4f), VectorX.Down, out _))
            {
                Hits++;
            }

            Hits += PhysicsQueries.RaycastNonAlloc(new Vector3(-10f, 1f, 4f), Vector3.UnitX, hits);
            Hits += PhysicsQueries.SphereCastNonAlloc(new Vector3(-10f, 1f, 4f), 0.3f, Vector3.UnitX, hits);
            Hits += PhysicsQueries.OverlapSphereNonAlloc(new Vector3(0f, 0.5f, 4f), 2f, found);
            // Reaches below the ground's top face at y = 0, so the ground alone is enough for a
            // hit.
            Hits += PhysicsQueries.CheckCapsule(new Vector3(0f, 0f, 0f), new Vector3(0f, 2f, 0f), 0.5f) ? 1 : 0;
        }
    }
}
