using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>
/// Drives the car on its object without a player: laps a waypoint circuit, chases or follows the nearest tagged object, avoids obstacles with
/// five short rays, slows for brake zones and backs out when held up. It puts the car in outside-driver mode and writes its pedals and steering
/// every physics step; a navigation agent on the child "Navigator" gives only the direction of the path.
/// </summary>
public sealed partial class VHX_AICarController : VHX_Core
{
    public VHX_AIWaypointsContainer? waypointsContainer;
    public int currentWaypointIndex;
    public string targetTag = "Player";
    public NavigationMode navigationMode = NavigationMode.FollowWaypoints;

    // Obstacle rays.
    public float raycastLength = 3f;
    public float raycastAngle = 30f;
    public int obstacleLayers = Physics.AllLayers;
    public SceneObject? obstacle;
    public bool useRaycasts = true;
    public Vector3 rayOrigin = new(0f, 0.1f, 2f);
    public float rayInput;
    public bool raycasting;
    public float resetTime;
    public bool reversingNow;

    // The AI's own controls, handed to the car at the end of each step.
    public float steerInput;
    public float throttleInput;
    public float brakeInput;
    public float handbrakeInput;

    public bool limitSpeed;
    public float maximumSpeed = 100f;
    public bool smoothedSteer = true;
    public int lap;
    public bool stopAfterLap;
    public int stopLap = 10;
    public int totalWaypointPassed;
    public bool ignoreWaypointNow;

    // Targets and brake zones.
    public int detectorRadius = 200;
    public int stopFollowDistance = 30;
    public bool updateTargets;
    public float lastUpdatedTargets;
    public NavAgent? navigator;
    public List<Transform> targetsInZone = [];
    public List<VHX_AIBrakeZone> brakeZones = [];
    public Transform? targetChase;
    public VHX_AIBrakeZone? targetBrake;

    /// <summary>How the AI picks where to drive.</summary>
    public enum NavigationMode
    {
        FollowWaypoints = 0,
        ChaseTarget = 1,
        FollowTarget = 2,
    }

    /// <summary>Raised when an AI driver is enabled.</summary>
    public static event Action<VHX_AICarController>? OnVHXAISpawned;

    /// <summary>Raised when an AI driver is disabled.</summary>
    public static event Action<VHX_AICarController>? OnVHXAIDestroyed;

    /// <summary>Parks the car: no steering, throttle or brake, full hand brake (handed to the car in the next step).</summary>
    public void Stop()
    {
        steerInput = 0f;
        throttleInput = 0f;
        brakeInput = 0f;
        handbrakeInput = 1f;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (!waypointsContainer.IsAlive())
        {
            waypointsContainer = SceneObject.FindFirst<VHX_AIWaypointsContainer>();
        }

        var holder = new SceneObject("Navigator");
        holder.Transform.SetParent(Transform, false);
        navigator = holder.AddComponent<NavAgent>();
        navigator.Radius = 1f;
        navigator.Speed = 1f;
        navigator.AngularSpeed = 100000f;
        navigator.Acceleration = 100000f;
        navigator.Height = 1f;
        navigator.AvoidancePriority = 0;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (CarController is { } car)
        {
            car.externalController = true;
        }

        OnVHXAISpawned?.Invoke(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (CarController is { } car)
        {
            car.externalController = false;
        }

        OnVHXAIDestroyed?.Invoke(this);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (CarController is not { canControl: true } car)
        {
            return;
        }

        if (!limitSpeed)
        {
            maximumSpeed = car.maxspeed;
        }

        PlaceNavigator(car);
        ScanTargets();
        ScanBrakeZones();
        if (!updateTargets)
        {
            lastUpdatedTargets += Time.DeltaTime;
            if (lastUpdatedTargets >= 1f)
            {
                updateTargets = true;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (CarController is not { canControl: true } car)
        {
            return;
        }

        if (useRaycasts)
        {
            CastObstacleRays();
        }

        Navigate(car);
        CheckStuck(car);
        FeedCar(car);
    }

    // The agent stands at the front axle and is nudged ahead, so the path direction is read from where the car steers.
    private void PlaceNavigator(VHX_CarControllerV4 car)
    {
        if (!navigator.IsAlive())
        {
            return;
        }

        float frontAxle = car.FrontLeftWheelCollider.IsAlive() ? car.FrontLeftWheelCollider!.Transform.LocalPosition.Z : 0f;
        navigator!.Transform.LocalPosition = new Vector3(0f, 0f, frontAxle);
        navigator.UpdatePosition = true;
        navigator.Move(new Vector3(0f, 0f, 1f));
    }
}
