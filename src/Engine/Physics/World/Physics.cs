using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Physics;

/// <summary>The physics facade: world settings, the layer matrix, ignored pairs and the scene queries of the current host's world.</summary>
public static partial class Physics
{
    /// <summary>The layer mask of layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayers = 1 << 2;

    /// <summary>The default mask of casts: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayers;

    /// <summary>Every layer; the default mask of overlaps.</summary>
    public const int AllLayers = ~0;

    /// <summary>Gravity in m/s², world space (default (0, −9.81, 0)).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Find()?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            if (WorldOrWarn(nameof(Gravity)) is { } world)
            {
                world.Gravity = value;
            }
        }
    }

    /// <summary>Whether queries asking for the global setting report triggers (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld.Find()?.QueriesHitTriggers ?? true;
        set
        {
            if (WorldOrWarn(nameof(QueriesHitTriggers)) is { } world)
            {
                world.QueriesHitTriggers = value;
            }
        }
    }

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts and trigger events between layers <paramref name="layerA"/> and <paramref name="layerB"/>.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            Log.Warning($"Physics.IgnoreLayerCollision: layers {layerA} and {layerB} must both be 0..31; ignored.");
            return;
        }

        WorldOrWarn(nameof(IgnoreLayerCollision))?.LayerMatrix.SetIgnored(layerA, layerB, ignore);
    }

    /// <summary>True when layers <paramref name="layerA"/> and <paramref name="layerB"/> do not touch.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31 && PhysicsWorld.Find() is { } world && !world.LayerMatrix.Collide(layerA, layerB);

    /// <summary>The mask of layers that touch <paramref name="layer"/>.</summary>
    public static int GetLayerCollisionMask(int layer) =>
        layer is >= 0 and <= 31 && PhysicsWorld.Find() is { } world ? world.LayerMatrix.MaskOf(layer) : AllLayers;

    /// <summary>Stops (or restores) contacts and trigger events between two colliders, through disabling, until restored or either is destroyed.</summary>
    public static void IgnoreCollision(Collider first, Collider second, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        if (ReferenceEquals(first, second) || first.IsDestroying || second.IsDestroying || WorldOrWarn(nameof(IgnoreCollision)) is not { } world)
        {
            return;
        }

        world.IgnoredPairs.Set(first, second, ignore);
        if (ignore)
        {
            world.Triggers.PurgePair(first, second);
            world.Contacts.PurgePair(first, second, world.Simulation);
        }
    }

    /// <summary>True when the two colliders are kept apart by <see cref="IgnoreCollision"/>.</summary>
    public static bool GetIgnoreCollision(Collider first, Collider second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        return PhysicsWorld.Find() is { } world && world.IgnoredPairs.Contains(first, second);
    }

    /// <summary>Pushes moved transforms to the physics world now (queries and steps do this themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Current?.SyncTransforms();

    private static PhysicsWorld? WorldOrWarn(string member)
    {
        var world = PhysicsWorld.Current;
        if (world is null)
        {
            Log.Warning($"Physics.{member}: no engine host is running; ignored.");
        }

        return world;
    }

    /// <summary>The synced world for a query, or null without a host.</summary>
    private static PhysicsWorld? QueryWorld()
    {
        var world = PhysicsWorld.Current;
        world?.SyncTransforms();
        return world;
    }
}
