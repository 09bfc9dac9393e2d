/*
 * Publishes the inherited tags only while an animator parameter meets a condition, which is tested
 * on state updates. OnStateEnter prepares the parameter, OnStateUpdate adds or removes the tags
 * when the result changes, and OnStateExit takes them back if they are still on. The field
 * tagAdded carries that state from call to call.
 */
using Engine.Animation;
using Engine.Diagnostics;

namespace Game.Core;

/// <summary>Publishes its tags while its state plays and an animator parameter matches a set value.</summary>
public class OrvAnimatorTagByParamenter : OrvAnimatorTag
{
    public string paramenterName = string.Empty;
    public ParamenterType paramenterType;
    public bool boolValue;
    public float floatValue;
    public int intValue;
    public NumberCompare compare;
    public bool tagAdded;
    public vAnimatorParameter? paramenter;

    public enum ParamenterType
    {
        Bool = 0,
        Float = 1,
        Int = 2,
    }

    public enum NumberCompare
    {
        Equals = 0,
        Greater = 1,
        Less = 2,
    }

    /// <summary>
    /// The base entry is not called, so no tags are added and no enter event is raised before the
    /// first test. The parameter is built once and reused on later entries, so changing
    /// paramenterName has no effect while it is set.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        paramenter ??= new vAnimatorParameter(animator, paramenterName);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        if (paramenter is not { isValid: true })
        {
            return;
        }

        bool match;
        switch (paramenterType)
        {
            case ParamenterType.Bool:
                match = animator.GetBool(paramenter) == boolValue;
                break;
            case ParamenterType.Float:
                match = Compare(animator.GetFloat(paramenter), floatValue);
                break;
            case ParamenterType.Int:
                // Both integers are widened to float for the comparison, which is exact for
                // magnitudes up to 16,777,216.
                match = Compare(animator.GetInteger(paramenter), intValue);
                break;
            default:
                if (tagAdded)
                {
                    tagAdded = false;
                    RemoveTags(layerIndex);
                }

                return;
        }

        // Only a change gets past this point. For Int with Greater and an intValue of 3, the
        // readings 2, 4, 5, 3 give nothing, add, nothing, remove.
        if (match == tagAdded)
        {
            return;
        }

        tagAdded = match;
        if (match)
        {
            AddTags(layerIndex);
        }
        else
        {
            RemoveTags(layerIndex);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Without published tags there is nothing to take back, and skipping the base call also
        // means that no exit event is raised.
        if (!tagAdded)
        {
            return;
        }

        tagAdded = false;
        base.OnStateExit(animator, stateInfo, layerIndex);
    }

    /// <summary>
    /// Equals is an exact float comparison without tolerance. A compare value outside the enum
    /// counts as no match, which withdraws tags already added.
    /// </summary>
    private bool Compare(float current, float value)
    {
        switch (compare)
        {
            case NumberCompare.Equals:
                Log.Info($"{current} == {value}");
                return current == value;
            case NumberCompare.Greater:
                Log.Info($"{current} > {value}");
                return current > value;
            case NumberCompare.Less:
                Log.Info($"{current} < {value}");
                return current < value;
            default:
                return false;
        }
    }
}
