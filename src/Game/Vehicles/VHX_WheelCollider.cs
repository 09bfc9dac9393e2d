using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>
/// One wheel of a car, beside the engine's wheel collider: decides whether it is driven, steered and braked, sets the tyre's grip from the
/// ground, the behaviour preset and the traction helper, measures slip, and is the car's only path for motor torque (with traction control),
/// brake torque (with anti-lock) and steering (with Ackermann angles and toe). It also places the drawn wheel every frame.
/// </summary>
public partial class VHX_WheelCollider : VHX_Core
{
    public Transform? wheelModel;
    public WheelHit wheelHit;
    public bool isGrounded;
    public int groundIndex;
    public bool alignWheel = true;
    public bool drawSkid = true;
    public Vector3 wheelPosition;
    public Quaternion wheelRotation = Quaternion.Identity;
    public bool canPower;
    public float powerMultiplier = 1f;
    public bool canSteer;
    public float steeringMultiplier = 1f;
    public bool canBrake;
    public float brakingMultiplier = 1f;
    public bool canHandbrake;
    public float handbrakeMultiplier = 1f;
    public float wheelWidth = 0.275f;
    public float wheelRPM2Speed;
    public float camber;
    public float caster;
    public float toe;
    public int lastSkidmark = -1;
    public float wheelSlipAmountForward;
    public float wheelSlipAmountSideways;
    public float totalSlip;
    public WheelFrictionCurve forwardFrictionCurve;
    public WheelFrictionCurve sidewaysFrictionCurve;
    public WheelFrictionCurve forwardFrictionCurve_Org;
    public WheelFrictionCurve sidewaysFrictionCurve_Org;
    public AudioSource? audioSource;
    public AudioClip? audioClip;
    public float audioVolume = 1f;

    /// <summary>One ground particle system per ground material, in the table's order (none where a ground has no particles).</summary>
    public List<ParticleSystem?> allWheelParticles = [];
    public float tractionHelpedSidewaysStiffness = 1f;
    public float minForwardStiffness = 0.9f;
    public float maxForwardStiffness = 1f;
    public float minSidewaysStiffness = 0.5f;
    public float maxSidewaysStiffness = 1f;
    public float forwardGrip = 1f;
    public float sidewaysGrip = 1f;
    public float bumpForce;
    public float oldForce;
    public float RotationValue;
    public bool deflated;
    public float deflateRadiusMultiplier = 0.8f;
    public float deflatedStiffnessMultiplier = 0.5f;
    public float defRadius = -1f;
    public AudioSource? flatSource;

    /// <summary>The engine's wheel collider on this object, looked up once.</summary>
    public WheelCollider? WheelCollider => _wheelCollider.IsAlive() ? _wheelCollider : (_wheelCollider = GetComponent<WheelCollider>());

    /// <summary>The car's rigid body.</summary>
    public RigidBody? Rigid => _rigid.IsAlive() ? _rigid : (_rigid = CarController?.Rigid);

    public static AudioClip? DeflateAudio => Settings.wheelDeflateClip;

    public static AudioClip? InflateAudio => Settings.wheelInflateClip;

    public static AudioClip? FlatAudio => Settings.wheelFlatClip;
}
