/*
 * Builds two menu panels, each a row of four cards laid out from a table inside its method. Every
 * table row becomes a card, a pack object holding its terms and labels, and a claim button. The
 * packs go into a handler component on the menu's object, and the button passes only the pack's
 * position, so table order and list order must agree. Closing is wired twice, once for the visible
 * back button and once for the back event that panels.Finish provides.
 */
using System.Numerics;
using Engine.UI;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The cash shop (currency for videos) and the store (prop packs for videos or a price).</summary>
internal static class ShopPanels
{
    public static void Build(MenuPanels panels, NotePopupAlert popup)
    {
        BuildCashShop(panels, popup);
        BuildStore(panels, popup);
    }

    private static void BuildCashShop(MenuPanels panels, NotePopupAlert popup)
    {
        var menu = panels.Menu;
        var root = panels.Add(PanelName.CashShop);
        // The handler sits on the menu's object and not on the panel, so deactivating the panel's
        // object does not deactivate the handler.
        var shop = menu.SceneObject.AddComponent<ShopHandler>();
        shop.popup = popup;
        shop.shopPanel = root.SceneObject.GetComponent<Canvas>();
        Label(root, "Title", "CASH SHOP", 44, Top, new Vector2(0f, -60f), new Vector2(800f, 60f));
        (string Id, DigitalCurrencyType Currency, int Amount, int Videos)[] offers =
        [
            ("cash100", DigitalCurrencyType.Cash, 100, 1),
            ("cash300", DigitalCurrencyType.Cash, 300, 2),
            ("gold50", DigitalCurrencyType.Gold, 50, 2),
            ("diamond10", DigitalCurrencyType.Diamond, 10, 3),
        ];
        // Holds the first claim button for panels.Finish. The table is a non-empty literal, which
        // is what makes the later null-forgiving use valid; emptying the table would pass null.
        Button? first = null;
        for (int i = 0; i < offers.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy every claim
            // button would pass 4, the value of i after the loop.
            int index = i;
            // Spreads four cards evenly about the centre: -420, -140, 140 and 420. The 1.5 is (4 -
            // 1) / 2, so a fifth offer needs 2 to stay centred. Cards are 250 wide, leaving gaps
            // of 30.
            float x = (i - 1.5f) * 280f;
            var card = Box(root, offers[i].Id, Centre, new Vector2(x, 30f), new Vector2(250f, 260f));
            // The title comes from the enum member's name, so the first two offers both read "CASH
            // PACK"; the amount is not part of it.
            Label(card.RectTransform, "Currency", offers[i].Currency.ToString().ToUpperInvariant() + " PACK", 24, Top, new Vector2(0f, -20f), new Vector2(240f, 36f));
            // The pack carries both the terms of the offer and the labels that show them. The
            // reward and counter labels start blank and are not written in this class, so the
            // handler must be given them here.
            var pack = new ShopPack
            {
                offerPackId = offers[i].Id,
                digitalCurrencyType = offers[i].Currency,
                rewardAmount = offers[i].Amount,
                isOnRewardVideo = true,
                noOfAds = offers[i].Videos,
                rewardAmountDisplayTxt = Label(card.RectTransform, "Reward", string.Empty, 22, Centre, new Vector2(0f, 30f), new Vector2(240f, 36f)),
                adCounterDisplayTxt = Label(card.RectTransform, "Counter", string.Empty, 22, Centre, new Vector2(0f, -15f), new Vector2(240f, 36f)),
            };
            pack.adTagText = Label(card.RectTransform, "Ad Tag", "VIDEO", 16, Centre, new Vector2(0f, -50f), new Vector2(240f, 26f)).SceneObject;
            // Must run exactly once per pass, in table order, so that the pack's position in the
            // list equals the index its button sends.
            shop.shopPacks.Add(pack);
            var claim = Button(card.RectTransform, "CLAIM", Bottom, new Vector2(0f, 16f), new Vector2(200f, 46f));
            claim.OnClick.AddPersistent(shop, target => target.ClaimOfferpack(index));
            first ??= claim;
        }

        // Leaving the shop takes two calls in this order: the menu closes its interface, then the
        // handler closes its panel. The back event below repeats the pair, so change both places
        // together.
        var back = Button(root, "BACK", Bottom, new Vector2(0f, 40f), new Vector2(220f, 50f));
        back.OnClick.AddPersistent(menu, static target => target.CloseShopInterface());
        back.OnClick.AddPersistent(shop, static target => target.CloseShopPanel());
        panels.Finish(first!, onBack =>
        {
            onBack.AddPersistent(menu, static target => target.CloseShopInterface());
            onBack.AddPersistent(shop, static target => target.CloseShopPanel());
        });
    }

