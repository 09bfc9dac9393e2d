/*
 * Tracks one tag through the plays and loops of a state. Reset clears the progress on entry,
 * AddTag and RemoveTag write to the registries, and UpdateEventTrigger calls them when the time
 * within the cycle reaches the ends of the window. The flags isEnter and isExit keep a step from
 * being repeated within a cycle, and a looping state clears them when a new cycle is noticed.
 */
using Engine.Diagnostics;

namespace Game.Core;

public partial class OrvAnimatorTagAdvanced
{
    /// <summary>One advanced tag: its name, when it is added and removed, and its progress in the current cycle.</summary>
    public class vAdvancedTags
    {
        public string tagName;
        public vAnimatorEventTriggerType tagType;
        public System.Numerics.Vector2 normalizedTime = new(0.1f, 0.8f);
        public int loopCount;
        public bool isEnter;
        public bool isExit;

        public vAdvancedTags(string tagName, vAnimatorEventTriggerType tagType = vAnimatorEventTriggerType.AllByNormalizedTime)
        {
            this.tagName = tagName;
            this.tagType = tagType;
        }

        public void UpdateEventTrigger(float normalizedTime, List<vAnimatorStateInfos> stateInfos, int layer, bool isLoop, bool inExit, bool debug)
        {
            // Whole cycles are dropped, so 2.35 is compared as 0.35. The parameter is the running
            // time; the field of the same name is the window, X for adding and Y for removing.
            float cycleTime = normalizedTime % 1f;
            if (!isEnter && !inExit && AddsByNormalizedTime && cycleTime >= this.normalizedTime.X)
            {
                if (debug)
                {
                    Log.Info("ADD TAG " + tagName + " in  " + normalizedTime);
                }

                AddTag(stateInfos, layer);
            }

            // This follows the add step so that one call can do both: a jump from 0.05 to 0.9 with
            // the default window adds the tag and removes it again.
            if (!isExit && isEnter && RemovesByNormalizedTime && (cycleTime >= this.normalizedTime.Y || inExit))
            {
                RemoveTag(stateInfos, layer);
                if (debug)
                {
                    Log.Info("REMOVE TAG " + tagName + " in  " + normalizedTime);
                }
            }

            // With loopCount at 0, a time of 1.15 clears the flags here and makes loopCount 1. The
            // tag is not added in that same call, because isEnter was still set above; the next
            // call can add it. The count rises by at most one per call.
            if (isLoop && normalizedTime > loopCount + 1)
            {
                isEnter = false;
                isExit = false;
                loopCount++;
            }
        }

        internal void Reset(List<vAnimatorStateInfos> stateInfos, int layer, bool debug)
        {
            // Added but not removed means the tag is still published from an earlier play, so it
            // has to go before the flags that show this are cleared.
            if (isEnter && !isExit)
            {
                RemoveTag(stateInfos, layer);
            }

            isEnter = false;
            isExit = false;
            loopCount = 0;
            if (debug)
            {
                Log.Info("Init " + tagName + " OnStateEnter  ");
            }
        }

        internal void AddTag(List<vAnimatorStateInfos> stateInfos, int layer)
        {
            foreach (var registry in stateInfos)
            {
                registry.AddStateInfo(tagName, layer);
            }

            isEnter = true;
        }

        internal void RemoveTag(List<vAnimatorStateInfos> stateInfos, int layer)
        {
            foreach (var registry in stateInfos)
            {
                registry.RemoveStateInfo(tagName, layer);
                isExit = true;
            }
        }

        private bool AddsByNormalizedTime =>
            tagType is vAnimatorEventTriggerType.AllByNormalizedTime or vAnimatorEventTriggerType.EnterByNormalizedExitState;

        private bool RemovesByNormalizedTime =>
            tagType is vAnimatorEventTriggerType.AllByNormalizedTime or vAnimatorEventTriggerType.EnterStateExitByNormalized;
    }
}
