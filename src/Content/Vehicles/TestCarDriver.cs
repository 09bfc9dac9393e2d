using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Content.Vehicles;

/// <summary>Drives the test car from the arrow keys: Up drives, Down brakes then reverses, Left/Right steer, Space is the hand brake on the driven wheels.</summary>
public sealed class TestCarDriver : Behaviour
{
    /// <summary>Drive torque per driven wheel at full throttle, N·m.</summary>
    public float motorTorque = 450f;

    /// <summary>Share of <see cref="motorTorque"/> used in reverse.</summary>
    public float reverseShare = 0.5f;

    /// <summary>Brake torque per wheel at full braking, N·m.</summary>
    public float brakeTorque = 1500f;

    /// <summary>Hand-brake torque on the driven wheels, N·m.</summary>
    public float handBrakeTorque = 3000f;

    /// <summary>Full steering lock at standstill, degrees.</summary>
    public float maxSteerAngle = 30f;

    /// <summary>Full steering lock at speed, degrees (reached at <see cref="fullSpeed"/>).</summary>
    public float minSteerAngle = 10f;

    /// <summary>The speed at which steering lock has narrowed to <see cref="minSteerAngle"/>, m/s.</summary>
    public float fullSpeed = 30f;

    /// <summary>How fast the wheels turn towards the steering target, degrees per second.</summary>
    public float steerSpeed = 120f;

    /// <summary>Below this speed (m/s) Down reverses instead of braking.</summary>
    public float reverseBelowSpeed = 0.5f;

    /// <summary>Wheels turned by Left/Right.</summary>
    public WheelCollider[] steeredWheels = [];

    /// <summary>Wheels given the drive torque and the hand brake.</summary>
    public WheelCollider[] drivenWheels = [];

    /// <summary>Wheels given the foot brake.</summary>
    public WheelCollider[] brakedWheels = [];

    private RigidBody? body;
    private float steer;

    protected override void OnStart() => body = GetComponent<RigidBody>();

    // In the physics step, so steering eases in at the step's pace and every step sees the keys.
    protected override void OnPhysicsStep()
    {
        if (body is null)
        {
            return;
        }

        float speed = Vector3.Dot(body.Velocity, Transform.Forward);
        bool forwardKey = Input.GetKey(KeyCode.UpArrow);
        bool backwardKey = Input.GetKey(KeyCode.DownArrow);
        float throttle = 0f;
        float brake = 0f;
        if (forwardKey)
        {
            (throttle, brake) = speed < -reverseBelowSpeed ? (0f, 1f) : (1f, 0f);
        }
        else if (backwardKey)
        {
            (throttle, brake) = speed > reverseBelowSpeed ? (0f, 1f) : (-reverseShare, 0f);
        }

        float steerInput = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        float steerLock = MathX.Lerp(maxSteerAngle, minSteerAngle, MathF.Abs(speed) / fullSpeed);
        steer = MathX.MoveTowards(steer, steerInput * steerLock, steerSpeed * Time.DeltaTime);
        bool handBrake = Input.GetKey(KeyCode.Space);
        Apply(throttle, brake, handBrake);
    }

    private void Apply(float throttle, float brake, bool handBrake)
    {
        foreach (var wheel in steeredWheels)
        {
            wheel.SteerAngle = steer;
        }

        foreach (var wheel in brakedWheels)
        {
            wheel.BrakeTorque = brake * brakeTorque;
        }

        foreach (var wheel in drivenWheels)
        {
            wheel.MotorTorque = throttle * motorTorque;
            if (handBrake)
            {
                wheel.BrakeTorque = handBrakeTorque;
            }
        }
    }
}
