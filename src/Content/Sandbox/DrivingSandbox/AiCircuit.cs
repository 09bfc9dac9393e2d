using System.Numerics;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// The AI circuit east of the hairpins: two 600 m straights joined by half circles of 50 m radius, driven clockwise (north up the west side),
/// reached by a road from the start line; its waypoints, the brake zones before each bend and the navigation mesh the AI cars steer by.
/// </summary>
public static class AiCircuit
{
    /// <summary>The west and east straights' centre lines and where the straights end (south and north).</summary>
    public const float WestX = 140f;

    public const float EastX = 240f;

    public const float SouthZ = 40f;

    public const float NorthZ = 640f;

    private const float BendRadius = (EastX - WestX) * 0.5f;
    private const float CentreX = (EastX + WestX) * 0.5f;
    private const float RoadWidth = 12f;
    private const int BendSegments = 16;
    private const float StraightSpacing = 80f;
    private const float StraightRadius = 15f;
    private const float BendPointRadius = 10f;
    private const float BendSpeed = 70f;
    private const float BrakeZoneSpeed = 75f;
    private const float BrakeZoneDistance = 95f;
    private const float AccessZ = 20f;

    /// <summary>Lays the roads, the circuit's waypoints and brake zones, and bakes the circuit's navigation mesh into <paramref name="scene"/>.</summary>
    public static VHX_AIWaypointsContainer Build(Scene scene)
    {
        Roads();
        var circuit = Waypoints();
        BrakeZones();
        if (NavMeshBuilder.Bake(scene, BakeSettings()) is { } mesh)
        {
            NavMesh.Add(mesh);
        }

        return circuit;
    }

    private static void Roads()
    {
        float length = NorthZ - SouthZ;
        float middle = (NorthZ + SouthZ) * 0.5f;
        DrivingTrack.Road("AI circuit west", new Vector3(WestX, 0f, middle), new Vector3(RoadWidth, 1f, length + 1f), 0f);
        DrivingTrack.Road("AI circuit east", new Vector3(EastX, 0f, middle), new Vector3(RoadWidth, 1f, length + 1f), 0f);
        Bend("AI circuit north bend", NorthZ, -90f);
        Bend("AI circuit south bend", SouthZ, 90f);
        float accessStart = (DrivingTrack.StraightWidth * 0.5f) - 1f;
        float accessEnd = WestX + 6f;
        DrivingTrack.Road("AI circuit access", new Vector3((accessStart + accessEnd) * 0.5f, 0f, AccessZ), new Vector3(accessEnd - accessStart, 1f, 10f), 0f);
    }

    // A half circle of road round (CentreX, z), clockwise from the bearing <paramref name="from"/> (degrees from +Z about up).
    private static void Bend(string name, float z, float from)
    {
        float chord = (2f * (BendRadius + (RoadWidth * 0.5f)) * MathF.Sin(MathF.PI / BendSegments * 0.5f)) + 0.6f;
        for (int i = 0; i < BendSegments; i++)
        {
            float bearing = from + (180f * (i + 0.5f) / BendSegments);
            DrivingTrack.Road(name, BendPoint(z, bearing), new Vector3(RoadWidth, 1f, chord), bearing + 90f);
        }
    }

    private static Vector3 BendPoint(float z, float bearing) =>
        new Vector3(CentreX, 0f, z) + (Vector3.Transform(Vector3.UnitZ, QuaternionX.AngleAxis(bearing, VectorX.Up)) * BendRadius);

    // Up the west straight, round the north bend, down the east straight and round the south bend, in that order.
    private static VHX_AIWaypointsContainer Waypoints()
    {
        var root = new SceneObject("AI waypoints");
        for (float z = SouthZ + 60f; z < NorthZ; z += StraightSpacing)
        {
            Waypoint(root.Transform, new Vector3(WestX, 0f, z), StraightRadius, 240f);
        }

        for (float bearing = -60f; bearing <= 60f; bearing += 30f)
        {
            Waypoint(root.Transform, BendPoint(NorthZ, bearing), BendPointRadius, BendSpeed);
        }

        for (float z = NorthZ - 60f; z > SouthZ; z -= StraightSpacing)
        {
            Waypoint(root.Transform, new Vector3(EastX, 0f, z), StraightRadius, 240f);
        }

        for (float bearing = 120f; bearing <= 240f; bearing += 30f)
        {
            Waypoint(root.Transform, BendPoint(SouthZ, bearing), BendPointRadius, BendSpeed);
        }

        // Added last, so the container gathers the points already under it when it wakes.
        return root.AddComponent<VHX_AIWaypointsContainer>();
    }

    private static void Waypoint(Transform circuit, Vector3 place, float radius, float targetSpeed)
    {
        var point = new SceneObject("Waypoint " + (circuit.ChildCount + 1));
        point.Transform.SetParent(circuit, false);
        point.Transform.Position = place;
        var waypoint = point.AddComponent<VHX_Waypoint>();
        waypoint.radius = radius;
        waypoint.targetSpeed = targetSpeed;
    }

    // A zone at the start of each bend; its trigger box is what the AI cars' scan finds. Its reach is kept under the straights' 100 m
    // spacing, so the zone before one bend does not slow the cars leaving the other.
    private static void BrakeZones()
    {
        var root = new SceneObject("AI brake zones");
        root.SetActive(false);
        var container = root.AddComponent<VHX_AIBrakeZonesContainer>();
        foreach (var place in (Vector3[])[new Vector3(WestX, 0f, NorthZ), new Vector3(EastX, 0f, SouthZ)])
        {
            var zone = new SceneObject("AI brake zone");
            zone.Transform.SetParent(root.Transform, false);
            zone.Transform.Position = place + new Vector3(0f, 1f, 0f);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(RoadWidth, 2f, 4f);
            trigger.IsTrigger = true;
            var brake = zone.AddComponent<VHX_AIBrakeZone>();
            brake.targetSpeed = BrakeZoneSpeed;
            brake.distance = BrakeZoneDistance;
            container.brakeZones.Add(zone.Transform);
        }

        // Woken once its zones are listed, so it moves them out of the obstacle rays' way.
        root.SetActive(true);
    }

    private static NavMeshBuildSettings BakeSettings() => new()
    {
        CellSize = 1f,
        CellHeight = 0.1f,
        AgentRadius = 1f,
        AgentHeight = 2f,
        MaxStep = 0.4f,
        MaxSlope = 40f,
        Bounds = new Bounds(new Vector3(CentreX, 0f, (NorthZ + SouthZ) * 0.5f), new Vector3(EastX - WestX + 40f, 10f, NorthZ - SouthZ + (BendRadius * 2f) + 40f)),
    };
}
