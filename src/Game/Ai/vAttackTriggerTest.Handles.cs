#pragma warning disable IDE1006 // the game's given names
using Engine.Events;

namespace Game.Ai;

public partial class vAttackTriggerTest
{
    /// <summary>One attack of a sequence: the state to play, its trigger window and length in seconds, its fade and speed.</summary>
    [Serializable]
    public class AttackHandle
    {
        public string AnimationPlay = string.Empty;
        public float enableAttackTriggerTime;
        public float disableAttackTriggerTime;
        public float timeToFinish;
        public float crossFade = 0.1f;
        public float animatorSpeed = 1f;
        public SceneEvent onEnableAttackTrigger = new();
        public SceneEvent onDisableAttackTrigger = new();
    }

    [Serializable]
    public class AttackSequence
    {
        public List<AttackHandle> sequence = [];
    }

    // A handle's clock: the enable event once inside [enable, disable), the disable event once the disable time is reached after it.
    private struct HandleClock(AttackHandle handle)
    {
        public float time;
        private bool enabled;
        private bool disabled;

        public void Advance(float step)
        {
            time += step;
            if (!enabled && time >= handle.enableAttackTriggerTime && time < handle.disableAttackTriggerTime)
            {
                enabled = true;
                handle.onEnableAttackTrigger.Invoke();
            }

            if (enabled && !disabled && time >= handle.disableAttackTriggerTime)
            {
                disabled = true;
                handle.onDisableAttackTrigger.Invoke();
            }
        }
    }
}
