#pragma warning disable IDE1006 // the game's given names
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI;

namespace Game.Items;

/// <summary>Stacks a card for every collected item for a few seconds, newest on top.</summary>
public class vItemCollectionDisplay_v2 : Behaviour
{
    public OrvItemManager? itemManager;

    /// <summary>Template of an <see cref="OrvItemDisplay"/>.</summary>
    public Template? displayPrefab;

    /// <summary>Parent of the cards.</summary>
    public RectTransform? content;

    /// <summary>Seconds a card stays.</summary>
    public float displayTime = 3f;

    /// <summary>A new card for the collected item, on top, gone after <see cref="displayTime"/> seconds.</summary>
    public virtual void OnAddItem(CollectedItemInfo info)
    {
        if (displayPrefab is null || content is null)
        {
            return;
        }

        var card = SceneObject.Instantiate(displayPrefab, content);
        card.GetComponent<OrvItemDisplay>()?.DisplayItem(info);
        card.Transform.SetAsFirstSibling();
        EngineObject.Destroy(card, displayTime);
    }

    /// <summary>Follows the item manager's collected items; without a manager it warns and shows nothing.</summary>
    protected override void OnStart()
    {
        if (itemManager is null)
        {
            Log.Warning($"{nameof(vItemCollectionDisplay_v2)} on '{SceneObject.Name}' has no item manager; collected items are not shown.", this);
            return;
        }

        itemManager.onCollectItem.RemoveListener(OnAddItem);
        itemManager.onCollectItem.AddListener(OnAddItem);
    }
}
