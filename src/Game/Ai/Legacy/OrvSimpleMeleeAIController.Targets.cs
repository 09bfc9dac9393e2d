#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Ai.Legacy;

/// <summary>The target: the search through the sensor, targets set from outside, and the tags searched for.</summary>
public partial class OrvSimpleMeleeAIController
{
    /// <summary>
    /// The search: while alive, a sensor search when there is no target (or on every pass when targets are sorted by
    /// distance); the target is dropped once it dies or is farther than the lost-target distance. Dead, the AI lets go.
    /// </summary>
    public virtual void SetTarget()
    {
        if (currentHealth <= 0f)
        {
            destination = Transform.Position;
            currentTarget.transform = null;
            return;
        }

        if (sphereSensor is null)
        {
            return;
        }

        if (currentTarget.transform is null || sortTargetFromDistance)
        {
            sphereSensor.CheckTargetsAround(fieldOfView, minDetectDistance, maxDetectDistance, tagsToDetect, layersToDetect, sortTargetFromDistance);
            if (sphereSensor.GetTargetvCharacter() is { currentHealth: > 0f } found)
            {
                currentTarget.character = found;
                currentTarget.transform = found.transform;
            }
        }

        if (!CheckTargetIsAlive() || TargetDistance > maxDetectDistance + distanceToLostTarget)
        {
            currentTarget.transform = null;
        }
    }

    /// <summary>True when a target transform and its character are set and the character's health is above 0.</summary>
    public virtual bool CheckTargetIsAlive() =>
        currentTarget.transform.IsAlive() && currentTarget.character is { currentHealth: > 0f };

    /// <summary>Makes <paramref name="target"/> the target (with its collider and health), searches for its tag and tells the sensor.</summary>
    public virtual void SetCurrentTarget(Transform? target)
    {
        if (target is null)
        {
            return;
        }

        if (target != currentTarget.transform)
        {
            currentTarget.transform = target;
            currentTarget.colliderTarget = target.GetComponent<Collider>();
            currentTarget.character = target.GetComponent<vIHealthController>();
        }

        AddTagsToDetect(target.Tag);
        sphereSensor?.AddTarget(target);
    }

    public virtual void RemoveCurrentTarget()
    {
        if (currentTarget.transform is null)
        {
            return;
        }

        currentTarget.transform = null;
        currentTarget.colliderTarget = null;
        currentTarget.character = null;
    }

    public virtual void AddTagsToDetect(string tag)
    {
        if (!tagsToDetect.Contains(tag))
        {
            tagsToDetect.Add(tag);
        }
    }

    public virtual void RemoveTagToDetect(string tag)
    {
        if (tagsToDetect.Contains(tag))
        {
            tagsToDetect.Remove(tag);
        }
    }
}
