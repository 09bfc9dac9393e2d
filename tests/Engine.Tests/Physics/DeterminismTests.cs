/*
 * Builds the same mix of twenty boxes and twenty balls twice, each time in its own headless host,
 * and compares the final positions and rotations exactly, with no tolerance.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class DeterminismTests
{
    [Fact]
    public void SameScene_RunTwice_EndsInTheSamePoses()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
    }

    private static List<(Vector3 Position, Quaternion Rotation)> Run()
    {
        // The host is disposed when Run returns, after the poses are copied out, so the second run
        // shares no live bodies.
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 40; i++)
        {
            var body = i % 2 == 0
                ? PhysicsScene.Box($"box {i}", new Vector3((i % 4) * 0.7f, 1f + (i * 0.9f), (i % 3) * 0.4f))
                : PhysicsScene.Ball($"ball {i}", new Vector3((i % 5) * 0.5f, 1f + (i * 0.9f), (i % 2) * 0.3f));
            bodies.Add(body);
        }

        host.StepSeconds(4f);
        return bodies.ConvertAll(body => (body.Position, body.Rotation));
    }
}
