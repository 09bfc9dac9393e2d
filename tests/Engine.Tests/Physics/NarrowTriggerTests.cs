using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

using static Engine.Tests.Physics.LookSensorScene;

namespace Engine.Tests.Physics;

/// <summary>
/// A wide trigger that meets a single layer (a look sensor): it tests what stands on that layer instead of searching the tree,
/// and must find exactly what the tree search finds, however many colliders share that layer.
/// </summary>
[Collection("Engine")]
public sealed class NarrowTriggerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(TargetKinds), MemberType = typeof(LookSensorScene))]
    public void Sensor_MeetsWhatStandsOnItsLayer_NeitherOtherLayersNorAnotherSensor(string kind)
    {
        Sensor("sensor", Vector3.Zero);
        Sensor("other sensor", new Vector3(2f, 0f, 0f));
        var target = Target(kind, "target", new Vector3(5f, 0f, 0f));
        var decoy = Target(kind, "decoy", new Vector3(-3f, 0f, 0f));
        decoy.Layer = 0;

        host.StepFrame();

        Assert.Equal(["sensor:TriggerEnter:target", "other sensor:TriggerEnter:target"], Entries("TriggerEnter"));

        target.Transform.Position = new Vector3(30f, 0f, 0f);
        host.StepFrame();
        Assert.Equal(["sensor:TriggerExit:target", "other sensor:TriggerExit:target"], Entries("TriggerExit"));

        journal.Clear();
        decoy.Layer = TargetLayer;
        host.StepFrame();
        Assert.Equal(["sensor:TriggerEnter:decoy", "other sensor:TriggerEnter:decoy"], Entries("TriggerEnter"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(LayerShapeIndex.MaxShapes + 6)]
    public void Sensor_AmongFewOrManyTargets_EntersEveryOneInsideItsSphereAndNoneOutside(int inside)
    {
        Sensor("sensor", Vector3.Zero);
        for (int i = 0; i < inside; i++)
        {
            float angle = i * 2f * MathF.PI / inside;
            Target("static trigger", "in", new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (SensorRadius - 1f));
        }

        // Inside the sphere's box but outside the sphere: a box test alone would take these.
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(8f, 0f, 8f), new(-8f, 8f, 0f), new(0f, -8f, -8f)])
        {
            Target("static trigger", "out", corner);
        }

        host.StepFrame();

        var entered = Entries("TriggerEnter");
        Assert.Equal(inside, entered.Count);
        Assert.All(entered, entry => Assert.Equal("sensor:TriggerEnter:in", entry));
    }

    private List<string> Entries(string callback) =>
        journal.Where(entry => entry.Contains($":{callback}:", StringComparison.Ordinal) && (entry.StartsWith("sensor:", StringComparison.Ordinal) || entry.StartsWith("other sensor:", StringComparison.Ordinal))).ToList();

    private void Sensor(string name, Vector3 position) => LookSensorScene.Sensor(name, position, journal);
}
