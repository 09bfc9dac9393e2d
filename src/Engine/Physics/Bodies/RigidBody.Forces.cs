using System.Numerics;
using Engine.Math;

namespace Engine.Physics;

/// <summary>Forces, torques, impulses and explosions. Kinematic bodies ignore them all.</summary>
public sealed partial class RigidBody
{
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private Vector3 pendingAcceleration;
    private Vector3 pendingAngularAcceleration;
    private bool hasPendingForces;

    /// <summary>Adds a world-space force (N), acceleration (m/s²), impulse (N·s) or velocity change (m/s) at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!InputGuard.Finite(force, this, nameof(AddForce)) || !CanTakeForces())
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                hasPendingForces = true;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                hasPendingForces = true;
                break;
            case ForceMode.Impulse:
                ChangeVelocity(force / mass);
                break;
            default:
                ChangeVelocity(force);
                break;
        }

        WakeUp();
    }

    /// <summary>Adds a force given in the body's local axes, as <see cref="AddForce"/>.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a world-space torque (N·m), angular acceleration (rad/s²), angular impulse (N·m·s) or angular velocity change (rad/s).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!InputGuard.Finite(torque, this, nameof(AddTorque)) || !CanTakeForces())
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                hasPendingForces = true;
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                hasPendingForces = true;
                break;
            case ForceMode.Impulse:
                ChangeAngularVelocity(ApplyInverseInertia(torque));
                break;
            default:
                ChangeAngularVelocity(torque);
                break;
        }

        WakeUp();
    }

    /// <summary>Adds a torque given in the body's local axes, as <see cref="AddTorque"/>.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Adds a world-space force at a world point: the force at the centre of mass plus the torque it makes about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!InputGuard.Finite(force, this, nameof(AddForceAtPosition)) || !InputGuard.Finite(position, this, nameof(AddForceAtPosition)))
        {
            return;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="position"/>: along the line from (position − up·<paramref name="upwardsModifier"/>)
    /// to the centre of mass, scaled by 1 − d/<paramref name="radius"/> where d is the distance to the closest point of the body's bounds.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!InputGuard.Finite(force, this, nameof(AddExplosionForce)) || !InputGuard.Finite(position, this, nameof(AddExplosionForce)) ||
            !InputGuard.Positive(radius, this, nameof(AddExplosionForce)) || !InputGuard.Finite(upwardsModifier, this, nameof(AddExplosionForce)))
        {
            return;
        }

        float distance = Vector3.Distance(ClosestPointOnBounds(position), position);
        if (distance > radius)
        {
            return;
        }

        var origin = position - (VectorX.Up * upwardsModifier);
        var direction = (WorldCenterOfMass - origin).Normalized();
        if (direction == Vector3.Zero)
        {
            direction = VectorX.Up;
        }

        AddForce(direction * (force * (1f - (distance / radius))), mode);
    }

    /// <summary>Turns the forces gathered since the last step into velocity changes for the step of <paramref name="deltaTime"/> seconds.</summary>
    internal void ApplyPendingForces(float deltaTime)
    {
        if (!hasPendingForces)
        {
            return;
        }

        hasPendingForces = false;
        if (CanTakeForces())
        {
            ChangeVelocity(((pendingForce / mass) + pendingAcceleration) * deltaTime);
            ChangeAngularVelocity((ApplyInverseInertia(pendingTorque) + pendingAngularAcceleration) * deltaTime);
        }

        pendingForce = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        pendingAngularAcceleration = Vector3.Zero;
    }

    private bool CanTakeForces() => Simulated is not null && !isKinematic;

    private void ChangeVelocity(Vector3 change)
    {
        if (Simulated is not null && change != Vector3.Zero)
        {
            WriteVelocity((Simulated.Velocity.ToNumerics() + change).ToJitter());
        }
    }

    private void ChangeAngularVelocity(Vector3 change)
    {
        if (Simulated is not null && change != Vector3.Zero)
        {
            var next = (Simulated.AngularVelocity.ToNumerics() + change).ClampMagnitude(maxAngularVelocity);
            WriteAngularVelocity(next.ToJitter());
        }
    }

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (Simulated is null)
        {
            return Vector3.Zero;
        }

        var local = Jitter2.LinearMath.JVector.ConjugatedTransform(torque.ToJitter(), Simulated.Orientation);
        var inverse = Simulated.InverseInertia;
        var turned = Jitter2.LinearMath.JVector.Transform(local, inverse);
        var world = Jitter2.LinearMath.JVector.Transform(turned, Simulated.Orientation).ToNumerics();
        return FrozenRotationFilter(world);
    }

    private Vector3 FrozenRotationFilter(Vector3 value) => new(
        (constraints & RigidBodyConstraints.FreezeRotationX) != 0 ? 0f : value.X,
        (constraints & RigidBodyConstraints.FreezeRotationY) != 0 ? 0f : value.Y,
        (constraints & RigidBodyConstraints.FreezeRotationZ) != 0 ? 0f : value.Z);
}
