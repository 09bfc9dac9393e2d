using System.Numerics;
using Engine.Hosting;
using Jitter2;

namespace Engine.Physics;

/// <summary>The one physics world of a host, serving every loaded scene: steps the simulation in step 3 and keeps bodies, colliders, triggers and queries.</summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <inheritdoc/>
    public override EngineSystemRank Rank => EngineSystemRank.Physics;

    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> triggers = [];
    private readonly List<Terrain> terrains = [];
    private readonly CollisionFilter filter;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Makes the world for <paramref name="host"/>; the facades do this on first use.</summary>
    public PhysicsWorld(EngineHost host)
        : base(host)
    {
        // Bodies get gravity from us each step (see RigidBody.BeginStep), so the simulation's own stays off.
        Simulation = new World
        {
            Gravity = Jitter2.LinearMath.JVector.Zero,
            AllowDeactivation = true,
        };
        ShapeOwners = [];
        LayerMatrix = new LayerCollisionMatrix();
        IgnoredPairs = new IgnoredColliderPairs();
        filter = new CollisionFilter(LayerMatrix, IgnoredPairs);
        Simulation.BroadPhaseFilter = filter;
        Simulation.DynamicTree.Filter = CollisionFilter.MayEverTouch;
        Simulation.NarrowPhaseFilter = new MaterialFilter(Simulation.NarrowPhaseFilter);
        Triggers = new TriggerTracker();
        Contacts = new ContactTracker(ShapeOwners);
        Search = new ProxyTreeSearch();
        Queries = new SceneQueries(this);
    }

    /// <summary>The current host's world, made on first use; null without a host.</summary>
    internal static PhysicsWorld? Current => EngineHost.Current?.GetSystem(static host => new PhysicsWorld(host));

    /// <summary>Gravity in m/s², world space (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                Diagnostics.Log.Warning($"Physics: refused Gravity = {value}; it must be finite.");
                return;
            }

            gravity = value;
            WakeAll();
        }
    }

    /// <summary>Whether queries report triggers when they ask for the global setting (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal World Simulation { get; }

    internal Dictionary<ulong, Collider> ShapeOwners { get; }

    internal LayerCollisionMatrix LayerMatrix { get; }

    internal IgnoredColliderPairs IgnoredPairs { get; }

    internal TriggerTracker Triggers { get; }

    internal ContactTracker Contacts { get; }

    internal ProxyTreeSearch Search { get; }

    internal SceneQueries Queries { get; }

    internal IReadOnlyList<RigidBody> Bodies => bodies;

    internal IReadOnlyList<Terrain> Terrains => terrains;

    internal CollisionFilter Filter => filter;

    /// <summary>The current host's world if it was made, else null.</summary>
    internal static PhysicsWorld? Find() => EngineHost.Current?.FindSystem<PhysicsWorld>();

    internal void AddTerrain(Terrain terrain)
    {
        if (!terrains.Contains(terrain))
        {
            terrains.Add(terrain);
        }
    }

    internal void RemoveTerrain(Terrain terrain) => terrains.Remove(terrain);

    /// <inheritdoc/>
    public override void Shutdown()
    {
        Simulation.Dispose();
        sensorSimulation.Dispose();
        base.Shutdown();
    }

    private void WakeAll()
    {
        foreach (var body in bodies)
        {
            body.WakeUp();
        }
    }
}
