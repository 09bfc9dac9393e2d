/*
 * Lays out the test terrain for the navigation benchmarks and picks the trips to be searched on
 * it. Build comes first and yields the input for a bake done by the caller with Settings;
 * RandomQueries then needs the baked mesh, because StreetPoint snaps random points onto it. The
 * seeds fix the random draws, so runs with equal seeds ask for the same layout and trips.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Testing;
using Engine.Timing;

namespace Bench.Navigation;

/// <summary>A 200 m × 200 m city block: ground and 400 buildings of varied footprint and height on a 10 m grid, seeded.</summary>
internal static class CityBlock
{
    public const float Size = 200f;
    public const int BuildingsPerSide = 20;

    /// <summary>The settings the block is baked with: 0.25 m cells for a 0.4 m agent.</summary>
    public static NavMeshBuildSettings Settings() => new()
    {
        CellSize = 0.25f,
        CellHeight = 0.1f,
        AgentRadius = 0.4f,
        AgentHeight = 2f,
        MaxStep = 0.4f,
        MaxSlope = 45f,
    };

    public static NavBuildInput Build(int seed)
    {
        var random = new RngStream(seed);
        var block = new NavFixture(floorSize: Size);
        float pitch = Size / BuildingsPerSide;
        for (int row = 0; row < BuildingsPerSide; row++)
        {
            for (int column = 0; column < BuildingsPerSide; column++)
            {
                // Centres run from -95 to 95 on both axes: column 0 gives -100 + 0.5 * 10.
                var center = new Vector3(-Size * 0.5f + ((column + 0.5f) * pitch), 0f, -Size * 0.5f + ((row + 0.5f) * pitch));
                var size = new Vector3(random.Range(5f, 7.5f), random.Range(6f, 30f), random.Range(5f, 7.5f));
                // A footprint reaches at most 3.75 + 0.8 = 4.55 from its grid centre, inside the 5
                // of its cell, so neighbours stay at least 0.9 apart. Half the height in Y stands
                // the box on the ground.
                var offset = new Vector3(random.Range(-0.8f, 0.8f), size.Y * 0.5f, random.Range(-0.8f, 0.8f));
                block.Box(center + offset, size);
            }
        }

        return block.Input;
    }

    /// <summary><paramref name="count"/> seeded start and end points on the baked block's streets.</summary>
    public static (Vector3 Start, Vector3 End)[] RandomQueries(NavMeshData data, int count, int seed)
    {
        var random = new RngStream(seed);
        var queries = new (Vector3, Vector3)[count];
        for (int i = 0; i < count; i++)
        {
            queries[i] = (StreetPoint(data, random), StreetPoint(data, random));
        }

        return queries;
    }

    /// <summary>
    /// Needs a mesh that covers part of the block, as the loop ends only when a draw finds a mesh
    /// position.
    /// </summary>
    private static Vector3 StreetPoint(NavMeshData data, RngStream random)
    {
        while (true)
        {
            var point = new Vector3(random.Range(-Size * 0.5f, Size * 0.5f), 0f, random.Range(-Size * 0.5f, Size * 0.5f));
            if (NavQuery.SamplePosition([data], point, out var hit, 4f, NavMesh.AllAreas))
            {
                return hit.Position;
            }
        }
    }
}
