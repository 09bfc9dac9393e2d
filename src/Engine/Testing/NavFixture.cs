using System.Numerics;
using Engine.Navigation;

namespace Engine.Testing;

/// <summary>Small baked worlds for navigation: a floor plus whatever boxes a caller adds, baked and queried without a host.</summary>
public sealed class NavFixture
{
    /// <summary>Starts the world with a floor <paramref name="floorSize"/> metres square whose top is at y = 0.</summary>
    public NavFixture(float floorSize = 20f)
    {
        Input.Shapes.Add(NavBuildShape.Box(new Vector3(0f, -0.5f, 0f), new Vector3(floorSize, 1f, floorSize)));
    }

    /// <summary>The shapes the bake reads.</summary>
    public NavBuildInput Input { get; } = new();

    /// <summary>The bake settings, <see cref="TestSettings"/> until changed.</summary>
    public NavMeshBuildSettings Settings { get; } = TestSettings();

    /// <summary>The cost of each area: 1, and 2 for the jump area.</summary>
    public float[] Costs { get; } = DefaultCosts();

    /// <summary>The last bake, or null before the first.</summary>
    public NavMeshData? Data { get; private set; }

    /// <summary>The baked mesh as the query set, baking first when nothing is baked yet.</summary>
    public NavMeshData[] Meshes => [Data ?? Bake()];

    /// <summary>Fine settings for a 0.5 m agent: 10 cm cells, 2 cm layers, 0.4 m steps.</summary>
    public static NavMeshBuildSettings TestSettings() =>
        new() { CellSize = 0.1f, CellHeight = 0.02f, AgentRadius = 0.5f, AgentHeight = 2f, MaxStep = 0.4f };

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="center"/> in <paramref name="area"/>.</summary>
    public NavFixture Box(Vector3 center, Vector3 size, int area = NavMesh.WalkableArea)
    {
        Input.Shapes.Add(NavBuildShape.Box(center, size, area));
        return this;
    }

    /// <summary>Bakes the shapes; throws when the bake fails.</summary>
    public NavMeshData Bake()
    {
        Data = NavMeshBuilder.Bake(Input, Settings) ?? throw new InvalidOperationException("bake failed");
        return Data;
    }

    /// <summary>A fresh path from <paramref name="from"/> to <paramref name="to"/> over the areas in <paramref name="mask"/>.</summary>
    public NavPath Path(Vector3 from, Vector3 to, int mask = NavMesh.AllAreas)
    {
        var path = new NavPath();
        new NavQuery(Costs).CalculatePath(Meshes, from, to, mask, path);
        return path;
    }

    /// <summary>The nearest point on the mesh within <paramref name="range"/> metres of <paramref name="point"/>.</summary>
    public bool Sample(Vector3 point, float range, out NavHit hit, int mask = NavMesh.AllAreas) => NavQuery.SamplePosition(Meshes, point, out hit, range, mask);

    /// <summary>Walks the mesh surface from <paramref name="from"/> towards <paramref name="to"/>; true when an edge stops it.</summary>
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
