/*
 * Keeps a list of the colliders currently overlapping the body that pass both a tag and a layer
 * filter. Engine trigger callbacks drive it: an enter adds the collider, an exit removes it, and
 * each raises its event just before the list changes.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Ai;

/// <summary>An AI add-on that keeps the colliders of listed tags and layers its body is inside, with enter and exit events.</summary>
public class vAITriggerListener : Behaviour, vIAIComponent
{
    public vTagMask tagsToDetect = new();
    public LayerMask layersToDetect;
    public SceneEvent<Collider> onTriggerEnter = new();
    public SceneEvent<Collider> onTriggerExit = new();

    public virtual Type ComponentType => typeof(vAITriggerListener);

    public virtual List<Collider> colliders { get; set; } = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (Matches(other) && !colliders.Contains(other))
        {
            // Raised before the add, so a handler reading the list does not find the newcomer yet.
            onTriggerEnter.Invoke(other);
            colliders.Add(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Matches(other) && colliders.Contains(other))
        {
            // Here a handler still finds the leaving collider in the list.
            onTriggerExit.Invoke(other);
            colliders.Remove(other);
        }
    }

    private bool Matches(Collider other) => tagsToDetect.Contains(other.SceneObject.Tag) && layersToDetect.Contains(other.SceneObject.Layer);
}
