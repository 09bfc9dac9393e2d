/*
 * Carries out the four damage steps that ApplyDamage runs once an impact has set the shared
 * contactPoint in world space. The mesh and wheel steps only move targets, in damagedMeshData and
 * damagedWheelData; UpdateDamage later brings the visible meshes and wheels to them. Torn-off
 * wheels, part strength and lamps change at once, within the impact itself. Each step reaches only
 * what lies near the contact, by its own radius, and skips objects inactive in the hierarchy.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>What one damaging impact does: dents the target vertices, pushes or tears off wheels, weakens parts and lamps near the contact.</summary>
public sealed partial class VHX_Damage
{
    private const float WheelDamageDivisor = 30f;
    private const float PartDamagePerImpulse = 10f;

    private void DamageMesh(float impulse)
    {
        if (carController is not { } car || !initialized || meshFilters.Length == 0)
        {
            return;
        }

        // Must come before the loop: it sizes and fills the original and target arrays that
        // DentMesh indexes by mesh.
        CaptureMeshData();
        // Unit vector from the car's origin towards the contact, in the car's space. DentMesh
        // subtracts it, so dents go inwards; a contact at the origin gives zero and moves nothing.
        var direction = Normalize(car.Transform.InverseTransformPoint(contactPoint));
        if (octrees.Length != meshFilters.Length)
        {
            octrees = new VHX_Octree?[meshFilters.Length];
        }

        for (int i = 0; i < meshFilters.Length; i++)
        {
            if (MeshOf(i) is { } mesh && meshFilters[i].SceneObject.ActiveInHierarchy)
            {
                DentMesh(i, mesh, direction, impulse);
            }
        }
    }

    private void DentMesh(int index, Engine.Geometry.Mesh mesh, Vector3 direction, float impulse)
    {
        var filter = meshFilters[index];
        // Built on the first dent of this mesh and kept. Later dents don't refresh it, so the
        // search sees the vertices as they were then.
        var octree = octrees[index] ??= BuildOctree(filter, mesh);
        var point = filter.Transform.InverseTransformPoint(contactPoint);
        // Rejects the whole mesh when even its nearest vertex is out of reach, sparing the loop
        // over all vertices. The point is in the filter's local space, so the radius counts in
        // local units.
        if (octree.FindNearestVertex(point) is not { } nearest || Vector3.Distance(nearest, point) > damageRadius)
        {
            return;
        }

        var target = damagedMeshData[index];
        var original = originalMeshData[index];
        float strength = impulse * (damageMultiplier / 10f);
        for (int k = 0; k < target.Length; k++)
        {
            float distance = Vector3.Distance(point, target[k]);
            if (distance > damageRadius)
            {
                continue;
            }

            // Full push at the contact, none at the radius. With impulse 5, multiplier 1 and
            // radius 0.75, strength is 0.5 and a vertex 0.375 away moves 0.25.
            float falloff = 1f - Math.Clamp(distance / damageRadius, 0f, 1f);
            target[k] -= direction * (falloff * strength);
            // Dents add up over impacts, so the total offset from the undamaged vertex is capped
            // here; a maximumDamage of 0 or less lifts the cap.
            if (maximumDamage > 0f && Vector3.Distance(target[k], original[k]) > maximumDamage)
            {
                target[k] = original[k] + (Normalize(target[k] - original[k]) * maximumDamage);
            }
        }
    }

    private static VHX_Octree BuildOctree(Engine.Rendering.MeshFilter filter, Engine.Geometry.Mesh mesh)
    {
        var octree = new VHX_Octree(filter);
        foreach (var vertex in mesh.VertexSpan)
        {
            octree.Insert(vertex);
        }

        return octree;
    }

    private void DamageWheels(float impulse)
    {
        if (carController is not { } car || !initialized)
        {
            return;
        }

        CaptureWheelData();
        var root = car.Transform;
        var direction = Normalize(contactPoint - root.Position);
        float radiusSquared = wheelDamageRadius * wheelDamageRadius;
        for (int i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (!wheel.IsAlive || !wheel.SceneObject.ActiveInHierarchy || wheel.WheelCollider is not { } collider)
            {
                continue;
            }

            float distanceSquared = Vector3.DistanceSquared(collider.ClosestPointOnBounds(contactPoint), contactPoint);
            if (distanceSquared >= radiusSquared)
            {
                continue;
            }

            float ratio = MathF.Min(distanceSquared / radiusSquared, 1f);
            // The push halves towards the edge of the radius, by squared distance: impulse 6 with
            // multiplier 1 gives 0.2 at the contact and nearly 0.1 at the edge.
            float amount = wheelDamageMultiplier * impulse / WheelDamageDivisor * (1f - (0.5f * ratio));
            // Shifted in world space, then stored back in the car's space, so the amount is in
            // world units whatever the car's scale.
            var target = root.InverseTransformPoint(root.TransformPoint(damagedWheelData[i]) - (direction * amount));
            if (maximumDamage > 0f && Vector3.Distance(target, originalWheelData[i]) > maximumDamage && wheelDetachment)
            {
                DetachWheel(car, wheel);
            }

            // Stored uncapped, even past the limit, so pushes accumulate: three of 0.2 in one
            // direction make 0.6 and pass a limit of 0.5.
            damagedWheelData[i] = target;
        }
    }

    // The wheel and its model are hidden and a copy of the model falls away with its own body and collider; the copy stays in the world.
    private void DetachWheel(VHX_CarControllerV4 car, VHX_WheelCollider wheel)
    {
        if (!initialized || !wheel.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Hiding the wheel also keeps later impacts off it, until RepairWheel shows it and its
        // model again and clears ESPBroken.
        wheel.SceneObject.SetActive(false);
        if (wheel.wheelModel is { } model)
        {
            var loose = SceneObject.Instantiate(model.SceneObject, model.Position, model.Rotation);
            loose.SetActive(true);
            loose.AddComponent<RigidBody>();
            var holder = new SceneObject("Mesh Collider");
            holder.Transform.SetParent(loose.Transform, false);
            holder.Transform.Position = VHX_GetBounds.GetBoundsCenter(loose.Transform);
            if (VHX_GetBounds.GetBiggestMesh(loose.Transform) is { } biggest)
            {
                var meshCollider = holder.AddComponent<MeshCollider>();
                meshCollider.SharedMesh = biggest;
                meshCollider.Convex = true;
            }

            model.SceneObject.SetActive(false);
        }

        car.ESPBroken = true;
    }

    private void DamageParts(float impulse)
    {
        float radiusSquared = partDamageRadius * partDamageRadius;
        foreach (var part in detachableParts)
        {
            if (!part.IsAlive || !part.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // With a collider, distance runs to its bounds and the loss falls to half at the
            // radius: impulse 2 with multiplier 1 costs 20 at the contact, 10 at the edge. Without
            // one, distance runs to the part's own position and the loss has no falloff.
            if (part.partCollider is { } collider)
            {
                float distanceSquared = Vector3.DistanceSquared(collider.ClosestPointOnBounds(contactPoint), contactPoint);
                if (distanceSquared > radiusSquared || part.broken)
                {
                    continue;
                }

                float ratio = MathF.Min(distanceSquared / radiusSquared, 1f);
                part.strength = MathF.Max(part.strength - (PartDamagePerImpulse * partDamageMultiplier * impulse * (1f - (0.5f * ratio))), 0f);
            }
            else
            {
                if (Vector3.Distance(part.Transform.Position, contactPoint) >= partDamageRadius || part.broken)
                {
                    continue;
                }

                part.strength = MathF.Max(part.strength - (PartDamagePerImpulse * impulse), 0f);
            }

            // Runs after the strength is lowered, and only for parts this impact weakened.
            part.CheckJoint();
        }
    }

    private void DamageLights(float impulse)
    {
        float radiusSquared = lightDamageRadius * lightDamageRadius;
        foreach (var lamp in lights)
        {
            if (!lamp.IsAlive || !lamp.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            float s = (lamp.Transform.Position - contactPoint).LengthSquared();
            if (s >= radiusSquared)
            {
                continue;
            }

            // Ratio of squared distances, so the loss grows slowly at first: halfway out it is
            // 0.25 and the lamp still takes 87.5% of the impulse.
            float r = MathF.Min(s / radiusSquared, 1f);
            lamp.OnCollision(lightDamageMultiplier * impulse * (1f - (0.5f * r)));
        }
    }
}
