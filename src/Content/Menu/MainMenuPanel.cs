/*
 * Builds the currency bar and the main menu panel. The bar's three amount texts are stored on the
 * menu manager, which can then write to them. Most buttons call the manager directly, while PLAY
 * and DAILY REWARD go through the static Instance of the garage and daily reward components. Those
 * components are added by builders that MainMenuScene runs later, so they are looked up at the
 * click.
 */
using System.Numerics;
using Content.Player;
using Engine.UI;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The main menu panel and the currency bar above every panel.</summary>
internal static class MainMenuPanel
{
    private static readonly Vector2 ButtonSize = new(300f, 50f);

    public static void Build(MenuPanels panels)
    {
        var menu = panels.Menu;
        // The bar has its own canvas and does not go through panels.Add, so it is not in the list
        // of panels given to the manager.
        BuildCurrencyBar(menu);
        var root = panels.Add(PanelName.MainMenu);
        Label(root, "Title", "OPEN WORLD", 64, Top, new Vector2(0f, -70f), new Vector2(900f, 90f));
        Label(root, "Subtitle", "Walk, fight, collect and drive", 24, Top, new Vector2(0f, -135f), new Vector2(900f, 40f));

        // The main column steps down by 60 from 120 to -180; buttons 50 high leave gaps of 10.
        var play = Button(root, "PLAY", Centre, new Vector2(0f, 120f), ButtonSize);
        // Instance is read when the button is pressed, not now, as the garage does not exist yet.
        // If it is null, the click does nothing.
        play.OnClick.AddPersistent(menu, static _ => GameVehicleSelection.Instance?.OpenGarage());
        Button(root, "DAILY REWARD", Centre, new Vector2(0f, 60f), ButtonSize).OnClick.AddPersistent(menu, static _ => OV_DailyRewardSystem.Instance?.OpenDailyReward());
        Button(root, "STORE", Centre, new Vector2(0f, 0f), ButtonSize).OnClick.AddPersistent(menu, static target => target.OpenStoreInterface());
        Button(root, "CASH SHOP", Centre, new Vector2(0f, -60f), ButtonSize).OnClick.AddPersistent(menu, static target => target.OpenShopInterface(true));
        Button(root, "SETTINGS", Centre, new Vector2(0f, -120f), ButtonSize).OnClick.AddPersistent(menu, static target => target.SettingSOpen());
        Button(root, "EXIT", Centre, new Vector2(0f, -180f), ButtonSize).OnClick.AddPersistent(menu, static target => target.ExitGameInterface());

        var small = new Vector2(220f, 42f);
        // The four small buttons are centred 240 apart, from -360 to 360, which leaves gaps of 20
        // at a width of 220. The 100 is the amount passed to the manager.
        Button(root, "FREE CASH (VIDEO)", Bottom, new Vector2(-360f, 40f), small, Calm, 18).OnClick.AddPersistent(menu, static target => target.GetFreeCashOnVideo(100));
        Button(root, "PRIVACY POLICY", Bottom, new Vector2(-120f, 40f), small, Calm, 18).OnClick.AddPersistent(menu, static target => target.PrivacyPolicy("https://example.com/privacy"));
        Button(root, "MORE GAMES", Bottom, new Vector2(120f, 40f), small, Calm, 18).OnClick.AddPersistent(menu, static target => target.MoreGames("https://example.com/games"));
        Button(root, "RATE US", Bottom, new Vector2(360f, 40f), small, Calm, 18).OnClick.AddPersistent(menu, static target => target.RateUs());
        // Escape opens the exit question, as the EXIT button does, and does not quit by itself.
        panels.Finish(play, back => back.AddPersistent(menu, static target => target.ExitGameInterface()));
    }

    private static void BuildCurrencyBar(MainMenuManagerScript menu)
    {
        // Sorting order 20 puts the bar above the panels at 10 and below the message popup at 200.
        var root = Root(Canvas("Currency Bar", 20));
        var bar = Box(root, "Counters", new Vector2(0f, 1f), new Vector2(16f, -62f), new Vector2(400f, 40f));
        // The last argument is the counter's left offset in the bar, so the three columns start
        // 110 apart.
        menu.cashDisplaytxt = Counter(bar.RectTransform, "CASH", 0f);
        menu.goldDisplaytxt = Counter(bar.RectTransform, "GOLD", 110f);
        menu.diamondDisplaytxt = Counter(bar.RectTransform, "DIAMOND", 220f);
    }

    /// <summary>
    /// Returns the amount text, which stays empty until something writes to it; the caption is
    /// fixed.
    /// </summary>
    private static Text Counter(RectTransform bar, string caption, float x)
    {
        var name = HudWidgets.Label(bar, caption, caption, 16, TextAnchor.MiddleLeft);
        name.Color = Accent;
        Content.Ui.RectLayout.Place(name.RectTransform, new Vector2(0f, 0.5f), new Vector2(x + 10f, 0f), new Vector2(80f, 36f));
        var amount = HudWidgets.Label(bar, caption + " Amount", string.Empty, 20, TextAnchor.MiddleLeft);
        // Captions longer than four letters push the amount further right. CASH puts it at 62 and
        // GOLD at 172, while DIAMOND uses 90 and puts it at 310, just where its caption box ends.
        Content.Ui.RectLayout.Place(amount.RectTransform, new Vector2(0f, 0.5f), new Vector2(x + (caption.Length > 4 ? 90f : 62f), 0f), new Vector2(80f, 36f));
        return amount;
    }
}
