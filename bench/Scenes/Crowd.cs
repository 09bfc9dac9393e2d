using System.Diagnostics;
using System.Numerics;
using Content.Player;
using Content.Vehicles;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;

namespace Bench.Scenes;

/// <summary>
/// Builders for populated benchmark scenes in the current host: flat ground, the player's camera, groups of characters from the player
/// template, bare capsule bodies and cars, each group under an object named for it; the timing of a benchmark scene in a host of its own; and the
/// walking the characters do (forward and back, turning the camera as they go).
/// </summary>
internal static class Crowd
{
    public const float Spacing = 3f;
    private const int WalkFrames = 150;
    private const float CapsuleSpeed = 2.5f;
    private const int SettleFrames = 120;
    private const int TimedFrameCount = 150;

    /// <summary>
    /// In a host of its own: runs <paramref name="build"/>, which returns the bare bodies to walk along (or none), settles the scene while
    /// everything walks, then returns the milliseconds per frame of the timed walking frames.
    /// </summary>
    public static double TimeFrames(Func<List<RigidBody>> build)
    {
        using var host = new HeadlessHost();
        var capsules = build();

        int frame = 0;
        for (; frame < SettleFrames; frame++)
        {
            Step(host, capsules, frame);
        }

        long began = Stopwatch.GetTimestamp();
        for (; frame < SettleFrames + TimedFrameCount; frame++)
        {
            Step(host, capsules, frame);
        }

        double perFrame = Stopwatch.GetElapsedTime(began).TotalMilliseconds / TimedFrameCount;
        InputSimulation.ReleaseKey(KeyCode.W);
        InputSimulation.ReleaseKey(KeyCode.S);
        return perFrame;
    }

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
    public static List<RigidBody> Capsules(string name, int count, Vector3 corner)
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

        return bodies;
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

    private static void Step(HeadlessHost host, List<RigidBody> capsules, int frame)
    {
        Walk(frame);
        Push(capsules, frame);
        host.StepFrame();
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
