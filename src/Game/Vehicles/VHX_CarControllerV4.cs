using System.Numerics;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>
/// The drivable car: reads the driver's input each frame and runs the drivetrain each physics step (engine, steering, wheel torques,
/// clutch and gearbox, anti-roll, helpers, downforce, turbo, nitrous, fuel and heat). Other car components read and write its fields.
/// </summary>
public partial class VHX_CarControllerV4 : VHX_Core
{
    // Control and state.
    public bool canControl = true;
    public bool isGrounded;
    public bool overrideBehavior;
    public bool overrideInputs;
    public bool externalController;
    public float speed;
    public float maxspeed = 240f;
    public float resetTime;
    public int direction = 1;
    public float launched;

    // Wheels and body.
    public Transform? FrontLeftWheelTransform;
    public Transform? FrontRightWheelTransform;
    public Transform? RearLeftWheelTransform;
    public Transform? RearRightWheelTransform;
    public Transform[] ExtraRearWheelsTransform = [];
    public VHX_WheelCollider? FrontLeftWheelCollider;
    public VHX_WheelCollider? FrontRightWheelCollider;
    public VHX_WheelCollider? RearLeftWheelCollider;
    public VHX_WheelCollider? RearRightWheelCollider;
    public VHX_WheelCollider[] ExtraRearWheelsCollider = [];
    public bool overrideAllWheels;
    public int poweredWheels;
    public WheelType wheelTypeChoise = WheelType.RWD;
    public Transform? COM;
    public COMAssisterTypes COMAssister = COMAssisterTypes.Off;
    public float brakeTorque = 2000f;
    public float downForce = 25f;
    public float antiRollFrontHorizontal = 1000f;
    public float antiRollRearHorizontal = 1000f;
    public float antiRollVertical;

    // Steering.
    public SteeringType steeringType = SteeringType.Curve;
    public Curve? steerAngleCurve = DefaultSteerAngleCurve();
    public float steerAngle = 40f;
    public float orgSteerAngle;
    public float highspeedsteerAngle = 5f;
    public float highspeedsteerAngleAtspeed = 120f;
    public bool useSteeringLimiter = true;
    public bool useCounterSteering = true;
    public bool useSteeringSensitivity = true;
    public float counterSteeringFactor = 0.5f;
    public float steeringSensitivityFactor = 1f;
    public Transform? SteeringWheel;
    public Quaternion orgSteeringWheelRot = Quaternion.Identity;
    public SteeringWheelRotateAround steeringWheelRotateAround = SteeringWheelRotateAround.ZAxis;
    public float steeringWheelAngleMultiplier = 11f;

    // Driver inputs.
    public VHX_Inputs inputs = new();
    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float counterSteerInput;
    public float clutchInput;
    public float handbrakeInput;
    public float boostInput;
    public float fuelInput;
    public bool cutGas;

    // Lights, read by the light and dashboard components.
    public bool lowBeamHeadLightsOn;
    public bool highBeamHeadLightsOn;
    public bool interiorLightsOn;
    public IndicatorsOn indicatorsOn = IndicatorsOn.Off;
    public float indicatorTimer;

    // Sounds this car makes through the package's audio factory.
    public AudioClip? engineStartClip;
    public AudioSource? gearShiftingSound;
    public AudioSource? NOSSound;
    public AudioSource? turboSound;
    public AudioSource? blowSound;
    public Vector3 engineSoundPosition = new(0f, 0f, 1.5f);
    public Vector3 gearSoundPosition = new(0f, -0.5f, 0.5f);
    public Vector3 turboSoundPosition = new(0f, 0f, 1.5f);
    public Vector3 exhaustSoundPosition = new(0f, -0.5f, -2f);
    public Vector3 windSoundPosition = new(0f, 0f, 2f);

    private readonly List<VHX_WheelCollider> wheelLookup = [];

    /// <summary>Raised at the end of the frame in which a car is enabled (not for an outside-driven car).</summary>
    public static event Action<VHX_CarControllerV4>? OnVHXPlayerSpawned;

    /// <summary>Raised when a car is destroyed.</summary>
    public static event Action<VHX_CarControllerV4>? OnVHXPlayerDestroyed;

    /// <summary>Raised when the active player car hits something.</summary>
    public static event Action<VHX_CarControllerV4, Collision>? OnVHXPlayerCollision;

    /// <summary>The rigid body on the car's object, looked up once.</summary>
    public RigidBody Rigid => _rigid.IsAlive() ? _rigid! : (_rigid = GetComponent<RigidBody>()!);

    /// <summary>Every wheel component among the car's children, inactive ones included; looked up again only while none are known.</summary>
    public VHX_WheelCollider[] AllWheelColliders
    {
        get
        {
            if (_allWheelColliders.Length == 0)
            {
                wheelLookup.Clear();
                GetComponentsInChildren(true, wheelLookup);
                _allWheelColliders = [.. wheelLookup];
            }

            return _allWheelColliders;
        }
    }

    /// <summary>The steer-angle-by-speed curve a car starts with: 40° at rest, 10° at 120 km/h, 7° at 200 km/h.</summary>
    public static Curve DefaultSteerAngleCurve() =>
        new(new CurveKey(0f, 40f, 0f, -0.3f), new CurveKey(120f, 10f, -0.115f, -0.1f), new CurveKey(200f, 7f, 0f, 0f));
}
