using System.Numerics;
using Content.Characters;
using Content.Sandbox;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Game.Ai;
using Game.Core;

namespace Bench.Ai;

/// <summary>
/// AI bodies at work for the benchmark, in the current host: the ground baked into a navigation mesh, a tagged target in the middle,
/// and bodies in rows of ten, each walking a looped square route of its own while it searches for the target and turns its head to it.
/// </summary>
internal static class AiCrowd
{
    private const float RouteSide = 2.5f;
    private const int TargetLayer = 9;

    /// <summary>Bakes the active scene's ground into the navigation set.</summary>
    public static void Bake()
    {
        var settings = new NavMeshBuildSettings { CellSize = 0.25f, CellHeight = 0.05f, AgentRadius = 0.35f, AgentHeight = 1.8f, MaxStep = 0.35f, MaxSlope = 40f };
        NavMesh.Add(NavMeshBuilder.Bake(SceneLoader.ActiveScene, settings) ?? throw new InvalidOperationException("The benchmark ground did not bake."));
    }

    /// <summary>A static "Player"-tagged block at <paramref name="position"/> (world) for the bodies to look for.</summary>
    public static void Target(Vector3 position)
    {
        var target = PhysicsScene.Block("Target", position + new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f));
        target.Tag = "Player";
        target.Layer = TargetLayer;
    }

    /// <summary><paramref name="count"/> working AI bodies in rows of ten from <paramref name="corner"/> (world), <paramref name="spacing"/> metres apart.</summary>
    public static void Bodies(int count, Vector3 corner, float spacing)
    {
        for (int i = 0; i < count; i++)
        {
            var place = corner + new Vector3(i % 10 * spacing, 0f, i / 10 * spacing);
            Body(i, place);
        }
    }

    private static void Body(int index, Vector3 place)
    {
        var route = new SceneObject("Route " + index).AddComponent<WaypointPathHandler>();
        foreach (var corner in (ReadOnlySpan<Vector3>)[Vector3.Zero, new(RouteSide, 0f, 0f), new(RouteSide, 0f, RouteSide), new(0f, 0f, RouteSide)])
        {
            var waypoint = new SceneObject("Waypoint");
            waypoint.Transform.Position = place + corner;
            route.waypoints!.Add(waypoint.AddComponent<Waypoint>());
        }

        var body = AiBody.Spawn<OrvControlAI>("AI " + index, place, Color.White);
        body.detectLayer = 1 << TargetLayer;
        body.detectTags = new vTagMask("Player");
        body.SetLineOfSight(90f, 2f, 12f, 4f);
        var patrol = body.SceneObject.AddComponent<AiRoutePatrol>();
        patrol.body = body;
        patrol.route = route;
        var watcher = body.SceneObject.AddComponent<AiWatcher>();
        watcher.body = body;
        watcher.headtrack = body.GetComponent<OrvAIHeadtrack>();
    }
}
