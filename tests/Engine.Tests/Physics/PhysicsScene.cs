/*
 * Creates the named objects that physics tests are assembled from. Each builder adds a collider to
 * a new object and places it; Box and Ball then add a rigid body, while Ground and StaticCollider
 * leave it out, so those stay static. A headless host should already exist when they are called,
 * as the tests do.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>A static box whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float size = 40f)
    {
        var ground = new SceneObject("ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(size, 1f, size);
        // The slab is 1 thick, so its centre lies half a unit below the requested top: top = 0
        // gives y = -0.5.
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        return ground;
    }

    public static RigidBody Box(string name, Vector3 position, Vector3? size = null, float mass = 1f)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.Transform.Position = position;
        var body = box.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public static RigidBody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var ball = new SceneObject(name).AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Transform.Position = position;
        var body = ball.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public static T StaticCollider<T>(string name, Vector3 position)
        where T : Collider, new()
    {
        var collider = new SceneObject(name).AddComponent<T>();
        collider.Transform.Position = position;
        return collider;
    }
}
