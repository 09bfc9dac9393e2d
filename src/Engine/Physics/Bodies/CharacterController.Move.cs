/*
 * Works out how far a character capsule can travel among colliders and adds that displacement to
 * the transform. Move syncs the transforms, calls PerformMove and stores the flags it returns.
 * PerformMove carries a world-space capsule centre through Recover and TryMove, whose Slide calls
 * each start where the previous one ended and merge their contacts into one set of flags. Slide
 * reports hits as it finds them, so callbacks run before the transform is written.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>The move itself: overlap recovery, then an up pass (step offset), a sliding side pass and a down pass.</summary>
public sealed partial class CharacterController
{
    /// <summary>
    /// Motion left after this many sweeps in one pass is dropped, which bounds the work in tight
    /// corners.
    /// </summary>
    private const int MaxSlides = 4;
    private const int MaxRecoveries = 3;
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Vertical velocity in m/s that SimpleMove builds up from gravity across calls and zeroes when
    /// grounded; Move leaves it alone.
    /// </summary>
    private float fallSpeed;
    private ControllerColliderHit? hitReport;

    private enum Pass
    {
        Up,
        Side,
        Down,
    }

    private CollisionFlags PerformMove(PhysicsWorld world, Vector3 motion)
    {
        var (scaledRadius, scaledHeight) = ScaledSize(Vector3.Abs(Transform.LossyScale));
        var capsule = new CapsuleFrame(scaledRadius, (scaledHeight * 0.5f) - scaledRadius);
        var start = Transform.TransformPoint(center);
        var position = Recover(world, start, capsule);
        // A skipped move still applies the recovery push, so an idle controller gets out of
        // overlaps.
        if (motion.Length() < minMoveDistance)
        {
            Transform.Position += position - start;
            return CollisionFlags.None;
        }

        var across = new Vector3(motion.X, 0f, motion.Z);
        // Purely vertical motion gets no step, so a jump or fall is not lifted by it.
        float step = across.LengthSquared() > 1e-10f ? stepOffset : 0f;
        var end = TryMove(world, position, motion, across, step, capsule, out var flags, out bool landedSteep);
        if (step > 0f && landedSteep && end.Y > position.Y + Tolerance)
        {
            // The step lifted the capsule onto a slope it may not climb: move again without stepping.
            end = TryMove(world, position, motion, across, 0f, capsule, out flags, out _);
        }

        Transform.Position += end - start;
        return flags;
    }

    private Vector3 TryMove(PhysicsWorld world, Vector3 start, Vector3 motion, Vector3 across, float step, in CapsuleFrame capsule, out CollisionFlags flags, out bool landedSteep)
    {
        flags = CollisionFlags.None;
        float rise = MathF.Max(motion.Y, 0f) + step;
        var position = Slide(world, start, VectorX.Up * rise, Pass.Up, capsule, ref flags, out _);
        // Only the height gained beyond the requested rise is taken back by the down pass. With no
        // vertical motion and a 0.3 step stopped by a ceiling at 0.1, it is 0.1.
        float stepped = MathF.Max(0f, position.Y - start.Y - MathF.Max(motion.Y, 0f));
        position = Slide(world, position, across, Pass.Side, capsule, ref flags, out _);
        position = Slide(world, position, VectorX.Down * (MathF.Max(-motion.Y, 0f) + stepped), Pass.Down, capsule, ref flags, out landedSteep);
        return position;
    }

    private Vector3 Slide(PhysicsWorld world, Vector3 position, Vector3 motion, Pass pass, in CapsuleFrame capsule, ref CollisionFlags flags, out bool touchedSteep)
    {
        touchedSteep = false;
        // Surfaces are compared by normal Y: a 45 degree limit gives about 0.7071, less the
        // tolerance so a slope exactly at the limit still counts as walkable.
        float walkable = MathF.Cos(slopeLimit * MathX.Deg2Rad) - Tolerance;
        var remaining = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-6f)
            {
                break;
            }

            var direction = remaining / distance;
            // Sweeping a skin width further finds surfaces the move would end too close to. For a
            // 0.5 move with skin 0.08, a hit at 0.3 gives travel 0.22 and leaves 0.28.
            if (!world.Queries.SweepForController(this, capsule.At(position), direction, distance + skinWidth, out var hit))
            {
                position += remaining;
                break;
            }

            float travel = MathF.Min(MathF.Max(hit.Distance - skinWidth, 0f), distance);
            position += direction * travel;
            var normal = hit.Normal;
            bool isWalkable = normal.Y >= walkable;
            var touch = Classify(hit, position, capsule, isWalkable);
            flags |= touch;
            touchedSteep |= !isWalkable && pass == Pass.Down;
            ReportHit(hit, direction, travel);
            // Stopping on walkable ground keeps the capsule from sliding down gentle slopes.
            if (pass == Pass.Down && isWalkable)
            {
                break;
            }

            remaining = direction * (distance - travel);
            var plane = !isWalkable && pass == Pass.Side ? WallNormal(normal) : normal;
            float into = Vector3.Dot(remaining, plane);
            // Only the part heading into the surface is removed; motion along or away from it is
            // kept.
            if (into < 0f)
            {
                remaining -= plane * into;
            }

            if (pass == Pass.Down && remaining.Y > 0f)
            {
                remaining.Y = 0f;
            }
        }

        return position;
    }

    private static CollisionFlags Classify(in RayHit hit, Vector3 position, in CapsuleFrame capsule, bool isWalkable)
    {
        float lowerCenter = position.Y - capsule.HalfSegment;
        float upperCenter = position.Y + capsule.HalfSegment;
        // Low contacts are tested first, so they win when both cap centres coincide.
        if (hit.Point.Y <= lowerCenter + Tolerance || hit.Normal.Y > 0.99f)
        {
            return isWalkable ? CollisionFlags.Below : CollisionFlags.Sides;
        }

        return hit.Point.Y >= upperCenter - Tolerance ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    // A slope too steep to walk blocks like a wall: slide along its horizontal part only, so it is never climbed.
    private static Vector3 WallNormal(Vector3 normal)
    {
        var flat = new Vector3(normal.X, 0f, normal.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : normal;
    }

    private Vector3 Recover(PhysicsWorld world, Vector3 position, in CapsuleFrame capsule)
    {
        // Each push may cause another overlap, so the query is repeated from the new position.
        for (int i = 0; i < MaxRecoveries; i++)
        {
            if (!world.Queries.DeepestPenetration(this, capsule.At(position), out var push))
            {
                break;
            }

            position += push;
        }

        return position;
    }

    private void ReportHit(in RayHit hit, Vector3 direction, float travel)
    {
        // One report object is created on the first hit and overwritten by later ones.
        var report = hitReport ??= new ControllerColliderHit(this);
        report.Set(hit.Collider!, hit.Point, hit.Normal, direction, travel);
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.ReceivesCallbacks)
            {
                behaviour.InvokeControllerColliderHit(report);
            }
        }
    }

    /// <summary>The controller's capsule: radius and half the distance between its cap centres.</summary>
    private readonly struct CapsuleFrame(float radius, float halfSegment)
    {
        public float Radius { get; } = radius;

        /// <summary>
        /// Zero makes the two cap centres meet, leaving a sphere.
        /// </summary>
        public float HalfSegment { get; } = MathF.Max(halfSegment, 0f);

        public QueryShape At(Vector3 center) =>
            QueryShape.Capsule(center - (VectorX.Up * HalfSegment), center + (VectorX.Up * HalfSegment), Radius);
    }
}
