using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The camber and suspension setters, and the captures of the car's own values; each setter records and saves.</summary>
public sealed partial class VHX_Customizer_CustomizationManager
{
    public void SetFrontCambers(float camber) => Change(car => VHX_Customization_API.SetFrontCambers(car, camber), data => data.cambersFront = camber);

    public void SetRearCambers(float camber) => Change(car => VHX_Customization_API.SetRearCambers(car, camber), data => data.cambersRear = camber);

    /// <summary>The front target position 1 − clamp01(<paramref name="target"/>); the record keeps clamp01(<paramref name="target"/>).</summary>
    public void SetFrontSuspensionsTargetPos(float target) =>
        Change(car => VHX_Customization_API.SetFrontSuspensionsTargetPos(car, target), data => data.suspensionTargetFront = MathX.Clamp01(target));

    /// <summary>The rear target position 1 − clamp01(<paramref name="target"/>); the record keeps clamp01(<paramref name="target"/>).</summary>
    public void SetRearSuspensionsTargetPos(float target) =>
        Change(car => VHX_Customization_API.SetRearSuspensionsTargetPos(car, target), data => data.suspensionTargetRear = MathX.Clamp01(target));

    /// <summary>Both axles' target positions, front then rear.</summary>
    public void SetAllSuspensionsTargetPos(float target)
    {
        SetFrontSuspensionsTargetPos(target);
        SetRearSuspensionsTargetPos(target);
    }

    public void SetFrontSuspensionsDistances(float distance) =>
        Change(car => VHX_Customization_API.SetFrontSuspensionsDistances(car, distance), data => data.suspensionDistanceFront = distance);

    public void SetRearSuspensionsDistances(float distance) =>
        Change(car => VHX_Customization_API.SetRearSuspensionsDistances(car, distance), data => data.suspensionDistanceRear = distance);

    /// <summary>Both front springs take <paramref name="force"/>; nothing unless both front wheels exist.</summary>
    public void SetFrontSuspensionsSpringForce(float force) => AxleChange(
        true, car => VHX_Customization_API.SetFrontSuspensionsSpringForce(car, force), data => data.suspensionSpringForceFront = force);

    /// <summary>Both rear springs take <paramref name="force"/>; nothing unless both rear wheels exist.</summary>
    public void SetRearSuspensionsSpringForce(float force) => AxleChange(
        false, car => VHX_Customization_API.SetRearSuspensionsSpringForce(car, force), data => data.suspensionSpringForceRear = force);

    /// <summary>Both front dampers take <paramref name="damper"/>; nothing unless both front wheels exist.</summary>
    public void SetFrontSuspensionsSpringDamper(float damper) => AxleChange(
        true, car => VHX_Customization_API.SetFrontSuspensionsSpringDamper(car, damper), data => data.suspensionDamperFront = damper);

    /// <summary>Both rear dampers take <paramref name="damper"/>; nothing unless both rear wheels exist.</summary>
    public void SetRearSuspensionsSpringDamper(float damper) => AxleChange(
        false, car => VHX_Customization_API.SetRearSuspensionsSpringDamper(car, damper), data => data.suspensionDamperRear = damper);

    // Capture at start-up: the mean of each axle's two wheels, when both exist.
    private static void CaptureAxleMeans(VHX_CarControllerV4 car, VHX_CustomizationData data)
    {
        if (Pair(car.FrontLeftWheelCollider, car.FrontRightWheelCollider) is var (frontLeft, frontRight))
        {
            (data.cambersFront, data.suspensionTargetFront, data.suspensionDistanceFront, data.suspensionSpringForceFront, data.suspensionDamperFront) =
                Mean(frontLeft, frontRight);
        }

        if (Pair(car.RearLeftWheelCollider, car.RearRightWheelCollider) is var (rearLeft, rearRight))
        {
            (data.cambersRear, data.suspensionTargetRear, data.suspensionDistanceRear, data.suspensionSpringForceRear, data.suspensionDamperRear) =
                Mean(rearLeft, rearRight);
        }

        CaptureColours(car, data);
    }

