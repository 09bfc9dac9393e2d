#pragma warning disable IDE1006 // the game's given names
using Engine.Math;
using Engine.Objects;

namespace Game.Character;

/// <summary>Getting off a ladder: at a bottom or top trigger, by sliding down to the bottom, or letting go anywhere; and the body's reset.</summary>
public partial class OrvLadderAction
{
    private const string ExitBottom = "ExitLadderBottom";
    private const string ExitTop = "ExitLadderTop";
    private const string QuickExit = "QuickExitLadder";
    private const float ExitFade = 0.1f;
    private const float SlideFade = 0.2f;
    private const float QuickExitResetDelay = 0.5f;
    private const float ExitEndTime = 0.8f;

    // Levels the body after a mid-air catch, which leaves no trigger whose exit curve would do it.
    private readonly Curve levelingCurve = OrvTriggerLadderAction.WeightCurve();

    /// <summary>On the input's update while on the ladder (not while getting on): the exits of the trigger in reach, else sliding down and letting go.</summary>
    public virtual void ExitLadderInput()
    {
        if (!isUsingLadder || cc is not { } body || body.animator is not { } animator || IsBaseState("EnterLadderTop") || IsBaseState("EnterLadderBottom"))
        {
            return;
        }

        if (targetLadderAction is { } trigger)
        {
            currentLadderAction = trigger;
            if (trigger.exitAnimation == ExitBottom)
            {
                if (!triggerExitOnce && (exitInput.GetButtonDown() || speed <= -MovingAxis || body.IsAnimatorTag("LadderSlideDown")))
                {
                    ExitThrough(trigger, animator, "Exit Bottom...");
                }
            }
            else if (trigger.exitAnimation == ExitTop)
            {
                if (body.IsAnimatorTag("ClimbLadder") && speed >= MovingAxis && !triggerExitOnce && !animator.IsInTransition(0))
                {
                    ExitThrough(trigger, animator, "Exit Top...");
                }
            }

            return;
        }

        if (!body.IsAnimatorTag("ClimbLadder"))
        {
            return;
        }

        if (slideDownInput.GetButtonDown() && !inExitingLadderAnimation)
        {
            animator.CrossFadeInFixedTime("Ladder_SlideDown", SlideFade);
        }

        if (exitInput.GetButtonDown())
        {
            DebugLog("Quick Exit...");
            animator.Speed = 1f;
            animator.CrossFadeInFixedTime(QuickExit, ExitFade);
            Invoke(nameof(ResetPlayerSettings), QuickExitResetDelay);
        }
    }

    /// <summary>
    /// At the end of every climbing step, during an exit animation: normal playback speed, the last trigger's exit match,
    /// levelling the body to its yaw, and the reset once the animation is 80 % through.
    /// </summary>
    public virtual void TriggerExitLadder()
    {
        bool quick = IsBaseState(QuickExit);
        inExitingLadderAnimation = IsBaseState(ExitTop) || IsBaseState(ExitBottom) || quick;
        if (!inExitingLadderAnimation || cc?.animator is not { } animator)
        {
            return;
        }

        animator.Speed = 1f;
        float time = BaseNormalizedTime;
        var level = QuaternionX.Euler(0f, animator.RootRotation.ToEuler().Y, 0f);

        // Mended: after a mid-air catch no trigger has been used; its exit match is skipped and the body is still levelled.
        if (currentLadderAction is { } trigger)
        {
            if (trigger.exitMatchTarget is { } target && !quick)
            {
                if (debugMode)
                {
                    DebugLog("Match Target to exit..." + trigger.SceneObject.Name + "_" + ParentName(trigger));
                }

                EvaluateToPosition(trigger.exitPositionXZCurve, trigger.exitPositionYCurve, target.Position, time);
            }

            EvaluateToRotation(trigger.exitRotationCurve, level, time);
        }
        else
        {
            EvaluateToRotation(levelingCurve, level, time);
        }

        if (time >= ExitEndTime)
        {
            ResetPlayerSettings();
        }
    }

    /// <summary>Off the ladder: input, gravity, collision and animations back, "ActionState" 0, and detached from any parent.</summary>
    public virtual void ResetPlayerSettings()
    {
        DebugLog("Reset Player Settings");
        speed = 0f;
        targetLadderAction = null;
        isUsingLadder = false;
        OnExitLadder.Invoke();
        triggerEnterOnce = false;
        triggerExitOnce = false;
        enterLadderStarted = false;
        inEnterLadderAnimation = false;
        if (cc is { } body)
        {
            SetActionState(body, 0);
            body.EnableGravityAndCollision();
            tpInput?.SetLockAllInput(false);
            body.StopCharacter();
            body.disableAnimations = false;
        }

        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }
    }

    private void ExitThrough(OrvTriggerLadderAction trigger, Engine.Animation.Animator animator, string message)
    {
        if (debugMode)
        {
            DebugLog(message + trigger.SceneObject.Name + "_" + ParentName(trigger));
        }

        triggerExitOnce = true;
        animator.CrossFadeInFixedTime(trigger.exitAnimation, ExitFade);
    }
}