    /// <summary>
    /// Follows the same pattern as the cash shop, but a pack here is paid for either with videos or
    /// with an amount of currency, and it unlocks a list of prop ids.
    /// </summary>
    private static void BuildStore(MenuPanels panels, NotePopupAlert popup)
    {
        var menu = panels.Menu;
        var root = panels.Add(PanelName.Store);
        var store = menu.SceneObject.AddComponent<GameStoreHandler>();
        store.popup = popup;
        Label(root, "Title", "STORE", 44, Top, new Vector2(0f, -60f), new Vector2(800f, 60f));
        (string Id, PurchaseType Type, DigitalCurrencyType Currency, int Price, int Videos, int[] Props, string Name)[] packs =
        [
            ("props1", PurchaseType.OnVideo, DigitalCurrencyType.Cash, 0, 3, [1, 2], "BARREL AND CRATE"),
            ("props2", PurchaseType.InGameDigitalCurrency, DigitalCurrencyType.Cash, 200, 0, [3, 4], "CHAIR AND LAMP"),
            ("props3", PurchaseType.InGameDigitalCurrency, DigitalCurrencyType.Gold, 100, 0, [5], "STATUE"),
            ("props4", PurchaseType.InGameDigitalCurrency, DigitalCurrencyType.Diamond, 20, 0, [6, 7], "CAR AND TREE"),
        ];
        Button? first = null;
        for (int i = 0; i < packs.Length; i++)
        {
            // Copied for the same reason as in the cash shop: the lambda outlives the pass and
            // must keep this pass's number.
            int index = i;
            var (id, type, currency, price, videos, props, name) = packs[i];
            // The spacing is tied to four packs, just as in the cash shop.
            var card = Box(root, id, Centre, new Vector2((i - 1.5f) * 280f, 30f), new Vector2(250f, 260f));
            Label(card.RectTransform, "Name", name, 20, Top, new Vector2(0f, -20f), new Vector2(240f, 50f));
            // Video packs show their count and the others their price, so "props1" reads "3
            // VIDEOS" and "props2" reads "200 CASH". For a video pack the table's currency and
            // zero price do not reach the label.
            string cost = type == PurchaseType.OnVideo ? videos + " VIDEOS" : price + " " + currency.ToString().ToUpperInvariant();
            Label(card.RectTransform, "Cost", cost, 22, Centre, new Vector2(0f, 30f), new Vector2(240f, 36f));
            // Only one kind of payment is filled in per row: video packs have a price of 0 and
            // currency packs have 0 videos. The purchase type tells which figure counts.
            var pack = new IapStorePack
            {
                storePackId = id,
                purchaseType = type,
                digitalCurrencyType = currency,
                digitalCurrencyAmount = price,
                noOfAds = videos,
                propsIdToUnlock = props,
                adCounterDisplayTxt = Label(card.RectTransform, "Counter", string.Empty, 22, Centre, new Vector2(0f, -15f), new Vector2(240f, 36f)),
            };
            // Created on every card whatever the purchase type; the pack keeps the object so the
            // tag can be reached later.
            pack.adTagText = Label(card.RectTransform, "Ad Tag", "VIDEO", 16, Centre, new Vector2(0f, -50f), new Vector2(240f, 26f)).SceneObject;
            // The claim button below finds this pack by its position, so packs must not be skipped
            // or reordered here.
            store.storePacks.Add(pack);
            var claim = Button(card.RectTransform, "GET", Bottom, new Vector2(0f, 16f), new Vector2(200f, 46f));
            claim.OnClick.AddPersistent(store, target => target.ClaimOfferpack(index));
            first ??= claim;
        }

        // Unlike the cash shop, closing needs only the menu's call, both here and in the back
        // event below.
        Button(root, "BACK", Bottom, new Vector2(0f, 40f), new Vector2(220f, 50f)).OnClick.AddPersistent(menu, static target => target.CloseStoreInterface());
        panels.Finish(first!, back => back.AddPersistent(menu, static target => target.CloseStoreInterface()));
    }
}
