using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Rendering;

/// <summary>Particles against colliders: ray casts along each step, bounces, lifetime loss and the collision messages.</summary>
public sealed partial class ParticleSystem
{
    // Keeps a bounced particle off the surface it struck, so its next ray does not start inside it.
    private const float SurfaceOffset = 0.001f;
    private readonly List<ParticleCollisionEvent> collisionEvents = new(32);
    private readonly List<SceneObject> struckObjects = [];

    /// <summary>Fills <paramref name="events"/> (cleared first) with this frame's collisions against <paramref name="other"/>'s colliders; returns how many.</summary>
    public int GetCollisionEvents(SceneObject other, List<ParticleCollisionEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.Clear();
        foreach (var collision in collisionEvents)
        {
            if (ReferenceEquals(collision.Collider.SceneObject, other))
            {
                events.Add(collision);
            }
        }

        return events.Count;
    }

    /// <summary>Moves <paramref name="particle"/> from <paramref name="from"/> (its position before this step) and bounces it off the first collider in the way.</summary>
    private void Collide(ref Particle particle, Vector3 from)
    {
        bool local = Main.SimulationSpace == ParticleSimulationSpace.Local;
        var start = local ? Transform.TransformPoint(from) : from;
        var end = local ? Transform.TransformPoint(particle.Position) : particle.Position;
        var step = end - start;
        float length = step.Length();
        if (length < 1e-6f || !PhysicsQueries.Raycast(start, step / length, out var hit, length, Collision.CollidesWith, QueryTriggers.Ignore) || hit.Collider is null)
        {
            return;
        }

        var velocity = local ? Transform.TransformDirection(particle.Velocity) : particle.Velocity;
        collisionEvents.Add(new ParticleCollisionEvent(hit.Point, hit.Normal, velocity, hit.Collider));
        NoteStruck(hit.Collider.SceneObject);
        float into = Vector3.Dot(velocity, hit.Normal);
        var bounced = into < 0f ? velocity - ((1f + Collision.Bounce) * into * hit.Normal) : velocity;
        var position = hit.Point + (hit.Normal * SurfaceOffset);
        particle.Velocity = local ? Transform.InverseTransformDirection(bounced) : bounced;
        particle.Position = local ? Transform.InverseTransformPoint(position) : position;
        particle.Age += particle.StartLifetime * Collision.LifetimeLoss;
    }

    private void NoteStruck(SceneObject struck)
    {
        foreach (var known in struckObjects)
        {
            if (ReferenceEquals(known, struck))
            {
                return;
            }
        }

        struckObjects.Add(struck);
    }

    /// <summary>After the step: each struck object hears from this system's object and this object from each struck object, once.</summary>
    private void SendCollisionMessages()
    {
        if (!Collision.SendCollisionMessages)
        {
            return;
        }

        var own = SceneObject;
        foreach (var struck in struckObjects)
        {
            Deliver(struck, own);
            Deliver(own, struck);
        }
    }

    private static void Deliver(SceneObject receiver, SceneObject other)
    {
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                behaviour.InvokeParticleCollision(other);
            }
        }
    }
}
