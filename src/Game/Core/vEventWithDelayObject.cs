using Engine.Events;

namespace Game.Core;

/// <summary>A named event raised after a delay.</summary>
public class vEventWithDelayObject
{
    public string name = "EventName";

    /// <summary>Seconds of game time.</summary>
    public float delay;
    public SceneEvent onDoEvent = new();
}
