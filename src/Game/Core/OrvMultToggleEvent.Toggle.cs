using Engine.Events;

namespace Game.Core;

public partial class OrvMultToggleEvent
{
    /// <summary>One named toggle with its wanted value.</summary>
    public class Toggle
    {
        public string name = string.Empty;
        public bool value;
        public bool validation;
        public SceneEvent onTurnOn = new();
        public SceneEvent onTurnOff = new();

        /// <summary>True when the toggle has its wanted value.</summary>
        public bool isValid => value == validation;
    }
}
