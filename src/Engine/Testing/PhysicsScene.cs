using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Testing;

/// <summary>Small builders for physics scenes in the current host: ground, static blocks and loose bodies (sizes in metres, mass in kg).</summary>
public static class PhysicsScene
{
    /// <summary>A static box <paramref name="size"/> wide and deep, 1 m thick, whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float size = 40f, string name = "ground")
    {
        var ground = new SceneObject(name).AddComponent<BoxCollider>();
        ground.Size = new Vector3(size, 1f, size);
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        return ground;
    }

    /// <summary>An object holding a static box collider of <paramref name="size"/>, centred on <paramref name="center"/> (world).</summary>
    public static SceneObject Block(string name, Vector3 center, Vector3 size)
    {
        var block = new SceneObject(name).AddComponent<BoxCollider>();
        block.Size = size;
        block.Transform.Position = center;
        return block.SceneObject;
    }

    /// <summary>A box with a rigid body at <paramref name="position"/> (world); a 1 m cube unless <paramref name="size"/> says otherwise.</summary>
    public static RigidBody Box(string name, Vector3 position, Vector3? size = null, float mass = 1f)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.Transform.Position = position;
        var body = box.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A sphere with a rigid body at <paramref name="position"/> (world).</summary>
    public static RigidBody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var ball = new SceneObject(name).AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Transform.Position = position;
        var body = ball.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A collider of type <typeparamref name="T"/>, without a body, at <paramref name="position"/> (world).</summary>
    public static T StaticCollider<T>(string name, Vector3 position)
        where T : Collider, new()
    {
        var collider = new SceneObject(name).AddComponent<T>();
        collider.Transform.Position = position;
        return collider;
    }
}
