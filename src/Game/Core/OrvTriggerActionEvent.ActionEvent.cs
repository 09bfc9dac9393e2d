using Engine.Events;

namespace Game.Core;

public partial class OrvTriggerActionEvent
{
    /// <summary>An action name and the event it raises.</summary>
    public class ActionEvent
    {
        public string actionName = string.Empty;
        public SceneEvent onTriggerEvent = new();
    }
}
