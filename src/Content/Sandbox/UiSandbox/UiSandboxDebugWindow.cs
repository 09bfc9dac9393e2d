using System.Globalization;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>An immediate-mode window over the sandbox: frame, selection and stick readings, and a button that refills the health.</summary>
public sealed class UiSandboxDebugWindow : Behaviour
{
    /// <summary>The slider the window's button refills.</summary>
    public Slider? healthSlider;

    /// <summary>Whether the window's extra lines show.</summary>
    public bool showDetails = true;

    private Rect window = new(0f, 0f, 280f, 170f);
    private bool placed;

    // The changing lines are written into this buffer and shown from it, and the drawing callback is made once, so the window allocates
    // nothing per frame.
    private readonly char[] line = new char[128];
    private readonly Action<int> drawWindow;
    private int lineLength;

    /// <summary>Makes the window's drawing callback once.</summary>
    public UiSandboxDebugWindow()
    {
        drawWindow = DrawWindow;
    }

    /// <inheritdoc/>
    protected override void OnGui()
    {
        if (!placed)
        {
            // GUI pixels do not scale with the screen: start centred under the top line whatever the resolution.
            window.X = (Screen.Width - window.Width) * 0.5f;
            window.Y = Screen.Height * 0.1f;
            placed = true;
        }

        window = ImmediateGui.Window(1, window, drawWindow, "Debug (drag me)");
    }

    private void DrawWindow(int id)
    {
        GuiLayout.BeginArea(new Rect(8f, ImmediateGui.TitleBarHeight + 6f, window.Width - 16f, window.Height - ImmediateGui.TitleBarHeight - 10f));
        ImmediateGui.FontSize = 13;
        GuiLayout.Label(Line().Add("Frame ").Add(Time.FrameCount).Add("   time ").Add(Time.TimeSinceStart, "F1").Add(" s").Text);
        var selected = EventSystem.Current?.CurrentSelected;
        GuiLayout.Label(Line().Add("Selected: ").Add(selected is null ? "nothing" : selected.Name).Text);
        showDetails = GuiLayout.Toggle(showDetails, "Show stick");
        if (showDetails)
        {
            GuiLayout.Label(Line().Add("Stick ").Add(VirtualInput.GetAxis("Horizontal"), "F2").Add(", ").Add(VirtualInput.GetAxis("Vertical"), "F2").Text);
        }

        if (GuiLayout.Button("Refill health") && healthSlider is not null)
        {
            healthSlider.Value = healthSlider.MaxValue;
        }

        GuiLayout.EndArea();
        ImmediateGui.DragWindow(new Rect(0f, 0f, window.Width, ImmediateGui.TitleBarHeight));
    }


    private UiSandboxDebugWindow Line()
    {
        lineLength = 0;
        return this;
    }

    private UiSandboxDebugWindow Add(ReadOnlySpan<char> text)
    {
        int count = System.Math.Min(text.Length, line.Length - lineLength);
        text[..count].CopyTo(line.AsSpan(lineLength));
        lineLength += count;
        return this;
    }

    private UiSandboxDebugWindow Add(int value)
    {
        value.TryFormat(line.AsSpan(lineLength), out int written, default, CultureInfo.InvariantCulture);
        lineLength += written;
        return this;
    }

    private UiSandboxDebugWindow Add(float value, string format)
    {
        value.TryFormat(line.AsSpan(lineLength), out int written, format, CultureInfo.InvariantCulture);
        lineLength += written;
        return this;
    }

    private ReadOnlySpan<char> Text => line.AsSpan(0, lineLength);
}
