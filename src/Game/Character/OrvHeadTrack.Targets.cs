using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>The look targets around the head: set and removed by code, found and lost by the sensor, and kept sorted by distance.</summary>
public partial class OrvHeadTrack
{
    private Comparison<vLookTarget>? byDistance;

    /// <summary>Adds the target to those in the area; with <paramref name="priority"/> it is looked at now.</summary>
    public virtual void SetLookTarget(vLookTarget target, bool priority = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!targetsInArea.Contains(target))
        {
            targetsInArea.Add(target);
        }

        if (priority)
        {
            currentLookTarget = target;
        }
    }

    /// <summary>Looks at a plain transform instead of the look targets.</summary>
    public virtual void SetLookTarget(Transform target) => simpleTarget = target;

    public virtual void RemoveLookTarget(vLookTarget target)
    {
        targetsInArea.Remove(target);
        if (currentLookTarget == target)
        {
            currentLookTarget = null;
        }
    }

    public virtual void RemoveLookTarget(Transform target)
    {
        if (simpleTarget == target)
        {
            simpleTarget = null;
        }
    }

    /// <summary>Once every <see cref="updateTargetInteraction"/> seconds: drops destroyed targets, sorts the rest by distance and looks at the nearest.</summary>
    public virtual void SortTargets()
    {
        interaction += Time.DeltaTime;
        if (interaction <= updateTargetInteraction)
        {
            return;
        }

        interaction -= updateTargetInteraction;
        if (targetsInArea.Count > 1)
        {
            for (int i = targetsInArea.Count - 1; i >= 0; i--)
            {
                if (!targetsInArea[i].IsAlive())
                {
                    targetsInArea.RemoveAt(i);
                }
            }

            byDistance ??= CompareDistance;
            targetsInArea.Sort(byDistance);
        }

        if (targetsInArea.Count > 0)
        {
            currentLookTarget = targetsInArea[0];
        }
    }

    /// <summary>The sensor found a collider: a look target of another character, tagged to be detected, joins the area.</summary>
    public virtual void OnDetect(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!tagsToDetect.Contains(other.Tag) || other.GetComponent<vLookTarget>() is not { } target)
        {
            return;
        }

        // Mended: a character's own look target is refused before it can become the current one.
        if (target.GetComponentInParent<OrvHeadTrack>() == this)
        {
            return;
        }

        currentLookTarget = target;
        if (!targetsInArea.Contains(target))
        {
            targetsInArea.Add(target);
            SortTargets();
            currentLookTarget = targetsInArea[0];
        }
    }

    /// <summary>The sensor lost a collider: its look target leaves the area (ending its look) and the nearest remaining one is looked at.</summary>
    public virtual void OnLost(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!tagsToDetect.Contains(other.Tag) || other.GetComponentInParent<vLookTarget>() is not { } target)
        {
            return;
        }

        if (targetsInArea.Remove(target) && target == lastLookTarget)
        {
            target.ExitLook(this);
        }

        SortTargets();
        currentLookTarget = targetsInArea.Count > 0 ? targetsInArea[0] : null;
    }

    private int CompareDistance(vLookTarget first, vLookTarget second) => DistanceTo(first).CompareTo(DistanceTo(second));

    private float DistanceTo(vLookTarget target) =>
        target.IsAlive() ? System.Numerics.Vector3.Distance(Transform.Position, target.Transform.Position) : float.PositiveInfinity;
}
