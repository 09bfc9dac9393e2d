#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Game.Character;

/// <summary>Ending and cancelling an action, and putting the body back: gravity, collision, the animator's action state and the camera state.</summary>
public partial class OrvGenericAction
{
    /// <summary>Ends an action that ends by hand; nothing for any other.</summary>
    public virtual void FinishAction()
    {
        if (triggerAction is { endActionManualy: true } && actionStarted)
        {
            EndAction();
        }
    }

    /// <summary>Cancels a started action: its cancel event, the exit event, and the trigger is dropped (and destroyed when so set).</summary>
    public virtual void CancelAction()
    {
        if (triggerAction is not { } action || !actionStarted)
        {
            return;
        }

        action.OnCancelAction.Invoke();
        OnExitTriggerAction.Invoke(action);
        ResetTriggerSettings(true);
        DestroyWhenAsked(action);
        DebugLog("<b>GenericAction: </b>Cancel Action ");
    }

    /// <summary>Puts the animator's action state back to 0 when the action asks for it.</summary>
    public virtual void ResetActionState()
    {
        if (triggerAction is { resetAnimatorActionState: true })
        {
            cc?.SetActionState(0);
        }
    }

    /// <summary>Gives back gravity, collision, the action state and the camera state; drops the trigger when asked; forgets the action.</summary>
    public virtual void ResetTriggerSettings(bool removeTrigger)
    {
        DebugLog("<b>GenericAction: </b>Reset Trigger Settings ");
        EnablePlayerGravityAndCollision();
        ResetActionState();
        var action = triggerAction;
        if (action is not null && !string.IsNullOrEmpty(action.customCameraState))
        {
            tpInput?.ResetCameraState();
        }

        if (removeTrigger && action?._collider is { } collider)
        {
            actions.Remove(collider);
        }

        triggerAction = null;
        doingAction = false;
        actionStarted = false;
    }

    /// <summary>As the action asks: no gravity and a kinematic body at rest, and a trigger capsule.</summary>
    public virtual void DisablePlayerGravityAndCollision()
    {
        if (triggerAction is not { } action)
        {
            return;
        }

        if (action.disableGravity && cc?.GetRigidBody() is { } body)
        {
            DebugLog("<b>GenericAction: </b><color=red>Disable Player's Gravity</color> ");
            body.UseGravity = false;
            if (!body.IsKinematic)
            {
                body.Velocity = Vector3.Zero;
            }

            body.IsKinematic = true;
        }

        if (action.disableCollision && cc?._capsuleCollider is { } capsule)
        {
            DebugLog("<b>GenericAction: </b><color=red>Disable Player's Collision</color> ");
            capsule.IsTrigger = true;
        }
    }

    /// <summary>Undoes <see cref="DisablePlayerGravityAndCollision"/> under the same conditions.</summary>
    public virtual void EnablePlayerGravityAndCollision()
    {
        if (triggerAction is not { } action)
        {
            return;
        }

        if (action.disableGravity && cc?.GetRigidBody() is { } body)
        {
            DebugLog("<b>GenericAction: </b><color=red>Enable Player's Gravity</color> ");
            body.UseGravity = true;
            body.IsKinematic = false;
        }

        if (action.disableCollision && cc?._capsuleCollider is { } capsule)
        {
            DebugLog("<b>GenericAction: </b><color=red>Enable Player's Collision</color> ");
            capsule.IsTrigger = false;
        }
    }

    /// <summary>After the action's destroy delay (game time): the exit event and the trigger's object destroyed, when both still exist.</summary>
    public virtual IEnumerator DestroyActionDelay(OrvTriggerGenericAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        yield return Wait.Seconds(action.destroyDelay);
        if (action.IsAlive() && action.SceneObject.IsAlive)
        {
            OnExitTriggerAction.Invoke(action);
            Destroy(action.SceneObject);
            DebugLog("<b>GenericAction: </b>Destroy Trigger ");
        }
    }

    /// <summary>The action's end: the end events, the trigger dropped (and destroyed when so set) and the action forgotten.</summary>
    protected virtual void EndAction()
    {
        var action = triggerAction;
        OnEndAction.Invoke(action);
        action?.OnEndAnimation.Invoke();
        OnExitTriggerAction.Invoke(action);
        ResetTriggerSettings(true);
        if (action is not null)
        {
            DestroyWhenAsked(action);
        }

        DebugLog("<b>GenericAction: </b>End Action ");
    }

    private void DestroyWhenAsked(OrvTriggerGenericAction action)
    {
        if (action.destroyAfter)
        {
            StartRoutine(DestroyActionDelay(action));
        }
    }
}
