using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Ai.StateMachine.Spawning;

/// <summary>A place where spawned AIs may appear, on an object with a trigger collider; valid while nothing tagged stands in it.</summary>
public class OrvSpawnPoint : OrvBehaviour
{
    private const string UntaggedTag = "Untagged";

    public List<Collider> colliders = [];

    /// <summary>True when no live collider is inside; a collider destroyed while inside never reports leaving, so it is dropped here.</summary>
    public virtual bool isValid
    {
        get
        {
            colliders.RemoveAll(static collider => !collider.IsAlive());
            return colliders.Count == 0;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (other.SceneObject.CompareTag(UntaggedTag) || colliders.Contains(other))
        {
            return;
        }

        colliders.Add(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        colliders.Remove(other);
    }

    // A character that died standing here stops blocking the point.
    protected override void OnTriggerStay(Collider other)
    {
        base.OnTriggerStay(other);
        if (colliders.Contains(other) && other.GetComponentInParent<vIHealthController>() is { isDead: true })
        {
            colliders.Remove(other);
        }
    }
}
