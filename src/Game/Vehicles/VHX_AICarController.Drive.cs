/*
 * Decides when a held-up AI car backs out, and copies the AI's inputs to the car. CheckStuck adds
 * up held-up time in resetTime and sets reversingNow, which the navigation answers with a full
 * brake; FeedCar passes that brake on as throttle once the car's direction is no longer 1.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The AI's stuck check (back out after two seconds held up) and the hand-over of its controls to the car.</summary>
public sealed partial class VHX_AICarController
{
    private const float HeldUpSpeed = 5f;
    private const float HeldUpForwardVelocity = 1f;
    private const float ReverseAfter = 2f;
    private const float ReverseUntil = 4f;
    private const float FreeSpeed = 25f;
    private const float SteerEasePerSecond = 20f;

    private void CheckStuck(VHX_CarControllerV4 car)
    {
        // Standing near a followed target is intended, so it must not count as being stuck.
        if (navigationMode == NavigationMode.FollowTarget && targetChase.IsAlive()
            && Vector3.Distance(Transform.Position, targetChase!.Position) < stopFollowDistance)
        {
            reversingNow = false;
            resetTime = 0f;
            return;
        }

        float forwardVelocity = Vector3.Dot(car.Rigid.Velocity, Transform.Forward);
        if (car.speed <= HeldUpSpeed && forwardVelocity <= HeldUpForwardVelocity)
        {
            // Moving a little faster only pauses this sum; it is not cleared until one of the
            // resets runs.
            resetTime += Time.FixedDeltaTime;
        }

        if (resetTime >= ReverseAfter)
        {
            reversingNow = true;
        }

        if (resetTime >= ReverseUntil || car.speed >= FreeSpeed)
        {
            reversingNow = false;
            resetTime = 0f;
        }
    }

    // In reverse the pedals swap, as the car's own input path does for a driver.
    private void FeedCar(VHX_CarControllerV4 car)
    {
        bool throttleCut = car.changingGear || car.cutGas;
        bool forward = car.direction == 1;
        car.throttleInput = throttleCut ? 0f : MathX.Clamp01(forward ? throttleInput : brakeInput);
        car.brakeInput = throttleCut ? 0f : MathX.Clamp01(forward ? brakeInput : throttleInput);
        // With a 0.02 s step the share is 0.4, so steering from 0 towards 1 goes to 0.4, then
        // 0.64.
        car.steerInput = smoothedSteer ? MathX.Lerp(car.steerInput, steerInput, MathX.Clamp01(Time.FixedDeltaTime * SteerEasePerSecond)) : steerInput;
        car.handbrakeInput = handbrakeInput;
    }
}