    // Capture for a restore: wheel by wheel, the right wheel of an axle overwriting the left one's values.
    private static void CaptureEachWheel(VHX_CarControllerV4 car, VHX_CustomizationData data)
    {
        foreach (var wheel in new[] { car.FrontLeftWheelCollider, car.FrontRightWheelCollider })
        {
            if (Values(wheel) is { } front)
            {
                (data.cambersFront, data.suspensionTargetFront, data.suspensionDistanceFront, data.suspensionSpringForceFront, data.suspensionDamperFront) = front;
            }
        }

        foreach (var wheel in new[] { car.RearLeftWheelCollider, car.RearRightWheelCollider })
        {
            if (Values(wheel) is { } rear)
            {
                (data.cambersRear, data.suspensionTargetRear, data.suspensionDistanceRear, data.suspensionSpringForceRear, data.suspensionDamperRear) = rear;
            }
        }

        CaptureColours(car, data);
    }

    private static void CaptureColours(VHX_CarControllerV4 car, VHX_CustomizationData data)
    {
        foreach (var lamp in car.AllLights)
        {
            if (lamp.lightType == VHX_Light.LightType.HeadLight && lamp.LightSource is { } source)
            {
                data.headlightColor = source.Color;
                break;
            }
        }

        foreach (var wheel in car.AllWheelColliders)
        {
            foreach (var particles in wheel.GetComponentsInChildren<Engine.Rendering.ParticleSystem>(true))
            {
                data.wheelSmokeColor = particles.Main.StartColor;
            }
        }
    }

    private static ((VHX_WheelCollider, WheelCollider) Left, (VHX_WheelCollider, WheelCollider) Right)? Pair(VHX_WheelCollider? left, VHX_WheelCollider? right) =>
        left.IsAlive() && left!.WheelCollider is { } l && right.IsAlive() && right!.WheelCollider is { } r ? ((left, l), (right, r)) : null;

    private static (float Camber, float Target, float Distance, float Spring, float Damper) Mean((VHX_WheelCollider, WheelCollider) left, (VHX_WheelCollider, WheelCollider) right)
    {
        var a = Values(left.Item1)!.Value;
        var b = Values(right.Item1)!.Value;
        return ((a.Camber + b.Camber) * 0.5f, (a.Target + b.Target) * 0.5f, (a.Distance + b.Distance) * 0.5f, (a.Spring + b.Spring) * 0.5f, (a.Damper + b.Damper) * 0.5f);
    }

    // Mended: the record took the collider's target position as read, while the setter applies 1 − value, so every start-up flipped a
    // target t to 1 − t. The record now holds the setter's input form, 1 − t, and applying it gives t back.
    private static (float Camber, float Target, float Distance, float Spring, float Damper)? Values(VHX_WheelCollider? wheel)
    {
        if (!wheel.IsAlive() || wheel!.WheelCollider is not { } collider)
        {
            return null;
        }

        var spring = collider.SuspensionSpring;
        return (wheel.camber, 1f - spring.TargetPosition, collider.SuspensionDistance, spring.Spring, spring.Damper);
    }

    private void Change(Action<VHX_CarControllerV4> apply, Action<VHX_CustomizationData> record)
    {
        if (CarController is not { } car)
        {
            return;
        }

        apply(car);
        record(Data);
        RecordAndSave();
    }

    private void AxleChange(bool front, Action<VHX_CarControllerV4> apply, Action<VHX_CustomizationData> record)
    {
        if (CarController is not { } car)
        {
            return;
        }

        var pair = front ? Pair(car.FrontLeftWheelCollider, car.FrontRightWheelCollider) : Pair(car.RearLeftWheelCollider, car.RearRightWheelCollider);
        if (pair is null)
        {
            return;
        }

        Change(apply, record);
    }
}
