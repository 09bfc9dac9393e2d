#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Climbing, once per root-motion step while on the ladder: the climb axis, the climbing speed, the enter animation's match and the exit.</summary>
public partial class OrvLadderAction
{
    private const float InputDamping = 0.1f;
    private const float MovingAxis = 0.05f;
    private const float SpeedBlendRate = 2f;
    private const float FastClimbRecoveryDelay = 0.25f;

    /// <summary>On the input's root-motion event while on the ladder.</summary>
    public virtual void UsingLadder()
    {
        if (!isUsingLadder || cc is not { } body || body.animator is not { } animator)
        {
            return;
        }

        body.AnimatorLayerControl();
        body.ActionsControl();
        tpInput?.CameraInput();
        float deltaTime = Time.DeltaTime;
        speed = verticalInput.GetAxis();
        animator.SetFloat(vAnimatorParameters.InputVertical, speed, InputDamping, deltaTime);
        float aimedSpeed = MathF.Abs(speed) >= MovingAxis ? currentClimbSpeed : 1f;
        animator.Speed = MathX.Lerp(animator.Speed, aimedSpeed, MathX.Clamp01(SpeedBlendRate * deltaTime));
        if (fastClimbInput.GetButton() && body.currentStamina > 0f)
        {
            currentClimbSpeed = fastClimbSpeed;
            StaminaConsumption();
        }
        else
        {
            currentClimbSpeed = climbSpeed;
        }

        if (IsBaseState("EnterLadderTop") || (IsBaseState("EnterLadderBottom") && !animator.IsInTransition(0)))
        {
            FollowEnterAnimation(body);
        }
        else if (inEnterLadderAnimation)
        {
            enterLadderStarted = false;
            inEnterLadderAnimation = false;
        }

        TriggerExitLadder();
    }

    /// <summary>Spends the fast climb's stamina for this physics step and holds the recovery off.</summary>
    public virtual void StaminaConsumption()
    {
        if (cc is { currentStamina: > 0f } body)
        {
            body.ReduceStamina(fastClimbStamina, true);
            body.currentStaminaRecoveryDelay = FastClimbRecoveryDelay;
        }
    }

    /// <summary>Moves the body from the animator's root toward <paramref name="target"/> by the curves' weights at <paramref name="time"/> (x and z, then y); a weight of 1 or more keeps the root.</summary>
    public virtual void EvaluateToPosition(Curve xzCurve, Curve yCurve, Vector3 target, float time)
    {
        ArgumentNullException.ThrowIfNull(xzCurve);
        ArgumentNullException.ThrowIfNull(yCurve);
        if (cc?.animator is not { } animator)
        {
            return;
        }

        var root = animator.RootPosition;
        float weightXZ = xzCurve.Evaluate(time);
        float weightY = yCurve.Evaluate(time);
        var position = root;
        if (weightXZ < 1f)
        {
            position.X = MathX.Lerp(root.X, target.X, MathX.Clamp01(weightXZ));
            position.Z = MathX.Lerp(root.Z, target.Z, MathX.Clamp01(weightXZ));
        }

        if (weightY < 1f)
        {
            position.Y = MathX.Lerp(root.Y, target.Y, MathX.Clamp01(weightY));
        }

        Transform.Position = position;
    }

    /// <summary>Turns the body from the animator's root toward <paramref name="target"/> by the curve's weight at <paramref name="time"/>; a weight of 1 or more keeps the root.</summary>
    public virtual void EvaluateToRotation(Curve curve, Quaternion target, float time)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (cc?.animator is not { } animator)
        {
            return;
        }

        float weight = curve.Evaluate(time);
        Transform.Rotation = weight < 1f ? QuaternionX.Slerp(animator.RootRotation, target, weight) : animator.RootRotation;
    }

    // During the enter animation gravity and collision stay off and the body follows the trigger's match target.
    private void FollowEnterAnimation(OrvThirdPersonController body)
    {
        inEnterLadderAnimation = true;
        body.DisableGravityAndCollision();
        if (currentLadderAction is not { } trigger)
        {
            return;
        }

        trigger.OnPlayerExit.Invoke();
        float time = BaseNormalizedTime;
        if (trigger.useTriggerRotation && trigger.matchTarget is { } rotationTarget)
        {
            if (debugMode)
            {
                DebugLog("Rotating to target..." + trigger.SceneObject.Name + "_" + ParentName(trigger));
            }

            EvaluateToRotation(trigger.enterRotationCurve, rotationTarget.Rotation, time);
        }

        if (trigger.matchTarget is { } positionTarget)
        {
            if (Transform.Parent != trigger.targetCharacterParent)
            {
                Transform.SetParent(trigger.targetCharacterParent);
            }

            if (debugMode)
            {
                DebugLog("Match Target to Enter..." + trigger.SceneObject.Name + "_" + ParentName(trigger));
            }

            EvaluateToPosition(trigger.enterPositionXZCurve, trigger.enterPositionYCurve, positionTarget.Position, time);
        }
    }
}
