#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Getting on a ladder: by button, by walking into an automatic trigger, or caught in mid-air by a middle trigger.</summary>
public partial class OrvLadderAction
{
    private const float EnterFade = 0.25f;
    private const float AlignRate = 8f;

    /// <summary>The enter button at a button trigger, standing on the ground and free to act.</summary>
    public virtual void EnterLadderInput()
    {
        if (targetLadderAction is not { autoAction: false } || cc is not { } body)
        {
            return;
        }

        if (!body.customAction && !body.isJumping && body.isGrounded && !body.isRolling
            && enterInput.GetButtonDown() && !enterLadderStarted && !isUsingLadder)
        {
            TriggerEnterLadder();
        }
    }

    /// <summary>At an automatic trigger: moving toward the ladder's facing (camera-relative input) gets on.</summary>
    public virtual void AutoEnterLadder()
    {
        if (targetLadderAction is not { autoAction: true } trigger || cc is not { } body || body.animator is not { } animator)
        {
            return;
        }

        if (body.customAction || isUsingLadder || animator.IsInTransition(0) || body.isRolling || body.input == Vector3.Zero)
        {
            return;
        }

        var cameraRotation = tpInput?.cameraMain?.Transform.Rotation ?? Quaternion.Identity;
        var direction = Vector3.Transform(new Vector3(body.input.X, 0f, body.input.Z), cameraRotation);
        direction.Y = 0f;
        if (direction.LengthSquared() > 0f && Facing(Vector3.Normalize(direction), trigger))
        {
            TriggerEnterLadder();
        }
    }

    /// <summary>Gets on through the target trigger: locks the input, sets "ActionState" 1 and plays the trigger's enter animation.</summary>
    public virtual void TriggerEnterLadder()
    {
        if (targetLadderAction is not { } trigger || cc is not { } body)
        {
            return;
        }

        DebugLog("Enter Ladder");
        OnExitTriggerLadder.Invoke();
        if (trigger.targetCharacterParent is { } parent)
        {
            Transform.SetParent(parent);
        }

        PrepareBodyForLadder(body);
        OnEnterLadder.Invoke();
        triggerEnterOnce = true;
        enterLadderStarted = true;
        SetActionState(body, 1);
        tpInput!.SetLockAllInput(true);
        body.ResetInputAnimatorParameters();
        trigger.OnDoAction.Invoke();
        currentLadderAction = trigger;
        if (string.IsNullOrEmpty(trigger.playAnimation))
        {
            return;
        }

        if (debugMode)
        {
            DebugLog("TriggerAnimation " + trigger.SceneObject.Name + "_" + ParentName(trigger));
        }

        body.animator?.CrossFadeInFixedTime(trigger.playAnimation, EnterFade);
        isUsingLadder = true;
        body.disableAnimations = true;
        body.StopCharacter();
    }

    /// <summary>
    /// Caught in the air by a middle trigger: gravity and collision off, input locked, a one-handed catch animation, and the
    /// body eased onto a rung point before climbing starts. Raises no enter events and leaves <see cref="currentLadderAction"/> as it is.
    /// </summary>
    public virtual void TriggerMidAirEnterLadder(vTriggerLadderMiddle middle)
    {
        ArgumentNullException.ThrowIfNull(middle);
        if (cc is not { } body || body.isGrounded || isAligningMidAir || middle.refTarget is not { } reference)
        {
            return;
        }

        isAligningMidAir = true;
        var point = RungPoint(middle, reference);
        body.DisableGravityAndCollision();
        PrepareBodyForLadder(body);
        triggerEnterOnce = true;
        enterLadderStarted = true;
        SetActionState(body, 1);
        body.StopCharacter();
        tpInput!.SetLockAllInput(true);
        body.ResetInputAnimatorParameters();
        bool onLeftSide = middle.Transform.InverseTransformPoint(Transform.Position).X >= 0f;
        body.animator?.CrossFadeInFixedTime(onLeftSide ? "IdleLadder_Left" : "IdleLadder_Right", EnterFade);
        body.disableAnimations = true;
        StartRoutine(AlignToMiddleLadder(point, reference.Rotation));
    }

    // Eases the body onto the rung point at eight times the physics rate, holds it there through the animator's transition,
    // and starts climbing at the end of that frame.
    private IEnumerator AlignToMiddleLadder(Vector3 position, Quaternion rotation)
    {
        var startPosition = Transform.Position;
        var startRotation = Transform.Rotation;
        for (float t = 0f; t <= 1f; t += Time.FixedDeltaTime * AlignRate)
        {
            Transform.Position = Vector3.Lerp(startPosition, position, MathX.Clamp01(t));
            Transform.Rotation = QuaternionX.Slerp(startRotation, rotation, t);
            yield return null;
        }

        Transform.SetPositionAndRotation(position, rotation);
        while (InTransition)
        {
            Transform.SetPositionAndRotation(position, rotation);
            yield return null;
        }

        yield return Wait.EndOfFrame;
        isUsingLadder = true;
        isAligningMidAir = false;
    }

    // Walks up the rungs from the reference point and stops at the first point past the nearest one (the top point when
    // none is past it): the rung the body is put on.
    private Vector3 RungPoint(vTriggerLadderMiddle middle, Transform reference)
    {
        var start = reference.Position;
        var point = start;
        var player = Transform.Position;
        float bestDistance = Vector3.Distance(point, player);
        float boxHeight = middle._collider is { } box ? box.Size.Y * MathF.Abs(middle.Transform.LossyScale.Y) : 0f;
        int steps = middle.stepHeight > 0f ? (int)(boxHeight / middle.stepHeight) : 0;
        bool foundNearer = false;
        for (int i = 0; i < steps; i++)
        {
            point = start + (middle.Transform.Up * (middle.stepHeight * i));
            float distance = Vector3.Distance(point, player);
            if (foundNearer && distance > bestDistance)
            {
                break;
            }

            if (distance <= bestDistance)
            {
                bestDistance = distance;
                foundNearer = true;
            }
        }

        return point;
    }

    private void PrepareBodyForLadder(OrvThirdPersonController body)
    {
        body.isCrouching = false;
        body.ControlCapsuleHeight();
        tpInput?.UpdateCameraStates();
        body.UpdateAnimator();
    }

    private static void SetActionState(OrvThirdPersonController body, int value) =>
        body.animator?.SetInteger(vAnimatorParameters.ActionState, value);
}
