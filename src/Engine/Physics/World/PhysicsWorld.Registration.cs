/*
 * Colliders and bodies join and leave at once, but the costly work is queued: the Add, Remove and
 * Mark methods fill lists and set structureDirty, and Flush later drains them. Flush first gives
 * each queued collider an owner, the nearest joined body at or above it or else a simulation body
 * of its own, then rebuilds shapes, then reorders bodies by depth. Shapes are entered in
 * ShapeOwners when built and taken out before they are replaced, so contact lookups by shape id
 * find the present collider. Stepping and queries call Flush before reading the simulation.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Colliders and bodies joining and leaving, and which body carries each collider.</summary>
public sealed partial class PhysicsWorld
{
    // Room kept for the touching pairs a body (or trigger) may start, so pairs that begin in later frames allocate nothing.
    private const int PairsReservedPerBody = 4;
    private const int PairsReservedPerTrigger = 4;
    /// <summary>
    /// Number of static rebuilds in one Flush from which the whole tree is optimized; also used as
    /// the seed for that pass.
    /// </summary>
    private const int BulkStatics = 256;
    private readonly List<Collider> unresolved = [];
    /// <summary>
    /// May hold a body twice, or one that has since left; Flush checks World and ShapesDirty before
    /// it rebuilds.
    /// </summary>
    private readonly List<RigidBody> dirtyBodies = [];
    private readonly List<Collider> dirtyStatics = [];
    private readonly List<Collider> subtreeColliders = [];
    private bool structureDirty;
    private bool bodyOrderDirty;

    /// <summary>Applies pending joins, owner changes and shape rebuilds (before each step and query).</summary>
    internal void Flush()
    {
        if (!structureDirty)
        {
            return;
        }

        // Cleared before the work, because resolving owners below can set it again.
        structureDirty = false;
        // Owners come first: attaching to a body or creating a static one appends to the two dirty
        // lists, which the loops below then drain in the same call.
        for (int i = 0; i < unresolved.Count; i++)
        {
            ResolveOwner(unresolved[i]);
        }

        unresolved.Clear();
        // Indexed rather than foreach, since RebuildBody can move a sensor back to the main
        // simulation, which appends to this list during the loop.
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var body = dirtyBodies[i];
            if (body.World == this && body.ShapesDirty)
            {
                RebuildBody(body);
            }
        }

        dirtyBodies.Clear();
        int rebuiltStatics = 0;
        for (int i = 0; i < dirtyStatics.Count; i++)
        {
            var collider = dirtyStatics[i];
            if (collider.World == this && collider.StaticBody is not null)
            {
                RebuildStatic(collider);
                rebuiltStatics++;
            }
        }

        dirtyStatics.Clear();
        if (rebuiltStatics >= BulkStatics)
        {
            // Many static colliders at once (a scene loaded): the tree is rebuilt from its root, so queries and the broad phase walk a
            // balanced tree from the first step instead of the lopsided one that one-by-one insertion leaves.
            // Seeded, so the same scene builds the same tree and runs the same.
            var random = new Timing.RngStream(BulkStatics);
            // The cap keeps the numbers handed to the tree below 1.
            Simulation.DynamicTree.Optimize(() => System.Math.Min(random.Value, 0.999999f), sweeps: 1, chance: 1f, incremental: false);
        }
        if (bodyOrderDirty)
        {
            SortBodies();
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }

        // World has to be set before MarkOwnerUnresolved, which ignores colliders of another
        // world. The collider has no simulation shapes until the next Flush.
        collider.World = this;
        collider.CachedTransform = collider.Transform;
        collider.CachedTransform.Watch(collider);
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
            Triggers.Reserve(triggers.Count * PairsReservedPerTrigger);
        }

        MarkOwnerUnresolved(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        // Without this a collider that leaves and rejoins before a Flush would keep its flag set,
        // and MarkOwnerUnresolved would refuse to queue it.
        if (collider.OwnerUnresolved)
        {
            unresolved.Remove(collider);
            collider.OwnerUnresolved = false;
        }

        DetachFromOwner(collider);
        triggers.Remove(collider);
        Triggers.Purge(collider);
        Contacts.Purge(collider);
        collider.CachedTransform?.Unwatch(collider);
        collider.World = null;
        collider.MoveQueued = false;
        collider.LeftWorld();
    }

    internal void AddBody(RigidBody body)
    {
        if (body.World is not null)
        {
            return;
        }

        body.Join(this, Simulation);
        // Join comes first because it provides the Simulated body that the contact handlers are
        // hooked to.
        Subscribe(body.Simulated!);
        bodies.Add(body);
        Contacts.Reserve(bodies.Count * PairsReservedPerBody);
        bodyOrderDirty = true;
        MarkShapesDirty(body);
        subtreeColliders.Clear();
        // Colliders below may now have a nearer owner. With body A on the root and a collider two
        // levels down, a body B joining on the level between takes the collider over from A at the
        // next Flush; colliders that keep their owner are left as they are.
        body.GetComponentsInChildren(false, subtreeColliders);
        foreach (var collider in subtreeColliders)
        {
            if (collider.World == this)
            {
                MarkOwnerUnresolved(collider);
            }
        }

        subtreeColliders.Clear();
        OnBodyJoined(body);
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.World != this)
        {
            return;
        }

        OnBodyLeaving(body);
        // Colliders outlive their body here: each is queued again, and the next Flush hands it to
        // a body further up or makes it static. Their old shape lists are emptied then, by
        // DetachFromOwner.
        foreach (var collider in body.Attached)
        {
            ForgetShapes(collider);
            collider.Body = null;
            MarkOwnerUnresolved(collider);
        }

        body.Leave();
        bodies.Remove(body);
    }

    /// <summary>
    /// The flag mirrors membership in the unresolved list, so a collider is queued at most once
    /// however many changes arrive before a Flush.
    /// </summary>
    internal void MarkOwnerUnresolved(Collider collider)
    {
        if (collider.World != this || collider.OwnerUnresolved)
        {
            return;
        }

        collider.OwnerUnresolved = true;
        unresolved.Add(collider);
        structureDirty = true;
    }

    /// <summary>
    /// A collider with neither a body nor a static body queues nothing, as resolving its owner will
    /// mark its shapes anyway.
    /// </summary>
    internal void MarkShapesDirty(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        if (collider.Body is { } body)
        {
            MarkShapesDirty(body);
        }
        else if (collider.StaticBody is not null)
        {
            dirtyStatics.Add(collider);
            structureDirty = true;
        }
    }

    internal void MarkShapesDirty(RigidBody body)
    {
        if (body.World != this)
        {
            return;
        }

        body.ShapesDirty = true;
        dirtyBodies.Add(body);
        structureDirty = true;
    }

    internal void MarkBodyOrderDirty() => bodyOrderDirty = true;

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        // Pairs recorded under the old role are dropped from both trackers, since a collider
        // changes between giving trigger events and contacts.
        Triggers.Purge(collider);
        Contacts.Purge(collider);
        triggers.Remove(collider);
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
            Triggers.Reserve(triggers.Count * PairsReservedPerTrigger);
        }

        MarkShapesDirty(collider);
    }

    internal void OnDetectCollisionsChanged(RigidBody body)
    {
        if (body.World != this)
        {
            return;
        }

        foreach (var collider in body.Attached)
        {
            Triggers.Purge(collider);
            Contacts.Purge(collider);
        }

        // The rebuild also rechecks a sensor body, which must detect collisions to stay in the
        // sensor simulation.
        MarkShapesDirty(body);
    }

    internal void ForgetIgnoredPairs(Collider collider) => IgnoredPairs.RemoveAll(collider);

    /// <summary>Pushes one body's transform to the simulation now (a property set its pose).</summary>
    internal void SyncBody(RigidBody body)
    {
        Flush();
        if (body.World == this && body.Simulated is not null)
        {
            body.PushToSimulation(0f, forStep: false);
        }
    }

    private void ResolveOwner(Collider collider)
    {
        collider.OwnerUnresolved = false;
        if (collider.World != this)
        {
            return;
        }

        var owner = FindOwnerBody(collider);
        // With an owner, only being attached to that same body counts as placed; without one,
        // having a static body does. A static collider whose parent gains a body therefore fails
        // the test and is moved.
        bool placed = owner is not null ? ReferenceEquals(collider.Body, owner) : collider.StaticBody is not null;
        if (placed)
        {
            return;
        }

        DetachFromOwner(collider);
        if (owner is not null)
        {
            owner.AttachCollider(collider);
            MarkShapesDirty(owner);
        }
        else
        {
            CreateStatic(collider);
        }
    }

    private RigidBody? FindOwnerBody(Collider collider)
    {
        if (!collider.JoinsBodies)
        {
            return null;
        }

        // Starts at the collider's own object, so a body there wins over one on a parent. Bodies
        // that have not joined this world are passed over.
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody body && body.World == this)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void DetachFromOwner(Collider collider)
    {
        // Must run while collider.Shapes is still filled, because the ids to forget are read from
        // it; the list is cleared last.
        ForgetShapes(collider);
        if (collider.Body is { } body)
        {
            body.DetachCollider(collider);
            MarkShapesDirty(body);
        }
        else if (collider.StaticBody is { } own)
        {
            Simulation.Remove(own);
            collider.StaticBody = null;
            staticColliders.Remove(collider);
        }

        collider.Shapes.Clear();
    }

    /// <summary>
    /// Makes an empty body only. Its pose and shapes come from RebuildStatic, which the same Flush
    /// reaches through dirtyStatics.
    /// </summary>
    private void CreateStatic(Collider collider)
    {
        var body = Simulation.CreateRigidBody();
        body.MotionType = collider.StandaloneMotion;
        body.Tag = collider;
        Subscribe(body);
        collider.StaticBody = body;
        staticColliders.Add(collider);
        dirtyStatics.Add(collider);
        structureDirty = true;
    }

    private void RebuildStatic(Collider collider)
    {
        var body = collider.StaticBody!;
        ForgetShapes(collider);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var transform = collider.Transform;
        body.Orientation = transform.Rotation.ToJitter();
        body.Position = transform.Position.ToJitter();
        // The body carries position and rotation, so shapes are built at the origin with only the
        // scale applied. Mirroring is dropped: a scale of (-2, 1, 1) builds as (2, 1, 1).
        var scale = Vector3.Abs(transform.LossyScale);
        collider.Shapes.Clear();
        collider.BuildShapes(new ShapePlacement(Vector3.Zero, Quaternion.Identity, scale), collider.Shapes);
        if (collider.Shapes.Count > 0)
        {
            body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }

        // Records the scale and transform version these shapes and this pose were made from.
        collider.BuiltScale = scale;
        collider.SyncedVersion = transform.WorldVersion;
        RememberShapes(collider);
    }

    private void RebuildBody(RigidBody body)
    {
        foreach (var collider in body.Attached)
        {
            ForgetShapes(collider);
        }

        // A sensor that no longer qualifies goes back before its shapes are rebuilt, so they are
        // built in the main simulation. Moves the other way happen in SortSensorBodies.
        if (IsSensor(body) && !QualifiesAsSensor(body))
        {
            MoveBetweenSimulations(body, Simulation);
        }

        body.RebuildShapes();
        foreach (var collider in body.Attached)
        {
            RememberShapes(collider);
        }
    }

    private void RememberShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            ShapeOwners[shape.ShapeId] = collider;
        }
    }

    /// <summary>
    /// Harmless to repeat, since removing an absent id does nothing; RebuildBody followed by a move
    /// between simulations does so.
    /// </summary>
    private void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            ShapeOwners.Remove(shape.ShapeId);
        }

        Contacts.DropArbiters(collider);
    }

    /// <summary>
    /// Call once for each new simulation body: a second call would add the handlers again and
    /// report each contact twice.
    /// </summary>
    private void Subscribe(JitterBody body)
    {
        body.BeginCollide += Contacts.BeginHandler;
        body.EndCollide += Contacts.EndHandler;
    }

    /// <summary>
    /// Puts parents before children, which PushTransforms relies on. Depth counts parent
    /// transforms, with or without bodies: a root is 0, its grandchild 2. Depths 1, 0, 1 become 0,
    /// 1, 1, with the two at depth 1 in their former order.
    /// </summary>
    private void SortBodies()
    {
        bodyOrderDirty = false;
        foreach (var body in bodies)
        {
            int depth = 0;
            for (var parent = body.Transform.Parent; parent is not null; parent = parent.Parent)
            {
                depth++;
            }

            body.Depth = depth;
        }

        // A stable insertion sort: bodies of equal depth keep their joining order.
        for (int i = 1; i < bodies.Count; i++)
        {
            var current = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].Depth > current.Depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }

            bodies[j + 1] = current;
        }
    }
}
