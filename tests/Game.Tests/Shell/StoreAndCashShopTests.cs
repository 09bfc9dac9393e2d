/*
 * Exercises claims in the prop store and the currency shop: packs paid with watched videos, packs
 * paid with in-game currency, and the counters that outlast a session. Each test opens a data
 * folder and a host, builds a MenuRig, hangs a handler on its menu through one of the helpers
 * below, steps a frame and claims the pack at index 0. Results are read from the preferences, the
 * pack's counter text and the popup the rig shares with the handler. A fresh data folder starts
 * with 50 cash and 50 gold, which the expected sums build on.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Storage;
using Engine.Testing;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Engine")]
public sealed class StoreAndCashShopTests
{
    [Fact]
    public void AThreeVideoStorePack_CountsUpThenUnlocksItsPropsAndStartsAgain()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var rig = new MenuRig();
        var store = Store(rig, new IapStorePack { storePackId = "barrels", purchaseType = PurchaseType.OnVideo, noOfAds = 3, propsIdToUnlock = [4, 9] });
        host.StepFrame();
        store.ShopDataUpdate();
        var counter = store.storePacks[0].adCounterDisplayTxt!;
        // Holds the text before the first claim, so three claims give four entries and the list
        // shows both the starting state and the reset after the reward.
        var shown = new List<string> { counter.Content };

        for (int video = 0; video < 3; video++)
        {
            // No ad has to finish here: each claim counts as one watched video straight away.
            store.ClaimOfferpack(0);
            shown.Add(counter.Content);
        }

        Assert.Equal(["0/3", "1/3", "2/3", "0/3"], shown);
        // Both ids of the pack are checked under first argument 0 and under 1, because one claim
        // has to unlock a prop in both places.
        Assert.All([(0, 4), (1, 4), (0, 9), (1, 9)], prop => Assert.True(PreferencesHolder.IsPropUnlocked(prop.Item1, prop.Item2)));
        Assert.Equal(" CONGRATULATIONS! REWARD GRANTED. ", rig.Popup.txtNoteDisplay!.Content);
    }

    [Fact]
    public void ACashShopPackOfTwoVideos_AsksForOneMoreThenPays()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var rig = new MenuRig();
        var shop = Shop(rig, new ShopPack { offerPackId = "gold40", digitalCurrencyType = DigitalCurrencyType.Gold, rewardAmount = 40, isOnRewardVideo = true, noOfAds = 2 });
        host.StepFrame();

        shop.ClaimOfferpack(0);
        // Kept now because the second claim pays out and may replace the popup text. One of two
        // videos has been watched, so the message asks for 2 - 1 = 1 more.
        string firstPopup = rig.Popup.txtNoteDisplay!.Content;
        int goldAfterOne = PreferencesHolder.Gold;
        shop.ClaimOfferpack(0);

        Assert.Equal(" WATCH MORE 1 VIDEOS\nTO GET CASH REWARD. ", firstPopup);
        Assert.Equal(50, goldAfterOne);
        // The reward arrives once, after the second video: 50 + 40 = 90. Cash stays at 50, since
        // the pack pays in gold, and the counter returns to 0/2 for another round.
        Assert.Equal(90, PreferencesHolder.Gold);
        Assert.Equal(50, PreferencesHolder.Cash);
        Assert.Equal("0/2", shop.shopPacks[0].adCounterDisplayTxt!.Content);
    }

    [Fact]
    public void AnUnaffordableDiamondPack_OpensTheCashShopAndChangesNothing()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var rig = new MenuRig();
        var store = Store(rig, new IapStorePack { storePackId = "statue", purchaseType = PurchaseType.InGameDigitalCurrency, digitalCurrencyType = DigitalCurrencyType.Diamond, digitalCurrencyAmount = 20, propsIdToUnlock = [5] });
        // Added without a pack, since the test needs only the shop's panel to open, not anything
        // to claim in it.
        Shop(rig);
        // One diamond short of the price of 20, the closest balance that must still be refused.
        PreferencesHolder.Diamond = 19;
        host.StepFrame();
        // The store has to be the open panel before the claim, because closing the cash shop at
        // the end is expected to lead back to it.
        rig.Menu.OpenStoreInterface();

        store.ClaimOfferpack(0);

        Assert.Equal(" NOT ENOUGH DIAMONDS!\nYOU CAN GET DIAMONDS FROM DIAMONDS SHOP. ", rig.Popup.txtNoteDisplay!.Content);
        Assert.Equal(PanelName.CashShop, GameConstants.CurrentOpen);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Equal(19, PreferencesHolder.Diamond);
        Assert.False(PreferencesHolder.IsPropUnlocked(0, 5));
        rig.Menu.CloseShopInterface();
        Assert.Equal(PanelName.Store, GameConstants.CurrentOpen);
    }

    [Fact]
    public void AnOwnedPack_IsNotChargedAgain()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var rig = new MenuRig();
        var store = Store(rig, new IapStorePack { storePackId = "chair", purchaseType = PurchaseType.InGameDigitalCurrency, digitalCurrencyType = DigitalCurrencyType.Cash, digitalCurrencyAmount = 20, propsIdToUnlock = [3] });
        host.StepFrame();

        // Pays 20 of the starting 50 and leaves 30. The second claim finds the pack owned and must
        // leave that 30 alone, where another charge would give 10.
        store.ClaimOfferpack(0);
        int afterFirst = PreferencesHolder.Cash;
        store.ClaimOfferpack(0);

        Assert.Equal(30, afterFirst);
        Assert.Equal(30, PreferencesHolder.Cash);
        Assert.True(PreferencesHolder.IsPropUnlocked(1, 3));
    }

    [Fact]
    public void VideoCounters_SurviveLeavingAndReopeningTheMenu()
    {
        using var data = new TemporaryDataFolder();
        var pack = new IapStorePack { storePackId = "barrels", purchaseType = PurchaseType.OnVideo, noOfAds = 3, propsIdToUnlock = [4] };
        using (var host = new HeadlessHost())
        {
            var store = Store(new MenuRig(), pack);
            host.StepFrame();
            store.ClaimOfferpack(0);
            store.ClaimOfferpack(0);
            host.StepFrame();
        }

        // Read once the first host is gone, so the counter must really be on disk. The key is
        // "adCountstore" followed by the pack id, which means that renaming a pack loses its
        // progress.
        Assert.Contains("adCountstorebarrels", File.ReadAllText(data.PreferencesPath), StringComparison.Ordinal);
        using var reopened = new HeadlessHost();
        // A new pack object with the same id: the counter is found again through the id, while the
        // text of the first pack belongs to the disposed host.
        var again = Store(new MenuRig(), new IapStorePack { storePackId = "barrels", purchaseType = PurchaseType.OnVideo, noOfAds = 3, propsIdToUnlock = [4] });
        reopened.StepFrame();
        again.ShopDataUpdate();

        Assert.Equal("2/3", again.storePacks[0].adCounterDisplayTxt!.Content);
        Assert.Equal(2, Preferences.GetInt("adCountstorebarrels"));
    }

    /// <summary>
    /// Fills in the popup, the texts and the pack after adding the component, so callers must do
    /// this before they step the first frame.
    /// </summary>
    private static GameStoreHandler Store(MenuRig rig, IapStorePack pack)
    {
        var store = rig.Menu.SceneObject.AddComponent<GameStoreHandler>();
        store.popup = rig.Popup;
        pack.adCounterDisplayTxt = MenuRig.Text("Counter");
        pack.adTagText = new SceneObject("Ad Tag");
        store.storePacks.Add(pack);
        return store;
    }

    /// <summary>
    /// The panel is looked up in the rig by name, and Single throws unless exactly one entry is the
    /// cash shop. Without a pack the shop stays empty and serves only as a panel to open.
    /// </summary>
    private static ShopHandler Shop(MenuRig rig, ShopPack? pack = null)
    {
        var shop = rig.Menu.SceneObject.AddComponent<ShopHandler>();
        shop.popup = rig.Popup;
        shop.shopPanel = rig.Menu.uiPanels.Single(entry => entry.panelName == PanelName.CashShop).uiCanvas;
        if (pack is not null)
        {
            pack.adCounterDisplayTxt = MenuRig.Text("Counter");
            pack.rewardAmountDisplayTxt = MenuRig.Text("Reward");
            shop.shopPacks.Add(pack);
        }

        return shop;
    }
}
