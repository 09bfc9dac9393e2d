/*
 * Holds the registries that derived state behaviours publish their tags to, and the enter and exit
 * events that those behaviours raise through OnStateEnterEvent and OnStateExitEvent.
 */
using Engine.Animation;

namespace Game.Core;

/// <summary>Base of the state behaviours that publish tags to the registries listening to them.</summary>
public abstract class OrvAnimatorTagBase : StateBehaviour
{
    public delegate void OnStateTrigger(List<string> tags);

    public List<vAnimatorStateInfos> stateInfos = [];

    public event OnStateTrigger? onStateEnter;

    public event OnStateTrigger? onStateExit;

    public virtual void AddStateInfoListener(vAnimatorStateInfos stateInfo)
    {
        // A registry listed twice would get each call of the derived classes twice.
        if (!stateInfos.Contains(stateInfo))
        {
            stateInfos.Add(stateInfo);
        }
    }

    public virtual void RemoveStateInfoListener(vAnimatorStateInfos stateInfo) => stateInfos.Remove(stateInfo);

    public virtual void OnStateEnterEvent(List<string> tags) => onStateEnter?.Invoke(tags);

    public virtual void OnStateExitEvent(List<string> tags) => onStateExit?.Invoke(tags);
}
