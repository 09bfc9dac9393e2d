#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Items;

/// <summary>Selects a first UI element when its window opens.</summary>
public class vSetFirstSelectable : Behaviour
{
    public SceneObject? firstSelectable;

    /// <summary>The element gets a select event; otherwise a pointer-enter event.</summary>
    public bool callSelectHandle = true;

    private Routine? selecting;

    public void ApplyFirstSelectable(SceneObject target) => firstSelectable = target;

    /// <summary>Moves the event system's selection to <paramref name="target"/>; whether it had a handler for the event sent.</summary>
    public bool SetSelectable(SceneObject? target)
    {
        if (EventSystem.Current is not { } eventSystem || !target.IsAlive())
        {
            return false;
        }

        var data = new PointerEventData(eventSystem);
        EventDispatch.Execute(eventSystem.CurrentSelected, data, EventDispatch.PointerExitHandler);
        eventSystem.SetSelected(target);
        return callSelectHandle
            ? EventDispatch.CanHandle<ISelectHandler>(target!)
            : EventDispatch.Execute(target, data, EventDispatch.PointerEnterHandler);
    }

    // Once per opening, at the end of its frame, when the window's contents are in place. Selecting again every frame
    // would take the selection back from the player.
    protected override void OnEnabled()
    {
        selecting?.Stop();
        selecting = StartRoutine(SelectAtEndOfFrame());
    }

    private IEnumerator SelectAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (IsActiveAndEnabled)
        {
            SetSelectable(firstSelectable);
        }
    }
}
