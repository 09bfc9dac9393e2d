#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Game.Character;

/// <summary>The choice of one action each frame: the stored trigger nearest the screen centre that the player may use.</summary>
public partial class OrvGenericAction
{
    private const float DegenerateLengthSquared = 1e-12f;

    /// <summary>On the input's update: a new best trigger becomes the choice (while no action is being done), then its input is read.</summary>
    public virtual void CheckForTriggerAction()
    {
        if ((actions.Count == 0 && triggerAction is null) || isLockTriggerEvents)
        {
            return;
        }

        var near = GetNearAction();
        if (!doingAction && near != triggerAction)
        {
            triggerAction = near;
            if (near is not null)
            {
                near.OnValidate.Invoke(SceneObject);
                OnEnterTriggerAction.Invoke(near);
            }
        }

        TriggerActionInput();
    }

    /// <summary>
    /// The eligible stored trigger whose collider appears nearest the screen centre (ties keep the earlier one); none while
    /// locked, doing an action or playing its animation. Losers marked valid are invalidated.
    /// </summary>
    public virtual OrvTriggerGenericAction? GetNearAction()
    {
        if (isLockTriggerEvents || doingAction || playingAnimation)
        {
            return null;
        }

        var camera = mainCamera;
        var center = screenCenter;
        float bestDistance = float.PositiveInfinity;
        ActionStorage? best = null;
        foreach (var (key, stored) in actions)
        {
            if (!key.IsAlive())
            {
                // The rest are looked at again next frame.
                actions.Remove(key);
                return null;
            }

            if (camera is null)
            {
                if (best is null)
                {
                    best = stored;
                }
                else
                {
                    Reject(stored);
                }

                continue;
            }

            var screenPoint = camera.WorldToScreenPoint(key.Transform.Position);
            float distance = Vector3.Distance(screenPoint, new Vector3(center.X, center.Y, 0f));
            if (IsEligible(stored.action, distance, bestDistance))
            {
                bestDistance = distance;
                if (best is not null && best.action != stored.action && best.isValid)
                {
                    best.action.OnInvalidate.Invoke(SceneObject);
                }

                best = stored;
            }
            else
            {
                Reject(stored);
            }
        }

        return best?.action;
    }

    /// <summary>True when the angle between the player's forward and <paramref name="target"/>'s is at most <paramref name="angle"/> degrees.</summary>
    public virtual bool IsInForward(Transform target, float angle)
    {
        ArgumentNullException.ThrowIfNull(target);
        var forward = Transform.Forward;
        var targetForward = target.Forward;
        if (forward.LengthSquared() < DegenerateLengthSquared || targetForward.LengthSquared() < DegenerateLengthSquared)
        {
            return angle >= 0f;
        }

        return VectorX.Angle(forward, targetForward) <= angle;
    }

    private bool IsEligible(OrvTriggerGenericAction candidate, float distance, float bestDistance) =>
        candidate.Enabled
        && candidate.SceneObject.ActiveInHierarchy
        && distance < bestDistance
        && (!candidate.activeFromForward || IsInForward(candidate.Transform, candidate.forwardAngle));

    private void Reject(ActionStorage stored)
    {
        if (stored.isValid)
        {
            stored.action.OnInvalidate.Invoke(SceneObject);
        }

        OnExitTriggerAction.Invoke(triggerAction);
    }
}
