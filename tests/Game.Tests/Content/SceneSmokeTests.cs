/*
 * Opens each registered scene in a headless host, runs it for three simulated seconds and fails on
 * anything logged as an error.
 */
using Content;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class SceneSmokeTests
{
    public static TheoryData<string> SceneNames()
    {
        GameContent.RegisterAll();
        var names = new TheoryData<string>();
        foreach (string name in SceneRegistry.Names)
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_RunsThreeSecondsHeadless_WithoutErrors(string sceneName)
    {
        // The capture starts before the host and is read after the host is disposed, so errors
        // during shutdown count too.
        using var capture = new LogCapture();
        using (var host = new HeadlessHost())
        {
            Assert.NotNull(host.OpenScene(sceneName));
            host.StepSeconds(3f);
        }

        Assert.Empty(capture.TextsAt(LogLevel.Error));
    }
}
