using System.Numerics;
using Content.Characters;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Ai;
using Game.Ai.StateMachine.Spawning;

namespace Content.Sandbox;

/// <summary>
/// The raiders' camp in the north-east corner: a spawner keeps three sword-armed raiders alive at its three marked spawn
/// points; each walks the east street on the patrol graph, and a fallen one is replaced a second or two later at a free point.
/// </summary>
public static class AiSandboxRaiders
{
    /// <summary>How many raiders the camp keeps alive.</summary>
    public const int Alive = 3;

    private static readonly Color Red = new(0.75f, 0.2f, 0.2f);
    private static readonly Color CampColor = new(0.45f, 0.15f, 0.12f);
    private static readonly Vector3[] SpawnPoints = [new(19f, 0f, 18f), new(16.5f, 0f, 18.5f), new(19.5f, 0f, 15.5f)];
    private static readonly Vector3[] Route = [new(19f, 0f, -12f), new(19f, 0f, 2f), new(13f, 0f, 17.5f)];

    /// <summary>Places the camp's spawner; every raider it spawns is shown by <paramref name="debug"/>.</summary>
    public static OrvAISpawn Place(SceneBuilder builder, AiSandboxDebug debug)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(debug);
        var entry = new vAISpawnProperties
        {
            spawnName = "Raiders",
            template = Template(),
            maxQuantity = Alive,
            timeToFirstSpawn = 0.5f,
            minTimeBetweenSpawn = 0.5f,
            maxTimeBetweenSpawn = 0.8f,
            delayToEnableFSM = 0.5f,
            waypointArea = RouteArea(builder),
        };

        foreach (var position in SpawnPoints)
        {
            entry.spawnPoints.Add(Point(position));
        }

        entry.onSpawn.AddListener(debug.Show);
        var spawner = builder.Create("Raider Spawner").AddComponent<OrvAISpawn>();
        spawner.spawnPropertiesList.Add(entry);
        return spawner;
    }

    // The raider under an inactive holder, so the template itself never wakes; its copies are made active.
    private static OrvControlAIMelee Template()
    {
        var holder = new SceneObject("Raider Template");
        holder.SetActive(false);
        var raider = MeleeBandit.Build(holder.AddChild("Raider"), Red);
        raider.randomWaypoint = false;
        raider.changeWaypointDistance = 1f;
        StateGraphBuilder.Run(raider.SceneObject, AiSandboxMeleeGraph.Build("Raider", withFlee: false));
        return raider;
    }

    private static vWaypointArea RouteArea(SceneBuilder builder)
    {
        var area = builder.Create("Raider Route").AddComponent<vWaypointArea>();
        for (int i = 0; i < Route.Length; i++)
        {
            var waypoint = new SceneObject($"Raider Waypoint {i + 1}").AddComponent<vWaypoint>();
            waypoint.position = Route[i];
            waypoint.timeToStay = 2f;
            area.waypoints.Add(waypoint);
        }

        return area;
    }

    // A dark disc on the ground marks each point; its trigger box tells the spawner whether someone stands there.
    private static OrvSpawnPoint Point(Vector3 position)
    {
        var mark = Primitives.Create(PrimitiveType.Cylinder, "Raider Spawn Point");
        mark.Transform.Position = position + new Vector3(0f, 0.01f, 0f);
        mark.Transform.LocalScale = new Vector3(1.6f, 0.01f, 1.6f);
        mark.GetComponent<MeshRenderer>()!.Material.Color = CampColor;
        var trigger = new SceneObject("Raider Spawn Trigger");
        trigger.Transform.Position = position;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(1.6f, 2f, 1.6f);
        return trigger.AddComponent<OrvSpawnPoint>();
    }
}
