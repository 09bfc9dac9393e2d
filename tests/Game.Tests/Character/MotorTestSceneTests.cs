/*
 * Opens the motor test scene by its registered name, runs it for three seconds without input, and
 * requires the body to stay at its start with a log free of errors and warnings.
 */
using Content.Sandbox;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorTestSceneTests
{
    [Fact]
    public void MotorTestScene_RunHeadless_BodyStandsIdleWithoutErrors()
    {
        MotorTestScene.Register();
        // Capture starts before the host exists, so messages from start-up and scene loading count
        // too.
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(MotorTestScene.Name));

        host.StepSeconds(3f);

        var motor = SceneObject.FindFirst<OrvThirdPersonMotor>();
        Assert.NotNull(motor);
        Assert.True(System.Numerics.Vector3.Distance(MotorTestScene.BodyStart, motor.Transform.Position) < 0.1f, $"body at {motor.Transform.Position}");
        Assert.Empty(log.TextsAt(LogLevel.Error));
        Assert.Empty(log.TextsAt(LogLevel.Warning));
    }
}
