/*
 * Checks the animation sandbox's labels by running its scene on a headless host. OpenSandbox
 * builds the host and the scene, simulated keys and stepped time drive the figures, and static
 * scene lookups then read what the labels show. Because those lookups are static, a test disposes
 * its host at the end, and the class sits in the Engine collection, whose tests xUnit does not run
 * in parallel.
 */
using System.Numerics;
using Content;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class AnimationSandboxTests
{
    [Fact]
    public void KeyboardFigureLabel_WhileForwardHeld_ShowsTheWalkingBlend()
    {
        using var host = OpenSandbox();
        InputSimulation.PressKey(KeyCode.W);
        host.StepSeconds(1.5f);

        Assert.Equal($"{AnimationSandboxBlendReadout.Heading}\nX 0.00   Y 0.50", KeyboardFigureLabel().Content);
    }

    [Fact]
    public void KeyboardFigureLabel_AfterBackwardReleased_ShowsZeroWithoutSign()
    {
        using var host = OpenSandbox();
        InputSimulation.PressKey(KeyCode.S);
        host.StepSeconds(1f);
        InputSimulation.ReleaseKey(KeyCode.S);
        // Three seconds let the blend settle. A tiny negative remainder would format as -0.00 at
        // two decimals, which the expected text rules out.
        host.StepSeconds(3f);

        Assert.Equal($"{AnimationSandboxBlendReadout.Heading}\nX 0.00   Y 0.00", KeyboardFigureLabel().Content);
    }

    [Fact]
    public void Labels_AfterAFrame_FaceTheCameraWhicheverWayTheirFigureTurns()
    {
        using var host = OpenSandbox();
        host.StepFrames(2);

        var cameraForward = Vector3.Transform(Vector3.UnitZ, Camera.Main!.Transform.Rotation);
        var labels = SceneObject.FindAll<Canvas>();
        Assert.Equal(SceneObject.FindAll<FigureRenderer>().Length, labels.Length);
        foreach (var label in labels)
        {
            var labelForward = Vector3.Transform(Vector3.UnitZ, label.Transform.Rotation);
            // Unit vectors whose dot product exceeds 0.9999 are less than about 0.82 degrees
            // apart.
            Assert.True(Vector3.Dot(labelForward, cameraForward) > 0.9999f, $"{label.SceneObject.Transform.Parent?.SceneObject.Name}'s label looks along {labelForward}");
        }
    }

    /// <summary>
    /// AimAK splits once, where A follows m; K follows a capital and stays joined to it.
    /// </summary>
    [Theory]
    [InlineData("Idle", "Idle")]
    [InlineData("CrouchWalkBackward", "Crouch Walk Backward")]
    [InlineData("AimAK", "Aim AK")]
    public void Words_OfAMotionName_SplitsBeforeEachCapitalAfterALowerCaseLetter(string name, string words) =>
        Assert.Equal(words, AnimationSandboxLabels.Words(name));

    private static HeadlessHost OpenSandbox()
    {
        GameContent.RegisterAll();
        var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(AnimationSandbox.SceneName));
        return host;
    }

    private static Text KeyboardFigureLabel() =>
        SceneObject.Find("Keyboard figure")!.GetComponentInChildren<Text>()!;
}
