/*
 * Checks what ray, line and sphere casts report: the collider struck, point, normal, distance and
 * triangle, and the cases in which nothing may be hit. The shape theory pairs rows of expected
 * values in Shapes with colliders made by Build, so the sizes in one must agree with the numbers
 * in the other. The remaining tests place boxes and spheres along the Z axis and cast from the
 * origin, where a 1 m box at z has its near face at z - 0.5. Most query without stepping a frame
 * first, so new colliders must be visible at once.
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
public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected values follow from the sizes in Build. The 2 m box has its face at z = -1, 4 m
    /// from an origin at -5. Turned by 30°, it is met 1 / cos 30° = 1.155 m before its centre, at
    /// distance 3.845. The diagonal ray to the unit sphere travels 3√2 - 1 = 3.243 m. The terrain
    /// is struck from both sides, with the normal facing back along the ray.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> Shapes => new()
    {
        // shape, origin, direction, point, normal, distance
        { "box", new Vector3(0f, 0f, -5f), Vector3.UnitZ, new Vector3(0f, 0f, -1f), -Vector3.UnitZ, 4f },
        { "box", new Vector3(0.5f, 9f, 0.5f), VectorX.Down, new Vector3(0.5f, 1f, 0.5f), VectorX.Up, 8f },
        { "scaled box", new Vector3(-6f, 0f, 0f), Vector3.UnitX, new Vector3(-2f, 0f, 0f), -Vector3.UnitX, 4f },
        { "turned box", new Vector3(0f, 0f, -5f), Vector3.UnitZ, new Vector3(0f, 0f, -1f / MathF.Cos(MathF.PI / 6f)), new Vector3(-0.5f, 0f, -MathF.Cos(MathF.PI / 6f)), 5f - (1f / MathF.Cos(MathF.PI / 6f)) },
        { "offset box", new Vector3(3f, 0f, -5f), Vector3.UnitZ, new Vector3(3f, 0f, -1f), -Vector3.UnitZ, 4f },
        { "sphere", new Vector3(0f, 0f, -5f), Vector3.UnitZ, new Vector3(0f, 0f, -1f), -Vector3.UnitZ, 4f },
        { "sphere", new Vector3(3f, 3f, 0f), Vector3.Normalize(new Vector3(-1f, -1f, 0f)), new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0f), Vector3.Normalize(new Vector3(1f, 1f, 0f)), (3f * MathF.Sqrt(2f)) - 1f },
        { "capsule", new Vector3(-5f, 0.5f, 0f), Vector3.UnitX, new Vector3(-0.5f, 0.5f, 0f), -Vector3.UnitX, 4.5f },
        { "capsule", new Vector3(0f, 5f, 0f), VectorX.Down, new Vector3(0f, 1.5f, 0f), VectorX.Up, 3.5f },
        { "lying capsule", new Vector3(5f, 0f, 0f), -Vector3.UnitX, new Vector3(1.5f, 0f, 0f), Vector3.UnitX, 3.5f },
        { "terrain", new Vector3(5f, 10f, 5f), VectorX.Down, new Vector3(5f, 2f, 5f), VectorX.Up, 8f },
        { "terrain", new Vector3(5f, -3f, 5f), VectorX.Up, new Vector3(5f, 2f, 5f), VectorX.Down, 5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Raycast_AgainstShape_ReportsPointNormalAndDistance(string shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal, float distance)
    {
        var target = Build(shape);

        Assert.True(PhysicsQueries.Raycast(origin, direction, out var hit));

        // The collider is compared by reference. Distance is compared to two decimals, while point
        // and normal go through the 2 mm limit of AssertClose.
        Assert.Same(target, hit.Collider);
        AssertClose(point, hit.Point);
        AssertClose(normal, hit.Normal);
        Assert.Equal(distance, hit.Distance, 2);
    }

    [Fact]
    public void Raycast_AgainstTerrain_ReportsTheTriangleStruck()
    {
        Build("terrain");

        Assert.True(PhysicsQueries.Raycast(new Vector3(2.5f, 10f, 7.4f), VectorX.Down, out var hit));
        // Within the cell the first point lies at fractions (0.25, 0.7), which add up to 0.95, and
        // this one at (0.3, 0.75), which add up to 1.05. They fall on either side of the diagonal
        // where the sum is 1.
        Assert.True(PhysicsQueries.Raycast(new Vector3(2.6f, 10f, 7.5f), VectorX.Down, out var neighbour));

        // A 5×5-cell grid of 2 m cells: (2.5, 7.4) lies in cell (1, 3), upper-left triangle; (2.6, 7.5) in its other half.
        Assert.Equal(((3 * 5) + 1) * 2, hit.TriangleIndex);
        // Triangles are numbered two to a cell, row by row along Z: cell 3 × 5 + 1 = 16 gives
        // triangles 32 and 33.
        Assert.Equal((((3 * 5) + 1) * 2) + 1, neighbour.TriangleIndex);
    }

    [Fact]
    public void Raycast_FromInsideCollider_MissesThatColliderButHitsTheNextOne()
    {
        // The ray starts at the centre of this box, and a collider that contains the origin is
        // left out of both the single hit and the full list.
        var inner = PhysicsScene.StaticCollider<BoxCollider>("inner", Vector3.Zero);
        var outer = PhysicsScene.StaticCollider<BoxCollider>("outer", new Vector3(0f, 0f, 5f));

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        var all = PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ);

        Assert.Same(outer, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.DoesNotContain(all, candidate => candidate.Collider == inner);
    }

    [Fact]
    public void Raycast_BeyondMaxDistance_MissesAndLeavesTheHitEmpty()
    {
        PhysicsScene.StaticCollider<BoxCollider>("far", new Vector3(0f, 0f, 10f));

        // The near face is at 9.5, so a limit of 9 falls short and the limit of 10 below reaches
        // it. On a miss the out value is empty, so no stale collider can be read from it.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 9f));

        Assert.Null(hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void Raycast_WithZeroDirection_HitsNothing()
    {
        PhysicsScene.StaticCollider<BoxCollider>("near", new Vector3(0f, 0f, 1f));

        // A zero vector has no direction to normalise; the queries answer with no hit instead of
        // throwing. The sphere cast returns an empty array even though its sphere already touches
        // the box face at z = 0.5.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.Empty(PhysicsQueries.SphereCastAll(Vector3.Zero, 0.5f, Vector3.Zero));
    }

    [Fact]
    public void RaycastAll_ThroughARow_ReportsEachColliderOnceNearestFirst()
    {
        // The boxes are created out of order, so a result in creation order would fail the checks
        // below.
        var names = new[] { "third", "first", "second" };
        var zs = new[] { 9f, 3f, 6f };
        for (int i = 0; i < names.Length; i++)
        {
            PhysicsScene.StaticCollider<BoxCollider>(names[i], new Vector3(0f, 0f, zs[i]));
        }

        var hits = PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        // Two slots for three hits: the call must keep the nearest two and return the number
        // stored, not the number found.
        var buffer = new RayHit[2];
        int stored = PhysicsQueries.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer);

        Assert.Equal(["first", "second", "third"], hits.Select(hit => hit.Collider!.Name));
        Assert.Equal(2, stored);
        Assert.Equal(["first", "second"], buffer.Select(hit => hit.Collider!.Name));
    }

    [Fact]
    public void Raycast_AfterTransformMovedInTheSameFrame_SeesTheNewPlace()
    {
        var box = PhysicsScene.StaticCollider<BoxCollider>("box", new Vector3(0f, 0f, 5f));
        // The step puts the box into the simulation at z = 5, so the move below has an older pose
        // to replace. A stale answer would be 4.5 and not 7.5.
        host.StepFrame();

        box.Transform.Position = new Vector3(0f, 0f, 8f);

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_AgainstDisabledOrDestroyedCollider_Misses()
    {
        var disabled = PhysicsScene.StaticCollider<BoxCollider>("disabled", new Vector3(0f, 0f, 3f));
        var destroyed = PhysicsScene.StaticCollider<SphereCollider>("destroyed", new Vector3(0f, 0f, 6f));
        var last = PhysicsScene.StaticCollider<SphereCollider>("last", new Vector3(0f, 0f, 9f));

        // No step follows the disabling or the destroying, so both must take effect for the very
        // next query. The ray would otherwise stop at one of the two nearer colliders.
        disabled.Enabled = false;
        EngineObject.Destroy(destroyed.SceneObject);

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(last, hit.Collider);
    }

    [Fact]
    public void Linecast_StopsAtTheEndPoint()
    {
        PhysicsScene.StaticCollider<BoxCollider>("box", new Vector3(0f, 0f, 5f));

        // Linecast takes an end point rather than a direction. With the face at 4.5, a line to 4.4
        // stops short and one to 4.6 crosses it.
        Assert.False(PhysicsQueries.Linecast(Vector3.Zero, new Vector3(0f, 0f, 4.4f)));
        Assert.True(PhysicsQueries.Linecast(Vector3.Zero, new Vector3(0f, 0f, 4.6f), out var hit));
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
    }

    [Fact]
    public void Collider_Raycast_TestsOnlyThatCollider()
    {
        var near = PhysicsScene.StaticCollider<BoxCollider>("near", new Vector3(0f, 0f, 3f));
        var far = PhysicsScene.StaticCollider<BoxCollider>("far", new Vector3(0f, 0f, 6f));

        // The near box stands between the origin and the far one, yet it doesn't block a cast made
        // on a single collider. The distance is still measured from the ray's origin: 6 - 0.5 =
        // 5.5.
        Assert.True(far.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Same(far, hit.Collider);
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.False(near.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }

    /// <summary>
    /// Makes the collider for a row of Shapes. A name without a case of its own falls to the
    /// default and gets the terrain, so a misspelt row shows up as wrong values and not as an
    /// exception.
    /// </summary>
    private static Collider Build(string shape)
    {
        switch (shape)
        {
            case "box":
                return Sized(PhysicsScene.StaticCollider<BoxCollider>("box", Vector3.Zero), new Vector3(2f));
            case "scaled box":
                var scaled = Sized(PhysicsScene.StaticCollider<BoxCollider>("scaled", Vector3.Zero), Vector3.One);
                // Scale 4 on a 1 m box gives half a width of 2 m, so the ray from x = -6 meets it
                // at -2.
                scaled.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                return scaled;
            case "turned box":
                var turned = Sized(PhysicsScene.StaticCollider<BoxCollider>("turned", Vector3.Zero), new Vector3(2f));
                turned.Transform.Rotation = QuaternionX.Euler(0f, 30f, 0f);
                return turned;
            case "offset box":
                var offset = Sized(PhysicsScene.StaticCollider<BoxCollider>("offset", Vector3.Zero), new Vector3(2f));
                // The transform stays at the origin and the shape alone is offset, which is why
                // the row's ray runs along x = 3.
                offset.Center = new Vector3(3f, 0f, 0f);
                return offset;
            case "sphere":
                var sphere = PhysicsScene.StaticCollider<SphereCollider>("sphere", Vector3.Zero);
                sphere.Radius = 1f;
                return sphere;
            case "capsule":
                var capsule = PhysicsScene.StaticCollider<CapsuleCollider>("capsule", Vector3.Zero);
                // The height includes the round caps, so the top lies at 3 / 2 = 1.5. The radius
                // is left at its default, which the side-on row expects to be 0.5.
                capsule.Height = 3f;
                return capsule;
            case "lying capsule":
                var lying = PhysicsScene.StaticCollider<CapsuleCollider>("lying", Vector3.Zero);
                lying.Height = 3f;
                // Direction 0 lays the capsule along X, which puts its end at x = 1.5.
                lying.Direction = 0;
                return lying;
            default:
                // Six samples a side make five cells, and 10 m over five cells gives the 2 m cells
                // that the triangle test counts on.
                var data = new TerrainData { HeightmapResolution = 6, Size = new Vector3(10f, 4f, 10f) };
                var flat = new float[6, 6];
                for (int z = 0; z < 6; z++)
                {
                    for (int x = 0; x < 6; x++)
                    {
                        // Heights are fractions of Size.Y, so 0.5 × 4 m puts the surface at y = 2.
                        // The array is indexed with Z first.
                        flat[z, x] = 0.5f;
                    }
                }

                data.SetHeights(0, 0, flat);
                var terrain = PhysicsScene.StaticCollider<TerrainCollider>("terrain", Vector3.Zero);
                terrain.TerrainData = data;
                return terrain;
        }
    }

    /// <summary>
    /// Returns the box it was given, so that Build can create and size one in a single expression.
    /// </summary>
    private static BoxCollider Sized(BoxCollider box, Vector3 size)
    {
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Square roots and cosines leave rounding errors in the expected vectors, so they are compared
    /// by distance, within 2 mm, and not for equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
}
