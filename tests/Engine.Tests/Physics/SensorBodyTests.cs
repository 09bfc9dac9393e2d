/*
 * Exercises look sensors through the outside: the trigger callbacks they raise, the queries that
 * find them, and PhysicsWorld.IsSensor, which tells whether a body is held apart just now.
 * LookSensorScene builds the sensors and targets, and callbacks are written as text into journal,
 * which tests clear between phases so that a check sees the latest phase. Changes are made between
 * steps; callbacks and the sensor's status are read after a step, while queries must see a moved
 * sensor at once.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using PhysicsQueries = Engine.Physics.Physics;

using static Engine.Tests.Physics.LookSensorScene;

namespace Engine.Tests.Physics;

/// <summary>
/// A kinematic body carrying only a wide trigger that meets one sparse layer (a look sensor) is kept out of the main simulation:
/// it must still meet what it met there, follow its transform, be found by queries that take triggers, and go back to the main
/// simulation once it no longer qualifies.
/// </summary>
[Collection("Engine")]
public sealed class SensorBodyTests : IDisposable
{
    // A layer that neither the look sensors nor their targets stand on.
    private const int HiddenLayer = 16;
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Entries have the form "sensor:TriggerEnter:target": who received the callback, which one,
    /// and the other object. The list is handed to the scene helper, which fills it during steps.
    /// </summary>
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(TargetKinds), MemberType = typeof(LookSensorScene))]
    public void Sensor_OutOfTheMainSimulation_EntersStaysAndExitsAsTargetsAndItselfMove(string kind)
    {
        var sensor = Sensor(Vector3.Zero);
        var target = Target(kind, "target", new Vector3(5f, 0f, 0f));

        host.StepFrame();
        // The second step gives the overlap time to be reported as a stay. The enter must still
        // appear exactly once after both steps.
        host.StepFrame();
        Assert.True(IsSensor(sensor));
        Assert.Equal(["sensor:TriggerEnter:target"], Entries("TriggerEnter"));
        Assert.NotEmpty(Entries("TriggerStay"));

        journal.Clear();
        // At x = 30 the target is out of the sensor's reach, while at 5 it was inside.
        target.Transform.Position = new Vector3(30f, 0f, 0f);
        host.StepFrame();
        Assert.Equal(["sensor:TriggerExit:target"], Entries("TriggerExit"));

        // The sensor follows its transform to the target.
        journal.Clear();
        sensor.Transform.Position = new Vector3(25f, 0f, 0f);
        host.StepFrame();
        Assert.Equal(["sensor:TriggerEnter:target"], Entries("TriggerEnter"));

        journal.Clear();
        // From x = 25 the sensor was 5 m from the target at 30; at -25 it is 55 m away.
        sensor.Transform.Position = new Vector3(-25f, 0f, 0f);
        host.StepFrame();
        Assert.Equal(["sensor:TriggerExit:target"], Entries("TriggerExit"));
        Assert.True(IsSensor(sensor));
    }

    public static TheoryData<string> WideTriggerChanges => ["trigger moves", "sensor changes layer"];

    // A wide trigger meets far more layers than a sensor, so it searches both trees; the sensors' tree is skipped only while no sensor
    // stands on a layer it meets, which must never hide a sensor that moved or changed layer since the last step.
    [Theory]
    [MemberData(nameof(WideTriggerChanges))]
    public void Sensor_BesideAWideTrigger_MeetsItFromTheStepAfterAMoveOrLayerChangeAndLeavesItTheSameWay(string change)
    {
        var sensor = Sensor(Vector3.Zero);
        var wide = Target("kinematic trigger", "wide", new Vector3(change == "trigger moves" ? 30f : 5f, 0f, 0f));
        // With the bit for HiddenLayer excluded, the wide trigger doesn't meet a sensor on that
        // layer, even at 5 m. That is what keeps the pair apart at the start of the layer case.
        wide.GetComponent<SphereCollider>()!.ExcludeLayers = 1 << HiddenLayer;
        if (change == "sensor changes layer")
        {
            sensor.Layer = HiddenLayer;
        }

        // Two steps without contact check that the sensor is held apart, and that no enter was
        // raised, before the change is made.
        host.StepFrame();
        host.StepFrame();
        Assert.True(IsSensor(sensor));
        Assert.Empty(Entries("TriggerEnter"));

        // A single step must be enough for the enter, and likewise for the exit after the reverse
        // change.
        Change(change, sensor, wide, meet: true);
        host.StepFrame();
        Assert.Equal(["sensor:TriggerEnter:wide"], Entries("TriggerEnter"));
        Assert.True(IsSensor(sensor));

        journal.Clear();
        Change(change, sensor, wide, meet: false);
        host.StepFrame();
        Assert.Equal(["sensor:TriggerExit:wide"], Entries("TriggerExit"));
    }

    /// <summary>
    /// Brings the pair together or apart by one means: the trigger's distance (5 m or 30 m) or the
    /// sensor's layer. A name other than "trigger moves" is taken as the layer change.
    /// </summary>
    private static void Change(string change, SceneObject sensor, SceneObject wide, bool meet)
    {
        if (change == "trigger moves")
        {
            wide.Transform.Position = new Vector3(meet ? 5f : 30f, 0f, 0f);
        }
        else
        {
            sensor.Layer = meet ? SensorLayer : HiddenLayer;
        }
    }

    public static TheoryData<string> Queries => ["raycast", "raycast all", "sphere cast", "overlap sphere", "check sphere"];

    [Theory]
    [MemberData(nameof(Queries))]
    public void Sensor_OutOfTheMainSimulation_IsFoundByQueriesThatTakeTriggersAndMissedByThoseThatSkipThem(string query)
    {
        var sensor = Sensor(Vector3.Zero);
        Target("static trigger", "target", new Vector3(5f, 0f, 0f));
        host.StepFrame();
        Assert.True(IsSensor(sensor));

        // Moved between steps: the next query sees it where it now is.
        sensor.Transform.Position = new Vector3(0f, 0f, 40f);
        var sphere = sensor.GetComponent<SphereCollider>()!;
        // No step has run since the move. The target at x = 5 stays behind near the origin, so the
        // sphere found at z = 40 has to be the sensor's.
        Assert.Same(sphere, Find(query, new Vector3(0f, 0f, 40f), QueryTriggers.Collide));
        Assert.Null(Find(query, new Vector3(0f, 0f, 40f), QueryTriggers.Ignore));
        // Around z = -40 the casts cover z = -70 to -10, away from the sensor at 40, so a query
        // that reported the sensor regardless of place would fail here.
        Assert.Null(Find(query, new Vector3(0f, 0f, -40f), QueryTriggers.Collide));
    }

    public static TheoryData<string> Disqualifications => ["meets three layers", "carries a solid collider", "turns dynamic", "layer grows crowded"];

    [Theory]
    [MemberData(nameof(Disqualifications))]
    public void Sensor_ThatNoLongerQualifies_GoesBackToTheMainSimulationAndKeepsMeetingItsTargets(string change)
    {
        var sensor = Sensor(Vector3.Zero);
        Target("static trigger", "target", new Vector3(5f, 0f, 0f));
        host.StepFrame();
        Assert.True(IsSensor(sensor));

        Disqualify(change, sensor);
        host.StepFrame();
        host.StepFrame();

        Assert.False(IsSensor(sensor));
        // Handing the body over must not look like a parting: the target stayed in reach, so no
        // exit may be raised.
        Assert.Empty(Entries("TriggerExit"));
        journal.Clear();
        host.StepFrame();
        Assert.Contains("sensor:TriggerStay:target", journal);
        // A target created after the handover shows that new meetings work too, and not just those
        // carried over.
        var late = Target("static trigger", "late", new Vector3(-5f, 0f, 0f));
        host.StepFrame();
        Assert.Contains("sensor:TriggerEnter:late", journal);
        // The mask leaves out the late target's layer, because Find throws when the overlap
        // returns more than one collider.
        Assert.Same(sensor.GetComponent<SphereCollider>(), Find("overlap sphere", Vector3.Zero, QueryTriggers.Collide, ~(1 << late.Layer)));
    }

    [Fact]
    public void Sensor_WhoseCrowdThinsOut_ComesBackOutOfTheMainSimulation()
    {
        var sensor = Sensor(Vector3.Zero);
        var crowd = new List<SceneObject>();
        // One more target than MaxShapes pushes the sensor back. They stand from x = 40 outwards,
        // beyond its reach, so their number counts and not contact with them.
        for (int i = 0; i < LayerShapeIndex.MaxShapes + 1; i++)
        {
            crowd.Add(Target("static trigger", "crowd", new Vector3(40f + i, 0f, 0f)));
        }

        host.StepFrame();
        host.StepFrame();
        Assert.False(IsSensor(sensor));

        // Destroying one leaves MaxShapes of them, and the sensor must qualify again, so the limit
        // itself is still allowed.
        EngineObject.Destroy(crowd[0]);
        host.StepFrame();
        host.StepFrame();
        Assert.True(IsSensor(sensor));
    }

    /// <summary>
    /// Applies one disqualifying change. There is no default case, so an unknown name changes
    /// nothing and the caller's check that the body is no longer a sensor fails.
    /// </summary>
    private void Disqualify(string change, SceneObject sensor)
    {
        switch (change)
        {
            case "meets three layers":
                // The complement excludes everything but three bits, so the trigger meets
                // TargetLayer, 3 and 4.
                sensor.GetComponent<SphereCollider>()!.ExcludeLayers = ~((1 << TargetLayer) | (1 << 3) | (1 << 4));
                break;
            case "carries a solid collider":
                var part = new SceneObject("part") { Layer = SensorLayer };
                part.Transform.SetParent(sensor.Transform, worldPositionStays: false);
                // The solid part belongs to the sensor's body as its child but sits 30 m above,
                // away from the targets at the sensor's own height.
                part.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
                part.AddComponent<BoxCollider>();
                break;
            case "turns dynamic":
                var body = sensor.GetComponent<RigidBody>()!;
                // Gravity goes off first; a dynamic body would otherwise fall away from the target
                // and raise the exit that the test rules out.
                body.UseGravity = false;
                body.IsKinematic = false;
                break;
            case "layer grows crowded":
                for (int i = 0; i < LayerShapeIndex.MaxShapes + 1; i++)
                {
                    Target("static trigger", "crowd", new Vector3(40f + i, 0f, 0f));
                }

                break;
        }
    }

    /// <summary>
    /// Runs the named query around center and returns the collider found, or null. The casts start
    /// 30 m before center and run 60 m, so that they begin outside the sensor: a ray that starts
    /// inside a collider misses it.
    /// </summary>
    private static Collider? Find(string query, Vector3 center, QueryTriggers triggers, int layerMask = PhysicsQueries.AllLayers)
    {
        var from = center + new Vector3(0f, 0f, -30f);
        switch (query)
        {
            case "raycast":
                return PhysicsQueries.Raycast(from, Vector3.UnitZ, out var hit, 60f, layerMask, triggers) ? hit.Collider : null;
            case "raycast all":
                return PhysicsQueries.RaycastAll(from, Vector3.UnitZ, 60f, layerMask, triggers).Select(h => h.Collider).FirstOrDefault();
            case "sphere cast":
                return PhysicsQueries.SphereCast(from, 0.5f, Vector3.UnitZ, out var swept, 60f, layerMask, triggers) ? swept.Collider : null;
            case "check sphere":
                // CheckSphere answers yes or no, so the collider comes from an overlap with the
                // same arguments. Single throws if that overlap finds none or several, which would
                // mean the two disagree.
                return PhysicsQueries.CheckSphere(center, 0.5f, layerMask, triggers) ? PhysicsQueries.OverlapSphere(center, 0.5f, layerMask, triggers).Single() : null;
            default:
                return PhysicsQueries.OverlapSphere(center, 0.5f, layerMask, triggers).SingleOrDefault();
        }
    }

    /// <summary>
    /// Needs a physics world to exist and a RigidBody on the object, so the tests ask after
    /// stepping a frame.
    /// </summary>
    private static bool IsSensor(SceneObject sensor) => PhysicsWorld.Find()!.IsSensor(sensor.GetComponent<RigidBody>()!);

    /// <summary>
    /// Keeps the callbacks that the sensor received and drops those recorded under another name.
    /// The result is a new list, in the order in which the callbacks were recorded.
    /// </summary>
    private List<string> Entries(string callback) =>
        journal.Where(entry => entry.StartsWith($"sensor:{callback}:", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The fixed name "sensor" is what the prefix in Entries matches; the two have to change
    /// together.
    /// </summary>
    private SceneObject Sensor(Vector3 position) => LookSensorScene.Sensor("sensor", position, journal);
}
