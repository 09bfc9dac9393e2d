using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>Camber and suspension operations, per axle.</summary>
public static partial class VHX_Customization_API
{
    /// <summary>The camber of both front wheels, degrees.</summary>
    public static void SetFrontCambers(VHX_CarControllerV4? vehicle, float camber) => Apply(vehicle, car =>
    {
        foreach (var wheel in car.GetComponentsInChildren<VHX_WheelCollider>(true))
        {
            if (IsFront(car, wheel))
            {
                wheel.camber = camber;
            }
        }
    });

    /// <summary>The camber of every wheel that is not a front wheel, extra rear wheels included, degrees.</summary>
    public static void SetRearCambers(VHX_CarControllerV4? vehicle, float camber) => Apply(vehicle, car =>
    {
        foreach (var wheel in car.GetComponentsInChildren<VHX_WheelCollider>(true))
        {
            if (!IsFront(car, wheel))
            {
                wheel.camber = camber;
            }
        }
    });

    /// <summary>The front suspension target position: 1 − <paramref name="target"/> clamped to [0, 1].</summary>
    public static void SetFrontSuspensionsTargetPos(VHX_CarControllerV4? vehicle, float target) =>
        Apply(vehicle, car => ForEachCollider(collider => SetTarget(collider, target), car.FrontLeftWheelCollider, car.FrontRightWheelCollider));

    /// <summary>The rear suspension target position, as the front one.</summary>
    public static void SetRearSuspensionsTargetPos(VHX_CarControllerV4? vehicle, float target) =>
        Apply(vehicle, car => ForEachCollider(collider => SetTarget(collider, target), car.RearLeftWheelCollider, car.RearRightWheelCollider));

    /// <summary>The target position of the four axle wheels; extra rear wheels keep theirs.</summary>
    public static void SetAllSuspensionsTargetPos(VHX_CarControllerV4? vehicle, float target) =>
        Apply(vehicle, car => ForEachCollider(
            collider => SetTarget(collider, target),
            car.RearLeftWheelCollider,
            car.RearRightWheelCollider,
            car.FrontLeftWheelCollider,
            car.FrontRightWheelCollider));

    /// <summary>The front suspension travel, metres; 0.01 or less becomes 0.05.</summary>
    public static void SetFrontSuspensionsDistances(VHX_CarControllerV4? vehicle, float distance) =>
        Apply(vehicle, car => ForEachCollider(collider => collider.SuspensionDistance = Travel(distance), car.FrontLeftWheelCollider, car.FrontRightWheelCollider));

    /// <summary>The rear suspension travel, extra rear wheels included, with the same lower rule.</summary>
    public static void SetRearSuspensionsDistances(VHX_CarControllerV4? vehicle, float distance) => Apply(vehicle, car =>
    {
        ForEachCollider(collider => collider.SuspensionDistance = Travel(distance), car.RearLeftWheelCollider, car.RearRightWheelCollider);
        ForEachCollider(collider => collider.SuspensionDistance = Travel(distance), car.ExtraRearWheelsCollider);
    });

    /// <summary>The front-left spring with its rate replaced, written to both front wheels.</summary>
    public static void SetFrontSuspensionsSpringForce(VHX_CarControllerV4? vehicle, float force) =>
        Apply(vehicle, car => CopyAxleSpring(car.FrontLeftWheelCollider, car.FrontRightWheelCollider, spring => spring with { Spring = force }));

    /// <summary>The rear-left spring with its rate replaced, written to both rear wheels.</summary>
    public static void SetRearSuspensionsSpringForce(VHX_CarControllerV4? vehicle, float force) =>
        Apply(vehicle, car => CopyAxleSpring(car.RearLeftWheelCollider, car.RearRightWheelCollider, spring => spring with { Spring = force }));

    /// <summary>The front-left spring with its damper replaced, written to both front wheels.</summary>
    public static void SetFrontSuspensionsSpringDamper(VHX_CarControllerV4? vehicle, float damper) =>
        Apply(vehicle, car => CopyAxleSpring(car.FrontLeftWheelCollider, car.FrontRightWheelCollider, spring => spring with { Damper = damper }));

    /// <summary>The rear-left spring with its damper replaced, written to both rear wheels.</summary>
    public static void SetRearSuspensionsSpringDamper(VHX_CarControllerV4? vehicle, float damper) =>
        Apply(vehicle, car => CopyAxleSpring(car.RearLeftWheelCollider, car.RearRightWheelCollider, spring => spring with { Damper = damper }));

    private static bool IsFront(VHX_CarControllerV4 car, VHX_WheelCollider wheel) => wheel == car.FrontLeftWheelCollider || wheel == car.FrontRightWheelCollider;

    private static float Travel(float distance) => distance <= SmallestSuspensionDistance ? ShortSuspensionDistance : distance;

    private static void SetTarget(WheelCollider collider, float target) =>
        collider.SuspensionSpring = collider.SuspensionSpring with { TargetPosition = 1f - Math.Clamp(target, 0f, 1f) };

    // The left wheel's spring, changed, goes to both wheels of the axle: the right wheel takes the left one's other settings too.
    private static void CopyAxleSpring(VHX_WheelCollider? left, VHX_WheelCollider? right, Func<JointSpring, JointSpring> change)
    {
        if (!left.IsAlive() || left!.WheelCollider is not { } source)
        {
            return;
        }

        var spring = change(source.SuspensionSpring);
        ForEachCollider(collider => collider.SuspensionSpring = spring, left, right);
    }
}
