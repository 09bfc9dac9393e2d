#pragma warning disable IDE1006 // the game's given names
using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Game.Items;

/// <summary>The amount chooser opened before dropping or destroying part of a stack: from 1 to the stack's amount, shown with two digits.</summary>
public class OrvItemAmountWindow : OrvMasterWindow
{
    private const string AmountFormat = "00";

    public vItemWindowDisplay? itemWindowDisplay;

    /// <summary>Shown for a stack of one.</summary>
    public SceneObject? singleAmountControl;

    /// <summary>Shown for a stack of more than one.</summary>
    public SceneObject? multAmountControl;
    public Text? amountDisplay;

    /// <summary>Moves the chosen amount by <paramref name="value"/>, held between 1 and the selected stack's amount.</summary>
    public virtual void ChangeAmount(int value)
    {
        if (SelectedItem() is not { } item)
        {
            return;
        }

        int chosen = itemWindowDisplay!.amount + value;
        if (chosen <= 0)
        {
            chosen = 1;
        }

        if (chosen > item.amount)
        {
            chosen = item.amount;
        }

        itemWindowDisplay.amount = chosen;
        ShowAmount(chosen);
    }

    /// <summary>Starts at 1 for the selected stack, with the control that fits its size.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (SelectedItem() is not { } item)
        {
            return;
        }

        singleAmountControl?.SetActive(item.amount < 2);
        multAmountControl?.SetActive(item.amount > 1);
        ShowAmount(1);
        itemWindowDisplay!.amount = 1;
    }

    private vItem? SelectedItem() => itemWindowDisplay?.currentSelectedSlot is { item: { } item } ? item : null;

    private void ShowAmount(int value)
    {
        if (amountDisplay is not null)
        {
            amountDisplay.Content = value.ToString(AmountFormat, CultureInfo.InvariantCulture);
        }
    }
}
