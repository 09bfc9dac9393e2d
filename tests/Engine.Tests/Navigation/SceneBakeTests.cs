/*
 * Bakes navigation meshes from live scene objects and checks which colliders, modifiers, obstacles
 * and terrains shape them. The usual path is to place objects through the fixture, call Bake, then
 * probe points or paths through the static NavMesh. xUnit builds a new fixture for each test and
 * disposes it afterwards. Changes made after a bake reach agents and carving when the host steps a
 * frame, so those tests step before they assert.
 */
using System.Numerics;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Navigation;

/// <summary>
/// NavMesh is reached through static members, so these tests share a collection, which keeps xUnit
/// from running them in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class SceneBakeTests : IDisposable
{
    private readonly NavSceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Bake_SceneColliders_OnlyStaticSolidEnabledOnesOnTheMaskCount()
    {
        // Each box stands on the floor from y = 0 to 2, so a probe at its centre on y = 0 fails if
        // the box was baked and succeeds if it was left out. This one is the control that must
        // block.
        scene.Box("Static", new Vector3(-8f, 1f, 0f), new Vector3(2f, 2f, 2f));
        scene.Box("Trigger", new Vector3(-4f, 1f, 0f), new Vector3(2f, 2f, 2f)).Transform.GetComponent<BoxCollider>()!.IsTrigger = true;
        // A kinematic body still counts as movable, so its collider stays out of the bake.
        scene.Box("Body", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f)).AddComponent<RigidBody>().IsKinematic = true;
        scene.Box("Other layer", new Vector3(4f, 1f, 0f), new Vector3(2f, 2f, 2f)).Layer = 3;
        scene.Box("Ignored", new Vector3(8f, 1f, 0f), new Vector3(2f, 2f, 2f)).AddComponent<NavModifier>().IgnoreFromBuild = true;
        scene.Box("Disabled", new Vector3(0f, 1f, 8f), new Vector3(2f, 2f, 2f)).Transform.GetComponent<BoxCollider>()!.Enabled = false;
        var character = new SceneObject("Character", typeof(CharacterController));
        character.Transform.Position = new Vector3(0f, 1f, -8f);
        // All bits except layer 3, which excludes the box placed on that layer.
        scene.Settings.LayerMask = ~(1 << 3);

        scene.Bake();

        Assert.False(NavSceneFixture.IsWalkable(new Vector3(-8f, 0f, 0f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(-4f, 0f, 0f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(4f, 0f, 0f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(8f, 0f, 0f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(0f, 0f, 8f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(0f, 0f, -8f)));
    }

    [Fact]
    public void Bake_ModifierOnColliderAndAsVolume_SetAreas()
    {
        // The slab's top is at y = 0.1. The probe below starts at that height with a range of
        // 0.05, so it cannot reach the floor beneath and must report the slab's own area.
        scene.Box("Mud", new Vector3(-5f, 0.05f, 0f), new Vector3(4f, 0.1f, 4f)).AddComponent<NavModifier>().Area = 4;
        var volume = new SceneObject("Water", typeof(NavModifier));
        volume.Transform.Position = new Vector3(5f, 0f, 0f);
        var modifier = volume.Transform.GetComponent<NavModifier>()!;
        // As a volume the modifier needs no collider; it marks the floor within its box, here x
        // from 3 to 7.
        modifier.IsVolume = true;
        modifier.Size = new Vector3(4f, 1f, 4f);
        modifier.Area = 5;

        scene.Bake();

        Assert.True(NavMesh.SamplePosition(new Vector3(-5f, 0.1f, 0f), out var mud, 0.05f, NavMesh.AllAreas));
        Assert.Equal(1 << 4, mud.Mask);
        Assert.True(NavMesh.SamplePosition(new Vector3(5f, 0f, 0f), out var water, 0.05f, NavMesh.AllAreas));
        Assert.Equal(1 << 5, water.Mask);
        // With the water bit removed from the mask, no other area lies within 0.05, so the same
        // probe must fail.
        Assert.False(NavMesh.SamplePosition(new Vector3(5f, 0f, 0f), out _, 0.05f, ~(1 << 5)));
    }

    [Fact]
    public void UpdateRegion_WallAddedAfterBake_PathsAndAgentsGoRoundIt()
    {
        var data = scene.Bake();
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        scene.Host.StepFrame();
        // Two corners, start and end, mean a straight path; this proves that the later detour
        // comes from the wall.
        Assert.Equal(2, agent.Path.Corners.Count);

        scene.Box("New wall", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 10f));
        // The region must enclose the new wall, whose ends are at z = -5 and 5, because the rest
        // of the mesh keeps its earlier bake.
        Assert.True(NavMeshBuilder.UpdateRegion(data, new Bounds(Vector3.Zero, new Vector3(4f, 4f, 14f))));
        scene.Host.StepFrame();

        Assert.True(agent.Path.Corners.Count > 2);
        // The straight way is 10 long. Going round a wall end at z = 5 takes about 14.3 even
        // without clearance, so 12 separates the two cases.
        Assert.True(agent.RemainingDistance > 12f);
        var path = new NavPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.True(path.Length > 12f);
    }

    [Fact]
    public void Obstacle_Carving_CutsThePathWhileEnabled()
    {
        // The two walls leave a gap from z = -4 to -1. The crate added later fills z = -3.5 to
        // -1.5, leaving 0.5 on either side, too narrow for the agent.
        scene.Box("North", new Vector3(0f, 1f, 7f), new Vector3(0.4f, 2f, 16f));
        scene.Box("South", new Vector3(0f, 1f, -9.5f), new Vector3(0.4f, 2f, 11f));
        scene.Bake();
        var path = new NavPath();
        NavMesh.CalculatePath(new Vector3(-5f, 0f, -3f), new Vector3(5f, 0f, -3f), NavMesh.AllAreas, path);
        // The same path object is refilled by each query, so the length and later the status are
        // copied out before the next call.
        float open = path.Length;
        var blocker = new SceneObject("Crate", typeof(NavObstacle));
        blocker.Transform.Position = new Vector3(0f, 1f, -2.5f);
        var obstacle = blocker.Transform.GetComponent<NavObstacle>()!;
        obstacle.Shape = NavObstacleShape.Box;
        obstacle.Size = new Vector3(1f, 2f, 2f);
        obstacle.Carve = true;

        // Carving is applied during a frame, so a step is needed after enabling the obstacle and
        // again after disabling it.
        scene.Host.StepFrame();
        NavMesh.CalculatePath(new Vector3(-5f, 0f, -3f), new Vector3(5f, 0f, -3f), NavMesh.AllAreas, path);
        var blocked = path.Status;
        obstacle.Enabled = false;
        scene.Host.StepFrame();
        NavMesh.CalculatePath(new Vector3(-5f, 0f, -3f), new Vector3(5f, 0f, -3f), NavMesh.AllAreas, path);

        Assert.InRange(open, 10f, 10.3f);
        Assert.Equal(NavPathStatus.Partial, blocked);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The same length as at first shows that the carved cells came back.
        Assert.Equal(open, path.Length, 3);
    }

    [Fact]
    public void SceneUnload_RemovesItsMeshAndItsAgentsLeaveIt()
    {
        // The yard bakes and adds its own mesh while its scene is being built. It lies at z = 100,
        // far from the main floor, so a probe there can be answered by the yard's mesh alone.
        SceneRegistry.Register("navigation test yard", builder =>
        {
            scene.Box("Yard", new Vector3(0f, -0.5f, 100f), new Vector3(10f, 1f, 10f));
            NavMesh.Add(NavMeshBuilder.Bake(builder.Scene, scene.Settings)!);
        });
        scene.Bake();
        var system = scene.Host.GetSystem(static host => new NavigationSystem(host));
        var yard = scene.Host.OpenScene("navigation test yard", LoadSceneMode.Additive)!;
        var agent = scene.Agent(new Vector3(0f, 0f, 100f));
        scene.Host.StepFrame();
        Assert.Equal(2, system.Meshes.Count);
        Assert.True(agent.IsOnNavMesh);

        // The agent moves to the first scene so that it outlives the yard and can be asked whether
        // it left the mesh.
        SceneLoader.MoveObjectToScene(agent.SceneObject, SceneLoader.GetSceneAt(0));
        SceneLoader.UnloadSceneAsync(yard);
        // The unload is asynchronous, so it gets a few frames to finish.
        scene.Host.StepFrames(3);

        Assert.Single(system.Meshes);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(NavSceneFixture.IsWalkable(new Vector3(0f, 0f, 100f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(0f, 0f, 0f)));
    }

    [Fact]
    public void Areas_BuiltInNamesAndCosts_CostsPerHost()
    {
        Assert.Equal(-1, NavMesh.AllAreas);
        Assert.Equal(0, NavMesh.GetAreaFromName("Walkable"));
        Assert.Equal(1, NavMesh.GetAreaFromName("Not Walkable"));
        Assert.Equal(2, NavMesh.GetAreaFromName("Jump"));
        // An unknown name gives -1, the same number as AllAreas, so a caller must check it before
        // building a mask.
        Assert.Equal(-1, NavMesh.GetAreaFromName("Lava"));
        Assert.Equal(1f, NavMesh.GetAreaCost(0));
        Assert.Equal(2f, NavMesh.GetAreaCost(2));

        NavMesh.SetAreaCost(0, 3f);
        using (var log = new Engine.Testing.LogCapture())
        {
            // A NaN cost is refused with one warning, and the earlier cost of 3 stays in force.
            NavMesh.SetAreaCost(0, float.NaN);
            Assert.Single(log.TextsAt(Engine.Diagnostics.LogLevel.Warning));
        }

        Assert.Equal(3f, NavMesh.GetAreaCost(0));
        // Costs belong to the host: a new one starts again at 1 for walkable ground.
        scene.Host.Dispose();
        using var next = new Engine.Hosting.HeadlessHost();
        Assert.Equal(1f, NavMesh.GetAreaCost(0));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Bake_MeshCollider_SurfacesUnlessConvexThenSolid(bool convex, bool insideWalkable)
    {
        var cube = new Engine.Geometry.Mesh();
        // Vertex numbers add 4 for the +X side, 2 for the top and 1 for the +Z side, so vertex 6
        // is (1, 3, -1). The triangles follow two per face.
        cube.SetVertices([
            new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(-1f, 3f, -1f), new(-1f, 3f, 1f),
            new(1f, 0f, -1f), new(1f, 0f, 1f), new(1f, 3f, -1f), new(1f, 3f, 1f)]);
        cube.SetTriangles([0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3]);
        var block = new SceneObject("Mesh block", typeof(MeshCollider));
        block.Transform.Position = new Vector3(4f, 0f, 0f);
        // Scaling doubles the half-width to 2, so the block spans x = 2 to 6.
        block.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        var collider = block.Transform.GetComponent<MeshCollider>()!;
        collider.SharedMesh = cube;
        collider.Convex = convex;

        scene.Bake();

        // Without Convex the mesh is a hollow shell and the floor inside stays walkable; with it
        // the inside is filled.
        Assert.Equal(insideWalkable, NavSceneFixture.IsWalkable(new Vector3(4f, 0f, 0f)));
        // The probes at 0.3 and 0.7 past the face at x = 6 bracket the clearance kept from walls.
        Assert.False(NavSceneFixture.IsWalkable(new Vector3(4f + 2f + 0.3f, 0f, 0f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(4f + 2f + 0.7f, 0f, 0f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(4f, 3f, 0f)));
    }

    [Fact]
    public void Bake_TerrainCollider_GentleGroundWalkableSteepSpikeNot()
    {
        var terrain = new TerrainData { HeightmapResolution = 33, Size = new Vector3(32f, 10f, 32f) };
        var heights = new float[33, 33];
        for (int z = 0; z < 33; z++)
        {
            for (int x = 0; x < 33; x++)
            {
                // Heights are fractions of the 10 unit terrain height and samples lie 1 unit
                // apart, so the ground rises 0.04 per unit of X.
                heights[z, x] = x * 0.004f;
            }
        }

        // One sample at 0.6 * 10 = 6 units stands among neighbours near 0.64, a slope far too
        // steep to walk. It lands at world (0, 11, 0).
        heights[16, 16] = 0.6f;
        terrain.SetHeights(0, 0, heights);
        var ground = new SceneObject("Terrain", typeof(TerrainCollider));
        ground.Transform.Position = new Vector3(-16f, 5f, -16f);
        ground.Transform.GetComponent<TerrainCollider>()!.TerrainData = terrain;
        scene.Settings.LayerMask = -1;

        scene.Bake();

        Assert.True(NavSceneFixture.IsWalkable(new Vector3(-10f, 5f + (6f * 0.04f), -10f)));
        Assert.True(NavSceneFixture.IsWalkable(new Vector3(8f, 5f + (24f * 0.04f), 8f)));
        // Without the spike the ground here would be at 5.64, within the 0.3 range, so a miss
        // shows that the steep faces were rejected.
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 5.6f, 0f), out _, 0.3f, NavMesh.AllAreas));
    }
}
