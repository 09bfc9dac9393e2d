using System.Numerics;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// The add-ons fitted to the sandbox's cars: a glazed cabin with an animated driver and red brake calipers on the faces of the wheels on the
/// coupe, swinging suspension arms on the SUV and a shadow blob under both.
/// </summary>
internal static class DrivingSandboxCarExtras
{
    /// <summary>Where the coupe's driver sits (the hips, in the car's frame): on the left, behind the cabin's middle.</summary>
    public static readonly Vector3 CoupeSeat = new(-0.38f, -0.02f, -0.45f);

    private static readonly Color caliperColor = new(0.85f, 0.08f, 0.06f);
    private static readonly Color armColor = new(0.18f, 0.18f, 0.2f);

    /// <summary>Fits the add-ons.</summary>
    public static void Fit(VHX_CarControllerV4 coupe, VHX_CarControllerV4 suv)
    {
        CarCabin.Glaze(coupe, SportCoupe.Design, CoupeSeat);
        CarDriver.Seat(coupe, CoupeSeat);
        foreach (var wheel in Wheels(coupe))
        {
            Caliper(coupe, wheel);
        }

        foreach (var wheel in Wheels(suv))
        {
            Arm(suv, wheel);
        }

        Shadow(coupe, 1.1f);
        Shadow(suv, 1.3f);
    }

    private static IEnumerable<VHX_WheelCollider> Wheels(VHX_CarControllerV4 car)
    {
        foreach (var wheel in (VHX_WheelCollider?[])[car.FrontLeftWheelCollider, car.FrontRightWheelCollider, car.RearLeftWheelCollider, car.RearRightWheelCollider])
        {
            if (wheel?.WheelCollider is not null)
            {
                yield return wheel;
            }
        }
    }

    // On the wheel's outer face behind the axle, where it shows against the spinning wheel; placed about the wheel's rest centre, half the
    // suspension below its mount.
    private static void Caliper(VHX_CarControllerV4 car, VHX_WheelCollider wheel)
    {
        var collider = wheel.WheelCollider!;
        var mount = wheel.Transform;
        float outward = car.Transform.InverseTransformPoint(mount.Position).X < 0f ? -1f : 1f;
        var restCentre = mount.Position - (mount.Up * (collider.SuspensionDistance * 0.5f));
        var caliper = Primitives.Create(PrimitiveType.Box, "Caliper " + wheel.Name);
        caliper.SetActive(false);
        caliper.Transform.Position = restCentre + (mount.Right * (outward * ((wheel.wheelWidth * 0.5f) + 0.03f))) - (mount.Forward * (collider.Radius * 0.45f)) + (mount.Up * 0.05f);
        caliper.Transform.Rotation = mount.Rotation;
        caliper.Transform.LocalScale = new Vector3(0.05f, collider.Radius * 0.7f, collider.Radius * 0.3f);
        caliper.GetComponent<MeshRenderer>()!.Material.Color = caliperColor;
        caliper.AddComponent<VHX_Caliper>().wheelCollider = wheel;
        caliper.SetActive(true);
    }

    // An arm from the body towards the wheel, swinging about its length as the wheel travels.
    private static void Arm(VHX_CarControllerV4 car, VHX_WheelCollider wheel)
    {
        var mount = wheel.Transform;
        float outward = car.Transform.InverseTransformPoint(mount.Position).X < 0f ? -1f : 1f;
        var pivot = new SceneObject("Suspension arm " + wheel.Name);
        pivot.Transform.SetParent(car.Transform, false);
        pivot.Transform.Position = mount.Position - (mount.Right * (outward * 0.45f)) - (mount.Up * 0.25f);
        pivot.Transform.Rotation = car.Transform.Rotation;
        var look = Primitives.Create(PrimitiveType.Box, "Arm");
        look.Transform.SetParent(pivot.Transform, false);
        look.Transform.LocalPosition = new Vector3(outward * 0.2f, 0f, 0f);
        look.Transform.LocalScale = new Vector3(0.42f, 0.06f, 0.12f);
        look.GetComponent<MeshRenderer>()!.Material.Color = armColor;
        var arm = pivot.AddComponent<VHX_SuspensionArm>();
        arm.wheelcollider = wheel;
        arm.suspensionType = VHX_SuspensionArm.SuspensionType.Rotation;
        arm.axis = VHX_SuspensionArm.Axis.Z;
        arm.offsetAngle = 0f;
        arm.angleFactor = outward * 150f;
    }

    // A soft dark blob laid on the ground under the car from just above its roof, looking straight down and turning with the car.
    private static void Shadow(VHX_CarControllerV4 car, float size)
    {
        var projector = new SceneObject("Shadow projector", typeof(Projector), typeof(VHX_ShadowRotConst));
        projector.Transform.SetParent(car.Transform, false);
        projector.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var blob = projector.GetComponent<Projector>()!;
        blob.OrthographicSize = size;
        blob.AspectRatio = 0.55f;
        blob.FarClipPlane = 5f;
        blob.IgnoreLayers = 1 << car.SceneObject.Layer;
        projector.Transform.Rotation = QuaternionX.Euler(90f, car.Transform.EulerAngles.Y, 0f);
    }
}
