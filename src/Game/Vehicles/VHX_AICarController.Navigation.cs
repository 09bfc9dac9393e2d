/*
 * Turns the navigator's path and the current mode into the AI's throttle, brake, steering and
 * handbrake values. Navigate reads the path steering first, lets one mode method set a destination
 * and rough pedals, then runs CommonEnd, which applies the brake zone, limits the pedals to 0 to 1
 * and has the last word while reversingNow is set. Mode methods may therefore leave pedals outside
 * that range. A mode that calls Stop returns false, so CommonEnd does not run after it.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The AI's navigation each physics step: the path's steering, then throttle and brake by mode, then the rules every mode ends with.</summary>
public sealed partial class VHX_AICarController
{
    private const float PathSteerSnap = 0.4f;
    private const float TurningSpeed = 30f;
    private const float NearSpeedPerRadius = 30f;
    private const float FollowSlowSpeed = 50f;
    private const float SmallPedal = 0.05f;
    private const float BrakeCutsThrottle = 0.25f;
    private const float HandbrakeSpeed = 5f;

    private void Navigate(VHX_CarControllerV4 car)
    {
        float pathSteer = PathSteer();
        // A mode not listed sets no pedals here; CommonEnd then works on the values already held.
        bool reachesEnd = navigationMode switch
        {
            NavigationMode.FollowWaypoints => FollowWaypoints(car, pathSteer),
            NavigationMode.ChaseTarget => ChaseTarget(car, pathSteer),
            NavigationMode.FollowTarget => FollowTarget(car, pathSteer),
            _ => true,
        };

        if (reachesEnd)
        {
            CommonEnd(car, pathSteer);
        }
    }

    // The agent's wanted direction across the car: full lock once it is more than a little to one side.
    private float PathSteer()
    {
        if (!navigator.IsAlive())
        {
            return 0f;
        }

        // X is the sideways part in the car's own axes: 0.3 steers 0.3, while 0.5 becomes 1 and
        // -0.5 becomes -1.
        float across = MathX.Clamp(Transform.InverseTransformDirection(navigator!.DesiredVelocity).X, -1f, 1f);
        if (across > PathSteerSnap)
        {
            return 1f;
        }

        return across < -PathSteerSnap ? -1f : across;
    }

    // Each mode answers whether the common end follows (false: the car was parked and this step's navigation is over).
    private bool FollowWaypoints(VHX_CarControllerV4 car, float pathSteer)
    {
        if (!waypointsContainer.IsAlive())
        {
            Log.Error("Waypoints Container Couldn't Found!", this);
            Stop();
            return false;
        }

        var waypoints = waypointsContainer!.waypoints;
        if (waypoints.Count == 0)
        {
            Log.Error("Waypoints Container Doesn't Have Any Waypoints!", this);
            Stop();
            return false;
        }

        if (stopAfterLap && lap >= stopLap)
        {
            Stop();
            return false;
        }

        // A scene may shorten the circuit while a car is on it.
        if (currentWaypointIndex < 0 || currentWaypointIndex >= waypoints.Count)
        {
            currentWaypointIndex = 0;
        }

        var reached = waypoints[currentWaypointIndex];
        SetNavigatorDestination(reached.Transform.Position);
        float distance = Vector3.Distance(Transform.Position, reached.Transform.Position);
        if (distance != 0f && distance < reached.radius)
        {
            // With four waypoints, passing index 3 gives 4, which wraps to 0 and adds a lap;
            // stopLap is checked on the next call.
            currentWaypointIndex++;
            totalWaypointPassed++;
            if (currentWaypointIndex >= waypoints.Count)
            {
                currentWaypointIndex = 0;
                lap++;
            }

            SetNavigatorDestination(waypoints[currentWaypointIndex].Transform.Position);
        }

        // Waypoints still count while backing out, but the pedals are left to CommonEnd, which
        // overwrites them.
        if (reversingNow)
        {
            return true;
        }

        float speed = car.speed;
        // The slowing range grows with speed: a radius of 20 at speed 60 gives 40. Inside it, a
        // target of 50 gives throttle 0 and brake 1, as the 10 over is clamped.
        bool near = distance < waypoints[currentWaypointIndex].radius * speed / NearSpeedPerRadius;
        float targetSpeed = reached.targetSpeed;
        throttleInput = (near ? MathX.Clamp01(targetSpeed - speed) : 1f) * TopSpeedFactor(speed);
        brakeInput = near ? MathX.Clamp01(speed - targetSpeed) : 0f;
        handbrakeInput = 0f;
        TurnOffPedals(speed, pathSteer);
        return true;
    }

    private bool ChaseTarget(VHX_CarControllerV4 car, float pathSteer)
    {
        if (!targetChase.IsAlive())
        {
            Stop();
            return false;
        }

        SetNavigatorDestination(targetChase!.Position);
        if (reversingNow)
        {
            return true;
        }

        throttleInput = TopSpeedFactor(car.speed);
        brakeInput = 0f;
        handbrakeInput = 0f;
        TurnOffPedals(car.speed, pathSteer);
        return true;
    }

    private bool FollowTarget(VHX_CarControllerV4 car, float pathSteer)
    {
        if (!targetChase.IsAlive())
        {
            Stop();
            return false;
        }

        SetNavigatorDestination(targetChase!.Position);
        float distance = Vector3.Distance(Transform.Position, targetChase.Position);
        if (reversingNow)
        {
            return true;
        }

        float speed = car.speed;
        float keep = stopFollowDistance * (1f + (4f * MathX.Clamp01(speed / FollowSlowSpeed)));
        bool close = distance < keep;
        // The share is 1 from stopFollowDistance outwards, giving throttle 1 and brake 0 before
        // the other factors. At 0.9 of that distance it gives 0.4 and 0.5, at 0.8 it gives -0.2
        // and 1.
        float share = MathX.Clamp01(distance / stopFollowDistance);
        throttleInput = (close ? -5f + (6f * share) : 1f) * TopSpeedFactor(speed);
        brakeInput = close ? 5f - (5f * share) : 0f;
        handbrakeInput = 0f;
        TurnOffPedals(speed, pathSteer);
        // Also lifts a negative throttle to 0.
        if (throttleInput < SmallPedal)
        {
            throttleInput = 0f;
        }

        if (brakeInput < SmallPedal)
        {
            brakeInput = 0f;
        }

        return true;
    }

    // 1 up to 90 % of the top speed, falling to 0 at it.
    private float TopSpeedFactor(float speed) => MathX.Clamp01(10f * (1f - MathX.Clamp01(speed / maximumSpeed)));

    // Above turning speed a sharp path turn takes off throttle and adds brake.
    private void TurnOffPedals(float speed, float pathSteer)
    {
        if (speed > TurningSpeed)
        {
            // At full path steering this takes 0.33 off the throttle and adds it to the brake;
            // even from a brake of 0 that exceeds BrakeCutsThrottle, so CommonEnd drops the
            // throttle to 0.
            throttleInput -= MathF.Abs(pathSteer) / 3f;
            brakeInput += MathF.Abs(pathSteer) / 3f;
        }
    }

    private void CommonEnd(VHX_CarControllerV4 car, float pathSteer)
    {
        float speed = car.speed;
        // The zone overrides the mode's pedals only inside its distance and above its target
        // speed, so a slow car keeps driving through.
        if (targetBrake.IsAlive() && Vector3.Distance(Transform.Position, targetBrake!.Transform.Position) < targetBrake.distance && speed > targetBrake.targetSpeed)
        {
            throttleInput = 0f;
            brakeInput = 1f;
        }

        if (brakeInput > BrakeCutsThrottle)
        {
            throttleInput = 0f;
        }

        // Mirrored in reverse, so the car still turns towards its path.
        steerInput = MathX.Clamp(ignoreWaypointNow ? rayInput : pathSteer + rayInput, -1f, 1f) * car.direction;
        throttleInput = MathX.Clamp01(throttleInput);
        brakeInput = MathX.Clamp01(brakeInput);
        handbrakeInput = MathX.Clamp01(handbrakeInput);
        if (reversingNow)
        {
            // The car's automatic gearbox turns a full brake at a standstill into reverse.
            handbrakeInput = 0f;
            // While the car's direction is 1, FeedCar passes this brake on as a brake; once it is
            // not 1, as throttle.
            throttleInput = 0f;
            brakeInput = 1f;
        }
        else if (speed < HandbrakeSpeed && brakeInput >= 0.5f)
        {
            // A foot brake held at a stop could make the gearbox choose reverse, so a car that is
            // not backing out is held by the handbrake instead.
            brakeInput = 0f;
            handbrakeInput = 1f;
        }
    }

    private void SetNavigatorDestination(Vector3 destination)
    {
        // Without a live navigator on the mesh the request is dropped; the modes ask again each
        // time they run.
        if (navigator.IsAlive() && navigator!.IsOnNavMesh)
        {
            navigator.SetDestination(destination);
        }
    }
}
