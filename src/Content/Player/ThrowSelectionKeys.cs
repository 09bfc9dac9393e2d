using Engine.Input;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;

namespace Content.Player;

/// <summary>
/// The keys of the throw display's previous and next buttons. They are ignored while the player's controls are locked
/// by anything but throwing (an action, the ladder, death), since a change of throwable leaves and re-enters throw
/// mode, which hands the controls back.
/// </summary>
public sealed class ThrowSelectionKeys : Behaviour
{
    public KeyCode previousKey = KeyCode.Alpha4;
    public KeyCode nextKey = KeyCode.Alpha5;
    public OrvThrowManager? manager;

    protected override void OnUpdate()
    {
        if (manager is null || Time.TimeScale == 0f || !Free(manager))
        {
            return;
        }

        if (Input.GetKeyDown(previousKey))
        {
            manager.PreviousThrowable();
        }
        else if (Input.GetKeyDown(nextKey))
        {
            manager.NextThrowable();
        }
    }

    private static bool Free(OrvThrowManager manager) =>
        manager.tpInput is { } input && (!input.lockInput || manager.isAiming || manager.inEnterThrowMode);
}
