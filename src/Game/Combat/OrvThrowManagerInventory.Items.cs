#pragma warning disable IDE1006 // the game's given names
using Engine.Diagnostics;

namespace Game.Combat;

/// <summary>Which item is thrown: the list in index mode, the equip area's item, its hand instance, and choosing by index.</summary>
public partial class OrvThrowManagerInventory
{
    private const string MissingHandlerMessage = "THROWMANAGER NEEDS A HANDLER ASSIGNED IN THE INSPECTOR";

    /// <summary>Refreshes the throwable list (index mode) or follows a change of the equip area's item (equip-area mode), then the display.</summary>
    public virtual void UpdateThrowableItems()
    {
        if (!useEquipArea)
        {
            throwables.Clear();
            if (itemManager?.itemListData?.items is { } catalogue)
            {
                throwables.AddRange(catalogue.FindAll(item => item.type == itemType && IsThrowable(item)));
            }
        }
        else if (targetEquipArea?.currentEquippedItem != _throwableItem && !isThrowing)
        {
            ChangeThrowable(UpdateCurrentThrowableItem);
        }

        UpdateUI();
    }

    /// <summary>Makes the current item the equip area's or the indexed one, with its hand instance (not while throwing).</summary>
    public virtual void UpdateCurrentThrowableItem()
    {
        if (isThrowing)
        {
            return;
        }

        if (useEquipArea)
        {
            _throwableItem = targetEquipArea?.currentEquippedItem;
        }
        else if (indexOfCurrentThrowable >= 0 && indexOfCurrentThrowable < throwables.Count)
        {
            _throwableItem = throwables[indexOfCurrentThrowable];
        }

        if (_throwableItem is { } item)
        {
            lastItemID = item.id;
            if (defaultHandler is null)
            {
                Log.Warning(MissingHandlerMessage, this);
                return;
            }

            if (item.originalObject?.GetComponent<OrvThrowableObject>() is { } template && LiveInstance(item.id) is null)
            {
                throwableInHandler[item.id] = InstantiateNewThrowable(template, GetHandler(item.customHandler));
            }
        }

        if (_throwableItem is not null && throwableInHandler.TryGetValue(_throwableItem.id, out var instance))
        {
            _objectToThrow = instance;
        }
        else if (useEquipArea && !inEnterThrowMode && !isThrowing)
        {
            _objectToThrow = null;
            DisableAimMode();
            ExitThrowMode();
        }
    }

    /// <summary>Makes item <paramref name="index"/> current (refused in equip-area mode, while entering throw mode or throwing); aiming goes on with it when some are held.</summary>
    public virtual void SelectThrowable(int index)
    {
        if (useEquipArea || inEnterThrowMode || isThrowing)
        {
            return;
        }

        ChangeThrowable(() =>
        {
            if (index >= 0 && index < throwables.Count)
            {
                indexOfCurrentThrowable = index;
            }
        });
        UpdateUI();
    }

    public virtual void NextThrowable() => Step(1);

    public virtual void PreviousThrowable() => Step(-1);

    private void Step(int direction)
    {
        if (useEquipArea || throwables.Count == 0)
        {
            return;
        }

        int next = ThrowableSelection.Step(indexOfCurrentThrowable, direction, throwables.Count, isAiming, index => (itemManager?.GetAllAmount(throwables[index].id) ?? 0) > 0);
        if (next >= 0)
        {
            SelectThrowable(next);
        }

        UpdateUI();
    }
}
