/*
 * Checks Autorotate, which turns an object over time, and vDebugUtils, which changes the time
 * scale by key and keeps timed messages. Each test creates its own host in a using declaration,
 * with a frame length suited to its sums, and builds the component afterwards. Key presses and
 * elapsed time take effect only when the host steps a frame, so the tests alternate input and
 * steps before reading the result.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class SceneUtilityTests
{
    [Fact]
    public void Autorotate_TurnsByItsSpeedTimesFrameTime()
    {
        using var host = new HeadlessHost(0.1f);
        var spinner = new SceneObject("Fan").AddComponent<Autorotate>();
        spinner.rotationSpeed = new Vector3(0f, 90f, 0f);

        host.StepSeconds(1f);

        // Ten frames of 0.1 seconds at 90 degrees a second turn 9 degrees each, 90 in total.
        // Comparing by the angle between quaternions avoids depending on one particular set of
        // Euler angles.
        Assert.True(QuaternionX.Angle(QuaternionX.Euler(0f, 90f, 0f), spinner.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void Autorotate_InLocalSpace_TurnsUnderItsParent()
    {
        using var host = new HeadlessHost(0.1f);
        var parent = new SceneObject("Mount");
        // Tilting the parent separates the two spaces: a turn about the world's Z axis would not
        // end as the 90 degrees (45 * 2) about local Z expected below.
        parent.Transform.Rotation = QuaternionX.Euler(90f, 0f, 0f);
        var spinner = parent.AddChild("Blade").AddComponent<Autorotate>();
        spinner.localSpace = true;
        spinner.rotationSpeed = new Vector3(0f, 0f, 45f);

        host.StepSeconds(2f);

        Assert.True(QuaternionX.Angle(QuaternionX.Euler(0f, 0f, 90f), spinner.Transform.LocalRotation) < 0.5f);
    }

    [Fact]
    public void DebugUtils_KeysChangeTimeScaleAndPhysicsStepWithinZeroToOne()
    {
        using var host = new HeadlessHost();
        var debug = new SceneObject("Debug").AddComponent<vDebugUtils>();
        host.StepFrame();
        // Read after a first frame, once the component has started, to serve as the reference for
        // the physics step at normal speed.
        float storedStep = debug.currentFixedDeltaTime;

        InputSimulation.PressKey(KeyCode.KeypadMinus);
        host.StepFrame();
        // The release gets a frame of its own, so that the next press counts as a new one and not
        // as a key still held.
        InputSimulation.ReleaseKey(KeyCode.KeypadMinus);
        host.StepFrame();
        float lowered = Time.TimeScale;
        InputSimulation.PressKey(KeyCode.KeypadPlus);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.KeypadPlus);
        host.StepFrame();
        // One press lowers the scale from 1 to 0.9 and the first plus restores 1. This second plus
        // would go to 1.1 without the upper limit.
        InputSimulation.PressKey(KeyCode.KeypadPlus);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.KeypadPlus);

        Assert.Equal(0.9f, lowered, 5);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(storedStep, Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void DebugUtils_PrintMessage_LogsAndKeepsTheMessage()
    {
        using var host = new HeadlessHost();
        using var log = new Engine.Testing.LogCapture();
        var debug = new SceneObject("Debug").AddComponent<vDebugUtils>();

        debug.PrintMessageWarning("low ammo");

        var message = Assert.Single(debug.debugMessages);
        Assert.Equal(DebugMessage.DebugMessageType.Warning, message.messageType);
        Assert.True(message.isAlive);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", message.timeString);
        Assert.Contains("low ammo", log.TextsAt(Engine.Diagnostics.LogLevel.Warning));
        // displayMessageTime is left at its default here, and that lifetime must have run out
        // after 5.1 seconds.
        host.StepSeconds(5.1f);
        Assert.False(message.isAlive);
    }

    [Fact]
    public void DebugUtils_Overlay_DropsExpiredMessagesWhileDrawing()
    {
        using var host = new HeadlessHost(0.5f);
        var debug = new SceneObject("Debug").AddComponent<vDebugUtils>();
        debug.displayMessageTime = 1f;
        debug.PrintMessage("short");
        // A message takes its lifetime when it is printed: raising the value now serves "long" and
        // does not extend "short", which is gone after 1.5 seconds.
        debug.displayMessageTime = 10f;
        debug.PrintMessageError("long");

        host.StepSeconds(1.5f);

        var left = Assert.Single(debug.debugMessages);
        Assert.Equal("long", left.message);
        Assert.EndsWith("] : long", left.displayText, StringComparison.Ordinal);
    }
}
