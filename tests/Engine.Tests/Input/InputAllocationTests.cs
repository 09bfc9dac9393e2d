/*
 * Checks that the start of an input frame and the common polling reads allocate nothing once
 * warmed up.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

[Collection("Engine")]
public sealed class InputAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FrameStartAndReads_SteadyState_AllocateNothing()
    {
        var state = host.GetSystem(static h => new InputState(h));
        InputSimulation.PressKey(KeyCode.D);
        InputSimulation.SetPadAxis(PadAxis.LeftStickY, 0.7f);
        // These frames apply the staged input and absorb first-use allocations before counting
        // begins.
        host.StepFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            // Called directly instead of stepping the host, so the count covers input work alone
            // and not the rest of a frame.
            state.FrameStart();
            _ = Input.GetAxis("Horizontal") + Input.GetAxisRaw("Vertical") + Input.GetAxis("Mouse X");
            _ = Input.GetButtonDown("Jump") || Input.GetKey(KeyCode.D) || Input.GetMouseButtonUp(0) || Input.AnyKey;
            _ = Input.MousePosition + Input.MouseDelta;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
