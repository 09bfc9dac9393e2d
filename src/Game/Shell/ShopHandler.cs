/*
 * Sells cash-shop offers for watched rewarded videos. Opening the panel stops game time and
 * refreshes the offer labels; a claim stores the chosen index and shows a video, whose callback
 * counts it and, on the last one, pays the currency into PreferencesHolder. The callback takes no
 * argument, so selectedPackIndex is what links a claim to its reward. Progress is kept in
 * PreferencesHolder under a key built from the pack's id, and the counter labels are built from
 * it.
 */
using System.Globalization;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Monetisation;

namespace Game.Shell;

/// <summary>The cash shop: offers that pay cash, gold or diamonds after their number of rewarded videos.</summary>
public class ShopHandler : Behaviour
{
    private static ShopHandler? registered;

    public Canvas? shopPanel;
    public int shopPackCount = 4;
    public List<ShopPack> shopPacks = [];
    public int selectedPackIndex;
    public NotePopupAlert? popup;

    public static ShopHandler? Instance => registered.IsAlive() && !registered!.IsDestroying ? registered : null;

    public void OpenShopPanel()
    {
        Time.TimeScale = 0f;
        ShopUiUpdate();
        if (shopPanel is not null)
        {
            shopPanel.Enabled = true;
            shopPanel.SceneObject.SetActive(true);
        }
    }

    public void CloseShopPanel()
    {
        // Game time returns to 1 even when no panel is assigned, since opening stops it in that
        // case too.
        Time.TimeScale = 1f;
        if (shopPanel is not null)
        {
            shopPanel.Enabled = false;
            shopPanel.SceneObject.SetActive(false);
        }
    }

    public void ShopUiUpdate()
    {
        foreach (var pack in shopPacks)
        {
            pack.rewardAmountDisplayTxt?.Content = string.Format(CultureInfo.InvariantCulture, "GET {0} CASH", pack.rewardAmount);
            if (pack.isOnRewardVideo && pack.adCounterDisplayTxt is { } counter)
            {
                counter.Content = CounterText(pack);
                counter.SceneObject.SetActive(true);
            }
        }
    }

    public void ClaimOfferpack(int indexOferPack)
    {
        // Must be set before the video starts, as RewardGrantSuccessfully finds its pack through
        // this index.
        selectedPackIndex = indexOferPack;
        if (Selected() is { isOnRewardVideo: true })
        {
            if (AdCallController.Exists)
            {
                AdCallController.ShowRewardedVideo(RewardGrantSuccessfully);
            }
            else
            {
                // With no ad controller the claim counts as one watched video at once.
                RewardGrantSuccessfully();
            }
        }

        SoundManager.PlayBtnClick();
    }

    public void RewardGrantSuccessfully()
    {
        if (Selected() is not { isOnRewardVideo: true } pack)
        {
            return;
        }

        string counterName = CounterName(pack);
        // With noOfAds 3 and a stored 0, the first two calls store 1 and 2 and ask for 2 and 1
        // more videos; the third reaches 3, pays and stores 0, so the label shows 0/3 again.
        int watched = PreferencesHolder.GetAdCounter(counterName) + 1;
        PreferencesHolder.SetAdCounter(counterName, watched);
        if (watched < pack.noOfAds)
        {
            Alert(string.Format(CultureInfo.InvariantCulture, " WATCH MORE {0} VIDEOS\nTO GET CASH REWARD. ", pack.noOfAds - watched));
        }
        else
        {
            Pay(pack.digitalCurrencyType, pack.rewardAmount);
            PreferencesHolder.SetAdCounter(counterName, 0);
            Alert(" CONGRATULATIONS! REWARD GRANTED. ");
        }

        pack.adCounterDisplayTxt?.Content = CounterText(pack);
    }

    /// <summary>The counter key of a cash-shop offer's videos.</summary>
    public static string CounterName(ShopPack pack) => "shop" + pack.offerPackId;

    protected override void OnCreated() => registered = this;

    protected override void OnDestroyed()
    {
        // A handler that registered later keeps its place when an older one is destroyed.
        if (registered == this)
        {
            registered = null;
        }
    }

    private static void Pay(DigitalCurrencyType currency, int amount)
    {
        switch (currency)
        {
            case DigitalCurrencyType.Gold:
                PreferencesHolder.Gold += amount;
                break;
            case DigitalCurrencyType.Diamond:
                PreferencesHolder.Diamond += amount;
                break;
            // A currency other than gold and diamonds is paid as cash.
            default:
                PreferencesHolder.Cash += amount;
                break;
        }
    }

    private static string CounterText(ShopPack pack) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", PreferencesHolder.GetAdCounter(CounterName(pack)), pack.noOfAds);

    /// <summary>
    /// An index outside the list gives null, so such a claim plays only the click.
    /// </summary>
    private ShopPack? Selected() => selectedPackIndex >= 0 && selectedPackIndex < shopPacks.Count ? shopPacks[selectedPackIndex] : null;

    private void Alert(string message) => (popup ?? NotePopupAlert.Instance)?.AlertNote(message);
}
