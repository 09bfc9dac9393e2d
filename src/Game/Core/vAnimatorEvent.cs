/*
 * Lets an animator state call handlers by event name. Handlers are attached per name with
 * RegisterEvents; the state callbacks then walk eventTriggers and raise those whose type fits.
 * Enter and exit triggers fire straight from their callback, while normalized-time triggers are
 * reset on entry and polled on each update, with their loopCount remembering how many cycles have
 * already fired.
 */
using Engine.Animation;

namespace Game.Core;

/// <summary>Raises named events when its state is entered, left, or reaches a normalized time (once per cycle).</summary>
public partial class vAnimatorEvent : StateBehaviour
{
    public List<vAnimatorEventTrigger> eventTriggers = [];
    public bool hasNormalizedEvents;

    public enum vAnimatorEventTriggerType
    {
        /// <summary>
        /// Being zero, this is the type a new trigger has until another is set.
        /// </summary>
        NormalizedTime = 0,
        EnterState = 1,
        ExitState = 2,
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        foreach (var trigger in eventTriggers)
        {
            if (trigger.eventTriggerType == vAnimatorEventTriggerType.EnterState)
            {
                trigger.TriggerEvent();
            }
            else if (trigger.eventTriggerType == vAnimatorEventTriggerType.NormalizedTime)
            {
                // Lets OnStateUpdate return early for states without timed triggers.
                hasNormalizedEvents = true;
                trigger.Init();
                // Checked on entry too, so a trigger at time 0 fires at once instead of waiting
                // for the first update.
                trigger.UpdateEventTrigger(stateInfo.NormalizedTime);
            }
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        // A state that doesn't loop can run past 1; without this test a trigger at 0.5 would fire
        // a second time at 1.5.
        if ((!stateInfo.Loop && stateInfo.NormalizedTime > 1f) || !hasNormalizedEvents)
        {
            return;
        }

        foreach (var trigger in eventTriggers)
        {
            if (trigger.eventTriggerType == vAnimatorEventTriggerType.NormalizedTime)
            {
                trigger.UpdateEventTrigger(stateInfo.NormalizedTime);
            }
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        foreach (var trigger in eventTriggers)
        {
            if (trigger.eventTriggerType == vAnimatorEventTriggerType.ExitState)
            {
                trigger.TriggerEvent();
            }
        }
    }

    public bool HasEvent(string eventName)
    {
        foreach (var trigger in eventTriggers)
        {
            if (trigger.eventName == eventName)
            {
                return true;
            }
        }

        return false;
    }

    public void RegisterEvents(string eventName, Action<string> onTriggerEvent)
    {
        foreach (var trigger in eventTriggers)
        {
            if (trigger.eventName == eventName)
            {
                // Removing first keeps a handler from being called twice when it is registered
                // again; removing one that isn't there does nothing.
                trigger.onTriggerEvent -= onTriggerEvent;
                trigger.onTriggerEvent += onTriggerEvent;
            }
        }
    }

    public void RemoveEvents(string eventName, Action<string> onTriggerEvent)
    {
        foreach (var trigger in eventTriggers)
        {
            if (trigger.eventName == eventName)
            {
                trigger.onTriggerEvent -= onTriggerEvent;
            }
        }
    }
}
