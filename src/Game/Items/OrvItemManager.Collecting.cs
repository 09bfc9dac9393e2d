#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Globalization;
using Engine.Timing;

namespace Game.Items;

/// <summary>Collecting: queued pick-ups added in one paced pass, the equip areas filled afterwards, and the announcement.</summary>
public partial class OrvItemManager
{
    private const string AcquiredFormat = "Acquired: {0} {1}";
    private const float AcquiredStaySeconds = 4f;
    private const float AcquiredFadeSeconds = 0.25f;

    // A routine was started and has not yet taken its pass: later references join that pass.
    private bool collectPassPending;

    /// <summary>
    /// Queues a pick-up for the collect routine, starting one when no routine waits for its pass yet; a unique item
    /// that is already held is refused with <see cref="onCollectItemRef"/>.
    /// </summary>
    public virtual void CollectItem(ItemReference itemRef, float onCollectDelay = 0f, float textDelay = 0f, bool ignoreItemAnimation = true)
    {
        ArgumentNullException.ThrowIfNull(itemRef);
        if (IsHeldUnique(itemRef.id))
        {
            onCollectItemRef.Invoke(itemRef);
            return;
        }

        itemsToCollect.Add(itemRef);
        if (!collectPassPending)
        {
            collectPassPending = true;
            StartRoutine(CollectItemsRoutine(onCollectDelay, textDelay, ignoreItemAnimation));
        }
    }

    /// <summary><see cref="CollectItem"/> for each reference, in order, with the same values.</summary>
    public virtual void CollectItems(List<ItemReference> collection, float onCollectDelay = 0f, float textDelay = 0f, bool ignoreItemAnimation = true)
    {
        ArgumentNullException.ThrowIfNull(collection);
        foreach (var reference in collection)
        {
            CollectItem(reference, onCollectDelay, textDelay, ignoreItemAnimation);
        }
    }

    /// <summary>
    /// The collect routine: waits for any other routine to finish, then <paramref name="onCollectDelay"/> seconds; adds
    /// every queued reference with the areas' equip events held back, announces what was collected, and then lets each
    /// equip area equip its current slot, waiting for running equip animations unless item animations are ignored.
    /// </summary>
    public virtual IEnumerator CollectItemsRoutine(float onCollectDelay, float textDelay, bool ignoreItemAnimation)
    {
        while (inCollectItemRoutine)
        {
            yield return null;
        }

        inCollectItemRoutine = true;
        yield return Wait.Seconds(onCollectDelay);
        var collected = AddQueuedItems(ignoreItemAnimation);
        collectPassPending = false;
        itemsToCollect.Clear();
        StartRoutine(DisplayCollectedItems(textDelay, [.. collected]));
        yield return EquipCollectedItems(ignoreItemAnimation);

        // Held until the equip phase ends (that phase can wait frames), so a second routine never works on the areas'
        // held-back equip events at the same time.
        inCollectItemRoutine = false;
    }

    /// <summary>For each entry in order: raises <see cref="onCollectItem"/>, shows "Acquired: amount name", then waits <paramref name="delay"/> seconds.</summary>
    public virtual IEnumerator DisplayCollectedItems(float delay, CollectedItemInfo[] infos)
    {
        ArgumentNullException.ThrowIfNull(infos);
        foreach (var info in infos)
        {
            onCollectItem.Invoke(info);
            if (OrvItemCollectionDisplay.Instance is { } display && info.item is not null)
            {
                display.FadeText(string.Format(CultureInfo.InvariantCulture, AcquiredFormat, info.amount, info.item.Name), AcquiredStaySeconds, AcquiredFadeSeconds);
            }

            yield return Wait.Seconds(delay);
        }
    }

    private List<CollectedItemInfo> AddQueuedItems(bool ignoreItemAnimation)
    {
        var collected = new List<CollectedItemInfo>();
        SetIgnoreEquipEvents(true);
        for (int i = 0; i < itemsToCollect.Count; i++)
        {
            var reference = itemsToCollect[i];

            // Tested again here: two references to one unique item queued in the same pass must not both be added.
            if (IsHeldUnique(reference.id))
            {
                onCollectItemRef.Invoke(reference);
                continue;
            }

            var info = new CollectedItemInfo { amount = reference.amount };
            Action<vItem>? equipStep = null;
            if (reference.addToEquipArea)
            {
                int indexArea = reference.indexArea;
                bool autoEquip = reference.autoEquip;
                reference.addToEquipArea = false;
                reference.autoEquip = false;
                equipStep = item => AutoEquipItem(item, indexArea, autoEquip, ignoreItemAnimation: true);
            }

            AddItem(reference.Clone(), ignoreItemAnimation, item =>
            {
                info.item = item;
                collected.Add(info);
                equipStep?.Invoke(item);
            });
        }

        return collected;
    }

    private IEnumerator EquipCollectedItems(bool ignoreItemAnimation)
    {
        if (ignoreItemAnimation)
        {
            temporarilyIgnoreItemAnimation = true;
        }

        foreach (var area in inventory?.equipAreas ?? [])
        {
            if (area.isLockedToEquip)
            {
                temporarilyIgnoreItemAnimation = true;
            }
            else if (!ignoreItemAnimation)
            {
                while (inEquip || IsAnimatorTag(EquippingTag))
                {
                    yield return null;
                }
            }

            area.ignoreEquipEvents = false;
            area.EquipCurrentSlot();
            if (area.isLockedToEquip)
            {
                temporarilyIgnoreItemAnimation = false;
            }
        }

        if (ignoreItemAnimation)
        {
            temporarilyIgnoreItemAnimation = false;
        }
    }

    private void SetIgnoreEquipEvents(bool value)
    {
        foreach (var area in inventory?.equipAreas ?? [])
        {
            area.ignoreEquipEvents = value;
        }
    }

    // A held item that is neither stackable nor allowed a second instance is not taken twice.
    private bool IsHeldUnique(int id) => GetItem(id) is { stackable: false, createNewItem: false };
}
