/*
 * Checks that the prop garden's tutorial panel follows the player: hidden at first, shown at the
 * entrance and hidden again five units away. xUnit creates a new instance for each test, so the
 * constructor opens a fresh scene and Dispose ends it.
 */
using System.Numerics;
using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Game.Character;
using Game.Core;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundPropGardenTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new();

    public PlaygroundPropGardenTests()
    {
        PlaygroundScene.Register();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        // The host goes first, so the log still captures while the scene shuts down.
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void TutorialPanel_ShowsWhileThePlayerStandsAtTheEntrance_AndHidesAfter()
    {
        var player = SceneObject.FindFirst<OrvThirdPersonController>()!;
        var tutorial = SceneObject.Find("Prop Garden Tutorial")!.GetComponent<vTutorialTextTrigger>()!;
        var panel = tutorial.painel!;
        var text = tutorial._textUI!;
        var entrance = tutorial.Transform.Position;
        Assert.False(panel.ActiveInHierarchy);

        player.Transform.Position = new Vector3(entrance.X, 0.05f, entrance.Z);
        host.StepSeconds(0.3f);
        Assert.True(panel.ActiveInHierarchy);
        Assert.StartsWith("Props ahead", text.Content);

        player.Transform.Position = new Vector3(entrance.X + 5f, 0.05f, entrance.Z);
        host.StepSeconds(0.3f);
        Assert.False(panel.ActiveInHierarchy);
        // Leaving sets the text to a single space, so a check for an empty string would fail.
        Assert.Equal(" ", text.Content);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }
}
