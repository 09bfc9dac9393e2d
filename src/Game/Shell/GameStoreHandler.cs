/*
 * Sells prop packs and tracks how many rewarded videos each one has had. A claim stores the pack's
 * index in selectedPackIndex, then BuyPack turns owned packs away and either starts a video or
 * goes straight on to RewardGrantSuccessfully. That method looks the pack up again and hands it to
 * GrantVideo or GrantPurchase, which unlock its props through PreferencesHolder. Balances,
 * counters and unlocks live there, not in this object.
 */
using System.Globalization;
using Engine.Objects;
using Engine.Timing;
using Game.Monetisation;

namespace Game.Shell;

/// <summary>The store: packs that unlock hide and hunt props, claimed after their rewarded videos or for a price.</summary>
public class GameStoreHandler : Behaviour
{
    private static GameStoreHandler? registered;

    public int storePackCount = 4;
    public List<IapStorePack> storePacks = [];
    /// <summary>
    /// Shared by the whole claim: the grant step reads it again when it runs, so it must still
    /// point at the claimed pack when a video ends.
    /// </summary>
    public int selectedPackIndex;
    public NotePopupAlert? popup;

    /// <summary>
    /// Gives null rather than searching the scene when no handler is registered or the registered
    /// one is being destroyed, so callers must check.
    /// </summary>
    public static GameStoreHandler? Instance => registered.IsAlive() && !registered!.IsDestroying ? registered : null;

    /// <summary>
    /// Stops scaled time while the store is open; CloseStorePanel sets the scale to 1 whatever it
    /// was before. Counters are redrawn here because they may have changed since the last opening.
    /// </summary>
    public void OpenStorePanel()
    {
        Time.TimeScale = 0f;
        ShopDataUpdate();
    }

    public void CloseStorePanel() => Time.TimeScale = 1f;

    public void ShopDataUpdate()
    {
        foreach (var pack in storePacks)
        {
            // A pack without a counter text is skipped entirely, so its ad tag is left as it was.
            if (pack.adCounterDisplayTxt is not { } counter)
            {
                continue;
            }

            bool onVideo = pack.purchaseType == PurchaseType.OnVideo;
            // A pack that is not claimed by video keeps its counter text, which is then hidden.
            counter.Content = onVideo ? CounterText(pack) : counter.Content;
            counter.SceneObject.SetActive(onVideo);
            pack.adTagText?.SetActive(onVideo);
        }
    }

    public void ClaimOfferpack(int indexOferPack)
    {
        selectedPackIndex = indexOferPack;
        BuyPack();
        SoundManager.PlayBtnClick();
    }

    public void BuyPack()
    {
        if (Selected() is not { } pack)
        {
            return;
        }

        // A pack whose props are all owned is not sold again.
        if (IsOwned(pack))
        {
            Alert(" YOU ALREADY OWN THIS PACK. ");
            return;
        }

        switch (pack.purchaseType)
        {
            case PurchaseType.OnVideo:
                pack.adTagText?.SetActive(true);
                if (AdCallController.Exists)
                {
                    // The grant runs as the video's callback, not on return from this call.
                    AdCallController.ShowRewardedVideo(RewardGrantSuccessfully);
                }
                else
                {
                    // With no ad controller there is no video to wait for, so this claim counts as
                    // one watched.
                    RewardGrantSuccessfully();
                }

                break;
            case PurchaseType.InGameDigitalCurrency:
                pack.adTagText?.SetActive(false);
                RewardGrantSuccessfully();
                break;
        }
    }

    public void RewardGrantSuccessfully()
    {
        if (Selected() is not { } pack)
        {
            return;
        }

        if (pack.purchaseType == PurchaseType.OnVideo)
        {
            GrantVideo(pack);
        }
        else if (pack.purchaseType == PurchaseType.InGameDigitalCurrency)
        {
            GrantPurchase(pack);
        }
    }

    public void UnlockCurrentItem(int indexOfferPack)
    {
        if (indexOfferPack < 0 || indexOfferPack >= storePacks.Count)
        {
            return;
        }

        // Props are unlocked on both maps, 0 and 1, because IsOwned asks for both; with only one,
        // the pack would still be on sale.
        foreach (int id in storePacks[indexOfferPack].propsIdToUnlock)
        {
            PreferencesHolder.UnlockProp(0, id);
            PreferencesHolder.UnlockProp(1, id);
        }
    }

