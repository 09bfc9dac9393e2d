#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Character;

/// <summary>Trigger bookkeeping: storing the action triggers the body enters, refreshing them while it stays, dropping them on exit or after 0.5 s without a stay.</summary>
public partial class OrvGenericAction
{
    private const float StayMemory = 0.5f;

    /// <summary>Stores the first enabled trigger action of an untracked collider carrying <see cref="actionTag"/>.</summary>
    public override void OnActionEnter(Collider other)
    {
        if (isLockTriggerEvents || !other.IsAlive() || !other.CompareTag(actionTag) || actions.ContainsKey(other))
        {
            return;
        }

        triggersOnObject.Clear();
        other.SceneObject.GetComponents(triggersOnObject);
        foreach (var action in triggersOnObject)
        {
            if (!action.IsAlive() || !action.Enabled)
            {
                continue;
            }

            actions.Add(other, new ActionStorage(action));
            action.OnPlayerEnter.Invoke(SceneObject);
            if (debugMode)
            {
                DebugLog("<color=green>Enter in Trigger </color>" + other.SceneObject.Name);
            }

            break;
        }

        triggersOnObject.Clear();
    }

    public override void OnActionStay(Collider other)
    {
        if (isLockTriggerEvents || !other.IsAlive() || !actions.TryGetValue(other, out var stored))
        {
            return;
        }

        stored.action.OnPlayerStay.Invoke(SceneObject);
        timeInTrigger = StayMemory;
        if (debugMode)
        {
            DebugLog("<color=yellow>Stay in Trigger </color>" + other.SceneObject.Name);
        }
    }

    /// <summary>Drops a stored trigger, except the current action's own while that action is being done.</summary>
    public override void OnActionExit(Collider other)
    {
        if (isLockTriggerEvents || !other.IsAlive() || !other.CompareTag(actionTag) || !actions.TryGetValue(other, out var stored))
        {
            return;
        }

        if (doingAction && triggerAction is not null && triggerAction._collider == other)
        {
            return;
        }

        actions.Remove(other);
        var action = stored.action;
        action.OnPlayerExit.Invoke(SceneObject);
        action.OnInvalidate.Invoke(SceneObject);
        OnExitTriggerAction.Invoke(action);
        if (debugMode)
        {
            DebugLog("<color=red>Exit of Trigger </color> " + other.SceneObject.Name);
        }
    }

    /// <summary>After animation: rebuilds <see cref="colliders"/>; with a chosen action not being done, forgets every stored trigger once no stay came for 0.5 s.</summary>
    public virtual void HandleColliders()
    {
        colliders.Clear();
        foreach (var key in actions.Keys)
        {
            colliders.Add(key);
        }

        if (doingAction || triggerAction is null || isLockTriggerEvents)
        {
            return;
        }

        if (timeInTrigger <= 0f)
        {
            actions.Clear();
            triggerAction = null;
        }
        else
        {
            timeInTrigger -= Time.DeltaTime;
        }
    }

    /// <summary>Raises exit and invalidate for every stored trigger, forgets them all, and locks or unlocks the trigger events.</summary>
    public virtual void SetLockTriggerEvents(bool value)
    {
        foreach (var (key, stored) in actions)
        {
            if (key.IsAlive())
            {
                stored.action.OnPlayerExit.Invoke(SceneObject);
                stored.action.OnInvalidate.Invoke(SceneObject);
            }
        }

        actions.Clear();
        isLockTriggerEvents = value;
    }
}
