/*
 * Checks that physics queries find a collider where it now is after it was moved or changed,
 * mostly with no simulation step in between. The main theory lets Arrange build a scene and hand
 * back the change as a delegate, steps one frame, finds the collider at Old, runs the delegate and
 * then probes both places again. HitsAt, a vertical ray through a place, is the shared probe. The
 * order matters: the collider must have been pushed at its first place before a change can show
 * whether the next query picks it up. xUnit creates a new instance per case, so host lives for one
 * case.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

/// <summary>Queries push only what moved since the last push; every way of moving or changing a collider must still reach the next query.</summary>
[Collection("Engine")]
public sealed class QuerySyncTests : IDisposable
{
    /// <summary>
    /// Old and New lie 6 m apart on X, so a 1 m box at Old (x from -0.5 to 0.5) is clear of the ray
    /// at x = 6. A scene with another size must still leave Old uncovered after its change.
    /// </summary>
    private static readonly Vector3 Old = Vector3.Zero;
    private static readonly Vector3 New = new(6f, 0f, 0f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The strings are keys into the switch in Arrange, which throws for a name it has no case for,
    /// so a new entry here needs a case there.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "static moved",
        "static moved by its parent",
        "static turned and moved by its parent",
        "static re-parented",
        "static re-enabled elsewhere",
        "static re-activated elsewhere",
        "static re-shaped",
        "static scaled",
        "dynamic body's transform moved",
        "dynamic body's position set",
        "kinematic body's transform moved",
        "kinematic body moved by MovePosition and a step",
        "body's child collider moved",
        "body's child collider re-parented onto another body",
        "mesh edited",
        "character controller moved",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Raycast_AfterAChange_SeesTheNewPlaceAndNotTheOld(string change)
    {
        // The scene is built now but the change is held back in the delegate, so the step and
        // first query below work on the unchanged scene.
        var apply = Arrange(change);
        host.StepFrame();
        // Without this check, a collider that never reached the queries would pass the later "not
        // at Old" assertion.
        Assert.True(HitsAt(Old), "the first query should see the collider where it was built");

        apply();

        Assert.False(HitsAt(Old), "the query saw the collider where it was before the change");
        Assert.True(HitsAt(New), "the query did not see the collider where the change put it");
    }

    [Fact]
    public void Raycast_AfterOneOfManyStaticsMoved_SeesItMovedAndTheOthersInPlace()
    {
        // The still boxes stand at x = -20 to 29 in a row at z = 10, so their near faces at z =
        // 9.5 are out of reach of the HitsAt rays at z = 0.
        for (int i = 0; i < 50; i++)
        {
            PhysicsScene.StaticCollider<BoxCollider>($"still {i}", new Vector3(-20f + i, 0f, 10f));
        }

        var moved = PhysicsScene.StaticCollider<BoxCollider>("moved", Old);
        host.StepFrame();
        Assert.True(HitsAt(Old));

        moved.Transform.Position = New;

        Assert.True(HitsAt(New));
        Assert.False(HitsAt(Old));
        // This ray runs down through x = -20, the centre of box 0, and checks by name that moving
        // one static left another in its place.
        Assert.True(PhysicsQueries.Raycast(new Vector3(-20f, 10f, 10f), VectorX.Down, out var still, 20f));
        Assert.Equal("still 0", still.Collider!.Name);
    }

    [Fact]
    public void Raycast_AfterAStepMovedABodyThenTheTransformMovedIt_SeesTheTransformsPlace()
    {
        // The ground's top is at y = -12, below the y = -10 where a HitsAt ray ends, so a hit
        // can't come from the ground.
        PhysicsScene.Ground(top: -12f);
        var body = PhysicsScene.Box("box", Old);
        host.StepFrames(5);

        // The steps let the simulation move the falling box itself; a transform written afterwards
        // must win over the pose the simulation last gave it.
        body.Transform.Position = New;

        Assert.True(HitsAt(New));
        Assert.False(HitsAt(Old));
    }

    [Fact]
    public void Raycast_AfterAStepCarriedAKinematicChildWithItsParentBody_SeesTheChildWhereTheParentTookIt()
    {
        var parent = new SceneObject("carrier").AddComponent<SphereCollider>();
        // The carrier's sphere is centred 15 m down, beneath the end of the HitsAt ray at y = -10,
        // so the probe at Old answers for the rider.
        parent.Center = new Vector3(0f, -15f, 0f);
        var carrier = parent.SceneObject.AddComponent<RigidBody>();
        carrier.UseGravity = false;
        var rider = parent.SceneObject.AddChild("rider").AddComponent<BoxCollider>();
        // The rider has a body of its own, yet nothing here writes its transform: its movement
        // comes through the parent's transform.
        rider.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        host.StepFrame();
        Assert.True(HitsAt(Old));

        // At 6 m/s, 60 frames of 1/60 s carry the parent about 6 m. The probe then uses the
        // rider's actual position, as the range allows half a metre either way.
        carrier.Velocity = new Vector3(6f, 0f, 0f);
        host.StepFrames(60);

        Assert.InRange(rider.Transform.Position.X, 5.5f, 6.5f);
        Assert.True(HitsAt(rider.Transform.Position));
        Assert.False(HitsAt(Old));
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.07f)]
    [InlineData(0.4f)]
    public void Raycast_WhileAKinematicBodyMovesInSmallStepsBetweenQueries_SeesItsEdgesWhereTheyAre(float stride)
    {
        // The box has half a metre on either side of its centre, which the edge probes below rely
        // on.
        var body = FloatingBox(kinematic: true);
        host.StepFrame();
        for (int i = 1; i <= 30; i++)
        {
            // The place is worked out from i rather than added up, so rounding doesn't build up.
            // Over 30 moves the strides cover 0.6 m, 2.1 m and 12 m.
            body.Transform.Position = Old + new Vector3(stride * i, 0f, 0f);
            var center = body.Transform.Position;
            // Both probes sit 0.05 m from an edge, one inside the leading edge and one outside the
            // trailing edge. A pose one move late fails at strides 0.07 and 0.4; at 0.02 it takes
            // a lag of three moves, 0.06 m, to show.
            Assert.True(HitsAt(center + new Vector3(0.45f, 0f, 0f)), $"move {i}: the leading edge at {center.X + 0.5f:F2} was missed");
            Assert.False(HitsAt(center - new Vector3(0.55f, 0f, 0f)), $"move {i}: a ray behind the trailing edge at {center.X - 0.5f:F2} hit");
            // Stepping after each third move lets up to three moves gather since the last step,
            // and also covers the first query after a step.
            if (i % 3 == 0)
            {
                host.StepFrame();
            }
        }
    }

    [Theory]
    [InlineData("ray", 10)]
    [InlineData("ray", 80)]
    [InlineData("all hits", 80)]
    [InlineData("sphere cast", 80)]
    [InlineData("overlap", 80)]
    public void Query_AfterManyKinematicBodiesMovedWithoutAStep_SeesEachAtItsNewPlace(string query, int count)
    {
        var bodies = new List<RigidBody>();
        for (int i = 0; i < count; i++)
        {
            // Boxes 3 m apart on X leave 2 m gaps, so a probe at one body can't be answered by its
            // neighbour.
            var body = PhysicsScene.Box($"box {i}", new Vector3(3f * i, 0f, 0f));
            body.UseGravity = false;
            body.IsKinematic = true;
            bodies.Add(body);
        }

        host.StepFrame();
        for (int round = 1; round <= 3; round++)
        {
            // The whole group moves before the first query, so that query meets count pending
            // moves at once and not one at a time.
            foreach (var body in bodies)
            {
                body.Transform.Position += new Vector3(0f, 0f, 2f);
            }

            foreach (var body in bodies)
            {
                var center = body.Transform.Position;
                Assert.True(Sees(query, center), $"round {round}: {query} missed {body.Name} at {center}");
                // A round moves a body 2 m along Z. Its box reaches 0.5 m back and the widest
                // probe 0.3 m forward, so the place it left must be empty.
                Assert.False(Sees(query, center - new Vector3(0f, 0f, 2f)), $"round {round}: {query} saw {body.Name} where it was");
            }
        }
    }

    /// <summary>
    /// The casts start 10 m above the place and run 20 m down, while the overlap is centred on the
    /// place itself. A name without an arm falls through to the overlap.
    /// </summary>
    private static bool Sees(string query, Vector3 place)
    {
        var above = place + new Vector3(0f, 10f, 0f);
        return query switch
        {
            "ray" => HitsAt(place),
            "all hits" => PhysicsQueries.RaycastAll(above, VectorX.Down, 20f).Length > 0,
            "sphere cast" => PhysicsQueries.SphereCast(above, 0.2f, VectorX.Down, out _, 20f),
            _ => PhysicsQueries.OverlapSphere(place, 0.3f).Length > 0,
        };
    }

    [Fact]
    public void KinematicPusher_MovedByItsTransformIntoASleepingBox_PushesIt()
    {
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector3(0f, 0.5f, 0f));
        // The pusher's right face starts at x = -1.1 and the box's left face is at -0.5, a gap of
        // 0.6 m, so the box can fall asleep untouched.
        var pusher = PhysicsScene.Box("pusher", new Vector3(-1.6f, 0.5f, 0f));
        pusher.IsKinematic = true;
        host.StepSeconds(2f);
        Assert.True(box.IsSleeping, "the box should have gone to sleep before the push");

        for (int i = 1; i <= 60; i++)
        {
            // At 0.03 m a frame the gap closes after 20 frames. The pusher ends at x = 0.2 with
            // its face at 0.7, which should leave the box's centre near 1.2, well past the 0.5
            // asked for below.
            pusher.Transform.Position = new Vector3(-1.6f + (0.03f * i), 0.5f, 0f);
            host.StepFrame();
        }

        Assert.True(box.Transform.Position.X > 0.5f, $"the box stayed at {box.Transform.Position.X:F2}");
    }

    /// <summary>
    /// Builds the scene at once and returns the change for the caller to run later. Before the
    /// change a ray through Old must hit; after it, a ray through New must hit and one through Old
    /// must miss.
    /// </summary>
    private static Action Arrange(string change)
    {
        switch (change)
        {
            case "static moved":
            {
                var box = PhysicsScene.StaticCollider<BoxCollider>("box", Old);
                return () => box.Transform.Position = New;
            }

            case "static moved by its parent":
            {
                var parent = new SceneObject("parent");
                parent.AddChild("box").AddComponent<BoxCollider>();
                // The box keeps its local position; its world place changes through the parent
                // alone.
                return () => parent.Transform.Position = New;
            }

            case "static turned and moved by its parent":
            {
                var parent = new SceneObject("parent");
                var box = parent.AddChild("box").AddComponent<BoxCollider>();
                // A quarter turn about up takes the offset (-3, 0, 3) to (3, 0, 3): from Old to New.
                box.Transform.LocalPosition = new Vector3(-3f, 0f, 3f);
                // Parent (3, 0, -3) plus offset (-3, 0, 3) gives Old. After the turn, (3, 0, -3)
                // plus (3, 0, 3) gives (6, 0, 0), which is New, while the parent's own position
                // stays the same.
                parent.Transform.Position = new Vector3(3f, 0f, -3f);
                return () => parent.Transform.Rotation = QuaternionX.Euler(0f, 90f, 0f);
            }

            case "static re-parented":
            {
                var box = PhysicsScene.StaticCollider<BoxCollider>("box", Old);
                var holder = new SceneObject("holder");
                holder.Transform.Position = New;
                // With worldPositionStays false the box keeps its local zero and lands on the
                // holder at New; with true it would stay at Old.
                return () => box.Transform.SetParent(holder.Transform, worldPositionStays: false);
            }

            case "static re-enabled elsewhere":
            {
                var box = PhysicsScene.StaticCollider<BoxCollider>("box", Old);
                return () =>
                {
                    // The move happens while the collider is off, so enabling it again must bring
                    // in the new pose and not the one it had when it was disabled.
                    box.Enabled = false;
                    box.Transform.Position = New;
                    box.Enabled = true;
                };
            }

            case "static re-activated elsewhere":
            {
                var box = PhysicsScene.StaticCollider<BoxCollider>("box", Old);
                return () =>
                {
                    box.SceneObject.SetActive(false);
                    box.Transform.Position = New;
                    box.SceneObject.SetActive(true);
                };
            }

            case "static re-shaped":
            {
                // Centred at x = 3 and 7 m wide, the box spans -0.5 to 6.5 and covers both places.
                // The change shrinks it to 1 m and shifts its centre by 3, leaving 5.5 to 6.5,
                // with the transform untouched.
                var box = PhysicsScene.StaticCollider<BoxCollider>("box", New * 0.5f);
                box.Size = new Vector3(7f, 1f, 1f);
                return () =>
                {
                    box.Size = new Vector3(1f, 1f, 1f);
                    box.Center = New * 0.5f;
                };
            }

            case "static scaled":
            {
                // The centre sits 2 m from the pivot: four times the scale puts it 8 m out, at New.
                var box = PhysicsScene.StaticCollider<BoxCollider>("box", new Vector3(-2f, 0f, 0f));
                box.Center = new Vector3(2f, 0f, 0f);
                // The width grows to 4 m as well, so the box spans x = 4 to 8: over New and clear
                // of Old.
                return () => box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
            }

            case "dynamic body's transform moved":
            {
                var body = FloatingBox(kinematic: false);
                return () => body.Transform.Position = New;
            }

            case "dynamic body's position set":
            {
                var body = FloatingBox(kinematic: false);
                return () => body.Position = New;
            }

            case "kinematic body's transform moved":
            {
                var body = FloatingBox(kinematic: true);
                return () => body.Transform.Position = New;
            }

            case "kinematic body moved by MovePosition and a step":
            {
                var body = FloatingBox(kinematic: true);
                return () =>
                {
                    body.MovePosition(New);
                    // The change steps the world itself, so the query that follows sees the result
                    // of MovePosition rather than a transform write.
                    PhysicsWorld.Current!.PhysicsStep(1f / 60f);
                };
            }

            case "body's child collider moved":
            {
                var body = FloatingBox(kinematic: true);
                // The body stays at Old, so its own box would go on answering there after the hit
                // box had moved.
                body.GetComponent<BoxCollider>()!.Enabled = false;
                var hitBox = body.SceneObject.AddChild("hit box").AddComponent<BoxCollider>();
                return () => hitBox.Transform.Position = New;
            }

            case "body's child collider re-parented onto another body":
            {
                var first = FloatingBox(kinematic: true);
                first.GetComponent<BoxCollider>()!.Enabled = false;
                var hitBox = first.SceneObject.AddChild("hit box").AddComponent<BoxCollider>();
                // The second body gets no collider of its own, so a hit at New can only be the
                // re-parented hit box.
                var second = new SceneObject("second").AddComponent<RigidBody>();
                second.IsKinematic = true;
                second.Transform.Position = New;
                return () => hitBox.Transform.SetParent(second.Transform, worldPositionStays: false);
            }

            case "mesh edited":
            {
                var mesh = new Mesh("quad");
                mesh.SetVertices(Square(Old));
                mesh.SetTriangles([0, 1, 2, 2, 1, 3]);
                new SceneObject("floor").AddComponent<MeshCollider>().SharedMesh = mesh;
                // The vertices change inside the mesh while the collider's SharedMesh reference
                // stays the same, so the edit has to be noticed through the mesh.
                return () => mesh.SetVertices(Square(New));
            }

            case "character controller moved":
            {
                var controller = new SceneObject("walker").AddComponent<CharacterController>();
                controller.Center = Vector3.Zero;
                // Move takes a displacement, not a place; as the walker starts at the origin,
                // moving by New also ends at New.
                return () => controller.Move(New);
            }

            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, "No such change.");
        }
    }

    // A body with a 1 m box, kept where it is (no gravity) so only the change moves it.
    private static RigidBody FloatingBox(bool kinematic)
    {
        var body = PhysicsScene.Box("box", Old);
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>
    /// Corners of a flat 1 m square. With the triangle indices used for the mesh, both cross
    /// products point up, towards the rays that come from above.
    /// </summary>
    private static Vector3[] Square(Vector3 center) =>
    [
        center + new Vector3(-0.5f, 0f, -0.5f),
        center + new Vector3(-0.5f, 0f, 0.5f),
        center + new Vector3(0.5f, 0f, -0.5f),
        center + new Vector3(0.5f, 0f, 0.5f),
    ];

    /// <summary>
    /// The ray runs from 10 m above the place to 10 m below it, so it tests X and Z and accepts a
    /// collider at any height in between.
    /// </summary>
    private static bool HitsAt(Vector3 place) => PhysicsQueries.Raycast(place + new Vector3(0f, 10f, 0f), VectorX.Down, out _, 20f);
}
