using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Ai.Legacy;

/// <summary>The older melee AI's target search: tagged colliders within a radius and a field of view, pruned and sorted by nearness on request.</summary>
public class vSimpleMeleeAI_SphereSensor : OrvBehaviour
{
    private const int MaxCandidates = 64;

    public Transform? root;
    public List<Transform> targetsInArea = [];
    public bool getFromDistance;
    public float lastDetectionDistance;

    private readonly Collider[] overlaps = new Collider[MaxCandidates];
    private readonly Comparison<Transform> byDistance;
    private Vector3 sortOrigin;

    public vSimpleMeleeAI_SphereSensor() => byDistance = CompareDistance;

    /// <summary>Adds <paramref name="target"/> to the candidates unless it is already one.</summary>
    public virtual void AddTarget(Transform target)
    {
        if (!targetsInArea.Contains(target))
        {
            targetsInArea.Add(target);
        }
    }

    /// <summary>Sets the radius (metres) of the sphere collider on this object, when it has one.</summary>
    public virtual void SetColliderRadius(float radius)
    {
        if (GetComponent<SphereCollider>() is { } sphere)
        {
            sphere.Radius = radius;
        }
    }

    /// <summary>The first candidate after pruning and sorting, or null.</summary>
    public virtual Transform? GetTargetTransform()
    {
        if (targetsInArea.Count > 0)
        {
            SortTargets();
        }

        return targetsInArea.Count > 0 ? targetsInArea[0] : null;
    }

    /// <summary>The first candidate's health controller when it still has health, after pruning and sorting; else null.</summary>
    public virtual vIHealthController? GetTargetvCharacter()
    {
        if (targetsInArea.Count > 0)
        {
            SortCharacters();
        }

        return targetsInArea.Count > 0 && targetsInArea[0].GetComponent<vIHealthController>() is { currentHealth: > 0f } character ? character : null;
    }

    /// <summary>Drops candidates that are gone, beyond the last search radius or without health, then sorts when so asked.</summary>
    public virtual void SortCharacters() => PruneAndSort(requireHealth: true);

    /// <summary>Drops candidates that are gone or beyond the last search radius, then sorts when so asked.</summary>
    public virtual void SortTargets() => PruneAndSort(requireHealth: false);

    /// <summary>Replaces the candidates with the colliders within <paramref name="maxDistance"/> metres that carry a detected tag and lie in the field of view (degrees).</summary>
    public virtual void CheckTargetsAround(float FOV, float minDistance, float maxDistance, vTagMask detectTags, LayerMask detectMask, bool getTargetFromDistance)
    {
        getFromDistance = getTargetFromDistance;
        lastDetectionDistance = maxDistance;
        targetsInArea.Clear();
        int count = Engine.Physics.Physics.OverlapSphereNonAlloc(Transform.Position, maxDistance, overlaps, detectMask);
        for (int i = 0; i < count; i++)
        {
            var candidate = overlaps[i].Transform;
            if (root is not null && candidate != root && detectTags.Count > 0 && detectTags.Contains(candidate.Tag) && InFovAngle(candidate, minDistance, FOV))
            {
                targetsInArea.Add(candidate);
            }
        }
    }

    /// <summary>True within <paramref name="minDistance"/> metres, else when both pitch and yaw towards the target lie within half of <paramref name="FOV"/> degrees.</summary>
    public virtual bool InFovAngle(Transform target, float minDistance, float FOV)
    {
        var offset = target.Position - Transform.Position;
        // A target on the sensor itself has no direction; it counts as in view.
        if (offset.Length() < minDistance || offset == Vector3.Zero)
        {
            return true;
        }

        var difference = (QuaternionX.LookRotation(offset).ToEuler() - Transform.EulerAngles).NormalizeAngle();
        float half = FOV / 2f;
        return difference.X >= -half && difference.X <= half && difference.Y >= -half && difference.Y <= half;
    }

    private void PruneAndSort(bool requireHealth)
    {
        var origin = Transform.Position;
        for (int i = targetsInArea.Count - 1; i >= 0; i--)
        {
            var candidate = targetsInArea[i];
            if (!candidate.IsAlive()
                || Vector3.Distance(origin, candidate.Position) > lastDetectionDistance
                || (requireHealth && candidate.GetComponent<vIHealthController>() is null))
            {
                targetsInArea.RemoveAt(i);
            }
        }

        if (getFromDistance)
        {
            sortOrigin = origin;
            targetsInArea.Sort(byDistance);
        }
    }

    private int CompareDistance(Transform a, Transform b) => DistanceOf(a).CompareTo(DistanceOf(b));

    private float DistanceOf(Transform candidate) =>
        candidate.IsAlive() ? Vector3.DistanceSquared(sortOrigin, candidate.Position) : float.PositiveInfinity;
}
