/*
 * Appends a line to a list supplied by the caller for each callback, so instances that share the
 * list show the order of calls across states. The update callback also records the normalized
 * time.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A state behaviour that writes its callbacks to a shared journal.</summary>
public sealed class JournalBehaviour(List<string> journal, string label) : StateBehaviour
{
    /// <summary>
    /// Belongs to this instance, unlike the journal, and holds one entry per OnStateUpdate call in
    /// call order.
    /// </summary>
    public List<float> UpdateTimes { get; } = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        journal.Add($"{label}:Enter:{layerIndex}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        journal.Add($"{label}:Update");
        UpdateTimes.Add(stateInfo.NormalizedTime);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        journal.Add($"{label}:Exit");

    public override void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        journal.Add($"{label}:Move");
}
