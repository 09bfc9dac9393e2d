/*
 * Bends an agent's wanted velocity away from agents on the same mesh and from obstacles that have
 * not carved. Avoid sums one Repulsion per neighbour, scales the sum by speed and caps the result,
 * which FollowPath takes as the desired velocity. The work is done in the XZ plane, with Vector2.Y
 * holding world z.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Simple avoidance: agents give way to nearer agents of lower or equal priority number and steer around obstacles that do not carve.</summary>
public sealed partial class NavAgent
{
    private const float SidestepShare = 0.5f;

    private Vector3 Avoid(NavigationSystem system, Vector3 wanted)
    {
        var mine = new Vector2(position.X, position.Z);
        var heading = new Vector2(wanted.X, wanted.Z);
        var push = Vector2.Zero;
        var agents = system.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (ReferenceEquals(other, this) || !ReferenceEquals(other.mesh, mesh) || other.AvoidancePriority > AvoidancePriority
                || MathF.Abs(other.position.Y - position.Y) > height)
            {
                continue;
            }

            // Equals take half each because both give way; against a lower number this agent does
            // all the yielding.
            float weight = other.AvoidancePriority < AvoidancePriority ? 1f : 0.5f;
            float combined = radius + other.radius;
            var away = mine - new Vector2(other.position.X, other.position.Z);
            push += Repulsion(away, heading, combined, combined + MathF.Max(radius, other.radius), weight, InstanceId < other.InstanceId);
        }

        var obstacles = system.Obstacles;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            if (!obstacle.HasCarved)
            {
                push += Repulsion(mine - obstacle.ClosestPoint(mine), heading, radius, 2f * radius, 1f, true);
            }
        }

        if (push == Vector2.Zero)
        {
            return wanted;
        }

        // The push applies even without a heading, so a standing agent also wants to move aside.
        var steered = heading + (push * speed);
        float length = steered.Length();
        if (length > speed && length > 0f)
        {
            steered *= speed / length;
        }

        return new Vector3(steered.X, 0f, steered.Y);
    }

    /// <summary>A push away from something <paramref name="away"/> off (metres), full at <paramref name="contact"/>, none past <paramref name="range"/>, plus a sidestep when heading at it.</summary>
    private static Vector2 Repulsion(Vector2 away, Vector2 heading, float contact, float range, float weight, bool tieBreak)
    {
        float distance = away.Length();
        if (distance >= range)
        {
            return Vector2.Zero;
        }

        // Two equal agents on the same spot have no direction between them; comparing InstanceId
        // sends them opposite ways.
        var direction = distance > 1e-4f ? away / distance : (tieBreak ? Vector2.UnitX : -Vector2.UnitX);
        // With both radii 0.5, contact is 1 and range 1.5, so a distance of 1.25 gives strength
        // 0.5.
        float strength = range > contact ? System.Math.Clamp((range - distance) / (range - contact), 0f, 1f) : 1f;
        var push = direction * (strength * weight);
        if (heading.LengthSquared() > 1e-8f && Vector2.Dot(heading, direction) < 0f)
        {
            var forward = Vector2.Normalize(heading);
            var side = new Vector2(forward.Y, -forward.X);
            // For something dead ahead the dot product is zero and the side is kept, so two agents
            // meeting head-on swerve to opposite sides and pass.
            if (Vector2.Dot(side, direction) < 0f)
            {
                side = -side;
            }

            push += side * (strength * weight * SidestepShare);
        }

        return push;
    }
}
