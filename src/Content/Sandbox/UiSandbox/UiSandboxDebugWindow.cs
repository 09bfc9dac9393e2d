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

        window = ImmediateGui.Window(1, window, DrawWindow, "Debug (drag me)");
    }

    private void DrawWindow(int id)
    {
        GuiLayout.BeginArea(new Rect(8f, ImmediateGui.TitleBarHeight + 6f, window.Width - 16f, window.Height - ImmediateGui.TitleBarHeight - 10f));
        ImmediateGui.FontSize = 13;
        GuiLayout.Label(string.Create(CultureInfo.InvariantCulture, $"Frame {Time.FrameCount}   time {Time.TimeSinceStart:0.0} s"));
        var selected = EventSystem.Current?.CurrentSelected;
        GuiLayout.Label("Selected: " + (selected is null ? "nothing" : selected.Name));
        showDetails = GuiLayout.Toggle(showDetails, "Show stick");
        if (showDetails)
        {
            GuiLayout.Label(string.Create(CultureInfo.InvariantCulture, $"Stick {VirtualInput.GetAxis("Horizontal"):0.00}, {VirtualInput.GetAxis("Vertical"):0.00}"));
        }

        if (GuiLayout.Button("Refill health") && healthSlider is not null)
        {
            healthSlider.Value = healthSlider.MaxValue;
        }

        GuiLayout.EndArea();
        ImmediateGui.DragWindow(new Rect(0f, 0f, window.Width, ImmediateGui.TitleBarHeight));
    }
}