    /// <summary>True when every prop of <paramref name="pack"/> is unlocked on both maps (a pack without props is never owned).</summary>
    public static bool IsOwned(IapStorePack pack) =>
        pack.propsIdToUnlock.Length > 0
        && pack.propsIdToUnlock.All(id => PreferencesHolder.IsPropUnlocked(0, id) && PreferencesHolder.IsPropUnlocked(1, id));

    /// <summary>The counter key of a store pack's videos.</summary>
    public static string CounterName(IapStorePack pack) => "store" + pack.storePackId;

    protected override void OnCreated() => registered = this;

    protected override void OnDestroyed()
    {
        // Clears the registration only if it is still this object, so a handler that registered
        // later is not lost when an older one goes.
        if (registered == this)
        {
            registered = null;
        }
    }

    private void GrantVideo(IapStorePack pack)
    {
        // Each video adds one to the stored count. With noOfAds 3, the first two calls store 1 and
        // 2; the third reaches 3, resets the count to 0 and unlocks the props. The text is written
        // last, so it then reads "0/3".
        int watched = PreferencesHolder.GetAdCounter(CounterName(pack)) + 1;
        PreferencesHolder.SetAdCounter(CounterName(pack), watched);
        if (watched >= pack.noOfAds)
        {
            PreferencesHolder.SetAdCounter(CounterName(pack), 0);
            UnlockCurrentItem(selectedPackIndex);
            Alert(" CONGRATULATIONS! REWARD GRANTED. ");
        }

        pack.adCounterDisplayTxt?.Content = CounterText(pack);
    }

    private void GrantPurchase(IapStorePack pack)
    {
        int price = pack.digitalCurrencyAmount;
        int held = Held(pack.digitalCurrencyType);
        // A balance equal to the price is enough. The check comes before Charge, which subtracts
        // without looking at the balance.
        if (held < price)
        {
            Alert(pack.digitalCurrencyType switch
            {
                DigitalCurrencyType.Gold => " NOT ENOUGH GOLD!\nYOU CAN GET GOLD FROM GOLD SHOP. ",
                DigitalCurrencyType.Diamond => " NOT ENOUGH DIAMONDS!\nYOU CAN GET DIAMONDS FROM DIAMONDS SHOP. ",
                _ => " NOT ENOUGH CASH!\nYOU CAN GET CASH FROM CASH SHOP. ",
            });
            OpenCashShop();
            return;
        }

        Charge(pack.digitalCurrencyType, price);
        UnlockCurrentItem(selectedPackIndex);
        Alert(" CONGRATULATIONS! PURCHASE SUCCESSFUL. ");
    }

    // In the menu the cash shop opens as a menu panel, so its back button and Escape return to the store.
    private static void OpenCashShop()
    {
        if (MainMenuManagerScript.Instance is { } menu)
        {
            menu.OpenShopInterface(false);
        }
        else
        {
            ShopHandler.Instance?.OpenShopPanel();
        }
    }

    /// <summary>
    /// Any currency other than gold or diamond counts as cash, here and in Charge. A new currency
    /// needs a case in both, or the balance checked and the balance charged would differ.
    /// </summary>
    private static int Held(DigitalCurrencyType currency) => currency switch
    {
        DigitalCurrencyType.Gold => PreferencesHolder.Gold,
        DigitalCurrencyType.Diamond => PreferencesHolder.Diamond,
        _ => PreferencesHolder.Cash,
    };

    private static void Charge(DigitalCurrencyType currency, int price)
    {
        switch (currency)
        {
            case DigitalCurrencyType.Gold:
                PreferencesHolder.Gold -= price;
                break;
            case DigitalCurrencyType.Diamond:
                PreferencesHolder.Diamond -= price;
                break;
            default:
                PreferencesHolder.Cash -= price;
                break;
        }
    }

    private static string CounterText(IapStorePack pack) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", PreferencesHolder.GetAdCounter(CounterName(pack)), pack.noOfAds);

    /// <summary>
    /// Null for an index outside the list, which makes BuyPack and RewardGrantSuccessfully do
    /// nothing.
    /// </summary>
    private IapStorePack? Selected() => selectedPackIndex >= 0 && selectedPackIndex < storePacks.Count ? storePacks[selectedPackIndex] : null;

    /// <summary>
    /// Uses the popup set on this object, else the shared one; with neither, the message is
    /// dropped.
    /// </summary>
    private void Alert(string message) => (popup ?? NotePopupAlert.Instance)?.AlertNote(message);
}
