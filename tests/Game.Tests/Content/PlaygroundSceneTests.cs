using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Game.Character;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundSceneTests
{
    [Fact]
    public void Playground_RunsWithThePlayerUnderTheFollowCameraAndItsHud()
    {
        PlaygroundScene.Register();
        using var capture = new LogCapture();
        using var host = new HeadlessHost();
        host.OpenScene(PlaygroundScene.Name);

        InputSimulation.PressKey(KeyCode.W);
        host.StepSeconds(3f);

        var body = SceneObject.FindFirst<OrvThirdPersonController>()!;
        var input = body.GetComponent<OrvThirdPersonInput>()!;
        Assert.Empty(capture.TextsAt(LogLevel.Error));
        Assert.True(body.Transform.Position.Z > 5f);
        Assert.True(body.isGrounded);
        Assert.Same(body.Transform, input.tpCamera!.mainTarget);
        Assert.NotNull(input.hud);
        Assert.InRange(input.tpCamera.Transform.Position.Z, body.Transform.Position.Z - 4f, body.Transform.Position.Z - 2f);
    }
}
