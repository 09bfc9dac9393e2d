using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI;
using Game.Monetisation;

namespace Game.Shell;

/// <summary>The counter button of a limited-use item: uses are stored under the item's name and refilled by a rewarded video.</summary>
public class GenericItemUse : Behaviour
{
    public InventoryUseItem item;
    public int canUses = 2;
    public int rewardAmountOnAd = 7;
    public Button? useButton;
    public Text? countText;
    public int currentCount;

    private string Key => item.ToString();

    /// <summary>Uses one; out of uses it shows "AD", and from the second press past empty it offers a video that refills.</summary>
    public void UseItem()
    {
        currentCount--;
        if (currentCount >= 0)
        {
            PreferencesHolder.SetInventoryItemUseCount(Key, currentCount);
            UpdateUI();
            return;
        }

        countText?.Content = "AD";
        Log.Info(Key + " is out of stock!", this);
        if (currentCount <= -2 && AdCallController.Exists)
        {
            AdCallController.ShowRewardedVideo(() => ResetItemCount(rewardAmountOnAd));
        }
    }

    public void ResetItemCount(int newCount)
    {
        currentCount = newCount;
        PreferencesHolder.SetInventoryItemUseCount(Key, newCount);
        UpdateUI();
    }

    public void UpdateUI() => countText?.Content = currentCount.ToString(CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        if (!PreferencesHolder.HasKey(Key))
        {
            PreferencesHolder.SetInventoryItemUseCount(Key, canUses);
        }

        currentCount = PreferencesHolder.GetInventoryItemUseCount(Key);
        UpdateUI();
        useButton?.OnClick.RemoveListener(UseItem);
        useButton?.OnClick.AddListener(UseItem);
    }
}
