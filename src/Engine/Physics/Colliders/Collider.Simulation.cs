using System.Numerics;
using Engine.Math;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>The collider's place in the physics world: its owner, its simulation shapes and what they were built from.</summary>
public abstract partial class Collider
{
    /// <summary>The world the collider is in, or null while out of physics.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>The collider's transform, noted when it joined the world (hot loops skip the lookup).</summary>
    internal Objects.Transform? CachedTransform { get; set; }

    /// <summary>The engine body carrying the collider, or null when it is static.</summary>
    internal RigidBody? Body { get; set; }

    /// <summary>The simulation body a static collider owns alone.</summary>
    internal JitterBody? StaticBody { get; set; }

    /// <summary>The simulation shapes built for the collider.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The transform's world version when the shapes or the static pose were last synchronised.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>The absolute lossy scale the shapes were built with.</summary>
    internal Vector3 BuiltScale { get; set; }

    /// <summary>The collider's pose in its body's frame when the shapes were built (bodies only).</summary>
    internal Vector3 BuiltLocalPosition { get; set; }

    /// <summary>The collider's rotation in its body's frame when the shapes were built (bodies only).</summary>
    internal Quaternion BuiltLocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Waiting for the world to find its owner (a body was added, removed or the hierarchy changed).</summary>
    internal bool OwnerUnresolved { get; set; }

    /// <summary>Queued in the world's moved static colliders for the next push.</summary>
    internal bool MoveQueued { get; set; }

    /// <summary>The contact delivery pass <see cref="HearsCollisions"/> was worked out in.</summary>
    internal int HearingPass { get; set; }

    /// <summary>Whether a behaviour listens to this collider's collision reports (as of <see cref="HearingPass"/>).</summary>
    internal bool HearsCollisions { get; set; }

    /// <summary>How many ignore-collision entries name this collider.</summary>
    internal int IgnoredPairCount { get; set; }

    /// <summary>The simulation body the shapes are on.</summary>
    internal JitterBody? SimulationBody => Body?.Simulated ?? StaticBody;

    /// <summary>True when the collider moves with a body (dynamic or kinematic), or is one (character controller).</summary>
    internal virtual bool ActsAsBody => Body is not null;

    /// <summary>How the simulation body of a collider without a rigid body moves: static, or kinematic for a character controller.</summary>
    internal virtual MotionType StandaloneMotion => MotionType.Static;

    /// <summary>True when the collider's source geometry (mesh, terrain heights) changed since its shapes were built.</summary>
    internal virtual bool GeometryChanged => false;

    /// <summary>True for colliders built from editable geometry (meshes, terrains) that must be watched for changes.</summary>
    internal virtual bool HasSourceGeometry => false;

    /// <summary>False for colliders that never join a rigid body above them (character controllers).</summary>
    internal virtual bool JoinsBodies => true;

    /// <summary>True when the collider has volume and adds mass to its body.</summary>
    internal virtual bool HasVolume => true;

    /// <summary>True when other bodies touch it as a solid; triggers and detection-off bodies never push.</summary>
    internal bool IsSolid => !isTrigger && (Body is null || Body.DetectCollisions);

    /// <summary>Moves the built shapes to a new <paramref name="placement"/> of the same scale without rebuilding them; false when that cannot be done.</summary>
    internal virtual bool TryMoveShapes(in ShapePlacement placement) => false;

    /// <summary>Builds the simulation shapes for a transform at <paramref name="placement"/> in the carrying body's frame.</summary>
    internal abstract void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes);

    /// <summary>Called by the world as the collider leaves it (disabled, destroyed or its object deactivated).</summary>
    internal virtual void LeftWorld()
    {
    }

    // The transform moved: a static collider queues its own push, one on a body queues the body's (its place on the body may have changed).
    void Objects.ITransformWatcher.WorldPoseChanged()
    {
        if (World is not { } world)
        {
            return;
        }

        if (Body is { } body)
        {
            body.NoteMoved();
        }
        else if (StaticBody is not null)
        {
            world.MarkMoved(this);
        }
    }

    /// <summary>The union of the shapes' world boxes.</summary>
    internal bool TryGetWorldBounds(out Bounds bounds)
    {
        World?.Flush();
        bounds = default;
        if (Shapes.Count == 0 || SimulationBody is null)
        {
            return false;
        }

        var box = Shapes[0].WorldBoundingBox;
        var min = box.Min.ToNumerics();
        var max = box.Max.ToNumerics();
        for (int i = 1; i < Shapes.Count; i++)
        {
            box = Shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToNumerics());
            max = Vector3.Max(max, box.Max.ToNumerics());
        }

        bounds = Bounds.FromMinMax(min, max);
        return true;
    }
}
