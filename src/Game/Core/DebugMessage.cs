using Engine.Timing;

namespace Game.Core;

/// <summary>One message of the debug overlay, shown until its duration has passed.</summary>
public class DebugMessage
{
    /// <summary>How the message is coloured.</summary>
    public enum DebugMessageType
    {
        Normal,
        Warning,
        Error,
    }

    public string message;
    public float startTime;
    public float duration;
    public string timeString;
    public DebugMessageType messageType;

    public DebugMessage(string message, float duration, DebugMessageType messageType)
    {
        this.message = message;
        this.duration = duration;
        this.messageType = messageType;
        startTime = Time.UnscaledTime;
        timeString = Clock.Now.ToString("HH\\:mm\\:ss", System.Globalization.CultureInfo.InvariantCulture);
        displayText = string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] : {1}", timeString, message);
    }

    /// <summary>The overlay row: "[time] : message".</summary>
    public string displayText { get; }

    /// <summary>True while the current (real) time is below startTime + duration.</summary>
    public bool isAlive => Time.UnscaledTime < startTime + duration;
}
