using Engine.Objects;
using Engine.Physics;

namespace Game.Core;

/// <summary>Collider targets, reduced to their scene object.</summary>
public partial class OrvMessageSender
{
    public virtual void Send(Collider? target, int messageIndex) => Send(target.IsAlive() ? target!.SceneObject : null, messageIndex);

    public virtual void Send(Collider? target, string messageName) => Send(target.IsAlive() ? target!.SceneObject : null, messageName);

    /// <summary>Sends every message marked sendByTrigger to the receiver on the collider's object.</summary>
    public virtual void OnTrigger(Collider? target)
    {
        var receiver = target.IsAlive() ? target!.GetComponent<OrvMessageReceiver>() : null;
        if (receiver is null)
        {
            return;
        }

        foreach (var message in messages)
        {
            if (message.sendByTrigger)
            {
                receiver.Send(message.name, message.message);
            }
        }
    }
}
