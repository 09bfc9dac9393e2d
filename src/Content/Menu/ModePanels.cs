/*
 * Builds the mode selection panel and the level selection panel, in that order. ModeCard makes a
 * card and appends its ModeClass to the ModeSelection component, while BuildLevels fills the
 * button, lock and marker arrays of an LvlselectionHandler. In both, a click passes an index,
 * which has to match the position in that component's list or arrays. Build returns the mode
 * component, which the garage builder takes as an argument.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The mode selection (hide is free, hunt costs 100 gold) and the level selection of a level-based mode.</summary>
internal static class ModePanels
{
    /// <summary>
    /// Sizes the three level arrays, but the row in BuildLevels is centred for five, so another
    /// count needs a new offset there.
    /// </summary>
    public const int LevelCount = 5;
    /// <summary>
    /// Used for the card's note, the button caption and the price in ModeClass, so what the player
    /// reads matches what is asked.
    /// </summary>
    public const int HuntPriceInGold = 100;

    public static ModeSelection Build(MenuPanels panels, NotePopupAlert popup)
    {
        // The mode panel must be finished before BuildLevels adds its own, since Finish works on
        // the last panel added.
        var modes = BuildModes(panels, popup);
        BuildLevels(panels);
        return modes;
    }

    private static ModeSelection BuildModes(MenuPanels panels, NotePopupAlert popup)
    {
        var root = panels.Add(PanelName.ModeSelection);
        var modes = panels.Menu.SceneObject.AddComponent<ModeSelection>();
        modes.popup = popup;
        Label(root, "Title", "CHOOSE A MODE", 44, Top, new Vector2(0f, -60f), new Vector2(800f, 60f));
        // The number before the ModeClass is the index sent on a click. ModeCard appends in call
        // order, so HIDE must be built first with 0 and HUNT second with 1.
        var hide = ModeCard(root, modes, "HIDE", "Hide from the seekers until the time runs out", -220f, 0, new ModeClass { purchaseType = PurchaseType.Free, isLvlBase = true });
        ModeCard(root, modes, "HUNT", $"Find every enemy in time\n(unlock: {HuntPriceInGold} gold)", 220f, 1, new ModeClass
        {
            purchaseType = PurchaseType.InGameDigitalCurrency,
            digitalCurancyType = DigitalCurrencyType.Gold,
            amountOfDigitalCurrency = HuntPriceInGold,
            isLvlBase = true,
        });
        modes.purchaseBtn = Button(root, $"UNLOCK FOR {HuntPriceInGold} GOLD", Centre, new Vector2(120f, -190f), new Vector2(300f, 48f));
        modes.watchVideoBtn = Button(root, "WATCH VIDEO", Centre, new Vector2(-200f, -190f), new Vector2(240f, 48f), Calm);
        // Both unlock buttons start hidden, as no locked mode has been picked yet.
        modes.purchaseBtn.SceneObject.SetActive(false);
        modes.watchVideoBtn.SceneObject.SetActive(false);
        Button(root, "BACK", Bottom, new Vector2(0f, 40f), new Vector2(220f, 50f)).OnClick.AddPersistent(modes, static target => target.BackToVehicleSelection());
        panels.Finish(hide, back => back.AddPersistent(modes, static target => target.BackToVehicleSelection()));
        return modes;
    }

    /// <summary>
    /// Completes the ModeClass passed in by giving it its marker and lock objects, then appends it
    /// to the list. The card's button is returned so that the panel can use one as its first
    /// selection.
    /// </summary>
    private static Button ModeCard(RectTransform root, ModeSelection modes, string caption, string note, float x, int index, ModeClass mode)
    {
        var card = Button(root, caption, Centre, new Vector2(x, 40f), new Vector2(360f, 220f), Calm, 40);
        card.OnClick.AddPersistent(modes, target => target.SelectMode(index));
        Label(card.RectTransform, "Note", note, 18, Bottom, new Vector2(0f, 16f), new Vector2(340f, 56f)).Color = Dark;
        mode.modeSelectedImg = Box(card.RectTransform, "Selected", Top, new Vector2(0f, 14f), new Vector2(360f, 10f), Accent).SceneObject;
        var locked = Label(card.RectTransform, "Locked", "LOCKED", 26, Top, new Vector2(0f, -14f), new Vector2(340f, 40f));
        locked.Color = new Engine.Math.Color(0.7f, 0.1f, 0.1f);
        mode.modeLockedImg = locked.SceneObject;
        // Marker and lock are both off at first; otherwise each card would look selected and
        // locked before ModeSelection sets its state.
        mode.modeSelectedImg.SetActive(false);
        mode.modeLockedImg.SetActive(false);
        modes.modes.Add(mode);
        return card;
    }

    private static void BuildLevels(MenuPanels panels)
    {
        var root = panels.Add(PanelName.LvlSelection);
        var levels = panels.Menu.SceneObject.AddComponent<LvlselectionHandler>();
        Label(root, "Title", "CHOOSE A LEVEL", 44, Top, new Vector2(0f, -60f), new Vector2(800f, 60f));
        levels.levelButtons = new Button?[LevelCount];
        levels.lockIcons = new SceneObject?[LevelCount];
        levels.selectedIndicators = new SceneObject?[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            // A copy for the lambda. The loop variable is shared by all passes, so capturing i
            // would make each button send 5, one past the last index.
            int level = i;
            // Index 2 is the middle of five: x runs from -440 to 440, with gaps of 30 between
            // buttons 190 wide.
            var button = Button(root, "LEVEL " + (i + 1), Centre, new Vector2((i - 2) * 220f, 20f), new Vector2(190f, 150f), Calm, 26);
            button.OnClick.AddPersistent(levels, target => target.SelectLvl(level));
            levels.levelButtons[i] = button;
            // Unlike on the mode cards, the lock and the marker are left visible here, so what the
            // player sees depends on LvlselectionHandler updating them.
            levels.lockIcons[i] = Label(button.RectTransform, "Lock", "LOCKED", 20, Bottom, new Vector2(0f, 12f), new Vector2(180f, 30f)).SceneObject;
            levels.selectedIndicators[i] = Box(button.RectTransform, "Selected", Top, new Vector2(0f, 12f), new Vector2(190f, 8f), Accent).SceneObject;
        }

        Button(root, "BACK", Bottom, new Vector2(0f, 40f), new Vector2(220f, 50f)).OnClick.AddPersistent(levels, static target => target.BackFromLvlSelection());
        // The loop has filled entry 0, which holds as long as LevelCount is at least 1; with 0
        // this index would throw.
        panels.Finish(levels.levelButtons[0]!, back => back.AddPersistent(levels, static target => target.BackFromLvlSelection()));
    }
}
