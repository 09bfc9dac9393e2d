using System.Numerics;
using Engine.Physics;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>
/// Fits a car with the body parts that hang loose and fall off after hard hits: front and rear bumpers that swing down from one side and a
/// hood hinged at its rear edge, each its own body on a six-axis joint to the car.
/// </summary>
public static class CarBodyParts
{
    private const float PartMass = 35f;
    private const float BumperDepth = 0.16f;
    private const float BumperHeight = 0.2f;

    /// <summary>Adds the bumpers and the hood to <paramref name="car"/>, shaped to <paramref name="design"/>.</summary>
    public static void Fit(VHX_CarControllerV4 car, CarDesign design)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(design);
        var body = design.BodySize;
        float front = (body.Z * 0.5f) + (BumperDepth * 0.5f);
        float low = -(body.Y * 0.5f) + (BumperHeight * 0.5f);
        var bumperSize = new Vector3(body.X, BumperHeight, BumperDepth);
        Bumper(car, "Front bumper", VHX_DetachablePart.DetachablePartType.Bumper_F, new Vector3(0f, low, front), bumperSize, design.Paint);
        Bumper(car, "Rear bumper", VHX_DetachablePart.DetachablePartType.Bumper_R, new Vector3(0f, low, -front), bumperSize, design.Paint);
        float hoodLength = (body.Z * 0.5f) - (design.CabinCenter.Z + (design.CabinSize.Z * 0.5f)) - 0.05f;
        var hoodSize = new Vector3(body.X - 0.1f, 0.04f, hoodLength);
        var hoodPlace = new Vector3(0f, (body.Y * 0.5f) + 0.02f, (body.Z * 0.5f) - (hoodLength * 0.5f));
        var hood = Part(car, "Hood", VHX_DetachablePart.DetachablePartType.Hood, hoodPlace, hoodSize, Shade(design.Paint, 0.92f));
        hood.Anchor = new Vector3(0f, 0f, -hoodLength * 0.5f);
        hood.AngularXMotion = JointMotion.Limited;
        hood.LowAngularXLimit = new SoftJointLimit { Limit = -50f };
        hood.HighAngularXLimit = new SoftJointLimit { Limit = 0f };
    }

    // A bumper held at one end: loose, it drops and swings about that end.
    private static void Bumper(VHX_CarControllerV4 car, string name, VHX_DetachablePart.DetachablePartType type, Vector3 place, Vector3 size, Engine.Math.Color paint)
    {
        var joint = Part(car, name, type, place, size, Shade(paint, 0.8f));
        joint.Anchor = new Vector3(-size.X * 0.5f, 0f, 0f);
        joint.Axis = Vector3.UnitZ;
        joint.AngularXMotion = JointMotion.Limited;
        joint.LowAngularXLimit = new SoftJointLimit { Limit = -35f };
        joint.HighAngularXLimit = new SoftJointLimit { Limit = 0f };
    }

    private static Engine.Math.Color Shade(Engine.Math.Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    private static SixAxisJoint Part(VHX_CarControllerV4 car, string name, VHX_DetachablePart.DetachablePartType type, Vector3 place, Vector3 size, Engine.Math.Color paint)
    {
        var part = CarBuilder.Panel(car.Transform, name, place, size, paint);
        var rigid = part.AddComponent<RigidBody>();
        rigid.Mass = PartMass;
        rigid.Interpolation = RigidBodyInterpolation.Interpolate;
        rigid.CollisionDetection = CollisionDetectionMode.Continuous;
        part.AddComponent<BoxCollider>().Size = size;
        var joint = part.AddComponent<SixAxisJoint>();
        joint.ConnectedBody = car.Rigid;
        VHX_Joint.LockPart(joint);
        part.AddComponent<VHX_DetachablePart>().partType = type;
        return joint;
    }
}
