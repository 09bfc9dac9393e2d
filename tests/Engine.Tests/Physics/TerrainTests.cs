/*
 * Checks terrain height sampling, the terrain collider, painted layer weights, range checks on map
 * reads and the list of active terrains. The helpers prepare the input: Slope makes a 5 by 5
 * heightmap rising along x, Flat makes a level height array, and Terrain puts the data on a scene
 * object at a position. Stored heights are fractions of the terrain's Size.Y, so expected world
 * heights are the fraction times 10. The map arrays are indexed with z before x, while the method
 * arguments take x before z.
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
public sealed class TerrainTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SampleHeight_BlendsBetweenGridSamples_RelativeToTheTerrain()
    {
        var terrain = Terrain(Slope(), new Vector3(10f, 5f, 20f));

        // Heights rise along x from 0 to 1 over 4 cells of a 40 m wide, 10 m tall terrain; the sample is 12.5 m in: 10 m + half a cell.
        Assert.Equal(3.125f, terrain.SampleHeight(new Vector3(22.5f, 100f, 25f)), 3);
        // The near corner gives 0 although the terrain stands at y = 5: the result is measured
        // from the terrain's base, and the y of the queried point plays no part.
        Assert.Equal(0f, terrain.SampleHeight(new Vector3(10f, 0f, 20f)), 3);
    }

    [Fact]
    public void TerrainCollider_FollowsTheHeights_AndItsEdits()
    {
        var data = Slope();
        var terrain = Terrain(data, Vector3.Zero);
        var collider = terrain.SceneObject.AddComponent<TerrainCollider>();
        // The collider holds its own reference to the data, set separately from the one on the
        // terrain component.
        collider.TerrainData = data;

        Assert.True(PhysicsQueries.Raycast(new Vector3(20f, 50f, 20f), VectorX.Down, out var before));
        // The ray at x = 20 meets the middle column, 0.5 * 10 = 5 high, and after this edit 0.8 *
        // 10 = 8. No step runs in between, so the collider must show the new heights to the very
        // next query.
        data.SetHeights(0, 0, Flat(5, 0.8f));
        Assert.True(PhysicsQueries.Raycast(new Vector3(20f, 50f, 20f), VectorX.Down, out var after));

        Assert.Equal(50f - 5f, before.Distance, 2);
        Assert.Equal(50f - 8f, after.Distance, 2);
    }

    [Fact]
    public void Ball_DroppedOnTerrain_RestsOnItsSurface()
    {
        var data = new TerrainData { HeightmapResolution = 5, Size = new Vector3(40f, 10f, 40f) };
        data.SetHeights(0, 0, Flat(5, 0.3f));
        var terrain = Terrain(data, Vector3.Zero);
        terrain.SceneObject.AddComponent<TerrainCollider>().TerrainData = data;
        var ball = PhysicsScene.Ball("ball", new Vector3(20f, 8f, 20f));

        host.StepSeconds(3f);

        // The surface lies at 0.3 * 10 = 3, so the band has the ball's centre resting about 0.5
        // above it, with a little room for sinking in.
        Assert.InRange(ball.Position.Y, 3.45f, 3.52f);
    }

    [Fact]
    public void Alphamaps_RoundTripAndStartOnTheFirstLayer()
    {
        var data = new TerrainData { AlphamapResolution = 4, Layers = [new TerrainLayer { DiffuseTexture = "grass" }, new TerrainLayer { DiffuseTexture = "mud" }] };
        // Read before any painting, to capture the initial weights: 1 on the first layer and 0 on
        // the second.
        var fresh = data.GetAlphamaps(0, 0, 4, 4);
        // Indexed as z, x, layer: one row of two cells with two weights each. It is therefore
        // written at x = 1, z = 2 and read back with width 2 and length 1.
        var paint = new float[1, 2, 2];
        paint[0, 0, 1] = 1f;
        paint[0, 1, 0] = 0.25f;
        paint[0, 1, 1] = 0.75f;

        data.SetAlphamaps(1, 2, paint);
        var read = data.GetAlphamaps(1, 2, 2, 1);

        Assert.Equal(1f, fresh[3, 3, 0]);
        Assert.Equal(0f, fresh[3, 3, 1]);
        Assert.Equal(2, data.AlphamapLayers);
        Assert.Equal(paint, read);
        Assert.Equal("mud", data.Layers[1].DiffuseTexture);
    }

    /// <summary>
    /// The cases cover a negative start, a width beyond the map, and a start and size that are each
    /// valid alone but end at 3 + 2 = 5 on a map of 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1, 1)]
    [InlineData(0, 0, 5, 1)]
    [InlineData(3, 3, 2, 2)]
    public void OutOfMapReads_Throw(int x, int z, int width, int length)
    {
        // Both maps get the same resolution so that one set of bounds is out of range for either
        // read.
        var data = new TerrainData { AlphamapResolution = 4, HeightmapResolution = 4, Layers = [new TerrainLayer()] };

        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetAlphamaps(x, z, width, length));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetHeights(x, z, width, length));
    }

    [Fact]
    public void ActiveTerrains_ListsEnabledTerrainsOnly()
    {
        var first = Terrain(Slope(), Vector3.Zero);
        var second = Terrain(Slope(), new Vector3(50f, 0f, 0f));

        second.Enabled = false;

        // The type is written in full because plain Terrain would bind to the helper method of
        // that name in this class.
        Assert.Equal([first], Engine.Physics.Terrain.ActiveTerrains);
    }

    private static Terrain Terrain(TerrainData data, Vector3 position)
    {
        var terrain = new SceneObject("terrain").AddComponent<Terrain>();
        terrain.TerrainData = data;
        terrain.Transform.Position = position;
        return terrain;
    }

    private static TerrainData Slope()
    {
        var data = new TerrainData { HeightmapResolution = 5, Size = new Vector3(40f, 10f, 40f) };
        var heights = new float[5, 5];
        for (int z = 0; z < 5; z++)
        {
            for (int x = 0; x < 5; x++)
            {
                // Columns 0 to 4 give 0, 0.25, 0.5, 0.75 and 1. The float divisor matters: integer
                // division would give 0 for all but the last column.
                heights[z, x] = x / 4f;
            }
        }

        data.SetHeights(0, 0, heights);
        return data;
    }

    /// <summary>
    /// The height is a fraction of the terrain's height, not metres: 0.3 on a terrain 10 tall is a
    /// surface at 3.
    /// </summary>
    private static float[,] Flat(int resolution, float height)
    {
        var heights = new float[resolution, resolution];
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
            {
                heights[z, x] = height;
            }
        }

        return heights;
    }
}
