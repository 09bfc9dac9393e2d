using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A collision shape on an object. Without a rigid body on it or an ancestor it is static; triggers report overlaps and never push.</summary>
public abstract partial class Collider : Behaviour, ITransformWatcher
{
    [Serialize]
    private bool isTrigger;
    [Serialize]
    private PhysicMaterial? material;

    /// <summary>True for a trigger: it reports overlaps (OnTrigger…) and never pushes. Flipping it ends its overlaps silently.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The surface material, shared by reference; null uses the default (friction 0.6, no bounce).</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set => material = value;
    }

    /// <summary>Layers this collider never touches (contacts and triggers), on top of the layer matrix.</summary>
    [field: Serialize]
    public int ExcludeLayers { get; set; }

    /// <summary>The rigid body that carries this collider (on its object or an ancestor), or null when static.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            if (World is not { } world)
            {
                return FindBodyInParents();
            }

            world.Flush();
            return Body;
        }
    }

    /// <summary>The world-space box around the collider while it is in the physics world; empty (zero size at the object) otherwise.</summary>
    public Bounds Bounds => TryGetWorldBounds(out var bounds) ? bounds : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The point of the collider closest to <paramref name="position"/> (world space); the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        World?.Flush();
        return ColliderGeometry.ClosestPoint(this, position);
    }

    /// <summary>The point of <see cref="Bounds"/> closest to <paramref name="position"/> (world space).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone (its layer and trigger flag are ignored); true on a hit within <paramref name="maxDistance"/> metres.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var world = World;
        if (world is null)
        {
            return false;
        }

        world.SyncTransforms();
        return world.Queries.RaycastCollider(this, ray.Origin, ray.Direction, maxDistance, out hit);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        PhysicsWorld.Current?.AddCollider(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        World?.RemoveCollider(this);
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        base.OnDestroyRequested();
        var world = World ?? PhysicsWorld.Find();
        world?.RemoveCollider(this);
        world?.ForgetIgnoredPairs(this);
    }

    internal override void OnHierarchyChanged()
    {
        base.OnHierarchyChanged();
        World?.MarkOwnerUnresolved(this);
    }

    /// <summary>Marks the shapes for rebuilding before the next step or query (a size, centre or mesh changed).</summary>
    private protected void ShapeChanged() => World?.MarkShapesDirty(this);

    /// <summary>Stores a shape setting and marks the shapes for rebuilding when <paramref name="accepted"/>; a refused value was logged by its guard.</summary>
    private protected void SetShapeValue<T>(ref T field, T value, bool accepted)
    {
        if (accepted)
        {
            field = value;
            ShapeChanged();
        }
    }

    private RigidBody? FindBodyInParents()
    {
        for (var transform = Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.TryGetComponent<RigidBody>(out var body))
            {
                return body;
            }
        }

        return null;
    }
}
