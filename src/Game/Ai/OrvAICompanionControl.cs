using Engine.Input;
using Engine.Objects;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// The friend's side of companionship: the list of its companions, the key that flips their forced following, and the
/// hand-over of whoever hurts the friend to every companion that has no target yet.
/// </summary>
public class OrvAICompanionControl : OrvBehaviour
{
    public List<OrvAICompanion> aICompanions = [];
    public KeyCode followInput = KeyCode.F;

    /// <summary>
    /// Gives the damage's sender to every listed companion without a current target, even one that cannot see it. Mended:
    /// a sender under the friend or under a listed companion is ignored, so companions never turn on the friend or each other.
    /// </summary>
    public virtual void ReceiveDamage(OrvDamage damage)
    {
        var sender = damage.sender;
        if (sender is null || IsOwnSide(sender))
        {
            return;
        }

        foreach (var companion in aICompanions)
        {
            if (companion.controlAI.IsAlive() && !companion.controlAI!.currentTarget.transform.IsAlive())
            {
                companion.controlAI.SetCurrentTarget(sender, true);
            }
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!Input.GetKeyDown(followInput))
        {
            return;
        }

        foreach (var companion in aICompanions)
        {
            companion.forceFollow = !companion.forceFollow;
        }
    }

    private bool IsOwnSide(Transform sender)
    {
        if (sender.IsChildOf(Transform))
        {
            return true;
        }

        foreach (var companion in aICompanions)
        {
            if (companion.IsAlive() && sender.IsChildOf(companion.Transform))
            {
                return true;
            }
        }

        return false;
    }
}
