using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>
/// A trailer: its own body and wheels, held to the towing car's body by a six-axis joint while hitched. Hitched, its wheels roll unbraked, its
/// legs are hidden and its lamps follow the car's switches; unhitched, the joint is free in every axis.
/// </summary>
public sealed partial class VHX_TruckTrailer : Behaviour
{
    private const float CoolDownSeconds = 1f;
    private const float AtRestSpeed = 0.01f;
    private const float CenterOfMassTolerance = 0.001f;

    public VHX_CarControllerV4? carController;
    public RigidBody? rigid;
    public SixAxisJoint? joint;
    public TrailerWheel[] trailerWheels = [];
    public Transform? COM;
    public SceneObject? legs;
    public bool isSleeping;
    public float timer;
    public bool attached;
    public bool brakeWhenDetached;
    public float brakeForce = 5000f;
    public JointRestrictions jointRestrictions = new();
    public VHX_Light[]? lights;

    private Vector3 appliedCenterOfMass = new(float.NaN);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        rigid = GetComponent<RigidBody>();
        joint = GetComponentInParent<SixAxisJoint>(true);
        if (joint is null)
        {
            Log.Warning($"{Name} has no six-axis joint on it or above it; it cannot be hitched.", this);
            return;
        }

        jointRestrictions.Get(joint);
        if (rigid is not null)
        {
            rigid.Interpolation = RigidBodyInterpolation.Interpolate;
        }

        joint.ConfiguredInWorldSpace = true;

        // Mended: a joint placed connected to a body without a car used to hitch to no car and then fail on it; such a trailer starts unhitched.
        if (joint.ConnectedBody is { } body && body.TryGetComponent<VHX_CarControllerV4>(out var car))
        {
            AttachTrailer(car);
            return;
        }

        carController = null;
        joint.ConnectedBody = null;
        JointRestrictions.Reset(joint);
    }

    /// <summary>Hitches the trailer to <paramref name="car"/>; ignored within a second of the last hitch or unhitch.</summary>
    public void AttachTrailer(VHX_CarControllerV4 car)
    {
        if (timer > 0f || !car.IsAlive() || joint is null)
        {
            return;
        }

        carController = car;
        lights = GetComponentsInChildren<VHX_Light>();
        timer = CoolDownSeconds;
        joint.ConnectedBody = car.Rigid;
        jointRestrictions.Set(joint);
        legs?.SetActive(false);
        foreach (var lamp in lights)
        {
            lamp.CarController = car;
        }

        car.attachedTrailer = this;
        if (rigid is not null)
        {
            rigid.IsKinematic = false;
        }

        if (FocusingCamera() is { } camera)
        {
            camera.StartRoutine(camera.AutoFocus(Transform, car.Transform));
        }
    }

    /// <summary>Unhitches the trailer: the joint frees every axis, the legs come down and the lamps leave the car.</summary>
    public void DetachTrailer()
    {
        foreach (var lamp in lights ?? [])
        {
            lamp.CarController = null;
        }

        if (carController.IsAlive())
        {
            carController!.attachedTrailer = null;
        }

        carController = null;
        lights = null;
        timer = CoolDownSeconds;
        if (joint is not null)
        {
            joint.ConnectedBody = null;
            JointRestrictions.Reset(joint);
        }

        legs?.SetActive(true);
        if (FocusingCamera() is { } camera)
        {
            camera.StartRoutine(camera.AutoFocus());
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (rigid is not null)
        {
            isSleeping = rigid.Velocity.Length() < AtRestSpeed && rigid.AngularVelocity.Length() < AtRestSpeed;
        }

        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
        }

        timer = MathX.Clamp01(timer);
        if (!isSleeping)
        {
            AlignWheels();
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        attached = joint is not null && joint.ConnectedBody is not null;
        if (rigid is not null && COM is not null)
        {
            // Written only when the marker moved (beyond the rounding of the round trip through world space): each write rebuilds the body's mass.
            var centerOfMass = Transform.InverseTransformPoint(COM.Position);
            if (!(Vector3.DistanceSquared(centerOfMass, appliedCenterOfMass) < CenterOfMassTolerance * CenterOfMassTolerance))
            {
                rigid.CenterOfMass = centerOfMass;
                appliedCenterOfMass = centerOfMass;
            }
        }

        foreach (var wheel in trailerWheels)
        {
            if (carController is not null)
            {
                // The bare pedal value: the joint pulls the trailer, the torque only keeps its wheels turning.
                wheel.Torque(attached ? carController.throttleInput : 0f);
                wheel.Brake(attached ? 0f : 5000f);
            }
            else
            {
                wheel.Torque(0f);
                wheel.Brake(brakeWhenDetached ? brakeForce : 0f);
            }
        }
    }

    private void AlignWheels()
    {
        foreach (var wheel in trailerWheels)
        {
            if (wheel.wheelCollider is not { } collider)
            {
                continue;
            }

            if (wheel.wheelModel is not { } model)
            {
                Log.Error(collider.SceneObject.Name + " wheel of the " + Name + " is missing wheel model. This wheel is disabled", this);
                Enabled = false;
                return;
            }

            collider.GetWorldPose(out var position, out var rotation);
            model.SetPositionAndRotation(position, rotation);
        }
    }

    private static VHX_Camera? FocusingCamera()
    {
        var camera = VHX_Core.VHXSceneManager.activePlayerCamera;
        return camera.IsAlive() && camera!.IsActiveAndEnabled && camera.TPSAutoFocus ? camera : null;
    }
}
