/*
 * Draws the overlay on each OnGui call: the time scale first, then a box of the messages that the
 * Print methods add to debugMessages. Drawing also does the upkeep, since messages that are no
 * longer alive are dropped from the list just before it is measured. The GUI colour is shared
 * state, so it is set before each label and put back to white at the end.
 */
using System.Globalization;
using Engine.Math;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Game.Core;

/// <summary>The debug overlay: the time scale and a scrolling box of the live messages.</summary>
public partial class vDebugUtils
{
    private const float Margin = 10f;
    private const float RowHeight = 16f;
    private const float MinimumBoxHeight = 100f;
    private const int MessageFontSize = 10;

    private string timeScaleText = string.Empty;
    /// <summary>
    /// NaN differs from every number, so the first draw builds the text; later draws rebuild it
    /// only when the scale changes.
    /// </summary>
    private float shownTimeScale = float.NaN;

    protected override void OnGui()
    {
        DrawTimeScale();
        DrawMessages();
    }

    private void DrawTimeScale()
    {
        if (Time.TimeScale != shownTimeScale)
        {
            shownTimeScale = Time.TimeScale;
            timeScaleText = "TimeScale: " + shownTimeScale.ToString("0.##", CultureInfo.InvariantCulture);
        }

        ImmediateGui.Color = Color.White;
        ImmediateGui.Label(new Rect(Margin, Margin, 200f, 20f), timeScaleText);
    }

    private void DrawMessages()
    {
        debugMessages.RemoveAll(static message => !message.isAlive);
        float width = Screen.Width * 0.2f;
        float contentHeight = debugMessages.Count * RowHeight;
        // Three rows need 48 but get 100, and twenty get 320 if that is within 80% of the screen
        // height. The inner Max keeps the upper bound from dropping below the lower one on a
        // screen under 125 high.
        float boxHeight = MathX.Clamp(contentHeight, MinimumBoxHeight, MathF.Max(MinimumBoxHeight, Screen.Height * 0.8f));
        var box = new Rect(Margin, Margin + 24f, width, boxHeight);
        ImmediateGui.FontSize = MessageFontSize;
        ImmediateGui.Box(box, "box");
        scrollPosition = ImmediateGui.BeginScrollView(box, scrollPosition, new Rect(0f, 0f, width - ImmediateGui.ScrollbarSize, contentHeight));
        for (int i = 0; i < debugMessages.Count; i++)
        {
            var message = debugMessages[i];
            ImmediateGui.Color = message.messageType switch
            {
                DebugMessage.DebugMessageType.Warning => Color.Yellow,
                DebugMessage.DebugMessageType.Error => Color.Red,
                _ => Color.White,
            };
            lastRowPosition = new System.Numerics.Vector2(0f, i * RowHeight);
            ImmediateGui.Label(new Rect(lastRowPosition.X, lastRowPosition.Y, width, RowHeight), message.displayText);
        }

        ImmediateGui.EndScrollView();
        ImmediateGui.Color = Color.White;
    }
}
