using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A 1,400 kg box car on four wheel colliders (rear drive, front steer) for wheel tests; +Z is its forward.</summary>
internal sealed class WheelTestCar
{
    public const float BodyMass = 1400f;
    public const float WheelRadius = 0.35f;
    private const float HalfTrack = 0.8f;
    private const float HalfWheelbase = 1.35f;

    public WheelTestCar(Vector3 position, float mass = BodyMass, Quaternion? rotation = null)
    {
        var box = new SceneObject("test car").AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 0.5f, 4.2f);
        box.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        Body = box.SceneObject.AddComponent<RigidBody>();
        Body.Mass = mass;
        Body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        FrontLeft = Wheel("front left", new Vector3(-HalfTrack, -0.25f, HalfWheelbase));
        FrontRight = Wheel("front right", new Vector3(HalfTrack, -0.25f, HalfWheelbase));
        RearLeft = Wheel("rear left", new Vector3(-HalfTrack, -0.25f, -HalfWheelbase));
        RearRight = Wheel("rear right", new Vector3(HalfTrack, -0.25f, -HalfWheelbase));
        All = [FrontLeft, FrontRight, RearLeft, RearRight];
    }

    public RigidBody Body { get; }

    public WheelCollider FrontLeft { get; }

    public WheelCollider FrontRight { get; }

    public WheelCollider RearLeft { get; }

    public WheelCollider RearRight { get; }

    public WheelCollider[] All { get; }

    /// <summary>The height of the body's origin once it rests on its springs on ground at y = 0 (1,400 kg), metres.</summary>
    public const float RestHeight = 0.752f;

    /// <summary>Speed along the car's forward axis, m/s.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    /// <summary>Sets the car moving forward at <paramref name="speed"/> and lets it roll free for a second, so the wheels spin up.</summary>
    public void RollAt(HeadlessHost host, float speed)
    {
        Body.Velocity = Body.Transform.Forward * speed;
        host.StepSeconds(1f);
    }

    public void Drive(float torque)
    {
        RearLeft.MotorTorque = torque;
        RearRight.MotorTorque = torque;
    }

    public void Brake(float torque)
    {
        foreach (var wheel in All)
        {
            wheel.BrakeTorque = torque;
        }
    }

    public void Steer(float degrees)
    {
        FrontLeft.SteerAngle = degrees;
        FrontRight.SteerAngle = degrees;
    }

    public void SetForwardStiffness(float stiffness)
    {
        foreach (var wheel in All)
        {
            wheel.ForwardFriction = wheel.ForwardFriction with { Stiffness = stiffness };
        }
    }

    private WheelCollider Wheel(string name, Vector3 localPosition)
    {
        var wheel = new SceneObject(name).AddComponent<WheelCollider>();
        wheel.Transform.SetParent(Body.Transform, false);
        wheel.Transform.LocalPosition = localPosition;
        wheel.Radius = WheelRadius;
        wheel.SuspensionDistance = 0.25f;
        wheel.ForceAppPointDistance = 0.3f;
        return wheel;
    }
}
