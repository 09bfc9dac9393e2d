/*
 * Reaches through an animator to its vAnimatorEvent behaviours, so callers need only the event
 * name. Both methods do nothing when OrNull yields no animator, and pass over behaviours lacking
 * the name, without reporting either case.
 */
using Engine.Animation;
using Engine.Objects;

namespace Game.Core;

/// <summary>Subscribes a handler to a named event on every event behaviour of an animator that has it.</summary>
public static class vAnimatorEventExtencion
{
    public static void RegisterEvent(this Animator? animator, string eventName, Action<string> onTriggerEvent)
    {
        if (animator.OrNull() is not { } live)
        {
            return;
        }

        foreach (var animatorEvent in live.GetBehaviours<vAnimatorEvent>())
        {
            if (animatorEvent.HasEvent(eventName))
            {
                animatorEvent.RegisterEvents(eventName, onTriggerEvent);
            }
        }
    }

    /// <summary>
    /// Delegates match by method and target, so pass the same handler that was registered; a newly
    /// written lambda won't match.
    /// </summary>
    public static void RemoveEvent(this Animator? animator, string eventName, Action<string> onTriggerEvent)
    {
        if (animator.OrNull() is not { } live)
        {
            return;
        }

        foreach (var animatorEvent in live.GetBehaviours<vAnimatorEvent>())
        {
            if (animatorEvent.HasEvent(eventName))
            {
                animatorEvent.RemoveEvents(eventName, onTriggerEvent);
            }
        }
    }
}
