using System.Numerics;
using Content.Player;
using Content.Vehicles;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;

namespace Bench.Scenes;

/// <summary>
/// Builders for populated benchmark scenes in the current host: flat ground, the player's camera, groups of characters from the player
/// template, bare capsule bodies and cars, each group under an object of its own so a benchmark can switch groups on and off; and the
/// walking the characters do (forward and back, turning the camera as they go).
/// </summary>
internal static class Crowd
{
    public const float Spacing = 3f;
    private const int WalkFrames = 150;
    private const float CapsuleSpeed = 2.5f;

    /// <summary>A ground slab of <paramref name="size"/> metres and the follow camera that the first character to start takes.</summary>
    public static void Stage(float size)
    {
        PhysicsScene.Ground(size: size, name: "Ground");
        PlayerCameraRig.Build(new Vector3(0f, 2f, -4f));
    }

    /// <summary>A group of <paramref name="count"/> characters in rows of ten, starting at <paramref name="corner"/> (world).</summary>
    public static SceneObject Characters(string name, int count, Vector3 corner)
    {
        var group = new SceneObject(name);
        for (int i = 0; i < count; i++)
        {
            var character = PlayerCharacter.Spawn(Place(corner, i));
            character.Transform.SetParent(group.Transform);
        }

        return group;
    }

    /// <summary>A group of <paramref name="count"/> capsules as tall and heavy as a character, with nothing but a body and the capsule.</summary>
    public static (SceneObject Group, List<RigidBody> Bodies) Capsules(string name, int count, Vector3 corner)
    {
        var group = new SceneObject(name);
        var bodies = new List<RigidBody>(count);
        for (int i = 0; i < count; i++)
        {
            var capsule = group.AddChild("capsule").AddComponent<CapsuleCollider>();
            capsule.Transform.Position = Place(corner, i);
            capsule.Height = 1.8f;
            capsule.Radius = 0.375f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            var body = capsule.SceneObject.AddComponent<RigidBody>();
            body.Mass = 70f;
            body.Constraints = RigidBodyConstraints.FreezeRotation;
            bodies.Add(body);
        }

        return (group, bodies);
    }

    /// <summary>A group of <paramref name="count"/> parked test cars side by side, starting at <paramref name="corner"/> (world).</summary>
    public static SceneObject Cars(string name, int count, Vector3 corner)
    {
        var group = new SceneObject(name);
        for (int i = 0; i < count; i++)
        {
            var car = group.AddChild("car");
            car.Transform.Position = corner + new Vector3(i * 3f, 0.8f, 0f);
            TestCar.Build(car);
        }

        return group;
    }

    /// <summary>Called before each frame: the characters walk forward, then back, and the camera turns a little as they go.</summary>
    public static void Walk(int frame)
    {
        int leg = frame / WalkFrames;
        if (frame % WalkFrames == 0)
        {
            InputSimulation.ReleaseKey(leg % 2 == 0 ? KeyCode.S : KeyCode.W);
            InputSimulation.PressKey(leg % 2 == 0 ? KeyCode.W : KeyCode.S);
        }

        InputSimulation.MoveMouse(new Vector2(leg % 2 == 0 ? 2f : -2f, 0f));
    }

    /// <summary>The capsules' share of the walk: the same speed forward and back along Z.</summary>
    public static void Push(List<RigidBody> capsules, int frame)
    {
        float direction = (frame / WalkFrames) % 2 == 0 ? 1f : -1f;
        foreach (var body in capsules)
        {
            var velocity = body.Velocity;
            body.Velocity = new Vector3(0f, velocity.Y, direction * CapsuleSpeed);
        }
    }

    private static Vector3 Place(Vector3 corner, int index) => corner + new Vector3(index % 10 * Spacing, 0.02f, index / 10 * Spacing);
}
