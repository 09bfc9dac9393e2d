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

    [Fact]
    public void SpikePad_StandingOnIt_HurtsThePlayerAndFlashesTheScreen()
    {
        PlaygroundScene.Register();
        using var capture = new LogCapture();
        using var host = new HeadlessHost();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
        var body = SceneObject.FindFirst<OrvThirdPersonController>()!;
        var hud = vHUDController.instance!;

        body.Transform.Position = new System.Numerics.Vector3(4f, 0.05f, 3f);
        float strongestFlash = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            host.StepFrame();
            strongestFlash = MathF.Max(strongestFlash, hud.damageImage!.Color.A);
        }

        Assert.Empty(capture.TextsAt(LogLevel.Error));
        Assert.InRange(body.currentHealth, 80f, 95f);
        Assert.Equal(hud.flashColour.A, strongestFlash, 3);
    }
}
