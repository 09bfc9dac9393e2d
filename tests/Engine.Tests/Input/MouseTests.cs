/*
 * Checks mouse position, motion, scroll and cursor state across frames. Simulated changes wait for
 * the next host step; position then persists, while motion and scroll describe a single frame and
 * return to zero.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

[Collection("Engine")]
public sealed class MouseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Placing the cursor is not motion, so the jump to (200, 100) must leave the delta at zero and
    /// can't swing a mouse-driven view.
    /// </summary>
    [Fact]
    public void SetMousePosition_NextFrame_MovesThereWithoutMotion()
    {
        InputSimulation.SetMousePosition(new Vector2(200f, 100f));
        Assert.Equal(Vector2.Zero, Input.MousePosition);

        host.StepFrame();

        Assert.Equal(new Vector2(200f, 100f), Input.MousePosition);
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
    }

    /// <summary>
    /// Moves within one frame add up: twice (5, 2) gives a delta of (10, 4), and the position goes
    /// from (200, 100) to (210, 104).
    /// </summary>
    [Fact]
    public void MoveMouse_OverFrames_DeltaForOneFramePositionKept()
    {
        InputSimulation.SetMousePosition(new Vector2(200f, 100f));
        InputSimulation.MoveMouse(new Vector2(5f, 2f));
        InputSimulation.MoveMouse(new Vector2(5f, 2f));

        host.StepFrame();
        Assert.Equal(new Vector2(210f, 104f), Input.MousePosition);
        Assert.Equal(new Vector2(10f, 4f), Input.MouseDelta);

        host.StepFrame();
        Assert.Equal(new Vector2(210f, 104f), Input.MousePosition);
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
    }

    [Fact]
    public void MoveMouse_WithCursorLocked_ReportsMotionButCursorStays()
    {
        InputSimulation.SetMousePosition(new Vector2(320f, 240f));
        host.StepFrame();
        // Locked only after the step that placed the cursor, since a locked cursor no longer
        // follows motion.
        Cursor.LockState = CursorLockState.Locked;

        InputSimulation.MoveMouse(new Vector2(-40f, 15f));
        host.StepFrame();

        Assert.Equal(new Vector2(320f, 240f), Input.MousePosition);
        Assert.Equal(new Vector2(-40f, 15f), Input.MouseDelta);
        // The axis is a tenth of the motion: -40 gives -4.
        Assert.Equal(-4f, Input.GetAxis("Mouse X"), 4);
    }

    [Fact]
    public void Scroll_OneFrame_ReportedThatFrameOnly()
    {
        InputSimulation.Scroll(new Vector2(0f, -1f));

        host.StepFrame();
        Assert.Equal(new Vector2(0f, -1f), Input.MouseScrollDelta);

        host.StepFrame();
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
    }

    [Fact]
    public void CursorState_NextHost_StartsVisibleAndFree()
    {
        Cursor.Visible = false;
        Cursor.LockState = CursorLockState.Confined;
        Assert.Equal((false, CursorLockState.Confined), (Cursor.Visible, Cursor.LockState));

        // Cursor is static, so its state must be reset between hosts. The class's own Dispose
        // disposes this host again afterwards, so disposing twice must be harmless.
        host.Dispose();
        using var next = new HeadlessHost();

        Assert.Equal((true, CursorLockState.None), (Cursor.Visible, Cursor.LockState));
    }
}
