/*
 * Holds one trigger's handlers and counts its firings, so that timed triggers fire once per cycle.
 */
namespace Game.Core;

public partial class vAnimatorEvent
{
    /// <summary>One named event of the state and when it is raised.</summary>
    public class vAnimatorEventTrigger
    {
        public string eventName = "New Event";
        public vAnimatorEventTriggerType eventTriggerType;
        public float normalizedTime;
        public int loopCount;

        public event Action<string>? onTriggerEvent;

        public void TriggerEvent() => onTriggerEvent?.Invoke(eventName);

        public void Init() => loopCount = 0;

        internal void UpdateEventTrigger(float stateNormalizedTime)
        {
            // The cap allows one firing per call: a trigger at 0.5 fires at 0.6, then waits for
            // 1.5. Above 1 it can't fire.
            float reached = Math.Clamp(stateNormalizedTime, 0f, loopCount + 1);
            if (normalizedTime + loopCount <= reached)
            {
                TriggerEvent();
                loopCount++;
            }
        }
    }
}
