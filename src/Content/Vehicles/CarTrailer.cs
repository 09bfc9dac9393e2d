using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>
/// Builds a flatbed trailer: a deck body on two rear axles, a drawbar with its hitch point and the six-axis hitch joint at its tip, support
/// legs at the front, brake lamps, and a load of crates strapped to the deck.
/// </summary>
public static class CarTrailer
{
    /// <summary>The hitch point in the trailer's frame (the drawbar's tip).</summary>
    public static readonly Vector3 HitchPoint = new(0f, -0.1f, 4.6f);

    /// <summary>The deck's height above the ground when the trailer rests on its wheels and legs, metres.</summary>
    public const float RestHeight = 0.95f;

    private const float Mass = 3000f;
    private const float WheelRadius = 0.45f;
    private const float WheelHeight = -0.35f;
    private const float HalfTrack = 1.0f;
    private static readonly Vector3 DeckSize = new(2.3f, 0.35f, 6.4f);
    private static readonly float[] Axles = [-1.4f, -2.5f];
    private static readonly Color DeckColor = new(0.32f, 0.34f, 0.4f);
    private static readonly Color FrameColor = new(0.16f, 0.16f, 0.18f);
    private static readonly Color CrateColor = new(0.62f, 0.45f, 0.26f);
    private static readonly Color TyreColor = new(0.07f, 0.07f, 0.08f);

    /// <summary>Where a trailer standing on the ground in line behind <paramref name="hitch"/> (world) is placed so that its hitch point meets it.</summary>
    public static Vector3 BehindHitch(Vector3 hitch) => new(hitch.X, RestHeight, hitch.Z - HitchPoint.Z);

    /// <summary>Builds the trailer named <paramref name="name"/> at the pose; with <paramref name="towedBy"/> its joint starts connected to that car.</summary>
    public static VHX_TruckTrailer Build(string name, Vector3 position, Quaternion rotation, VHX_CarControllerV4? towedBy = null)
    {
        var root = new SceneObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<BoxCollider>().Size = DeckSize;
        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.AngularDrag = 0.1f;
        Joint(root, towedBy);
        var com = Child(root.Transform, "COM", new Vector3(0f, -0.25f, -0.6f));
        Shell(root.Transform);
        var trailer = root.AddComponent<VHX_TruckTrailer>();
        trailer.COM = com;
        trailer.legs = Legs(root.Transform);
        trailer.trailerWheels = Wheels(root.Transform);
        Lamps(root.Transform);
        var hitch = Child(root.Transform, "Hitch point", HitchPoint).SceneObject;
        var trigger = hitch.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.5f, 0.5f, 0.5f);
        trigger.IsTrigger = true;
        hitch.AddComponent<VHX_TrailerAttachPoint>();
        return trailer;
    }

    // A ball hitch: the drawbar's tip is held to the car in every direction and free to turn every way.
    private static void Joint(SceneObject root, VHX_CarControllerV4? towedBy)
    {
        var joint = root.AddComponent<SixAxisJoint>();
        joint.Anchor = HitchPoint;
        joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Free;
        joint.ConnectedBody = towedBy?.Rigid;
    }

    private static void Shell(Transform trailer)
    {
        CarBuilder.Panel(trailer, "Deck", Vector3.Zero, DeckSize, DeckColor);
        CarBuilder.Panel(trailer, "Drawbar", new Vector3(0f, HitchPoint.Y, (DeckSize.Z * 0.5f) + 0.7f), new Vector3(0.2f, 0.16f, 1.5f), FrameColor);
        CarBuilder.Panel(trailer, "Headboard", new Vector3(0f, 0.6f, (DeckSize.Z * 0.5f) - 0.1f), new Vector3(DeckSize.X, 0.9f, 0.12f), FrameColor);
        (Vector3 Place, Vector3 Size)[] crates =
        [
            (new Vector3(-0.5f, 0.6f, 1.6f), new Vector3(1.0f, 0.85f, 1.4f)),
            (new Vector3(0.55f, 0.5f, 1.7f), new Vector3(0.9f, 0.65f, 1.2f)),
            (new Vector3(0f, 0.65f, -0.6f), new Vector3(1.9f, 0.95f, 1.8f)),
            (new Vector3(-0.4f, 0.45f, -2.3f), new Vector3(1.2f, 0.55f, 1.1f)),
        ];
        foreach (var (place, size) in crates)
        {
            CarBuilder.Panel(trailer, "Crate", place, size, CrateColor);
        }
    }

    // Two legs under the front of the deck, with colliders, that hold it level while no car tows it.
    private static SceneObject Legs(Transform trailer)
    {
        var legs = Child(trailer, "Legs", Vector3.Zero).SceneObject;
        float length = RestHeight - (DeckSize.Y * 0.5f);
        foreach (float x in (float[])[-0.8f, 0.8f])
        {
            var leg = CarBuilder.Panel(legs.Transform, "Leg", new Vector3(x, -(DeckSize.Y * 0.5f) - (length * 0.5f), 2.4f), new Vector3(0.14f, length, 0.14f), FrameColor);
            leg.AddComponent<BoxCollider>().Size = new Vector3(0.14f, length, 0.14f);
        }

        return legs;
    }

    private static VHX_TruckTrailer.TrailerWheel[] Wheels(Transform trailer)
    {
        var colliders = Child(trailer, "Wheel Colliders", Vector3.Zero);
        var models = Child(trailer, "Wheel Models", Vector3.Zero);
        var wheels = new List<VHX_TruckTrailer.TrailerWheel>();
        foreach (float axle in Axles)
        {
            foreach (float side in (float[])[-1f, 1f])
            {
                var place = new Vector3(side * HalfTrack, WheelHeight, axle);
                var collider = Child(colliders, "Wheel", place).SceneObject.AddComponent<WheelCollider>();
                collider.Radius = WheelRadius;
                collider.Mass = 50f;
                collider.SuspensionDistance = 0.2f;
                collider.SuspensionSpring = new JointSpring { Spring = 70000f, Damper = 5000f, TargetPosition = 0.5f };
                collider.WheelDampingRate = 1f;
                var model = Child(models, "Wheel model", place);
                var tyre = Primitives.Create(PrimitiveType.Cylinder, "Tyre");
                tyre.Transform.SetParent(model, false);
                tyre.Transform.LocalScale = new Vector3(WheelRadius * 2f, 0.15f, WheelRadius * 2f);
                tyre.Transform.LocalRotation = QuaternionX.AngleAxis(90f, Vector3.UnitZ);
                tyre.GetComponent<MeshRenderer>()!.Material.Color = TyreColor;
                wheels.Add(new VHX_TruckTrailer.TrailerWheel { wheelCollider = collider, wheelModel = model });
            }
        }

        return [.. wheels];
    }

    // Brake lamps at the rear corners; they follow the towing car's pedals while hitched.
    private static void Lamps(Transform trailer)
    {
        var lamps = Child(trailer, "Lights", Vector3.Zero);
        float rear = -(DeckSize.Z * 0.5f) - 0.02f;
        foreach (float x in (float[])[-0.9f, 0.9f])
        {
            CarLamps.Lamp(lamps, "Brake light", VHX_Light.LightType.BrakeLight, new Vector3(x, 0f, rear), 180f, CarLamps.BrakeColor, LightType.Point, 1.5f, new Vector3(0.32f, 0.12f, 0.04f));
        }
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }
}
