/*
 * Keeps the lists of nearby tagged roots and brake zones and picks the nearest of each as
 * targetChase and targetBrake. OnUpdate calls ScanTargets and then ScanBrakeZones. One physics
 * overlap in ScanTargets feeds both lists, but only on frames where updateTargets is set;
 * ScanBrakeZones makes no query and works on what earlier overlaps added.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The AI's scans: tagged targets about once a second, brake zones pruned every frame; each keeps the nearest as its current one.</summary>
public sealed partial class VHX_AICarController
{
    /// <summary>
    /// Entries stay a little past the search radius, so one on the edge does not flicker: with a
    /// radius of 200 they are dropped beyond 220.
    /// </summary>
    private const float KeepRangeFactor = 1.1f;
    /// <summary>
    /// Upper limit of colliders one overlap can return; further ones are left out of that scan.
    /// </summary>
    private const int ScanCapacity = 512;

    private readonly Collider[] scanHits = new Collider[ScanCapacity];

    private void ScanTargets()
    {
        if (!updateTargets)
        {
            return;
        }

        // Restarts the wait: OnUpdate adds frame time to lastUpdatedTargets and sets the flag
        // again once it reaches 1.
        updateTargets = false;
        lastUpdatedTargets = 0f;
        var position = Transform.Position;
        int count = Physics.OverlapSphereNonAlloc(position, detectorRadius, scanHits, Physics.AllLayers);
        for (int i = 0; i < count; i++)
        {
            var hit = scanHits[i];
            // Emptying the slot keeps the reused buffer from holding on to colliders that are
            // later destroyed.
            scanHits[i] = null!;
            var root = hit.Transform.Root;
            // The tag is read on the root, so a car with several colliders is listed once.
            if (root.CompareTag(targetTag) && !targetsInZone.Contains(root))
            {
                targetsInZone.Add(root);
            }

            if (hit.TryGetComponent<VHX_AIBrakeZone>(out var zone) && !brakeZones.Contains(zone))
            {
                brakeZones.Add(zone);
            }
        }

        float keep = detectorRadius * KeepRangeFactor;
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = targetsInZone.Count - 1; i >= 0; i--)
        {
            var target = targetsInZone[i];
            if (!target.IsAlive() || !target.SceneObject.ActiveInHierarchy || Vector3.Distance(position, target.Position) > keep)
            {
                targetsInZone.RemoveAt(i);
            }
        }

        // Cleared first, so an empty list leaves no target.
        targetChase = null;
        float nearest = float.PositiveInfinity;
        foreach (var target in targetsInZone)
        {
            float distance = Vector3.Distance(position, target.Position);
            if (distance < nearest)
            {
                nearest = distance;
                targetChase = target;
            }
        }
    }

    private void ScanBrakeZones()
    {
        var position = Transform.Position;
        float keep = detectorRadius * KeepRangeFactor;
        for (int i = brakeZones.Count - 1; i >= 0; i--)
        {
            var zone = brakeZones[i];
            if (!zone.IsAlive() || !zone.SceneObject.ActiveInHierarchy || Vector3.Distance(position, zone.Transform.Position) > keep)
            {
                brakeZones.RemoveAt(i);
            }
        }

        targetBrake = null;
        float nearest = float.PositiveInfinity;
        foreach (var zone in brakeZones)
        {
            float distance = Vector3.Distance(position, zone.Transform.Position);
            if (distance < nearest)
            {
                nearest = distance;
                targetBrake = zone;
            }
        }
    }
}
