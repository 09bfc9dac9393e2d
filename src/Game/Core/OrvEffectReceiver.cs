namespace Game.Core;

/// <summary>Receives effects sent to its object and raises its general event, then the events bound to the effect's name.</summary>
public class OrvEffectReceiver : OrvBehaviour
{
    public vEffectEvent onReceiveEffect = new();
    public vEffectByName[] effectsByName = [];

    /// <summary>Raises onReceiveEffect, then each effectsByName entry whose name equals the effect's (exact, case-sensitive), in array order.</summary>
    public virtual void OnReceiveEffect<T>(T effect)
        where T : vIEffect
    {
        onReceiveEffect.Invoke(effect);
        foreach (var byName in effectsByName)
        {
            if (byName.effectName == effect.EffectName)
            {
                byName.onReceiveEffect.Invoke(effect);
            }
        }
    }
}
