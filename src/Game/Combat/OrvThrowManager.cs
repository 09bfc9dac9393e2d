#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>The throw manager for scenes without an inventory: its own list of throwable kinds with amounts and maximums, refilled by throw pick-ups.</summary>
public partial class OrvThrowManager : OrvThrowManagerBase
{
    public List<Throwable> throwables = [];

    /// <summary>Kept for the game's data; not read.</summary>
    public int defaultMaxAmount = 6;
    public int indexOfCurrentThrowable;

    private vThrowUI? _ui;
    private bool uiSearched;

    public virtual List<Throwable> Throwables => throwables;

    /// <summary>The throw display among the children, looked for once.</summary>
    public virtual vThrowUI? ui
    {
        get
        {
            if (!uiSearched)
            {
                uiSearched = true;
                _ui = GetComponentInChildren<vThrowUI>(includeInactive: true);
            }

            return _ui;
        }
    }

    /// <summary>The entry at <see cref="indexOfCurrentThrowable"/>; an index outside the list goes back to 0 and answers none this once.</summary>
    public virtual Throwable? CurrentThrowable
    {
        get
        {
            if (indexOfCurrentThrowable < 0 || indexOfCurrentThrowable >= throwables.Count)
            {
                indexOfCurrentThrowable = 0;
                return null;
            }

            return throwables[indexOfCurrentThrowable];
        }
    }

    public override OrvThrowableObject? ObjectToThrow => CurrentThrowable?.ThrowableInHandler;

    public override int CurrentThrowAmount => CurrentThrowable?.amount ?? 0;

    public override int MaxThrowObjects => CurrentThrowable?.maxAmount ?? 0;

    public override Sprite? CurrentThrowableSprite => CurrentThrowable?.sprite;

    public override OrvThrowableObject? GetInstanceOfThrowable() => ObjectToThrow;

    public override void StartThrow()
    {
        onStartThrowObject.Invoke();
        if (CurrentThrowable is { } current)
        {
            current.amount--;
        }
    }

    public override void Throw()
    {
        base.Throw();
        CurrentThrowable?.ResetThrowable();
    }

    public override void DisableAimMode()
    {
        base.DisableAimMode();
        if (!isThrowing)
        {
            CurrentThrowable?.SetActive(false);
        }
    }

    public override void EquipThrowObject()
    {
        onEquipThrowable.Invoke();
        CurrentThrowable?.SetActive(true);
    }

    public override bool CanCollectThrowable(string name, out int remaining)
    {
        var entry = Find(name);
        remaining = entry is null ? 0 : entry.maxAmount - entry.amount;
        return remaining > 0;
    }

    public override void OnCollectThrowable(string name, int amount)
    {
        if (Find(name) is not { } entry || entry.amount >= entry.maxAmount)
        {
            return;
        }

        entry.amount += Math.Min(entry.maxAmount - entry.amount, amount);
        UpdateUI();
    }

    /// <summary>Shows the current count, maximum and icon on the throw display.</summary>
    public virtual void UpdateUI() => ui?.UpdateCount(this, true);

    /// <summary>After the base start: the display shown, kept current after each throw, and every entry's hand instance made and hidden.</summary>
    protected override IEnumerator Initialize()
    {
        yield return base.Initialize();
        UpdateUI();
        onThrowObject.RemoveListener(UpdateUI);
        onThrowObject.AddListener(UpdateUI);
        foreach (var entry in throwables)
        {
            _ = entry.ThrowableInHandler;
            entry.SetActive(false);
        }
    }

    private Throwable? Find(string name) => throwables.Find(entry => string.Equals(entry.name, name, StringComparison.Ordinal));
}
