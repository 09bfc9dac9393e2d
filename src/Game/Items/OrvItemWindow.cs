#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Core;

namespace Game.Items;

/// <summary>
/// A list of item slots: builds or reuses one slot per item of a given list across several frames, preselects a slot and
/// describes the selected item. The equip areas pick items for their slots through it.
/// </summary>
public class OrvItemWindow : OrvBehaviour
{
    /// <summary>Template of an <see cref="OrvItemSlot"/>, instantiated for missing slots.</summary>
    public Template? slotPrefab;

    /// <summary>Parent of the slots.</summary>
    public RectTransform? contentWindow;

    /// <summary>The slots in display order.</summary>
    public List<OrvItemSlot> slots = [];

    /// <summary>When not empty, only these kinds are listed.</summary>
    public List<vItemType> supportedItems = [];

    /// <summary>Surplus slots may be destroyed.</summary>
    public bool updateSlotCount = true;

    /// <summary>The typed listing keeps only items that can be equipped.</summary>
    public bool isEquipmentWindow;
    public Text? displayNameText;
    public Text? displayTypeText;
    public Text? displayAmountText;
    public Text? displayDescriptionText;
    public Text? displayAttributesText;
    public List<vItemAttributes> ignoreAttributes = [];
    public SceneEvent<string> onChangeName = new();
    public SceneEvent<string> onChangeType = new();
    public SceneEvent<string> onChangeAmount = new();
    public SceneEvent<string> onChangeDescription = new();
    public SceneEvent<string> onChangeAttributes = new();

    /// <summary>A listing finished.</summary>
    public SceneEvent<List<OrvItemSlot>> onCompleteSlotListCallBack = new();
    public SceneEvent<OrvItemSlot> onSubmitSlot = new();
    public SceneEvent<OrvItemSlot> onSelectSlot = new();
    public SceneEvent onCancelSlot = new();
    public SceneEvent onAddSlots = new();
    public SceneEvent onClearSlots = new();
    public OrvItemSlot? currentSelectedSlot;

    /// <summary>Set by each listing.</summary>
    public Action<OrvItemSlot>? onSubmitSlotCallback;

    /// <summary>Set by each listing.</summary>
    public Action<OrvItemSlot>? onSelectCallback;

    private vItem? currentItem;

    // The listing in progress. Two listings working on the one slot list at once would interleave their destroys and
    // fills, so a new listing stops the one before it.
    private Routine? runningListing;

    /// <summary>Lists <paramref name="items"/> over the next frames, reusing slots and destroying surplus ones when allowed; a listing still running is stopped.</summary>
    public virtual void CreateEquipmentWindow(List<vItem> items, Action<OrvItemSlot>? onPickUpItemCallBack = null, Action<OrvItemSlot>? onSelectSlotCallBack = null, bool destroyAdictionSlots = true) =>
        StartListing(CreateEquipmentWindowRoutine(items, onPickUpItemCallBack, onSelectSlotCallBack, destroyAdictionSlots));

