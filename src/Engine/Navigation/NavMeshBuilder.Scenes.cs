using Engine.Math;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>Baking from a scene: its static solid colliders on the settings' layers, areas and exclusions from <see cref="NavModifier"/>s.</summary>
public static partial class NavMeshBuilder
{
    /// <summary>Bakes <paramref name="scene"/>'s static, enabled, non-trigger colliders on <see cref="NavMeshBuildSettings.LayerMask"/>; the mesh leaves with the scene.</summary>
    public static NavMeshData? Bake(Scene scene, NavMeshBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        return Bake(NavSceneCollector.Collect(scene, settings), settings, scene);
    }

    /// <summary>Re-bakes the cells of <paramref name="data"/> inside <paramref name="region"/> (world) from the colliders of the scene it was baked from.</summary>
    public static bool UpdateRegion(NavMeshData data, Bounds region)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Scene is not { } scene)
        {
            Diagnostics.Log.Warning("Navigation re-bake needs a mesh baked from a scene; this one was baked from shapes.");
            return false;
        }

        return UpdateRegion(data, NavSceneCollector.Collect(scene, data.Settings), region);
    }
}
