using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;

namespace Engine.Physics;

/// <summary>Step 3d for one wheel: the ground ray, the spring and damper, and the forces handed to the body.</summary>
public sealed partial class WheelCollider
{
    private bool grounded;
    private WheelHit groundHit;
    private float sprungMass;
    private float travel;
    private bool hasTravel;
    private float previousCompression;
    private bool hasCompressionHistory;
    private bool warnedWithoutBody;

    /// <summary>Step 3d: casts the ground ray, integrates the spin and adds this step's suspension and tyre forces to the body.</summary>
    internal void Simulate(float deltaTime, int pass)
    {
        if (Body is not { } body || !HasUsableSetup)
        {
            WarnIfWithoutBody();
            Rest();
            return;
        }

        warnedWithoutBody = false;
        sprungMass = ShareOfBodyMass(body, pass);
        MountInSimulation(body, out var top, out var wheelRotation);
        var up = Vector3.Transform(VectorX.Up, body.Rotation);
        if (!CastToGround(body, top, up, out var rayHit))
        {
            LeaveGround(deltaTime);
            return;
        }

        float compression = System.Math.Clamp(suspensionDistance + radius - rayHit.Distance, 0f, suspensionDistance);
        float compressionSpeed = hasCompressionHistory ? (compression - previousCompression) / deltaTime : 0f;
        previousCompression = compression;
        hasCompressionHistory = true;
        travel = suspensionDistance - compression;
        hasTravel = true;
        float load = MathF.Max((suspensionSpring.Spring * compression) + (suspensionSpring.Damper * compressionSpeed), 0f);
        grounded = true;
        var contact = Contact(rayHit, up, wheelRotation, load);
        var force = Roll(body, rayHit, up, ref contact, deltaTime);
        groundHit = contact;
        body.AddForceAtPosition(force, rayHit.Point + (up * forceAppPointDistance));
        if (rayHit.Collider?.Body is { IsKinematic: false } ground)
        {
            ground.AddForceAtPosition(-force, rayHit.Point);
        }
    }

    /// <summary>How far below <see cref="Center"/> the wheel centre sits for drawing, metres.</summary>
    private float PoseTravel() => hasTravel ? travel : RestTravel();

    private float RestTravel() => suspensionDistance * (1f - System.Math.Clamp(suspensionSpring.TargetPosition, 0f, 1f));

    /// <summary>No forces, no hit, no spin; drawn at the suspension's rest point.</summary>
    private void Rest()
    {
        grounded = false;
        groundHit = default;
        sprungMass = 0f;
        angularVelocity = 0f;
        hasTravel = false;
        previousCompression = 0f;
        hasCompressionHistory = false;
    }

    private void LeaveGround(float deltaTime)
    {
        grounded = false;
        groundHit = default;
        travel = suspensionDistance;
        hasTravel = true;
        previousCompression = 0f;
        hasCompressionHistory = true;
        Spin(deltaTime, 0f, 1f, 0f);
        AdvanceSpinAngle(deltaTime);
    }

    private void WarnIfWithoutBody()
    {
        if (Body is null && !warnedWithoutBody && HasUsableSetup)
        {
            warnedWithoutBody = true;
            Log.Warning($"{DescribeForLog()} has no rigid body on its object or a parent; the wheel stays inactive.", this);
        }
    }

    // The suspension top and the wheel's axes where the simulation has the body: an interpolated body's transform shows a blend of
    // earlier steps, but the wheel's place on the body is the same in either pose.
    private void MountInSimulation(RigidBody body, out Vector3 top, out Quaternion wheelRotation)
    {
        var bodyTransform = body.Transform;
        var toBody = Quaternion.Conjugate(bodyTransform.Rotation);
        var onBody = Vector3.Transform(Transform.TransformPoint(center) - bodyTransform.Position, toBody);
        var simulatedRotation = body.Rotation;
        top = body.Position + Vector3.Transform(onBody, simulatedRotation);
        wheelRotation = Quaternion.Normalize(simulatedRotation * toBody * Transform.Rotation);
    }

    // The nearest solid collider along the ray that is not on the wheel's own body; the matrix row of the wheel's layer and its excluded layers apply.
    private bool CastToGround(RigidBody body, Vector3 top, Vector3 up, out RayHit hit)
    {
        var world = World!;
        int mask = world.LayerMatrix.MaskOf(SceneObject.Layer) & ~ExcludeLayers;
        return world.Queries.RaycastSolidOffBody(top, -up, suspensionDistance + radius, mask, body, out hit);
    }

    // The contact frame: the wheel's steered heading laid on the ground, its axle to the right.
    private WheelHit Contact(in RayHit rayHit, Vector3 up, Quaternion wheelRotation, float load)
    {
        var normal = rayHit.Normal;
        var steer = Quaternion.CreateFromAxisAngle(VectorX.Up, steerAngle * (MathF.PI / 180f));
        var heading = Vector3.Transform(Vector3.UnitZ, wheelRotation * steer);
        var forward = heading - (normal * Vector3.Dot(heading, normal));
        if (forward.LengthSquared() < 1e-8f)
        {
            // The ground faces along the heading (a wall under the ray): roll along the body's up instead.
            forward = up - (normal * Vector3.Dot(up, normal));
        }

        forward = forward.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(forward);
        return new WheelHit
        {
            Point = rayHit.Point,
            Normal = normal,
            ForwardDir = forward,
            SidewaysDir = Vector3.Cross(normal, forward),
            Force = load,
            Collider = rayHit.Collider,
        };
    }
}