    /// <summary>Lists the items of the given kinds (only those that can be equipped in an equipment window), preselecting <paramref name="selectedItem"/>.</summary>
    public virtual void CreateEquipmentWindow(List<vItem> items, List<vItemType> types, vItem? selectedItem = null, Action<OrvItemSlot>? onPickUpItemCallback = null, Action<OrvItemSlot>? onSelectSlotCallBack = null)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(types);
        currentItem = selectedItem;
        var listed = items.FindAll(item => types.Contains(item.type) && (!isEquipmentWindow || item.canBeEquipped));
        StartListing(CreateEquipmentWindowRoutine(listed, onPickUpItemCallback, null, true));
    }

    /// <summary>The listing: slots made or reused one per item (one frame per new or destroyed slot), a selection, and the description.</summary>
    public virtual IEnumerator CreateEquipmentWindowRoutine(List<vItem> items, Action<OrvItemSlot>? onPickUpItemCallBack, Action<OrvItemSlot>? onSelectSlotCallBack, bool destroyAdictionSlots)
    {
        ArgumentNullException.ThrowIfNull(items);
        var listing = supportedItems.Count == 0 ? items : items.FindAll(item => supportedItems.Contains(item.type));
        bool mayDestroy = destroyAdictionSlots && updateSlotCount;
        if (listing.Count == 0)
        {
            CreateFullItemDescription(null);
            onClearSlots.Invoke();
            if (mayDestroy)
            {
                while (slots.Count > 0)
                {
                    yield return null;
                    DestroySlotAt(0);
                }
            }
        }
        else
        {
            while (mayDestroy && listing.Count < slots.Count)
            {
                yield return null;
                DestroySlotAt(0);
            }

            yield return FillSlots(listing, onPickUpItemCallBack, onSelectSlotCallBack);
        }

        if (slots.Count > 0)
        {
            onAddSlots.Invoke();
            CreateFullItemDescription(currentSelectedSlot);
        }

        onCompleteSlotListCallBack.Invoke(slots);
    }

    /// <summary>Drops the slots whose item left <paramref name="items"/>, keeping a selection near the removed one.</summary>
    public virtual void ReloadItems(List<vItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        int selected = Math.Max(0, currentSelectedSlot is null ? 0 : slots.IndexOf(currentSelectedSlot));
        for (int i = 0; i < slots.Count;)
        {
            var slot = slots[i];
            if (slot.IsAlive() && slot.item is { } item && item.IsAlive && items.Contains(item))
            {
                i++;
                continue;
            }

            if (slot.IsAlive())
            {
                EngineObject.Destroy(slot.SceneObject);
            }

            slots.RemoveAt(i);
            if (i == selected)
            {
                currentSelectedSlot = selected > 0 ? slots[selected - 1] : slots.Count >= 2 ? slots[0] : null;
                if (currentSelectedSlot is not null)
                {
                    CreateFullItemDescription(currentSelectedSlot);
                }
            }
        }

        if (currentSelectedSlot is { item: not null } && slots.Count > 0)
        {
            CreateFullItemDescription(currentSelectedSlot);
        }
        else
        {
            CreateFullItemDescription(null);
            if (slots.Count == 0)
            {
                onClearSlots.Invoke();
            }
        }
    }

    /// <summary>Selects <paramref name="target"/> at the end of the frame, while the window is enabled.</summary>
    public virtual void SetSelectableHandle(SceneObject target)
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(SelectAtEndOfFrame(target));
        }
    }

    /// <summary>The event system's selection moves to <paramref name="target"/>, the previous one getting a pointer exit.</summary>
    public virtual void SetSelectable(SceneObject target)
    {
        if (EventSystem.Current is not { } eventSystem)
        {
            return;
        }

        EventDispatch.Execute(eventSystem.CurrentSelected, new PointerEventData(eventSystem), EventDispatch.PointerExitHandler);
        eventSystem.SetSelected(target);
    }

    public virtual void OnSubmit(OrvItemSlot slot)
    {
        currentSelectedSlot = slot;
        onSubmitSlotCallback?.Invoke(slot);
        onSubmitSlot.Invoke(slot);
    }

    public virtual void OnSelect(OrvItemSlot slot)
    {
        currentSelectedSlot = slot;
        CreateFullItemDescription(slot);
        onSelectCallback?.Invoke(slot);
        onSelectSlot.Invoke(slot);
    }

    /// <summary>Name, kind, amount, description and attributes of the slot's item; five empty texts without one.</summary>
    public virtual void CreateFullItemDescription(OrvItemSlot? slot) =>
        ItemTexts.Describe(
            slot?.item,
            ignoreAttributes,
            (displayNameText, onChangeName),
            (displayTypeText, onChangeType),
            (displayAmountText, onChangeAmount),
            (displayDescriptionText, onChangeDescription),
            (displayAttributesText, onChangeAttributes));

    public virtual void OnCancel() => onCancelSlot.Invoke();

    private void StartListing(IEnumerator body)
    {
        runningListing?.Stop();
        runningListing = StartRoutine(body);
    }

    private IEnumerator FillSlots(List<vItem> listing, Action<OrvItemSlot>? onPick, Action<OrvItemSlot>? onSelect)
    {
        currentSelectedSlot = null;
        bool preselected = false;
        onSubmitSlotCallback = onPick;
        onSelectCallback = onSelect;
        for (int i = 0; i < listing.Count; i++)
        {
            // A reload of the window during the wait may take slots out of the list, so the count is checked again after it.
            bool canMake = true;
            while (canMake && i >= slots.Count)
            {
                if (NewSlot() is { } created)
                {
                    slots.Add(created);
                    yield return null;
                }
                else
                {
                    canMake = false;
                }
            }

            if (i >= slots.Count)
            {
                break;
            }

            var slot = slots[i];
            var item = listing[i];
            slot.AddItem(item);
            slot.CheckItem(item.isInEquipArea);
            slot.onSubmitSlotCallBack = OnSubmit;
            slot.onSelectSlotCallBack = OnSelect;
            if (currentItem is not null && currentItem == item)
            {
                currentSelectedSlot = slot;
                preselected = true;
                SetSelectable(slot.SceneObject);
            }

            slot.UpdateDisplays();
        }

        if (slots.Count > 0 && !preselected)
        {
            currentSelectedSlot = slots[0];
            SetSelectableHandle(slots[0].SceneObject);
        }
    }

    private OrvItemSlot? NewSlot()
    {
        if (slotPrefab is null || contentWindow is null)
        {
            return null;
        }

        var instance = SceneObject.Instantiate(slotPrefab, contentWindow);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = Vector3.One;
        return instance.GetComponent<OrvItemSlot>();
    }

    private void DestroySlotAt(int index)
    {
        if (slots[index].IsAlive())
        {
            EngineObject.Destroy(slots[index].SceneObject);
        }

        slots.RemoveAt(index);
    }

    private IEnumerator SelectAtEndOfFrame(SceneObject target)
    {
        yield return Wait.EndOfFrame;
        SetSelectable(target);
    }
}
