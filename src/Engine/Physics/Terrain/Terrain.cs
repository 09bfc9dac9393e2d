using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A terrain in the scene: its data, laid out from the transform's position along +X and +Z (rotation and scale are not applied).</summary>
public sealed class Terrain : Behaviour
{
    /// <summary>The terrains enabled on active objects in the current host, in the order they were enabled.</summary>
    public static IReadOnlyList<Terrain> ActiveTerrains => PhysicsWorld.Find()?.Terrains ?? [];

    /// <summary>The heights and paint.</summary>
    [field: Serialize]
    public TerrainData? TerrainData { get; set; }

    /// <summary>The terrain's height at the world point's x and z, metres above the terrain's own position (0 without data).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (TerrainData is not { } data)
        {
            return 0f;
        }

        var local = worldPosition - Transform.Position;
        var size = data.Size;
        return data.GetInterpolatedHeight(local.X / size.X, local.Z / size.Z);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        PhysicsWorld.Current?.AddTerrain(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        PhysicsWorld.Find()?.RemoveTerrain(this);
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        base.OnDestroyRequested();
        PhysicsWorld.Find()?.RemoveTerrain(this);
    }
}
