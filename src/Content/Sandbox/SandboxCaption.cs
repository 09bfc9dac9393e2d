using Engine.Math;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>A line of text in the top-left corner of the screen.</summary>
public sealed class SandboxCaption : Engine.Objects.Behaviour
{
    /// <summary>The text shown.</summary>
    public string text = "";

    /// <summary>Font size in pixels.</summary>
    public int fontSize = 20;

    /// <summary>Width in pixels the text wraps at (keep it clear of buttons in the top-right corner).</summary>
    public float width = 900f;

    protected override void OnGui()
    {
        ImmediateGui.FontSize = fontSize;
        ImmediateGui.Label(new Rect(16f, 12f, width, 40f), text);
    }
}
