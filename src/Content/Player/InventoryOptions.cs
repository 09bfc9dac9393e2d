using System.Collections;
using Engine.Timing;
using Engine.UI;
using Game.Items;

namespace Content.Player;

/// <summary>
/// The inventory's option pop-up: besides choosing its buttons for the item, it chains the shown buttons for up and down
/// moves (so keyboard and gamepad stay inside the pop-up) and selects the first one that can be pressed.
/// </summary>
public sealed class InventoryOptions : OrvItemOptionWindow
{
    /// <summary>Closes the pop-up; the last of the chain.</summary>
    public Button? backButton;

    private readonly List<Selectable> shown = [];

    public override void EnableOptions(OrvItemSlot slot)
    {
        shown.Clear();
        foreach (var button in (Button?[])[useItemButton, equipItemButton, dropItemButton, destroyItemButton, backButton])
        {
            if (button is not null && button.SceneObject.ActiveSelf)
            {
                shown.Add(button);
            }
        }

        for (int i = 0; i < shown.Count; i++)
        {
            shown[i].Navigation = new Navigation
            {
                Mode = NavigationMode.Explicit,
                SelectOnUp = shown[(i + shown.Count - 1) % shown.Count],
                SelectOnDown = shown[(i + 1) % shown.Count],
            };
        }

        StartRoutine(SelectFirstAtEndOfFrame());
    }

    private IEnumerator SelectFirstAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        var first = shown.Find(button => button.Interactable);
        if (first is not null && EventSystem.Current is { } eventSystem)
        {
            eventSystem.SetSelected(first.SceneObject);
        }
    }
}
