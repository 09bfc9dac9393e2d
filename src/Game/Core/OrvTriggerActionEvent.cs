using Game.Character;

namespace Game.Core;

/// <summary>Routes a triggered world action, by the name of its object, to the event of the first entry with that name.</summary>
public partial class OrvTriggerActionEvent : OrvBehaviour
{
    public List<ActionEvent> actionFinders = [];

    /// <summary>Raises the event of the first entry whose name equals the action's object name exactly; no match does nothing.</summary>
    public void TriggerEvent(OrvTriggerGenericAction? action)
    {
        if (action is null)
        {
            return;
        }

        string name = action.SceneObject.Name;
        var entry = actionFinders.Find(finder => string.Equals(finder.actionName, name, StringComparison.Ordinal));
        entry?.onTriggerEvent.Invoke();
    }
}
