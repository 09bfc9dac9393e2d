using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Objects;
using Game.Ai;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class AiSandboxTests
{
    [Fact]
    public void Patrols_WalkTheirRoutes_AndTheWatcherSeesThePlayerAndLooksAtIt()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(AiSandbox.Name));
        host.StepFrame();
        var patrols = new[] { "Patrol North", "Patrol West", "Patrol East" }.Select(name => SceneObject.Find(name)!.GetComponent<OrvControlAI>()!).ToArray();
        var starts = patrols.Select(patrol => patrol.Transform.Position).ToArray();
        host.StepSeconds(6f);

        for (int i = 0; i < patrols.Length; i++)
        {
            Assert.True(Vector3.Distance(starts[i], patrols[i].Transform.Position) > 2f, $"{patrols[i].Name} stayed at {patrols[i].Transform.Position}");
        }

        var watcher = SceneObject.Find("Watcher")!.GetComponent<OrvControlAI>()!;
        Assert.Equal("Player", watcher.currentTarget.transform?.SceneObject.Tag);
        Assert.Same(watcher.currentTarget.transform, watcher.GetComponent<OrvAIHeadtrack>()!.mainLookTarget);
    }

    [Fact]
    public void RingingTheBell_SendsTheGuardRunningToIt()
    {
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(AiSandbox.Name));
        host.StepFrame();
        var guard = SceneObject.Find("Guard")!.GetComponent<OrvControlAI>()!;
        var bell = SceneObject.Find("Bell")!;
        float before = Vector3.Distance(guard.Transform.Position, bell.Transform.Position);
        bell.GetComponent<OrvNoiseObject>()!.TriggerNoise();
        host.StepSeconds(2.5f);

        Assert.Equal(vAIMovementSpeed.Running, guard.movementSpeed);
        Assert.True(Vector3.Distance(guard.Transform.Position, bell.Transform.Position) < before - 4f);
    }
}
