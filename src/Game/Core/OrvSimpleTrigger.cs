using System.Collections;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Core;

/// <summary>
/// A trigger volume that tracks one accepted object at a time, filtered by tag and layer, and raises enter, stay (every
/// frame) and exit events with its collider.
/// </summary>
public class OrvSimpleTrigger : OrvBehaviour
{
    private static readonly Color insideColor = new(1f, 0f, 0f, 0.2f);
    private static readonly Color idleColor = new(0f, 1f, 0f, 0.2f);

    /// <summary>Editor drawing of every trigger's volume.</summary>
    public static bool drawGizmos = true;

    public bool ignoreIsTriggerColliders;
    public bool debugMode;
    public vTagMask tagsToDetect = new("Player");
    public LayerMask layersToDetect;
    public vTriggerEvent onTriggerEnter = new();
    public vTriggerEvent onTriggerExit = new();
    public vTriggerEvent onTriggerStay = new();
    public bool inCollision;
    public Collider? other;
    public Collider? _selfCollider;
    private Routine? stayRoutine;

    /// <summary>The stored collider; else the object's first collider; else a box collider added to the object.</summary>
    public virtual Collider selfCollider
    {
        get
        {
            if (!_selfCollider.IsAlive())
            {
                _selfCollider = GetComponent<Collider>() ?? SceneObject.AddComponent<BoxCollider>();
            }

            return _selfCollider!;
        }

        set => _selfCollider = value;
    }

    public static void ToggleGizmos() => drawGizmos = !drawGizmos;

    /// <summary>True when <see cref="tagsToDetect"/> is empty or holds <paramref name="tag"/>.</summary>
    public virtual bool IsInTagMask(string tag) => tagsToDetect.Count == 0 || tagsToDetect.Contains(tag);

    /// <summary>True when <see cref="layersToDetect"/> is empty or has <paramref name="layer"/>'s bit set.</summary>
    public virtual bool IsInLayerMask(int layer) => layersToDetect.Value == 0 || layersToDetect.Contains(layer);

    protected override void OnStart()
    {
        inCollision = false;
        selfCollider.IsTrigger = true;
    }

    /// <summary>Accepts the contact when enabled, idle, not a refused trigger collider and within the tag and layer masks.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || this.other is not null || !PassesTriggerFilter(other) ||
            !IsInTagMask(other.SceneObject.Tag) || !IsInLayerMask(other.SceneObject.Layer))
        {
            return;
        }

        inCollision = true;
        this.other = other;
        onTriggerEnter.Invoke(other);
        DebugLog(other, "TriggerEnter");
        if (Enabled && SceneObject.ActiveInHierarchy)
        {
            // One stay routine at a time: an exit and a new entry between two frames must not leave two running.
            stayRoutine?.Stop();
            stayRoutine = StartRoutine(StayRoutine());
        }
    }

    /// <summary>Releases the tracked object when any of its colliders leaves; while disabled the release is silent.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (this.other is null || !LeavesAsTracked(other))
        {
            return;
        }

        // A disabled trigger still lets its object go, so it neither reports stays for an object outside nor refuses
        // every later arrival; it raises nothing for the exit.
        if (!Enabled)
        {
            ClearTracking();
            return;
        }

        inCollision = false;
        onTriggerExit.Invoke(other);
        DebugLog(other, "TriggerExit");
        ClearTracking();
    }

    protected override void OnDrawGizmos()
    {
        if (!drawGizmos || !_selfCollider.IsAlive())
        {
            return;
        }

        Gizmos.Matrix = Transform.LocalToWorld;
        Gizmos.Color = inCollision ? insideColor : idleColor;
        switch (_selfCollider)
        {
            case BoxCollider box:
                Gizmos.DrawCube(box.Center, box.Size);
                break;
            case CapsuleCollider capsule:
                Gizmos.DrawCube(capsule.Center, new Vector3(capsule.Radius * 2f, capsule.Height, capsule.Radius * 2f));
                break;
            case SphereCollider sphere:
                Gizmos.DrawSphere(sphere.Center, sphere.Radius);
                break;
        }

        Gizmos.Matrix = Matrix4x4.Identity;
    }

    private IEnumerator StayRoutine()
    {
        while (other is not null)
        {
            var tracked = other;
            if (!tracked.IsAlive() || !tracked.SceneObject.ActiveInHierarchy)
            {
                OnTriggerExit(tracked);
                yield break;
            }

            // Disabled, the trigger hears no exits from physics: it asks whether the tracked collider still touches it.
            if (!Enabled && !PhysicsQueries.Overlaps(selfCollider, tracked))
            {
                OnTriggerExit(tracked);
                yield break;
            }

            onTriggerStay.Invoke(tracked);
            DebugLog(tracked, "TriggerStay");
            yield return null;
        }
    }

    // A destroyed collider counts as leaving whatever its trigger flag was.
    private bool LeavesAsTracked(Collider leaving)
    {
        if (!leaving.IsAlive() || !other.IsAlive())
        {
            return ReferenceEquals(leaving, other) || !other.IsAlive();
        }

        return PassesTriggerFilter(leaving) && leaving.SceneObject == other!.SceneObject;
    }

    private bool PassesTriggerFilter(Collider collider) => !ignoreIsTriggerColliders || !collider.IsTrigger;

    private void ClearTracking()
    {
        inCollision = false;
        other = null;
    }

    private void DebugLog(Collider collider, string what)
    {
        if (debugMode)
        {
            Log.Info(collider.SceneObject.Name + what, this);
        }
    }
}
