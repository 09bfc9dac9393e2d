#pragma warning disable IDE1006 // the game's given names
using Engine.Timing;

namespace Game.Character;

/// <summary>Waiting for the chosen action's input, and starting it: the events, the press routine and the animation.</summary>
public partial class OrvGenericAction
{
    private const float BehaviourDelayMargin = 0.1f;

    /// <summary>No action is being done or playing, and the body is neither jumping nor in a custom action.</summary>
    public virtual bool actionConditions =>
        !doingAction && !playingAnimation && cc is { isJumping: false, customAction: false };

    /// <summary>Reads the chosen action's input by its type and starts the action, or runs a hold, when it is given.</summary>
    public virtual void TriggerActionInput()
    {
        var action = triggerAction;
        if (action is null || !action.SceneObject.ActiveInHierarchy || !action.canDoAction)
        {
            return;
        }

        switch (action.inputType)
        {
            case InputType.AutoAction:
                if (actionConditions)
                {
                    StartAction();
                }

                break;
            case InputType.GetButtonDown:
                if (actionConditions && action.actionInput.GetButtonDown())
                {
                    StartAction();
                }

                break;
            case InputType.GetDoubleButton:
                if (actionConditions && action.actionInput.GetDoubleButtonDown(action.doubleButtomTime))
                {
                    StartAction();
                }

                break;
            case InputType.GetButtonTimer:
                HoldInput(action);
                break;
        }
    }

    /// <summary>A hold released early: the cancel events, the input blocked for the action's delay, and the trigger kept for another try.</summary>
    public virtual void CancelButtonTimer()
    {
        var action = triggerAction!;
        DebugLog("<b>GenericAction: </b>Cancel Action ");
        action.OnCancelActionInput.Invoke();
        _currentInputDelay = action.inputDelay;
        action.UpdateButtonTimer(0f);
        OnCancelAction.Invoke(action);
        ResetActionState();
        ResetTriggerSettings(false);
    }

    /// <summary>A press of a hold action's button starts its events.</summary>
    public virtual void TriggerActionEventsInput()
    {
        if (triggerAction is { } action && action.actionInput.GetButtonDown())
        {
            TriggerActionEvents();
        }
    }

    /// <summary>Marks the action as being done, raises its start events and starts its press routine on this component.</summary>
    public virtual void TriggerActionEvents()
    {
        var action = triggerAction!;
        DebugLog("<b>GenericAction: </b>TriggerAction Events ");
        doingAction = true;
        OnStartAction.Invoke(action);
        OnDoAction.Invoke(action);
        StartRoutine(action.OnPressActionDelay(SceneObject));
    }

    /// <summary>Once per action: sets the animator's action state when asked, then cross-fades to the action's animation (or only marks it started).</summary>
    public virtual void TriggerAnimation()
    {
        if (playingAnimation || actionStarted || triggerAction is not { } action)
        {
            return;
        }

        DebugLog("<b>GenericAction: </b>TriggerAnimation ");
        if (action.animatorActionState != 0)
        {
            if (debugMode)
            {
                DebugLog("<b>GenericAction: </b>Applied ActionState: " + action.animatorActionState + " ");
            }

            cc?.SetActionState(action.animatorActionState);
        }

        actionStarted = true;
        if (string.IsNullOrEmpty(action.playAnimation))
        {
            return;
        }

        if (debugMode)
        {
            DebugLog("<b>GenericAction: </b>PlayAnimation: " + action.playAnimation + " ");
        }

        playingAnimation = true;
        cc?.animator?.CrossFadeInFixedTime(action.playAnimation, action.crossFadeTransition, action.animatorLayer);
        if (!string.IsNullOrEmpty(action.customCameraState))
        {
            tpInput?.ChangeCameraState(action.customCameraState, true);
        }

        animationBehaviourDelay = action.crossFadeTransition + BehaviourDelayMargin;
    }

    private void StartAction()
    {
        TriggerActionEvents();
        TriggerAnimation();
    }

    // A hold action starts its events on the press; with the animation played while holding it ends when the hold completes,
    // otherwise the animation starts then. An early release cancels and keeps the trigger.
    private void HoldInput(OrvTriggerGenericAction action)
    {
        if (_currentInputDelay > 0f)
        {
            _currentInputDelay -= Time.DeltaTime;
            return;
        }

        bool holding = action.playAnimationWhileHoldingButton;
        TriggerActionEventsInput();
        float currentTimer = 0f;
        bool releasedEarly = false;
        bool done = action.actionInput.GetButtonTimer(ref currentTimer, ref releasedEarly, action.buttonTimer);
        if (holding)
        {
            if (done)
            {
                FinishHold(action);
                ResetActionState();
                EndAction();
            }

            if (triggerAction is { } current && current.actionInput.inButtomTimer)
            {
                DebugLog("<b>GenericAction: </b><color=blue>Holding Input</color>  ");
                current.UpdateButtonTimer(currentTimer);
                TriggerAnimation();
            }
        }
        else
        {
            if (done)
            {
                FinishHold(action);
                TriggerAnimation();
            }

            if (triggerAction is { } current && current.actionInput.inButtomTimer)
            {
                DebugLog("<b>GenericAction: </b><color=blue>Holding Input</color>");
                current.UpdateButtonTimer(currentTimer);
            }
        }

        if (releasedEarly && triggerAction is not null)
        {
            CancelButtonTimer();
        }
    }

    private void FinishHold(OrvTriggerGenericAction action)
    {
        DebugLog("<b>GenericAction: </b>Finish Action Input ");
        action.UpdateButtonTimer(0f);
        action.OnFinishActionInput.Invoke();
    }
}
