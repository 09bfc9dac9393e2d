/*
 * Checks the built-in primitive meshes, the copy a MeshFilter makes for an object, and the rules
 * for rewriting a mesh's arrays. The primitive tests walk the triangle list in threes and test
 * size, winding and volume by geometry. The editing tests write vertices, triangles or normals and
 * then read back bounds, warnings, version or allocated bytes. Triangles are checked against the
 * vertices present when they are set, so vertices go in first.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class MeshTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(PrimitiveType.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    public void Primitive_HasItsStandardSizeAroundTheOrigin(PrimitiveType type, float x, float y, float z)
    {
        // Plane and Quad are flat, so one of their sizes is 0: the plane lies in XZ, the quad
        // stands in XY.
        var bounds = Mesh.Primitive(type).Bounds;

        Assert.True(Vector3.Distance(Vector3.Zero, bounds.Center) < 1e-4f, $"centre {bounds.Center}");
        Assert.True(Vector3.Distance(new Vector3(x, y, z), bounds.Size) < 1e-4f, $"size {bounds.Size}");
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    [InlineData(PrimitiveType.Cone)]
    public void Primitive_TrianglesFaceAlongTheirUnitVertexNormals(PrimitiveType type)
    {
        var mesh = Mesh.Primitive(type);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;

        Assert.Equal(vertices.Length, normals.Length);
        Assert.All(normals, normal => Assert.Equal(1f, normal.Length(), 4));
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            // The cross product of two edges points to the side that the winding makes the front.
            // If it agrees with the sum of the three corner normals, lighting and face culling see
            // the same front.
            var face = Vector3.Cross(vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a);
            var vertexNormals = normals[triangles[i]] + normals[triangles[i + 1]] + normals[triangles[i + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"triangle {i / 3} of the {type} is wound against its normals");
        }
    }

    /// <summary>
    /// The volumes follow from radius 0.5: the sphere is π/6, the cylinder of height 2 is π/2, and
    /// the cone of height 1 is π/12. The capsule is a cylinder of height 1 plus a sphere, 0.7854 +
    /// 0.5236 = 1.309.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Box, 1f)]
    [InlineData(PrimitiveType.Sphere, 0.5236f)]
    [InlineData(PrimitiveType.Capsule, 1.309f)]
    [InlineData(PrimitiveType.Cylinder, 1.5708f)]
    [InlineData(PrimitiveType.Cone, 0.2618f)]
    public void Primitive_ClosedShapes_AreWatertightWithOutwardFaces(PrimitiveType type, float volume)
    {
        var mesh = Mesh.Primitive(type);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var areaSum = Vector3.Zero;
        float signedVolume = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            // Over a closed surface the face vectors, with their length in proportion to area,
            // cancel out. A missing or flipped triangle leaves a remainder.
            areaSum += Vector3.Cross(b - a, c - a);
            // Signed volume of the tetrahedron between the origin and the triangle. The sum is the
            // enclosed volume, and it comes out negative if the faces point inwards.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        Assert.True(areaSum.Length() < 1e-3f, $"open surface: face areas sum to {areaSum}");
        // Flat facets with corners on a round surface enclose slightly less than the true shape,
        // so up to 5% is allowed below and only rounding error above.
        Assert.InRange(signedVolume, volume * 0.95f, volume * 1.001f);
    }

    [Fact]
    public void Primitive_IsSharedWithinAHost()
    {
        Assert.Same(Mesh.Primitive(PrimitiveType.Box), Mesh.Primitive(PrimitiveType.Box));
    }

    [Fact]
    public void MeshFilterMesh_FirstAccess_CopiesSoEditsStayOnThatObject()
    {
        var dented = Primitives.Create(PrimitiveType.Box, "dented");
        var other = Primitives.Create(PrimitiveType.Box, "other");
        // Taken from the other box, because the dented one's SharedMesh becomes its own copy once
        // Mesh is read.
        var shared = other.GetComponent<MeshFilter>()!.SharedMesh!;
        var filter = dented.GetComponent<MeshFilter>()!;

        var own = filter.Mesh;
        var vertices = own.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i].Y *= 3f;
        }

        // Assigning the edited array also updates the bounds: the height goes from 1 to 3 on this
        // copy, while the shared box keeps 1.
        own.Vertices = vertices;

        Assert.NotSame(shared, own);
        Assert.Same(own, filter.Mesh);
        Assert.Same(own, filter.SharedMesh);
        Assert.Equal("Box Instance", own.Name);
        Assert.Equal(3f, own.Bounds.Size.Y, 4);
        Assert.Equal(1f, shared.Bounds.Size.Y, 4);
        Assert.Same(shared, other.GetComponent<MeshFilter>()!.SharedMesh);
    }

    [Fact]
    public void RendererBounds_AfterVertexEdit_FollowTheNewVerticesAndTheTransform()
    {
        var car = Primitives.Create(PrimitiveType.Box, "car");
        car.Transform.Position = new Vector3(10f, 0f, 0f);
        car.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var renderer = car.GetComponent<MeshRenderer>()!;
        // Read before the edit, so bounds that were computed once and kept would show up as a
        // wrong value afterwards.
        var before = renderer.Bounds;
        var mesh = car.GetComponent<MeshFilter>()!.Mesh;

        var vertices = mesh.Vertices;
        // Moves one vertex out to local x = 2. With scale 2 and position 10 the maximum goes from
        // 10 + 0.5 * 2 = 11 to 10 + 2 * 2 = 14, while the vertices at -0.5 keep the minimum at 9.
        vertices[0] = new Vector3(2f, 0f, 0f);
        mesh.Vertices = vertices;
        var after = renderer.Bounds;

        Assert.Equal(11f, before.Max.X, 4);
        Assert.Equal(14f, after.Max.X, 4);
        Assert.Equal(9f, after.Min.X, 4);
    }

    [Fact]
    public void SetTriangles_IndexOutsideTheVertices_WarnsAndKeepsTheOldTriangles()
    {
        var mesh = new Mesh("strip") { Vertices = [Vector3.Zero, VectorX.Up, Vector3.UnitX] };
        mesh.Triangles = [0, 1, 2];
        // Capturing starts after the valid assignment, so the two warnings counted below come from
        // the two bad ones.
        using var log = new LogCapture();

        // Three vertices allow the indices 0 to 2, so 3 is refused. The next list is refused
        // because two indices make no whole triangle. Both times the old list stays as it was,
        // with no part of the new one taken.
        mesh.Triangles = [0, 1, 3];
        mesh.Triangles = [0, 1];

        var warnings = log.TextsAt(LogLevel.Warning);
        Assert.Equal([0, 1, 2], mesh.Triangles);
        Assert.Equal(2, warnings.Count);
        Assert.Contains("index 3", warnings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void RecalculateNormals_SharedVertices_AverageTheFacesAroundThem()
    {
        // Two slopes that share the ridge vertices 1 and 4. Vertex 1 touches one triangle of each
        // slope, with normals along (-1, 1, 0) and (1, 1, 0), which average to straight up. Vertex
        // 0 touches only the left slope and keeps that slope's normal.
        var mesh = new Mesh("roof")
        {
            Vertices = [new Vector3(-1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 1f), new Vector3(0f, 1f, 1f), new Vector3(1f, 0f, 1f)],
            Triangles = [0, 4, 1, 0, 3, 4, 1, 4, 2, 2, 4, 5],
        };

        mesh.RecalculateNormals();
        var normals = mesh.Normals;

        Assert.True(Vector3.Distance(VectorX.Up, normals[1]) < 1e-4f, $"ridge normal {normals[1]}");
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-1f, 1f, 0f)), normals[0]) < 1e-4f, $"left eave normal {normals[0]}");
    }

    // A dented body is reshaped and relit every frame of its dent and repair: the second pass matches the first and allocates nothing.
    [Fact]
    public void RecalculateNormals_AgainAfterAReshape_GivesTheNewNormals_AndAllocatesNothing()
    {
        var mesh = new Mesh("panel")
        {
            Vertices = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f)],
            Triangles = [0, 1, 2],
        };
        // The first pass may allocate the arrays it needs; only the second is measured.
        mesh.RecalculateNormals();
        // Raising the third corner tilts the panel: the edges (0, 0, 1) and (1, 1, 0) have the
        // cross product (-1, 1, 0), where the flat panel gave straight up.
        Vector3[] tilted = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 1f, 0f)];
        mesh.SetVertices(tilted);

        // The counter covers the current thread only, so work on other threads can't disturb the
        // result. The normals are read after the measurement, since reading them may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        mesh.RecalculateNormals();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var expected = Vector3.Normalize(new Vector3(-1f, 1f, 0f));
        Assert.All(mesh.Normals, normal => Assert.True(Vector3.Distance(expected, normal) < 1e-4f, $"normal {normal}"));
    }

    // Skid marks and dents rewrite a mesh every frame with the same sizes: the mesh keeps its arrays, so the rewrite allocates nothing.
    [Fact]
    public void Rewrite_WithTheSameSizes_TakesTheNewValues_AndAllocatesNothing()
    {
        var mesh = new Mesh("rewritten");
        Vector3[] vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Vector3[] normals = [VectorX.Up, VectorX.Up, VectorX.Up];
        Vector4[] tangents = [Vector4.UnitX, Vector4.UnitX, Vector4.UnitX];
        Color[] colors = [Color.Black, Color.Black, Color.Black];
        Vector2[] uvs = [Vector2.Zero, Vector2.UnitX, new Vector2(0f, 1f)];
        int[] triangles = [0, 2, 1];
        // Vertices are written before triangles, so the indices are checked against the right
        // count. The arrays are made outside, so a call measures what the mesh allocates and not
        // the test data.
        void Write()
        {
            mesh.SetVertices(vertices);
            mesh.SetNormals(normals);
            mesh.SetTangents(tangents);
            mesh.SetTriangles(triangles);
            mesh.SetColors(colors);
            mesh.SetUv(uvs);
        }

        Write();
        // Edits the test's own arrays without changing their length, so the second write carries
        // new values but the same sizes.
        vertices[1] = new Vector3(2f, 0f, 0f);
        colors[2] = Color.White;
        int version = mesh.Version;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Write();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(2f, 0f, 0f), mesh.VertexSpan[1]);
        Assert.Equal(Color.White, mesh.ColorSpan[2]);
        Assert.Equal(Vector4.UnitX, mesh.Tangents[0]);
        // The version goes up even though the arrays are reused, so a reader that compares
        // versions can notice the new content.
        Assert.True(mesh.Version > version);
        Assert.Equal(2f, mesh.Bounds.Size.X, 4);
    }

    [Fact]
    public void Rewrite_WithOtherSizes_ReplacesTheArrays()
    {
        var mesh = new Mesh("resized");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        mesh.SetTriangles([0, 2, 1]);

        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One]);
        // Index 3 exists only since the fourth vertex was set in the step above; in the other
        // order the list would be refused.
        mesh.SetTriangles([0, 2, 1, 1, 2, 3]);

        // Six indices make two triangles, so the counts show the new sizes and nothing left from
        // the first write.
        Assert.Equal((4, 2), (mesh.VertexCount, mesh.TriangleCount));
        Assert.True(mesh.IsConsistent);
    }
}
