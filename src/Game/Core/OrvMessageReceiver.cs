namespace Game.Core;

/// <summary>Hears named messages on its own channel or on the one process-wide global channel and raises its listeners' events.</summary>
public class OrvMessageReceiver : OrvBehaviour
{
    /// <summary>A named message with its text (which may be empty).</summary>
    public delegate void OnReceiveMessage(string name, string? message);

    private readonly List<vMessageListener> globalSubscriptions = [];

    /// <summary>The global channel; it spans scenes and lives for the whole process.</summary>
    public static event OnReceiveMessage? onReceiveGlobalMessage;

    /// <summary>This receiver's own channel.</summary>
    public event OnReceiveMessage? onReceiveMessage;

    public List<vMessageListener> messagesListeners = [];

    /// <summary>Raises the global channel with (name, message) when it has subscribers.</summary>
    public static void SendGlobal(string name, string? message = "") => onReceiveGlobalMessage?.Invoke(name, message);

    public void Send(string name) => Send(name, string.Empty);

    /// <summary>Raises this receiver's own channel; a disabled receiver drops the message.</summary>
    public void Send(string name, string? message)
    {
        if (Enabled)
        {
            onReceiveMessage?.Invoke(name, message);
        }
    }

    /// <summary>Adds the callback to the first listener of that name, or appends a new listener (subscribed only if added before the first frame).</summary>
    public void AddListener(string name, Action<string> callback)
    {
        var listener = FindListener(name);
        if (listener is not null)
        {
            listener.onReceiveMessage.AddListener(callback);
        }
        else
        {
            messagesListeners.Add(new vMessageListener(name, callback));
        }
    }

    /// <summary>Removes the callback from the first listener of that name, if any.</summary>
    public void RemoveListener(string name, Action<string> callback) => FindListener(name)?.onReceiveMessage.RemoveListener(callback);

    /// <summary>Before the first frame: subscribes every listener to its channel, never twice.</summary>
    protected override void OnStart()
    {
        foreach (var listener in messagesListeners)
        {
            if (listener.receiveFromGlobal)
            {
                onReceiveGlobalMessage -= listener.ReceiveMessage;
                onReceiveGlobalMessage += listener.ReceiveMessage;
                globalSubscriptions.Remove(listener);
                globalSubscriptions.Add(listener);
            }
            else
            {
                onReceiveMessage -= listener.ReceiveMessage;
                onReceiveMessage += listener.ReceiveMessage;
            }
        }
    }

    /// <summary>Withdraws this receiver's listeners from the global channel, so a destroyed receiver hears nothing more.</summary>
    protected override void OnDestroyed()
    {
        foreach (var listener in globalSubscriptions)
        {
            onReceiveGlobalMessage -= listener.ReceiveMessage;
        }

        globalSubscriptions.Clear();
    }

    private vMessageListener? FindListener(string name)
    {
        foreach (var listener in messagesListeners)
        {
            if (listener.Name == name)
            {
                return listener;
            }
        }

        return null;
    }
}
