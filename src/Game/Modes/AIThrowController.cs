#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Game.Combat;
using Game.Core;

namespace Game.Modes;

/// <summary>The AI thrower's receiver of the animator's throw events; scenes bind what each event does.</summary>
public class AIThrowController : OrvBehaviour
{
    /// <summary>Raised with every throw event the animator reports.</summary>
    public SceneEvent<vThrowAnimatorEvent.EventType> onThrowEvent = new();

    /// <summary>Handles one animator throw event.</summary>
    public virtual void TriggerAnimatorEvent(vThrowAnimatorEvent.EventType eventType) => onThrowEvent.Invoke(eventType);
}
