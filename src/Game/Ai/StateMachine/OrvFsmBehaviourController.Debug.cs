using Engine.Objects;
using Game.Core;

namespace Game.Ai.StateMachine;

public partial class OrvFsmBehaviourController
{
    private List<vFSMDebugObject>? _debugList;
    private OrvMessageReceiver? _messageReceiver;

    /// <summary>Whether the message receiver is still to be looked up.</summary>
    protected bool tryGetMessageReceiver = true;

    public virtual List<vFSMDebugObject>? debugList
    {
        get => _debugList;
        protected set => _debugList = value;
    }

    /// <summary>The message receiver on the same object; a missed look-up is not repeated.</summary>
    public OrvMessageReceiver? messageReceiver
    {
        get
        {
            if (tryGetMessageReceiver)
            {
                _messageReceiver = GetComponent<OrvMessageReceiver>();
                tryGetMessageReceiver = false;
            }

            return _messageReceiver;
        }
    }

    /// <summary>Records <paramref name="message"/>, replacing the line of the same sender, so no sender has two lines.</summary>
    public virtual void SendDebug(string message, EngineObject? sender = null)
    {
        _debugList ??= [];
        foreach (var line in _debugList)
        {
            if (Equals(line.sender, sender))
            {
                line.message = string.IsNullOrEmpty(message) ? string.Empty : message;
                return;
            }
        }

        _debugList.Add(new vFSMDebugObject(message, sender));
    }
}
