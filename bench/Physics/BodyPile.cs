using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Engine.Physics.RigidBody;

namespace Bench.Physics;

/// <summary>
/// Boxes in stacks of five and capsules lying beside them (five boxes to each capsule) dropped onto a ground slab, built either through
/// our engine or straight into a simulation world with the settings our engine gives its bodies.
/// </summary>
internal sealed class BodyPile(int bodyCount)
{
    public const float StepSeconds = 1f / 60f;

    private const float Spacing = 2.5f;
    private const int StackHeight = 5;
    private const float PhysicMaterialFriction = 0.6f;

    public int BodyCount => bodyCount;

    private int CapsuleCount => bodyCount / 6;

    private int BoxCount => bodyCount - CapsuleCount;

    private int StacksPerRow => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(BoxCount / (float)StackHeight)));

    /// <summary>The side of the square ground slab, which holds every stack and capsule with room to spare.</summary>
    public float GroundSize => (StacksPerRow + 4) * Spacing * 2f;

    /// <summary>The rotation that lays a capsule along X.</summary>
    private static Quaternion Lying => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>Where each body starts: the box stacks in a square grid, then the capsules in rows beside it.</summary>
    public IEnumerable<(Vector3 Position, bool IsCapsule)> Layout()
    {
        int perRow = StacksPerRow;
        float half = perRow * 0.5f;
        for (int i = 0; i < BoxCount; i++)
        {
            int stack = i / StackHeight;
            int level = i % StackHeight;
            yield return (new Vector3(((stack % perRow) - half) * Spacing, 0.5f + (level * 1.01f), ((stack / perRow) - half) * Spacing), false);
        }

        for (int i = 0; i < CapsuleCount; i++)
        {
            yield return (new Vector3(((i % perRow) - half) * Spacing, 1f, ((i / perRow) + half + 1f) * Spacing), true);
        }
    }

    /// <summary>Builds the pile as scene objects with colliders and rigid bodies in the current host.</summary>
    public List<RigidBody> BuildEngineScene()
    {
        PhysicsScene.Ground(size: GroundSize);
        var bodies = new List<RigidBody>(bodyCount);
        foreach (var (position, isCapsule) in Layout())
        {
            bodies.Add(isCapsule ? LyingCapsule(position) : PhysicsScene.Box("box", position));
        }

        return bodies;
    }

    /// <summary>Builds the same pile straight into <paramref name="world"/> and returns its loose bodies.</summary>
    public List<JitterBody> BuildRawScene(World world)
    {
        world.Gravity = new JVector(0f, -9.81f, 0f);
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(GroundSize, 1f, GroundSize));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = PhysicMaterialFriction;
        float angularDamping = 0.05f * StepSeconds / (1f + (0.05f * StepSeconds));
        var bodies = new List<JitterBody>(bodyCount);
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
            bodies.Add(body);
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
}
