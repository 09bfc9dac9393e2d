#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>Choosing the current throwable, for the throw display's buttons and keys.</summary>
public partial class OrvThrowManager
{
    /// <summary>Makes entry <paramref name="index"/> current (refused while entering throw mode or throwing); aiming goes on with it when it has some left.</summary>
    public virtual void SelectThrowable(int index)
    {
        if (inEnterThrowMode || isThrowing)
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

    /// <summary>Selects the next entry; while aiming, empty entries are skipped.</summary>
    public virtual void NextThrowable() => Step(1);

    /// <summary>Selects the previous entry; while aiming, empty entries are skipped.</summary>
    public virtual void PreviousThrowable() => Step(-1);

    private void Step(int direction)
    {
        if (throwables.Count == 0)
        {
            return;
        }

        int next = ThrowableSelection.Step(indexOfCurrentThrowable, direction, throwables.Count, isAiming, index => throwables[index].amount > 0);
        if (next >= 0)
        {
            SelectThrowable(next);
        }

        UpdateUI();
    }
}
