/*
 * Checks the immediate-mode GUI by running a probe component whose OnGui draws controls and
 * records what they return. Tests place the mouse, press or release buttons and step the host; the
 * GUI system then calls OnGui once per queued event, once for layout and once for repaint. Results
 * are read from the probe's lists or from the system's draw list, which holds the latest frame.
 * GUI coordinates run down from the top, while input and drawing run up from the bottom.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class ImmediateGuiTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GuiProbe probe;

    public ImmediateGuiTests()
    {
        probe = new SceneObject("Probe", typeof(GuiProbe)).GetComponent<GuiProbe>()!;
        // MouseAtGui and the expected corners rely on this height of 720 to flip y.
        Engine.Rendering.Screen.SetSize(1280, 720);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void OnGui_EachFrame_OncePerQueuedEventThenLayoutThenRepaint()
    {
        host.StepFrame();
        Assert.Equal([GuiEventType.Layout, GuiEventType.Repaint], probe.Passes);

        probe.Passes.Clear();
        InputSimulation.PressKey(KeyCode.F1);
        InputSimulation.PressMouseButton(1);
        host.StepFrame();

        // The mouse event comes first although the key was pressed first, so the order does not
        // follow the calls above.
        Assert.Equal([GuiEventType.MouseDown, GuiEventType.KeyDown, GuiEventType.Layout, GuiEventType.Repaint], probe.Passes);
        Assert.Equal(KeyCode.F1, probe.LastKey);
    }

    [Fact]
    public void Button_PressedAndReleasedOverIt_TrueOnTheMouseUpPassOnly()
    {
        MouseAtGui(new Vector2(60f, 30f));
        host.StepFrame();
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        Assert.Empty(probe.ButtonTrueIn);

        InputSimulation.ReleaseMouseButton(0);
        host.StepFrame();

        Assert.Equal([GuiEventType.MouseUp], probe.ButtonTrueIn);
    }

    [Fact]
    public void Button_ReleasedElsewhere_OrPressedElsewhere_NeverTrue()
    {
        MouseAtGui(new Vector2(60f, 30f));
        InputSimulation.PressMouseButton(0);
        // The press has to be handled in its own frame while the mouse is still over the button;
        // only then does the release happen elsewhere. The second half tests the opposite case.
        host.StepFrame();
        MouseAtGui(new Vector2(600f, 300f));
        InputSimulation.ReleaseMouseButton(0);
        host.StepFrame();

        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        MouseAtGui(new Vector2(60f, 30f));
        InputSimulation.ReleaseMouseButton(0);
        host.StepFrame();

        Assert.Empty(probe.ButtonTrueIn);
    }

    [Fact]
    public void Repaint_DrawsButtonPanelAndLabelTextInScreenPixels()
    {
        probe.Label = "Score: <color=yellow>7</color>";
        host.StepFrame();

        var commands = ImmediateGuiSystem.Existing!.DrawList.Commands.ToArray();
        var panel = commands.First(command => command.Kind == UiDrawKind.Quad);
        // Corner0 is the bottom left. The button's top is 10 below the screen's top and it is 40
        // high, so its bottom lies at 670.
        Assert.Equal(new Vector3(10f, 720f - 10f - 40f, 0f), panel.Corner0);
        var texts = commands.Where(command => command.Kind == UiDrawKind.Text).Select(command => command.Text.ToString()).ToList();
        Assert.Contains("Play", texts);
        // Rich text is split by colour, so the 7 becomes a text command of its own, without the
        // tags.
        Assert.Contains("7", texts);
        Assert.Equal(Color.Yellow, commands.Single(command => command.Kind == UiDrawKind.Text && command.Text.ToString() == "7").Color);
    }

    /// <summary>
    /// The labeller overwrites one buffer several times in a pass, so a label that kept only a
    /// reference to it would show later text. Two frames with different counts also show that old
    /// text is not reused.
    /// </summary>
    [Fact]
    public void Label_FromAReusedBuffer_ShowsWhatTheBufferHeldThatFrameWithItsRichText()
    {
        var labeller = new SceneObject("Labeller").AddComponent<BufferLabeller>();

        labeller.Count = 9;
        host.StepFrame();
        // Copied into strings here, because the next step rebuilds the draw list.
        var nine = DrawnTexts();
        labeller.Count = 10;
        host.StepFrame();
        var ten = DrawnTexts();

        Assert.Contains("count 9", nine);
        Assert.Contains("laid out 9", nine);
        Assert.Contains("count 10", ten);
        Assert.Contains("laid out 10", ten);
        Assert.DoesNotContain("count 9", ten);
        Assert.Equal(Color.Yellow, ImmediateGuiSystem.Existing!.DrawList.Commands.ToArray().Single(command => command.Kind == UiDrawKind.Text && command.Text.ToString() == "!").Color);
    }

    [Fact]
    public void DragWindow_MovesTheWindowByTheMouseMotion()
    {
        probe.ShowWindow = true;
        MouseAtGui(new Vector2(320f, 210f));
        host.StepFrame();
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.MoveMouse(new Vector2(50f, -40f));
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        host.StepFrame();

        // The mouse moves by -40 in upward input coordinates, which is 40 down in the GUI: the
        // window goes from (300, 200) to (350, 240) and keeps its size.
        Assert.Equal(new Rect(350f, 240f, 200f, 150f), probe.WindowRect);
    }

    [Fact]
    public void GuiLayout_InArea_StacksButtonsAndTheSecondIsClickableWhereItLies()
    {
        probe.UseLayout = true;
        // Must match the height the layout gives a button. The mouse is then put 5 below the top
        // of the second button, which follows the area's top at 100, one button and one gap.
        float buttonHeight = GlyphMetrics.LineHeight(ImmediateGuiSystem.DefaultFontSize) + 12f;
        MouseAtGui(new Vector2(700f, 100f + buttonHeight + ImmediateGuiSystem.LayoutSpacing + 5f));
        host.StepFrame();
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        host.StepFrame();

        Assert.Equal(["second"], probe.LayoutClicks);
    }

    [Fact]
    public void ScrollView_Wheel_ScrollsWithinTheContentAndClamps()
    {
        probe.ShowScrollView = true;
        MouseAtGui(new Vector2(110f, 460f));
        host.StepFrame();
        // Two notches down move the view by 40, so one notch is 20.
        InputSimulation.Scroll(new Vector2(0f, -2f));
        host.StepFrame();
        Assert.Equal(new Vector2(0f, 40f), probe.Scroll);

        InputSimulation.Scroll(new Vector2(0f, -100f));
        host.StepFrame();
        // A hundred notches would go far past the end; the offset stops at content height less
        // view height, 300.
        Assert.Equal(new Vector2(0f, 400f - 100f), probe.Scroll);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoGuiCalls()
    {
        probe.Enabled = false;
        host.StepFrames(2);

        Assert.Empty(probe.Passes);
    }

    /// <summary>
    /// Takes a point in GUI coordinates and flips y, so GUI y 30 becomes input y 690.
    /// </summary>
    private static void MouseAtGui(Vector2 gui) => InputSimulation.SetMousePosition(new Vector2(gui.X, 720f - gui.Y));

    private static List<string> DrawnTexts() =>
        ImmediateGuiSystem.Existing!.DrawList.Commands.ToArray().Where(command => command.Kind == UiDrawKind.Text).Select(command => command.Text.ToString()).ToList();

    // Writes its lines into one buffer each pass and shows them from it, as a frame counter would.
    private sealed class BufferLabeller : Behaviour
    {
        private readonly char[] buffer = new char[64];

        public int Count { get; set; }

        protected override void OnGui()
        {
            ImmediateGui.Label(new Rect(10f, 300f, 200f, 30f), Write("count "));
            GuiLayout.BeginArea(new Rect(10f, 400f, 200f, 100f));
            GuiLayout.Label(Write("laid out "));
            GuiLayout.EndArea();
            "<color=yellow>!</color>".AsSpan().CopyTo(buffer);
            // 23 is the length of the tagged text just copied; a longer slice would show what
            // earlier writes left behind.
            ImmediateGui.Label(new Rect(10f, 500f, 200f, 30f), buffer.AsSpan(0, 23));
        }

        /// <summary>
        /// Writes the prefix and the count to the start of the shared buffer and returns the slice
        /// in use, for example 7 characters for "count 9". The slice is valid only until the next
        /// write. The 64 characters easily hold either prefix with any int.
        /// </summary>
        private ReadOnlySpan<char> Write(string prefix)
        {
            prefix.AsSpan().CopyTo(buffer);
            Count.TryFormat(buffer.AsSpan(prefix.Length), out int written, default, System.Globalization.CultureInfo.InvariantCulture);
            return buffer.AsSpan(0, prefix.Length + written);
        }
    }

    private sealed class GuiProbe : Behaviour
    {
        public List<GuiEventType> Passes { get; } = [];

        public List<GuiEventType> ButtonTrueIn { get; } = [];

        public List<string> LayoutClicks { get; } = [];

        public KeyCode LastKey { get; private set; }

        public string Label { get; set; } = "";

        public bool ShowWindow { get; set; }

        public bool UseLayout { get; set; }

        public bool ShowScrollView { get; set; }

        public Rect WindowRect { get; private set; } = new(300f, 200f, 200f, 150f);

        public Vector2 Scroll { get; private set; }

        protected override void OnGui()
        {
            // Taken before any control runs, so the recorded type stays that of the pass even if a
            // control changes the current event.
            var type = ImmediateGui.Event.Type;
            Passes.Add(type);
            if (ImmediateGui.Event.IsKey)
            {
                LastKey = ImmediateGui.Event.Key;
            }

            if (ImmediateGui.Button(new Rect(10f, 10f, 100f, 40f), "Play"))
            {
                ButtonTrueIn.Add(type);
            }

            ImmediateGui.Label(new Rect(10f, 60f, 300f, 30f), Label);
            if (ShowWindow)
            {
                // The returned rectangle is stored and passed in again on the next pass; without
                // that, a drag would be lost.
                WindowRect = ImmediateGui.Window(7, WindowRect, _ => ImmediateGui.DragWindow(), "Window");
            }

            if (UseLayout)
            {
                GuiLayout.BeginArea(new Rect(600f, 100f, 200f, 300f));
                if (GuiLayout.Button("first"))
                {
                    LayoutClicks.Add("first");
                }

                if (GuiLayout.Button("second"))
                {
                    LayoutClicks.Add("second");
                }

                GuiLayout.EndArea();
            }

            if (ShowScrollView)
            {
                // The offset is fed back in the same way. Taking the scrollbar's size off the
                // content width makes it fit beside the vertical bar, so only y can scroll.
                Scroll = ImmediateGui.BeginScrollView(new Rect(10f, 400f, 200f, 100f), Scroll, new Rect(0f, 0f, 200f - ImmediateGui.ScrollbarSize, 400f));
                ImmediateGui.Label(new Rect(0f, 0f, 180f, 20f), "row");
                ImmediateGui.EndScrollView();
            }
        }
    }
}
