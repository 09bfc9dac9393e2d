/*
 * Publishes a fixed list of tags while its animator state plays. On entry each tag is added to
 * each registry in the inherited stateInfos list, on update the registries get the state's time
 * and short name hash, and on exit the tags are removed. The registries are changed before the
 * enter or exit event is raised, so subscribers are called when the tags have already been added
 * or removed.
 */
using Engine.Animation;

namespace Game.Core;

/// <summary>Publishes its tags on every layer record of the listening registries while its state plays.</summary>
public class OrvAnimatorTag : OrvAnimatorTagBase
{
    public string[] tags = ["CustomAction"];

    private readonly List<string> tagList = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        AddTags(layerIndex);
        OnStateEnterEvent(TagsAsList());
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        foreach (var registry in stateInfos)
        {
            registry.UpdateStateInfo(layerIndex, stateInfo.NormalizedTime, stateInfo.ShortNameHash);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        RemoveTags(layerIndex);
        OnStateExitEvent(TagsAsList());
    }

    protected void AddTags(int layerIndex)
    {
        foreach (string tag in tags)
        {
            foreach (var registry in stateInfos)
            {
                registry.AddStateInfo(tag, layerIndex);
            }
        }
    }

    protected void RemoveTags(int layerIndex)
    {
        foreach (string tag in tags)
        {
            foreach (var registry in stateInfos)
            {
                registry.RemoveStateInfo(tag, layerIndex);
            }
        }
    }

    // The list handed to the state events is refilled in place, so entering and leaving states allocates nothing.
    private List<string> TagsAsList()
    {
        // A subscriber that keeps the list sees it cleared and refilled at the next entry or exit,
        // so it must copy what it wants to hold.
        tagList.Clear();
        tagList.AddRange(tags);
        return tagList;
    }
}
