/*
 * Builds navigation data straight from shapes, with no host or scene, and keeps the input,
 * settings, costs and last bake together. The first query bakes if nothing has been baked yet and
 * later ones reuse that data, so shapes, volumes and settings must be complete before it, or Bake
 * called again.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Small baked worlds for navigation tests: a floor plus whatever boxes a test adds, queried without a host.</summary>
internal sealed class NavFixture
{
    public NavFixture(float floorSize = 20f)
    {
        // Centred half a metre down and 1 m thick, so the floor's top is at Y = 0.
        Input.Shapes.Add(NavBuildShape.Box(new Vector3(0f, -0.5f, 0f), new Vector3(floorSize, 1f, floorSize)));
    }

    public NavBuildInput Input { get; } = new();

    public NavMeshBuildSettings Settings { get; } = new() { CellSize = 0.1f, CellHeight = 0.02f, AgentRadius = 0.5f, AgentHeight = 2f, MaxStep = 0.4f };

    /// <summary>
    /// Read by the query in Path, so a test can change an area's cost without baking again.
    /// </summary>
    public float[] Costs { get; } = DefaultCosts();

    public NavMeshData? Data { get; private set; }

    public NavFixture Box(Vector3 center, Vector3 size, int area = NavMesh.WalkableArea)
    {
        Input.Shapes.Add(NavBuildShape.Box(center, size, area));
        return this;
    }

    public NavMeshData Bake()
    {
        // The builder signals failure with null; throwing here stops a test from going on without
        // a mesh.
        Data = NavMeshBuilder.Bake(Input, Settings) ?? throw new InvalidOperationException("bake failed");
        return Data;
    }

    public NavMeshData[] Meshes => [Data ?? Bake()];

    public NavPath Path(Vector3 from, Vector3 to, int mask = NavMesh.AllAreas)
    {
        var path = new NavPath();
        new NavQuery(Costs).CalculatePath(Meshes, from, to, mask, path);
        return path;
    }

    public bool Sample(Vector3 point, float range, out NavHit hit, int mask = NavMesh.AllAreas) => NavQuery.SamplePosition(Meshes, point, out hit, range, mask);

    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit, int mask = NavMesh.AllAreas) => NavQuery.Raycast(Meshes, from, to, out hit, mask);

    /// <summary>True when a walkable cell lies under the point (within a hair sideways and 0.5 m vertically).</summary>
    public bool IsWalkable(Vector3 point, int mask = NavMesh.AllAreas) =>
        (Data ?? Bake()).FindNearestSpan(point, 1e-3f, 0.5f, mask, out _, out _) >= 0;

    private static float[] DefaultCosts()
    {
        var costs = new float[NavMesh.AreaCount];
        Array.Fill(costs, 1f);
        costs[NavMesh.JumpArea] = 2f;
        return costs;
    }
}
