/*
 * Sets up five independent physics exhibits on a 30 by 30 m ground whose top is y = 0. Build
 * places light, camera and ground, then calls one method per exhibit; they share no state, so any
 * can be changed or dropped alone. Solid makes only the visible, coloured shape, and each caller
 * adds the collider, body or joint it needs. Shapes are sized by their scale, so collider sizes
 * and joint anchors are given in fractions of that scale.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Sandbox;

/// <summary>
/// The physics playground: a stack of crates falling onto a ramp, a capsule pushed with F (back with G), a pad that lights up while something
/// stands on it, a self-closing hinged door and a ball hanging on a spring.
/// </summary>
public static class PhysicsSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "physics-sandbox";

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneRegistry.Register(Name, Build);

    private static void Build(SceneBuilder builder)
    {
        SceneKit.Daylight(builder, new Color(0.6f, 0.74f, 0.88f), new Color(0.4f, 0.42f, 0.46f), new Vector3(55f, -35f, 0f), 1.1f);

        SceneKit.FreeCamera(builder, new Vector3(0f, 7f, -14f), new Vector3(0f, 1f, 0f));

        var ground = Solid(PrimitiveType.Box, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), new Color(0.42f, 0.55f, 0.36f));
        ground.AddComponent<BoxCollider>();

        CratesOnARamp();
        PushedCapsule();
        LightingPad();
        HingedDoor();
        BallOnASpring();
    }

    private static void CratesOnARamp()
    {
        var ramp = Solid(PrimitiveType.Box, "Ramp", new Vector3(-6f, 1f, 0f), new Vector3(7f, 0.3f, 4f), new Color(0.55f, 0.55f, 0.6f));
        // Tilts the +X end down to about ground level, so crates slide towards the middle of the
        // scene.
        ramp.Transform.Rotation = QuaternionX.Euler(0f, 0f, -18f);
        ramp.AddComponent<BoxCollider>();
        for (int i = 0; i < 6; i++)
        {
            // Crates are 0.8 m high and 0.85 m apart, so they start with 5 cm between them and
            // don't overlap. Every other one is shifted 0.15 m along Z, which makes the stack
            // uneven.
            var crate = Solid(PrimitiveType.Box, $"Crate {i}", new Vector3(-4.5f, 4f + (i * 0.85f), (i % 2) * 0.15f), new Vector3(0.8f), new Color(0.65f, 0.45f, 0.25f));
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>().Mass = 2f;
        }
    }

    private static void PushedCapsule()
    {
        var capsule = Solid(PrimitiveType.Capsule, "Pushed Capsule", new Vector3(2f, 1f, -3f), Vector3.One, new Color(0.3f, 0.5f, 0.85f));
        capsule.AddComponent<CapsuleCollider>();
        var body = capsule.AddComponent<RigidBody>();
        body.Mass = 3f;
        body.Drag = 1.5f;
        // Keeps the capsule upright, so a push slides it instead of tipping it over.
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        // The pusher looks up the RigidBody on its own object and does nothing without one. Its
        // default 30 N on 3 kg gives 10 m/s² before drag and friction, and F drives the capsule
        // along +Z towards the pad.
        capsule.AddComponent<PhysicsSandboxPusher>();
    }

    private static void LightingPad()
    {
        var pad = Solid(PrimitiveType.Box, "Pad", new Vector3(2f, 0.05f, 2f), new Vector3(2.5f, 0.1f, 2.5f), new Color(0.35f, 0.35f, 0.38f));
        var trigger = pad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The pad is scaled to 0.1 m in height, so 10 makes the trigger 1 m tall, reaching about
        // 0.55 m above the ground. A trigger doesn't block, so bodies pass through it.
        trigger.Size = new Vector3(1f, 10f, 1f);
        pad.AddComponent<PhysicsSandboxPad>();
    }

    private static void HingedDoor()
    {
        var post = Solid(PrimitiveType.Box, "Door Post", new Vector3(7f, 1.1f, 0f), new Vector3(0.2f, 2.2f, 0.2f), new Color(0.4f, 0.3f, 0.2f));
        post.AddComponent<BoxCollider>();
        var door = Solid(PrimitiveType.Box, "Door", new Vector3(6.2f, 1.05f, 0f), new Vector3(1.2f, 2f, 0.1f), new Color(0.6f, 0.4f, 0.25f));
        door.AddComponent<BoxCollider>();
        var body = door.AddComponent<RigidBody>();
        body.Mass = 8f;
        // The door hangs 5 cm clear of the ground; without gravity, only the hinge, its spring and
        // contacts move it.
        body.UseGravity = false;
        // A starting spin about the hinge's axis, in radians per second, so the door is already
        // swinging when the scene begins.
        body.AngularVelocity = new Vector3(0f, 2.5f, 0f);
        var hinge = door.AddComponent<HingeJoint>();
        // Half the door's 1.2 m width from its centre, which puts the hinge at x = 6.8, the edge
        // beside the post.
        hinge.Anchor = new Vector3(0.5f, 0f, 0f);
        hinge.Axis = VectorX.Up;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -100f, Max = 100f };
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring { Spring = 12f, Damper = 1.5f };
    }

    private static void BallOnASpring()
    {
        var anchorPoint = new Vector3(-2f, 6f, 4f);
        // Only marks the point: it has no collider, and the spring is tied to the coordinates, not
        // to this box.
        Solid(PrimitiveType.Box, "Spring Anchor", anchorPoint, new Vector3(0.3f), new Color(0.2f, 0.2f, 0.2f));
        var ball = Solid(PrimitiveType.Sphere, "Spring Ball", new Vector3(-2f, 3.5f, 4f), new Vector3(0.8f), new Color(0.85f, 0.3f, 0.3f));
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<RigidBody>();
        body.Velocity = new Vector3(2f, 0f, 0f);
        var spring = ball.AddComponent<SpringJoint>();
        // Must be off for the anchor set below to hold, rather than one worked out by the joint.
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = anchorPoint;
        // The top of the ball: 0.5 × 0.8 = 0.4 m above its centre, at y = 3.9.
        spring.Anchor = new Vector3(0f, 0.5f, 0f);
        spring.Spring = 40f;
        spring.Damper = 0.4f;
        // The ball starts 2.1 m below the anchor point, so the spring is stretched by 0.6 m and
        // pulls at once, while the sideways velocity makes the ball swing.
        spring.MaxDistance = 1.5f;
    }

    /// <summary>
    /// Adds no collider despite its name; a shape left as it is returned here collides with
    /// nothing.
    /// </summary>
    private static SceneObject Solid(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color)
    {
        var shape = Primitives.Create(type, name);
        shape.Transform.Position = position;
        shape.Transform.LocalScale = scale;
        shape.GetComponent<MeshRenderer>()!.Material.Color = color;
        return shape;
    }
}
