using Engine.Objects;

namespace Game.Ai.StateMachine;

/// <summary>One debug line of a state machine, kept per sender.</summary>
public class vFSMDebugObject
{
    public string message = string.Empty;
    public EngineObject? sender;

    /// <summary>A line from <paramref name="sender"/>; a null or empty <paramref name="message"/> leaves the line empty.</summary>
    public vFSMDebugObject(string? message, EngineObject? sender)
    {
        if (!string.IsNullOrEmpty(message))
        {
            this.message = message;
        }

        this.sender = sender;
    }
}
