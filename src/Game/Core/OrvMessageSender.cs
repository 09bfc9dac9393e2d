/*
 * Hands the name and message of prepared entries to OrvMessageReceiver components. Overloads
 * taking an index send one entry and do nothing when the index is out of range, while those taking
 * a name walk the whole list and send each entry that matches. Transform and Collider targets are
 * first reduced to their SceneObject, where a receiver is looked up; without one, nothing is sent.
 * Global messages sit in their own list and go through the static OrvMessageReceiver.SendGlobal,
 * so no receiver is looked up for them here.
 */
using Engine.Objects;

namespace Game.Core;

/// <summary>Sends its prepared named messages by index or name to default, parent, targeted or global receivers.</summary>
public partial class OrvMessageSender : OrvBehaviour
{
    public List<vMessage> messages = [];
    /// <summary>
    /// Indexed separately from messages, so the same number picks unrelated entries in the two
    /// lists.
    /// </summary>
    public List<vGlobalMessage> globalMessages = [];

    public virtual void SendToDefaultReceiver(int messageIndex)
    {
        if (IsMessageIndex(messageIndex))
        {
            SendToDefaults(messages[messageIndex]);
        }
    }

    /// <summary>
    /// Names need not be unique: two entries called "Open" are both sent, in list order. The
    /// comparison is case-sensitive, so "open" matches neither.
    /// </summary>
    public virtual void SendToDefaultReceiver(string messageName)
    {
        foreach (var message in messages)
        {
            if (message.name == messageName)
            {
                SendToDefaults(message);
            }
        }
    }

    /// <summary>Sends the message to the first receiver on this object or its ancestors.</summary>
    public virtual void SendToParentReceiver(int messageIndex)
    {
        var receiver = GetComponentInParent<OrvMessageReceiver>();
        if (receiver is not null && IsMessageIndex(messageIndex))
        {
            SendTo(receiver, messages[messageIndex]);
        }
    }

    public virtual void SendToParentReceiver(string messageName) => SendNamed(GetComponentInParent<OrvMessageReceiver>(), messageName);

    /// <summary>Sends the message to the receiver on the target's own object (not its parents).</summary>
    public virtual void Send(SceneObject? target, int messageIndex)
    {
        var receiver = ReceiverOn(target);
        if (receiver is not null && IsMessageIndex(messageIndex))
        {
            SendTo(receiver, messages[messageIndex]);
        }
    }

    /// <summary>
    /// A destroyed or missing transform becomes a null SceneObject, for which ReceiverOn gives
    /// null, so the call ends without sending.
    /// </summary>
    public virtual void Send(Transform? target, int messageIndex) => Send(target.IsAlive() ? target!.SceneObject : null, messageIndex);

    public virtual void Send(SceneObject? target, string messageName) => SendNamed(ReceiverOn(target), messageName);

    public virtual void Send(Transform? target, string messageName) => Send(target.IsAlive() ? target!.SceneObject : null, messageName);

    public virtual void SendAllToDefaultReceiver()
    {
        foreach (var message in messages)
        {
            SendToDefaults(message);
        }
    }

    public virtual void SendAll(SceneObject? target)
    {
        var receiver = ReceiverOn(target);
        if (receiver is null)
        {
            return;
        }

        foreach (var message in messages)
        {
            SendTo(receiver, message);
        }
    }

    public virtual void SendGlobal(string messageName)
    {
        foreach (var message in globalMessages)
        {
            if (message.name == messageName)
            {
                OrvMessageReceiver.SendGlobal(message.name, message.message);
            }
        }
    }

    public virtual void SendGlobal(int messageIndex)
    {
        // Checked against globalMessages.Count here because IsMessageIndex measures the other
        // list.
        if (messageIndex >= 0 && messageIndex < globalMessages.Count)
        {
            var message = globalMessages[messageIndex];
            OrvMessageReceiver.SendGlobal(message.name, message.message);
        }
    }

    private static OrvMessageReceiver? ReceiverOn(SceneObject? target) => target.IsAlive() ? target!.GetComponent<OrvMessageReceiver>() : null;

    private static void SendTo(OrvMessageReceiver receiver, vMessage message) => receiver.Send(message.name, message.message);

    private static void SendToDefaults(vMessage message)
    {
        foreach (var receiver in message.defaultReceivers)
        {
            // One destroyed or empty slot is passed over, and the receivers after it still get the
            // message.
            if (receiver.IsAlive())
            {
                SendTo(receiver!, message);
            }
        }
    }

    /// <summary>
    /// With three messages, 0 to 2 pass while -1 and 3 fail; an empty list accepts no index.
    /// </summary>
    private bool IsMessageIndex(int messageIndex) => messageIndex >= 0 && messageIndex < messages.Count;

    private void SendNamed(OrvMessageReceiver? receiver, string messageName)
    {
        if (receiver is null)
        {
            return;
        }

        foreach (var message in messages)
        {
            if (message.name == messageName)
            {
                SendTo(receiver, message);
            }
        }
    }
}
