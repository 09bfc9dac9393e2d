namespace Game.Core;

/// <summary>Waits for one message name on a receiver's own channel or on the global channel and raises its event with the text.</summary>
public class vMessageListener
{
    public string Name;
    public bool receiveFromGlobal;
    public OnReceiveMessageEvent onReceiveMessage = new();

    public vMessageListener(string name) => Name = name;

    public vMessageListener(string name, Action<string> callback)
    {
        Name = name;
        onReceiveMessage.AddListener(callback);
    }

    // For copies made when an object is cloned.
    private vMessageListener() => Name = string.Empty;

    /// <summary>The channel handler: a message of this listener's name raises its event with the text ("" when missing).</summary>
    public void ReceiveMessage(string name, string? message)
    {
        if (Name == name)
        {
            onReceiveMessage.Invoke(string.IsNullOrEmpty(message) ? string.Empty : message);
        }
    }
}
