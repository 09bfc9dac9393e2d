using Engine.Input;
using Engine.Objects;

namespace Content.Ui;

/// <summary>Frees and shows the mouse cursor while its panel is shown, so a player who looks around with a locked cursor can press the panel's buttons; puts it back after.</summary>
public sealed class FreeCursorWhileShown : Behaviour
{
    private bool visibleBefore;
    private CursorLockState lockBefore;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        visibleBefore = Cursor.Visible;
        lockBefore = Cursor.LockState;
        Cursor.LockState = CursorLockState.None;
        Cursor.Visible = true;
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        Cursor.LockState = lockBefore;
        Cursor.Visible = visibleBefore;
    }
}
