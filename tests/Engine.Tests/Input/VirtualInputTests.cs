/*
 * Tests the registry of named virtual buttons and axes that VirtualInput keeps. A name has to be
 * registered before writes to it take effect; until then, and again after removal, it reads zero
 * or false. Button edges are tied to frames, so the button test sets and reads them from a
 * Behaviour inside the host's update loop.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Input;

[Collection("Engine")]
public sealed class VirtualInputTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void UnregisteredNames_Read_ZeroAndFalse()
    {
        host.StepFrame();

        Assert.False(VirtualInput.AxisExists("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxisRaw("Horizontal"));
        Assert.False(VirtualInput.GetButton("Jump"));
        Assert.False(VirtualInput.GetButtonDown("Jump"));
        Assert.False(VirtualInput.GetButtonUp("Jump"));
    }

    [Fact]
    public void SetOnUnregisteredName_WarnsOnceAndChangesNothing()
    {
        using var log = new LogCapture();
        VirtualInput.SetButtonDown("Fire");
        VirtualInput.SetButtonDown("Fire");
        // The warning is given once per name: two writes to "Fire" and one to "Steer" make two
        // warnings, not three.
        VirtualInput.SetAxis("Steer", 1f);

        Assert.False(VirtualInput.GetButton("Fire"));
        Assert.Equal(2, log.TextsAt(Engine.Diagnostics.LogLevel.Warning).Count);
    }

    [Fact]
    public void Button_SetDownInUpdate_DownThatFrameHeldUntilUpThenUpOneFrame()
    {
        VirtualInput.Register(new VirtualButton("Fire"));
        var probe = new SceneObject("probe", typeof(ButtonProbe)).GetComponent<ButtonProbe>()!;
        // This first frame adds one reading before the schedule starts, which Skip(1) drops below.
        host.StepFrame();

        probe.PressOnFrame = Engine.Timing.Time.FrameCount + 1;
        // With the press on the first of the five frames, the release falls on the third, leaving
        // one frame in between that is held without an edge.
        probe.ReleaseOnFrame = Engine.Timing.Time.FrameCount + 3;
        host.StepFrames(5);

        Assert.Equal(["down held", "held", "up", "", ""], probe.Readings.Skip(1));
    }

    [Fact]
    public void Axis_Registered_ReadsUpdatesAndZeroAfterRemove()
    {
        var axis = new VirtualAxis("Steer");
        Assert.True(VirtualInput.Register(axis));
        // A taken name is refused and the first axis stays in place, as the reads and writes below
        // still reach it.
        Assert.False(VirtualInput.Register(new VirtualAxis("Steer")));

        axis.Update(-0.4f);
        Assert.Equal(-0.4f, VirtualInput.GetAxis("Steer"));
        VirtualInput.SetAxis("Steer", 0.7f);
        Assert.Equal(0.7f, axis.Value);

        axis.Remove();
        Assert.Equal(0f, VirtualInput.GetAxis("Steer"));
        Assert.False(VirtualInput.AxisExists("Steer"));
    }

    private sealed class ButtonProbe : Behaviour
    {
        /// <summary>
        /// The value -1 keeps the probe idle until the test picks real frame numbers.
        /// </summary>
        public int PressOnFrame = -1;
        public int ReleaseOnFrame = -1;
        public List<string> Readings = [];

        protected override void OnUpdate()
        {
            int frame = Engine.Timing.Time.FrameCount;
            // Press and release are applied before the reads in the same update, so the reading
            // shows whether an edge is visible in the very frame that sets it.
            if (frame == PressOnFrame)
            {
                VirtualInput.SetButtonDown("Fire");
            }

            if (frame == ReleaseOnFrame)
            {
                VirtualInput.SetButtonUp("Fire");
            }

            var parts = new List<string>();
            if (VirtualInput.GetButtonDown("Fire"))
            {
                parts.Add("down");
            }

            if (VirtualInput.GetButton("Fire"))
            {
                parts.Add("held");
            }

            if (VirtualInput.GetButtonUp("Fire"))
            {
                parts.Add("up");
            }

            Readings.Add(string.Join(' ', parts));
        }
    }
}
