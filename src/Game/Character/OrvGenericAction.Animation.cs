#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Character;

/// <summary>The action's animation after animation each frame: when it plays, the match target and the end at its end time.</summary>
public partial class OrvGenericAction
{
    /// <summary>
    /// Whether the action's animation is the current state of its layer. Turning true raises the action's start-of-animation
    /// event and switches gravity and collision off as the action asks; without an action being done it is false.
    /// </summary>
    public virtual bool playingAnimation
    {
        get
        {
            if (triggerAction is null || !doingAction)
            {
                _playingAnimation = false;
                return false;
            }

            bool inAnimation = inActionAnimation;
            if (inAnimation && !_playingAnimation)
            {
                _playingAnimation = true;
                triggerAction.OnStartAnimation.Invoke();
                DisablePlayerGravityAndCollision();
            }
            else if (!inAnimation && _playingAnimation)
            {
                _playingAnimation = false;
            }

            return _playingAnimation;
        }

        set => _playingAnimation = true;
    }

    /// <summary>The state recorded for the action's layer in the body's state infos is the action's animation.</summary>
    public virtual bool inActionAnimation
    {
        get
        {
            if (triggerAction is not { } action || string.IsNullOrEmpty(action.playAnimation) || cc?.animatorStateInfos is not { } infos)
            {
                return false;
            }

            int layer = action.animatorLayer;
            return layer >= 0 && layer < infos.stateInfos.Length && infos.stateInfos[layer] is { } record
                && record.shortPathHash == Animator.Hash(action.playAnimation);
        }
    }

    /// <summary>On the input's late update: with a camera, the animation handling, then the trigger expiry.</summary>
    public virtual void UpdateGenericAction()
    {
        if (!mainCamera.IsAlive())
        {
            mainCamera = Camera.Main;
        }

        if (mainCamera is null)
        {
            return;
        }

        AnimationBehaviour();
        HandleColliders();
    }

    /// <summary>
    /// After the cross-fade delay: while the animation plays, the match target and the end at the end time; once it does
    /// not play, an action still being done ends (it never started, finished and left its state, or had no animation).
    /// </summary>
    public virtual void AnimationBehaviour()
    {
        if (animationBehaviourDelay > 0f && !playingAnimation)
        {
            animationBehaviourDelay -= Time.DeltaTime;
            return;
        }

        var action = triggerAction;
        if (playingAnimation && action is not null)
        {
            if (action.matchTarget is not null)
            {
                DebugLog("<b>GenericAction: </b><color=blue>Match Target...</color> ");
                EvaluateToTargetPosition();
            }

            if (action.useTriggerRotation)
            {
                DebugLog("<b>GenericAction: </b><color=blue>Rotate to Target...</color> ");
                EvaluateToTargetRotation();
            }

            if (actionStarted && !action.endActionManualy && !EndsWithTheHold(action) && NormalizedTime(action) >= action.endExitTimeAnimation)
            {
                DebugLog("<b>GenericAction: </b>Finish Animation ");
                EndAction();
            }

            return;
        }

        if (doingAction && actionStarted && !(action?.endActionManualy ?? false) && !(action is not null && EndsWithTheHold(action)))
        {
            DebugLog("<b>GenericAction: </b>Force ResetTriggerSettings ");
            EndAction();
        }
    }

    /// <summary>Moves the body toward the match target along the action's weight curves (x and z, then y), as the animator's root would go.</summary>
    public virtual void EvaluateToTargetPosition()
    {
        if (triggerAction is not { matchTarget: { } target } action || cc?.animator is not { } animator)
        {
            return;
        }

        var goal = MatchGoal(action, target, animator);
        float time = MathX.Clamp01(NormalizedTime(action));
        var root = animator.RootPosition;
        float weightXZ = action.matchPositionXZCurve.Evaluate(time);
        float weightY = action.matchPositionYCurve.Evaluate(time);
        if (weightXZ < 1f)
        {
            finishPositionXZMatch = true;
            float share = MathX.Clamp01(weightXZ);
            root.X = MathX.Lerp(root.X, goal.X, share);
            root.Z = MathX.Lerp(root.Z, goal.Z, share);
        }
        else if (finishPositionXZMatch)
        {
            finishPositionXZMatch = false;
            root.X = goal.X;
            root.Z = goal.Z;
        }

        if (weightY < 1f)
        {
            finishPositionYMatch = true;
            root.Y = MathX.Lerp(root.Y, goal.Y, MathX.Clamp01(weightY));
        }
        else if (finishPositionYMatch)
        {
            finishPositionYMatch = false;
            root.Y = goal.Y;
        }

        Transform.Position = root;
    }

    /// <summary>Turns the body toward the trigger's yaw along the action's rotation curve, from the animator's root rotation.</summary>
    public virtual void EvaluateToTargetRotation()
    {
        if (triggerAction is not { } action || cc?.animator is not { } animator)
        {
            return;
        }

        var euler = Transform.EulerAngles;
        var goal = QuaternionX.Euler(euler.X, action.Transform.EulerAngles.Y, euler.Z);
        float weight = action.matchRotationCurve.Evaluate(NormalizedTime(action));
        Quaternion rotation;
        if (weight < 1f)
        {
            rotation = QuaternionX.Slerp(animator.RootRotation, goal, weight);
            finishRotationMatch = true;
        }
        else if (finishRotationMatch)
        {
            finishRotationMatch = false;
            rotation = goal;
        }
        else
        {
            rotation = animator.RootRotation;
        }

        Transform.Rotation = rotation;
    }

    private static bool EndsWithTheHold(OrvTriggerGenericAction action) =>
        action.inputType == InputType.GetButtonTimer && action.playAnimationWhileHoldingButton;

    private static HumanBone? BoneOf(MatchBodyPart part) => part switch
    {
        MatchBodyPart.LeftFoot => HumanBone.LeftFoot,
        MatchBodyPart.RightFoot => HumanBone.RightFoot,
        MatchBodyPart.LeftHand => HumanBone.LeftHand,
        MatchBodyPart.RightHand => HumanBone.RightHand,
        _ => null,
    };

    private float NormalizedTime(OrvTriggerGenericAction action) => cc?.animatorStateInfos?.GetCurrentNormalizedTime(action.animatorLayer) ?? 0f;

    // The target in its own space, keeping the body's own x (and z) there unless the action takes the target's; a hand or
    // foot target is offset so that bone, not the root, lands on it.
    private Vector3 MatchGoal(OrvTriggerGenericAction action, Transform target, Animator animator)
    {
        var point = target.Position;
        if (BoneOf(action.avatarTarget) is { } bone && animator.GetBoneTransform(bone) is { } boneTransform)
        {
            var boneInBody = Transform.InverseTransformPoint(boneTransform.Position);
            point -= Vector3.Transform(boneInBody, Transform.Rotation);
        }

        var local = target.InverseTransformPoint(point);
        var bodyLocal = target.InverseTransformPoint(Transform.Position);
        float x = action.useLocalX ? local.X : bodyLocal.X;
        float z = action.useLocalZ ? local.Z : bodyLocal.Z;
        return target.TransformPoint(new Vector3(x, local.Y, z));
    }
}
