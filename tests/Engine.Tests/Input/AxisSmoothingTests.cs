/*
 * Checks how key axes move toward their target over frames. Each test presses or releases
 * simulated keys, steps its own headless host a known number of frames, and compares the smoothed
 * GetAxis with the unsmoothed GetAxisRaw. Input is sampled when a frame steps, so key changes come
 * before the step that should see them.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

// Frames last 1/60 s; "Horizontal" moves 3 units per second each way, so one frame moves it 0.05.
[Collection("Engine")]
public sealed class AxisSmoothingTests : IDisposable
{
    /// <summary>
    /// Decimal places compared for values partway along, where repeated float steps leave small
    /// errors. End values of 0 and 1 are compared exactly.
    /// </summary>
    private const int Precision = 4;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void KeyHeld_OverFrames_RisesBySensitivityWhileRawIsFullAtOnce()
    {
        InputSimulation.PressKey(KeyCode.D);

        host.StepFrame();
        Assert.Equal(0.05f, Input.GetAxis("Horizontal"), Precision);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));

        // One frame plus nine makes ten, and 10 × 0.05 = 0.5.
        host.StepFrames(9);
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), Precision);

        // 25 frames would give 1.25, so the exact 1 shows that the value is held at its limit.
        host.StepFrames(15);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void KeyReleased_OverFrames_FallsBackToZeroByGravity()
    {
        InputSimulation.PressKey(KeyCode.W);
        host.StepFrames(30);
        InputSimulation.ReleaseKey(KeyCode.W);

        host.StepFrames(10);
        Assert.Equal(0.5f, Input.GetAxis("Vertical"), Precision);
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));

        // 25 frames of falling could take off 1.25 from 1, yet the value stops at 0 without
        // passing it.
        host.StepFrames(15);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void OppositeKey_WithSnap_DropsToZeroBeforeMovingTheOtherWay()
    {
        InputSimulation.PressKey(KeyCode.RightArrow);
        host.StepFrames(30);
        InputSimulation.ReleaseKey(KeyCode.RightArrow);
        InputSimulation.PressKey(KeyCode.LeftArrow);

        // Snap drops the value from 1 to 0 and the same frame then moves it to -0.05. Without snap
        // it would read 0.95.
        host.StepFrame();

        Assert.Equal(-0.05f, Input.GetAxis("Horizontal"), Precision);
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void OppositeKey_WithoutSnap_TurnsBackAtSensitivity()
    {
        // Defined without snap and with the same rate of 3 both ways, so one frame takes the value
        // from 1 to only 0.95.
        InputAxes.Define(AxisDefinition.ForKeys("Lean", KeyCode.E, KeyCode.Q) with { Gravity = 3f, Sensitivity = 3f });
        InputSimulation.PressKey(KeyCode.E);
        host.StepFrames(30);
        InputSimulation.ReleaseKey(KeyCode.E);
        InputSimulation.PressKey(KeyCode.Q);

        host.StepFrame();

        Assert.Equal(0.95f, Input.GetAxis("Lean"), Precision);
        Assert.Equal(-1f, Input.GetAxisRaw("Lean"));
    }

    [Fact]
    public void BothDirectionsHeld_OverFrames_TargetIsZero()
    {
        InputSimulation.PressKey(KeyCode.D);
        host.StepFrames(30);
        InputSimulation.PressKey(KeyCode.A);

        // Opposite keys cancel to a target of 0, and the value falls toward it by gravity, 1 - 10
        // × 0.05 = 0.5, with no snap.
        host.StepFrames(10);

        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), Precision);
    }

    [Fact]
    public void KeyHeld_WithTimeScaleZero_StillSmoothsOnRealTime()
    {
        Time.TimeScale = 0f;
        InputSimulation.PressKey(KeyCode.D);

        // Ten frames give the same 0.5 as at normal speed, so a paused game still gets moving
        // axes.
        host.StepFrames(10);

        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), Precision);
    }

    [Fact]
    public void InvertedKeyAxis_PositiveKeyHeld_ReadsNegative()
    {
        InputAxes.Define(AxisDefinition.ForKeys("Pitch", KeyCode.I, KeyCode.K) with { Invert = true });
        InputSimulation.PressKey(KeyCode.I);

        host.StepFrame();

        // No gravity or sensitivity is set here, and the axis reaches its full value in one frame.
        // Inversion flips the axis but does not stop GetButton from reporting the key.
        Assert.Equal(-1f, Input.GetAxis("Pitch"));
        Assert.True(Input.GetButton("Pitch"));
    }
}
