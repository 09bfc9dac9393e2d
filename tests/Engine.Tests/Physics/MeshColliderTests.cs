/*
 * Checks mesh colliders through ray queries and through bodies that fall and come to rest. Quad
 * supplies a flat two-triangle floor at a chosen height, so expected distances and triangle
 * indices follow directly from its corners. The ray tests never step the host: the colliders must
 * answer queries as soon as they are built or edited.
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

[Collection("Engine")]
public sealed class MeshColliderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Both rays start 4 away from the quad at height 1, and the normal must face back towards the
    /// ray's origin. The point x = 0.5, z = -0.5 lies on the diagonal that the two triangles share.
    /// </summary>
    [Theory]
    [InlineData(5f, -1f, 1f)]
    [InlineData(-3f, 1f, -1f)]
    public void Raycast_AgainstAMeshQuad_HitsItFromEitherSide(float startY, float directionY, float normalY)
    {
        var floor = Quad(1f);

        Assert.True(PhysicsQueries.Raycast(new Vector3(0.5f, startY, -0.5f), new Vector3(0f, directionY, 0f), out var hit));

        Assert.Same(floor, hit.Collider);
        Assert.Equal(MathF.Abs(startY - 1f), hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, normalY, 0f), hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Raycast_AgainstAMesh_ReportsTheTriangleIndex()
    {
        Quad(1f);

        // The shared diagonal is x + z = 0. The point (-1, -1) lies on the side of corner 0, in
        // triangle 0, and (1.5, 1.5) on the side of corner 3, in triangle 1.
        Assert.True(PhysicsQueries.Raycast(new Vector3(-1f, 5f, -1f), VectorX.Down, out var first));
        Assert.True(PhysicsQueries.Raycast(new Vector3(1.5f, 5f, 1.5f), VectorX.Down, out var second));

        Assert.Equal(0, first.TriangleIndex);
        Assert.Equal(1, second.TriangleIndex);
    }

    [Fact]
    public void EditingTheMesh_RebuildsTheColliderBeforeTheNextQuery()
    {
        var floor = Quad(1f);
        var mesh = floor.SharedMesh!;

        // Edits the mesh in place, without assigning it again or stepping. The ray from y = 5 must
        // now travel 2 to height 3; a stale collider would give 4.
        mesh.SetVertices(Corners(3f));

        Assert.True(PhysicsQueries.Raycast(new Vector3(0.5f, 5f, -0.5f), VectorX.Down, out var hit));
        Assert.Equal(2f, hit.Distance, 3);
    }

    [Fact]
    public void BoxDroppedOnAMeshFloor_RestsOnIt()
    {
        Quad(0f);
        var box = PhysicsScene.Box("box", new Vector3(0.3f, 2f, 0.2f));

        host.StepSeconds(3f);

        // A unit box rests with its centre at 0.5; the lower bound leaves room for slight sinking
        // into the floor.
        Assert.InRange(box.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void ConvexMeshOnADynamicBody_FallsAndRestsLikeABox()
    {
        PhysicsScene.Ground();
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        var collider = crate.AddComponent<MeshCollider>();
        collider.SharedMesh = Mesh.Primitive(PrimitiveType.Box);
        collider.Convex = true;
        var body = crate.AddComponent<RigidBody>();

        host.StepSeconds(3f);

        Assert.InRange(body.Position.Y, 0.45f, 0.52f);
        Assert.True(body.IsSleeping);
    }

    private static MeshCollider Quad(float height)
    {
        var mesh = new Mesh("quad");
        mesh.SetVertices(Corners(height));
        // Both triangles wind so that their edge cross product points up, and they share corners 1
        // and 2. The indices depend on the order in Corners.
        mesh.SetTriangles([0, 1, 2, 2, 1, 3]);
        var collider = new SceneObject("floor").AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        return collider;
    }

    private static Vector3[] Corners(float height) =>
    [
        new(-2f, height, -2f),
        new(-2f, height, 2f),
        new(2f, height, -2f),
        new(2f, height, 2f),
    ];
}
