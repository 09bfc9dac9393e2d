using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RigidBody = Engine.Physics.RigidBody;

namespace Bench.Physics;

/// <summary>1,000 boxes and 200 capsules dropped onto a ground slab, built either through our engine or straight into a simulation world.</summary>
internal static class SettleScene
{
    public const int BoxCount = 1000;
    public const int CapsuleCount = 200;
    public const float StepSeconds = 1f / 60f;

    private const float GroundSize = 120f;
    private const float Spacing = 2.5f;
    private const int StackHeight = 5;
    private const float PhysicMaterialFriction = 0.6f;

    /// <summary>Where each body starts: 200 stacks of five boxes in a 20×10 grid, and 200 capsules lying (along X) in a second grid beside it.</summary>
    public static IEnumerable<(Vector3 Position, bool IsCapsule)> Layout()
    {
        for (int i = 0; i < BoxCount; i++)
        {
            int stack = i / StackHeight;
            int level = i % StackHeight;
            yield return (new Vector3(((stack % 20) - 9.5f) * Spacing, 0.5f + (level * 1.01f), ((stack / 20) - 10.5f) * Spacing), false);
        }

        for (int i = 0; i < CapsuleCount; i++)
        {
            yield return (new Vector3(((i % 20) - 9.5f) * Spacing, 1f, ((i / 20) + 1.5f) * Spacing), true);
        }
    }

    /// <summary>The rotation that lays a capsule along X.</summary>
    public static Quaternion Lying => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>Builds the scene as scene objects with colliders and rigid bodies in the current host.</summary>
    public static List<RigidBody> BuildEngineScene()
    {
        PhysicsScene.Ground(size: GroundSize);
        var bodies = new List<RigidBody>(BoxCount + CapsuleCount);
        foreach (var (position, isCapsule) in Layout())
        {
            bodies.Add(isCapsule ? LyingCapsule(position) : PhysicsScene.Box("box", position));
        }

        return bodies;
    }

    private static RigidBody LyingCapsule(Vector3 position)
    {
        var capsule = new SceneObject("capsule");
        capsule.Transform.Position = position;
        capsule.Transform.Rotation = Lying;
        capsule.AddComponent<CapsuleCollider>();
        return capsule.AddComponent<RigidBody>();
    }

    /// <summary>Builds the same scene straight into <paramref name="world"/>, with the settings our engine gives its bodies.</summary>
    public static void BuildRawScene(World world)
    {
        world.Gravity = new JVector(0f, -9.81f, 0f);
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(GroundSize, 1f, GroundSize));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = PhysicMaterialFriction;
        float angularDamping = 0.05f * StepSeconds / (1f + (0.05f * StepSeconds));
        foreach (var (position, isCapsule) in Layout())
        {
            var body = world.CreateRigidBody();
            body.AddShape(isCapsule ? new CapsuleShape(0.5f, 1f) : new BoxShape(1f));
            body.SetMassInertia(1f);
            body.Position = new JVector(position.X, position.Y, position.Z);
            if (isCapsule)
            {
                var lying = Lying;
                body.Orientation = new JQuaternion(lying.X, lying.Y, lying.Z, lying.W);
            }

            body.Friction = PhysicMaterialFriction;
            body.Restitution = 0f;
            body.Damping = (0f, angularDamping);
            body.DeactivationTime = TimeSpan.FromSeconds(1);
        }
    }
}
