using Engine.Diagnostics;
using Engine.Events;

namespace Game.Core;

public partial class OrvAnimatorEventReceiver
{
    /// <summary>One event name the receiver listens for and the scene event it raises.</summary>
    public class vAnimatorEvent
    {
        public string eventName = string.Empty;
        public bool debug;
        public SceneEvent<string> onTriggerEvent = new();

        private Action<string>? handler;

        // One delegate per entry, so removing it from the behaviours finds the one that was added.
        internal Action<string> Handler => handler ??= OnTriggerEvent;

        private void OnTriggerEvent(string name)
        {
            if (debug)
            {
                Log.Info("<color=green><b>Event " + name + " was called</b></color>");
            }

            onTriggerEvent.Invoke(name);
        }
    }
}
