/*
 * Keeps the list of enabled actions, which InputAction.Enable and Disable change through Add and
 * Remove. Each FrameStart first evaluates them all into a shared pending list, then sorts that
 * list and raises it, so listeners run only after the last evaluation.
 */
using Engine.Hosting;

namespace Engine.Input;

/// <summary>A host's enabled input actions, read in step 1 after the key states and touches; callbacks follow in binding order.</summary>
internal sealed class InputActionSystem : EngineSystem
{
    private readonly List<InputAction> enabled = [];
    private readonly List<PendingActionCallback> pending = [];

    public InputActionSystem(EngineHost host)
        : base(host)
    {
    }

    public override EngineSystemRank Rank => EngineSystemRank.InputActions;

    /// <summary>
    /// Relies on InputAction.Enable returning early when already enabled; a second entry would
    /// evaluate the action twice a frame.
    /// </summary>
    public void Add(InputAction action) => enabled.Add(action);

    public void Remove(InputAction action) => enabled.Remove(action);

    public override void FrameStart()
    {
        var input = Host.GetSystem(static host => new InputState(host));
        int frame = Host.TimeState.FrameCount;
        pending.Clear();
        for (int i = 0; i < enabled.Count; i++)
        {
            var action = enabled[i];
            action.Evaluate(input, action.Map?.Asset?.BindingMask, frame, pending);
        }

        SortBySequence();
        for (int i = 0; i < pending.Count; i++)
        {
            // Raise checks Enabled again, so an action disabled by an earlier listener drops its
            // remaining callbacks.
            pending[i].Action.Raise(pending[i]);
        }

        pending.Clear();
    }

    public override void Shutdown()
    {
        foreach (var action in enabled)
        {
            // Disable would call Remove and change the list during this foreach, which throws.
            action.LeaveSystem();
        }

        enabled.Clear();
    }

    // Stable insertion sort: the callbacks of one action keep their started-then-performed order.
    private void SortBySequence()
    {
        for (int i = 1; i < pending.Count; i++)
        {
            var moving = pending[i];
            int j = i - 1;
            // The strict comparison stops at equals: sequences 5, 2, 5 become 2, 5, 5 with the
            // first 5 still ahead.
            while (j >= 0 && pending[j].Sequence > moving.Sequence)
            {
                pending[j + 1] = pending[j];
                j--;
            }

            pending[j + 1] = moving;
        }
    }
}
