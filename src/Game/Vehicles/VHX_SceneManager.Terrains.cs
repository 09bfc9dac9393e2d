using System.Collections;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The scene's terrains with their texture weights, read once so wheels can tell which layer they stand on.</summary>
public sealed partial class VHX_SceneManager
{
    /// <summary>One terrain as the wheels read it.</summary>
    public sealed class Terrains
    {
        public Terrain? terrain;
        public TerrainData? mTerrainData;
        public PhysicMaterial? terrainCollider;
        public int alphamapWidth;
        public int alphamapHeight;

        /// <summary>The texture weights, [height, width, layer].</summary>
        public float[,,]? mSplatmapData;
        public float mNumTextures;
    }

    private IEnumerator CollectTerrains()
    {
        yield return Wait.PhysicsStep;
        allTerrains = [.. Terrain.ActiveTerrains];
        yield return Wait.PhysicsStep;
        if (allTerrains.Length == 0)
        {
            yield break;
        }

        var collected = new List<Terrains>();
        foreach (var terrain in allTerrains)
        {
            // Mended: a terrain without data was reported and then read anyway; now it is left out.
            if (terrain.TerrainData is not { } data)
            {
                Log.Error("Terrain data of the " + terrain.Name + " is missing! Check the terrain data...", this);
                yield return null;
                continue;
            }

            collected.Add(Read(terrain, data));
        }

        terrains = [.. collected];
        terrainsInitialized = true;
    }

    private static Terrains Read(Terrain terrain, TerrainData data)
    {
        int width = data.AlphamapWidth;
        int height = data.AlphamapHeight;
        var weights = data.GetAlphamaps(0, 0, width, height);
        return new Terrains
        {
            terrain = terrain,
            mTerrainData = data,
            terrainCollider = terrain.GetComponent<TerrainCollider>()?.Material,
            alphamapWidth = width,
            alphamapHeight = height,
            mSplatmapData = weights,
            mNumTextures = width * height > 0 ? weights.Length / (width * height) : 0,
        };
    }
}
