/*
 * Ties named entries to the state behaviours of an animator, so that an event of a behaviour
 * raises the matching entry's scene event. RegisterEvents finds the animator and adds each entry's
 * handler to the behaviours that have its event name; RemoveEvents walks the same pairs and takes
 * the handlers off. The first registration comes from OnStart, and disabling or destroying the
 * component removes the handlers. The flags hasAnimator and hasValidBehaviours record that a
 * registration found a match, and re-enabling and removal do nothing until both are set.
 */
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Core;

/// <summary>Binds the named events of the animator's event behaviours to scene events.</summary>
public partial class OrvAnimatorEventReceiver : OrvBehaviour
{
    public bool getAnimatorInParent;
    public List<vAnimatorEvent> animatorEvents = [];
    public bool hasValidBehaviours;
    public bool hasAnimator;

    protected override void OnStart()
    {
        base.OnStart();
        RegisterEvents();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (hasAnimator && hasValidBehaviours)
        {
            // Removal comes first so that a handler still attached is not added on top of itself.
            RemoveEvents();
            RegisterEvents();
        }
    }

    protected override void OnDisabled()
    {
        RemoveEvents();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        RemoveEvents();
        base.OnDestroyed();
    }

    public void RegisterEvents()
    {
        if (animatorEvents.Count == 0)
        {
            return;
        }

        var animator = FindAnimator();
        if (animator is null)
        {
            Log.Warning("Can't Find Animator to register Events in " + SceneObject.Name + (getAnimatorInParent ? " Parent" : string.Empty), this);
            return;
        }

        hasAnimator = true;
        // The full name is needed: inside this class, plain vAnimatorEvent means the nested entry
        // type, not the state behaviour.
        var behaviours = animator.GetBehaviours<global::Game.Core.vAnimatorEvent>();
        foreach (var entry in animatorEvents)
        {
            bool found = false;
            foreach (var behaviour in behaviours)
            {
                if (!behaviour.HasEvent(entry.eventName))
                {
                    continue;
                }

                found = true;
                behaviour.RegisterEvents(entry.eventName, entry.Handler);
                // While found is per entry and serves the warning below, this flag covers the
                // whole receiver: one match of any entry is enough to let RemoveEvents run.
                hasValidBehaviours = true;
                if (entry.debug)
                {
                    Log.Info("<color=green>" + SceneObject.Name + " Register event : " + entry.eventName + "</color> in the " + animator.SceneObject.Name, this);
                }
            }

            if (!found && entry.debug)
            {
                Log.Warning(animator.SceneObject.Name + " Animator doesn't have Event with name: " + entry.eventName, this);
            }
        }
    }

    public void RemoveEvents()
    {
        if (!hasAnimator || !hasValidBehaviours || animatorEvents.Count == 0 || FindAnimator() is not { } animator)
        {
            return;
        }

        var behaviours = animator.GetBehaviours<global::Game.Core.vAnimatorEvent>();
        foreach (var entry in animatorEvents)
        {
            foreach (var behaviour in behaviours)
            {
                if (!behaviour.HasEvent(entry.eventName))
                {
                    continue;
                }

                behaviour.RemoveEvents(entry.eventName, entry.Handler);
                if (entry.debug)
                {
                    Log.Info("<color=red>" + SceneObject.Name + " Remove event : " + entry.eventName + "</color> Of the " + animator.SceneObject.Name, this);
                }
            }
        }
    }

    private Animator? FindAnimator()
    {
        if (!getAnimatorInParent)
        {
            return GetComponent<Animator>().OrNull();
        }

        var animator = GetComponentInParent<Animator>();
        // The parent search can return an animator on this very object, so it is repeated from the
        // parent transform. Without a parent, the object's own animator stays the result.
        if (animator is not null && animator.SceneObject == SceneObject && Transform.Parent is { } parent)
        {
            animator = parent.GetComponentInParent<Animator>();
        }

        return animator.OrNull();
    }
}
