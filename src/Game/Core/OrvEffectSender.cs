using System.Numerics;
using Engine.Objects;

namespace Game.Core;

/// <summary>Sends its effect entries to the effect receivers of a target, each found on the target, its parents or its children.</summary>
public partial class OrvEffectSender : OrvBehaviour
{
    /// <summary>Where an entry looks for the receiver, starting at the target.</summary>
    public enum GetReceiverMethod
    {
        InTarget,
        InParent,
        InChildren,
    }

    public vEffectStruct[] effects = [];
    public Transform? overrideEffectSender;

    public void SetOverrideEffectSender(Transform? sender) => overrideEffectSender = sender;

    public void Send(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Send(target.Transform);
    }

    /// <summary>For each entry in order: stamps sender and position into it, finds its receiver from the target and delivers it.</summary>
    public void Send(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var effect in effects)
        {
            effect.Sender = overrideEffectSender.IsAlive() ? overrideEffectSender : Transform;
            effect.EffectPosition = Transform.Position;
            FindReceiver(target, effect.getReceiverMethod)?.OnReceiveEffect(effect);
        }
    }

    private static OrvEffectReceiver? FindReceiver(Transform target, GetReceiverMethod method) => method switch
    {
        GetReceiverMethod.InTarget => target.GetComponent<OrvEffectReceiver>(),
        GetReceiverMethod.InParent => target.GetComponentInParent<OrvEffectReceiver>(),
        _ => target.GetComponentInChildren<OrvEffectReceiver>(),
    };

    /// <summary>One effect the sender delivers.</summary>
    public class vEffectStruct : vIEffect
    {
        public GetReceiverMethod getReceiverMethod = GetReceiverMethod.InChildren;
        public string effectName = string.Empty;
        public float effectDuration;

        public string EffectName => effectName;

        public float EffectDuration => effectDuration;

        public Vector3 EffectPosition { get; set; }

        public Transform? Sender { get; set; }
    }
}
