/*
 * Publishes tags that come and go at state entry, at state exit or at set points of the state's
 * normalized time. Each entry in tags keeps its own progress; this class decides by tagType
 * whether to add or remove directly or to let UpdateEventTrigger compare the time. OnStateEnter
 * has to run first, as it resets that progress. After the tags, an update also passes the current
 * time and short name hash to the registries.
 */
using Engine.Animation;
using Engine.Diagnostics;

namespace Game.Core;

/// <summary>Publishes tags tied to the state's entry and exit or to a window of its normalized time.</summary>
public partial class OrvAnimatorTagAdvanced : OrvAnimatorTagBase
{
    public bool debug;
    public List<vAdvancedTags> tags = [new vAdvancedTags("CustomAction")];

    /// <summary>
    /// With a window of 0.1 to 0.8, AllByNormalizedTime adds at 0.1 and removes at 0.8,
    /// EnterStateExitByNormalized adds on entry and removes at 0.8, and EnterByNormalizedExitState
    /// adds at 0.1 and removes on exit.
    /// </summary>
    public enum vAnimatorEventTriggerType
    {
        AllByNormalizedTime = 0,
        EnterStateExitByNormalized = 1,
        EnterByNormalizedExitState = 2,
        EnterStateExitState = 3,
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        foreach (var tag in tags)
        {
            tag.Reset(stateInfos, layerIndex, debug);
            if (tag.tagType is vAnimatorEventTriggerType.EnterStateExitState or vAnimatorEventTriggerType.EnterStateExitByNormalized)
            {
                if (debug)
                {
                    Log.Info("ADD TAG " + tag.tagName + " OnStateEnter  ");
                }

                tag.AddTag(stateInfos, layerIndex);
            }
            else
            {
                // Checking on entry too means that a state entered part-way, say at 0.3 with a
                // window starting at 0.1, gets its tag at once instead of at the next update.
                tag.UpdateEventTrigger(stateInfo.NormalizedTime, stateInfos, layerIndex, stateInfo.Loop, false, debug);
            }
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        foreach (var tag in tags)
        {
            if (tag.tagType != vAnimatorEventTriggerType.EnterStateExitState)
            {
                tag.UpdateEventTrigger(stateInfo.NormalizedTime, stateInfos, layerIndex, stateInfo.Loop, false, debug);
            }
        }

        foreach (var registry in stateInfos)
        {
            registry.UpdateStateInfo(layerIndex, stateInfo.NormalizedTime, stateInfo.ShortNameHash);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        foreach (var tag in tags)
        {
            if (tag.tagType is vAnimatorEventTriggerType.EnterStateExitState or vAnimatorEventTriggerType.EnterByNormalizedExitState)
            {
                if (debug)
                {
                    Log.Info("REMOVE TAG " + tag.tagName + " OnStateExit  ");
                }

                tag.RemoveTag(stateInfos, layerIndex);
            }
            else
            {
                // With inExit true nothing is added, and a tag that is still on is removed
                // whatever the time: leaving at 0.5 with a window ending at 0.8 removes it here.
                tag.UpdateEventTrigger(stateInfo.NormalizedTime, stateInfos, layerIndex, stateInfo.Loop, true, debug);
            }
        }
    }
}
