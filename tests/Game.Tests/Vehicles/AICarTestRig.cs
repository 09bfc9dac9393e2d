using System.Numerics;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>
/// A car test rig for AI drivers: one physics step per frame (the package's 0.01 s), a circuit built from given points, a coupe with its AI driver, and a navigation
/// mesh baked round the origin when a test needs the path's steering.
/// </summary>
internal sealed class AICarTestRig : IDisposable
{
    private readonly CarTestRig rig = new();

    public AICarTestRig() => rig.Host.FrameSeconds = Time.FixedDeltaTime;

    public CarTestRig Cars => rig;

    /// <summary>Bakes the flat ground within <paramref name="halfSize"/> metres of the origin.</summary>
    public static void BakeGround(float halfSize = 60f)
    {
        var settings = new NavMeshBuildSettings
        {
            CellSize = 0.5f,
            AgentRadius = 1f,
            Bounds = new Bounds(Vector3.Zero, new Vector3(halfSize * 2f, 4f, halfSize * 2f)),
        };
        NavMesh.Add(NavMeshBuilder.Bake(SceneLoader.ActiveScene, settings)!);
    }

    /// <summary>A circuit of waypoints at <paramref name="places"/> (ground points), each of <paramref name="radius"/> and <paramref name="targetSpeed"/>.</summary>
    public static VHX_AIWaypointsContainer Circuit(float radius, float targetSpeed, params Vector3[] places)
    {
        var root = new SceneObject("Circuit");
        foreach (var place in places)
        {
            var point = new SceneObject("Waypoint");
            point.Transform.SetParent(root.Transform, false);
            point.Transform.Position = place;
            var waypoint = point.AddComponent<VHX_Waypoint>();
            waypoint.radius = radius;
            waypoint.targetSpeed = targetSpeed;
        }

        return root.AddComponent<VHX_AIWaypointsContainer>();
    }

    /// <summary>A coupe at <paramref name="position"/> facing +Z driven by an AI; a held car has a kinematic body, so it stays exactly in place.</summary>
    public VHX_AICarController Driver(Vector3? position = null, bool held = false)
    {
        var car = rig.Coupe(position);
        car.Rigid.IsKinematic = held;
        return car.SceneObject.AddComponent<VHX_AICarController>();
    }

    /// <summary>Runs whole physics steps (one a frame).</summary>
    public void Step(int steps = 1) => rig.Host.StepFrames(steps);

    /// <summary>Runs frames for <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => rig.Host.StepSeconds(seconds);

    /// <summary>Runs <paramref name="steps"/> steps, each started with the car's body pushed to <paramref name="kmh"/> along its forward axis.</summary>
    public void Drag(VHX_CarControllerV4 car, float kmh, int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            car.Rigid.Velocity = car.Transform.Forward * (kmh / 3.6f);
            rig.Host.StepFrame();
        }
    }

    /// <summary>A static wall of <paramref name="size"/> centred on <paramref name="center"/>, turned <paramref name="yaw"/> degrees about up.</summary>
    public static SceneObject Wall(Vector3 center, Vector3 size, float yaw = 0f)
    {
        var wall = CarTestRig.Block(center, size).SceneObject;
        wall.Transform.Rotation = QuaternionX.AngleAxis(yaw, VectorX.Up);
        return wall;
    }

    public void Dispose() => rig.Dispose();
}
