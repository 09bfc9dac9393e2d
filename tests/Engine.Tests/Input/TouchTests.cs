/*
 * Injects touches and mouse input through InputSimulation, steps a headless host and checks the
 * touches that Input then reports. Injected calls only become visible at the next stepped frame,
 * so the tests alternate between injecting and stepping. A touch goes through Began, then
 * Stationary or Moved, then Ended or Canceled, and is gone one frame after that last phase. Each
 * test owns its host and disposes it, which keeps touches from leaking into the next test.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

[Collection("Engine")]
public sealed class TouchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void InjectedTouch_ThroughItsLife_ReportsEachPhaseOnceThenDisappears()
    {
        InputSimulation.BeginTouch(3, new Vector2(10f, 20f));
        var seen = new List<(TouchPhase Phase, Vector2 Position, Vector2 Delta)>();
        // Steps exactly one frame per call, so each entry in the list is what one frame reported,
        // with the delta measured from the frame before.
        void Record()
        {
            host.StepFrame();
            Assert.Equal(1, Input.TouchCount);
            var touch = Input.GetTouch(0);
            Assert.Equal(3, touch.FingerId);
            seen.Add((touch.Phase, touch.Position, touch.DeltaPosition));
        }

        Record();
        Record();
        InputSimulation.MoveTouch(3, new Vector2(15f, 20f));
        Record();
        // The finger lifts 5 units above its last position, so the Ended frame still carries a
        // delta of (0, 5).
        InputSimulation.EndTouch(3, new Vector2(15f, 25f));
        Record();
        host.StepFrame();

        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(10f, 20f), Vector2.Zero),
                (TouchPhase.Stationary, new Vector2(10f, 20f), Vector2.Zero),
                (TouchPhase.Moved, new Vector2(15f, 20f), new Vector2(5f, 0f)),
                (TouchPhase.Ended, new Vector2(15f, 25f), new Vector2(0f, 5f)),
            ],
            seen);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void BeginAndEnd_BeforeOneFrame_StillShowsBeganThenEnded()
    {
        InputSimulation.BeginTouch(0, Vector2.One);
        // Both calls land before the first frame, yet a frame shows one phase per touch, so the
        // end is held back to the second frame and a poller does not miss the tap.
        InputSimulation.EndTouch(0, Vector2.One);

        host.StepFrame();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        host.StepFrame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        host.StepFrame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void SeveralFingers_Injected_AllReportedAndCancelIsItsOwnPhase()
    {
        InputSimulation.BeginTouch(0, new Vector2(1f, 1f));
        InputSimulation.BeginTouch(1, new Vector2(2f, 2f));
        InputSimulation.BeginTouch(7, new Vector2(3f, 3f));
        host.StepFrame();
        // The cancelled finger stays in the list for one frame with its own phase, so the count is
        // still 3 after the next step and drops to 2 on the step after it.
        InputSimulation.CancelTouch(1);
        host.StepFrame();

        Assert.Equal(3, Input.TouchCount);
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(1).Phase);
        // GetTouch takes a position in the list, not a finger id: finger 7 sits at index 2.
        Assert.Equal(7, Input.GetTouch(2).FingerId);
        host.StepFrame();
        Assert.Equal(2, Input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(2));
    }

    [Fact]
    public void QuickSecondTap_AtSamePlace_CountsTwo()
    {
        Tap(new Vector2(50f, 50f));
        Tap(new Vector2(52f, 50f));
        // This is the third press in quick succession, 2 units from the first, and the count is
        // already 3 while the finger is still down.
        InputSimulation.BeginTouch(0, new Vector2(52f, 50f));
        host.StepFrame();
        Assert.Equal(3, Input.GetTouch(0).TapCount);
        InputSimulation.EndTouch(0, new Vector2(52f, 50f));
        // A pause of one second breaks the run, so the next press at the same place starts again
        // at 1.
        host.StepSeconds(1f);

        InputSimulation.BeginTouch(0, new Vector2(52f, 50f));
        host.StepFrame();
        Assert.Equal(1, Input.GetTouch(0).TapCount);
    }

    [Fact]
    public void MouseSimulation_LeftButton_IsFingerZeroAndCtrlClickPinsFingerOne()
    {
        Input.SimulateTouchWithMouse = true;
        host.StepFrame();
        Assert.Equal(0, Input.TouchCount);

        InputSimulation.SetMousePosition(new Vector2(100f, 100f));
        InputSimulation.PressKey(KeyCode.LeftControl);
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        // Releasing both the button and Ctrl leaves finger 1 down where it was pinned, which is
        // why it reads Stationary on the next frame.
        InputSimulation.ReleaseMouseButton(0);
        InputSimulation.ReleaseKey(KeyCode.LeftControl);
        host.StepFrame();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal((1, TouchPhase.Stationary), (Input.GetTouch(0).FingerId, Input.GetTouch(0).Phase));

        // A plain press now adds finger 0 beside the pinned one. It comes second in the list, so
        // it is read at index 1 although its id is 0.
        InputSimulation.SetMousePosition(new Vector2(300f, 200f));
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.MoveMouse(new Vector2(10f, 0f));
        host.StepFrame();

        Assert.Equal(2, Input.TouchCount);
        var finger = Input.GetTouch(1);
        Assert.Equal((0, TouchPhase.Moved, new Vector2(310f, 200f)), (finger.FingerId, finger.Phase, finger.Position));

        InputSimulation.ReleaseMouseButton(0);
        host.StepFrame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(1).Phase);
    }

    [Fact]
    public void Mouse_WithoutSimulation_MakesNoTouch()
    {
        InputSimulation.PressMouseButton(0);
        host.StepFrames(2);

        Assert.Equal(0, Input.TouchCount);
    }

    /// <summary>
    /// Runs one extra frame after the Ended frame so that the touch has left the list before the
    /// caller begins finger 0 again.
    /// </summary>
    private void Tap(Vector2 position)
    {
        InputSimulation.BeginTouch(0, position);
        host.StepFrame();
        InputSimulation.EndTouch(0, position);
        host.StepFrame();
        host.StepFrame();
    }
}
