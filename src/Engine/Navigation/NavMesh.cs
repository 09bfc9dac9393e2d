using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Navigation;

/// <summary>The navigation mesh of the running host: the loaded meshes, area costs and the queries agents and game code ask.</summary>
public static partial class NavMesh
{
    /// <summary>The area mask with every area.</summary>
    public const int AllAreas = -1;

    /// <summary>How many areas there are (area indices 0..31, one mask bit each).</summary>
    public const int AreaCount = 32;

    /// <summary>Built-in area 0, "Walkable" (cost 1).</summary>
    public const int WalkableArea = 0;

    /// <summary>Built-in area 1, "Not Walkable": surfaces of this area are left out of the mesh.</summary>
    public const int NotWalkableArea = 1;

    /// <summary>Built-in area 2, "Jump" (cost 2): the area of baked links.</summary>
    public const int JumpArea = 2;

    /// <summary>The running host's navigation system, made on first use; null without a host.</summary>
    internal static NavigationSystem? System => EngineHost.Current?.GetSystem(static host => new NavigationSystem(host));

    /// <summary>Loads a baked mesh into the running host's navigation set.</summary>
    public static void Add(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (System is { } system)
        {
            system.Add(data);
        }
        else
        {
            Log.Warning("A navigation mesh was added without a running engine host; ignored.");
        }
    }

    /// <summary>Takes a mesh out of the running host's navigation set.</summary>
    public static void Remove(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        System?.Remove(data);
    }

    /// <summary>
    /// The nearest mesh point within <paramref name="maxDistance"/> metres of <paramref name="source"/> on the areas of <paramref name="areaMask"/> (world).
    /// False, with an infinite hit position, when there is none.
    /// </summary>
    public static bool SamplePosition(Vector3 source, out NavHit hit, float maxDistance, int areaMask)
    {
        if (System is not { } system)
        {
            hit = NavHit.None;
            return false;
        }

        return NavQuery.SamplePosition(system.Meshes, source, out hit, maxDistance, areaMask);
    }

    /// <summary>
    /// Walks the mesh from <paramref name="source"/> straight towards <paramref name="target"/> (world); true when a mesh edge blocks the way, with the hit
    /// on that edge, the edge's normal and the distance to it. False when the target is reached unblocked (the hit is then the target point).
    /// </summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavHit hit, int areaMask)
    {
        if (System is not { } system)
        {
            hit = NavHit.None;
            return true;
        }

        return NavQuery.Raycast(system.Meshes, source, target, out hit, areaMask);
    }

    /// <summary>
    /// Computes a path from <paramref name="source"/> to <paramref name="target"/> (world) into <paramref name="path"/>. True for a complete or partial path;
    /// false, with status Invalid, when either end is off the mesh or the query is bad.
    /// </summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (System is not { } system)
        {
            path.ClearCorners();
            return false;
        }

        return system.Query.CalculatePath(system.Meshes, source, target, areaMask, path);
    }

    /// <summary>The whole loaded mesh as triangles, two per walkable cell (a new object each call).</summary>
    public static NavTriangulation CalculateTriangulation() =>
        System is { } system ? NavTriangulation.Of(system.Meshes) : NavTriangulation.Of([]);
}
