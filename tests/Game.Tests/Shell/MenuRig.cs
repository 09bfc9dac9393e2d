/*
 * Builds a main menu in code so that tests can work its handlers without loading the real menu
 * scene. The constructor creates the menu object inactive, adds the menu manager and mode
 * selection to it, connects panels, popup, buttons and modes, and activates it last. Tests then
 * step a frame and act through Menu, Modes and Popup, using IsShown to ask about a panel.
 */
using Engine.Objects;
using Engine.UI;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>A main menu built in code: one canvas per panel, the popup, and the menu's handlers on its object.</summary>
internal sealed class MenuRig
{
    public MenuRig()
    {
        var owner = new SceneObject("Main Menu");
        // Kept inactive while fields are assigned, so start-up code that runs on activation finds
        // them filled in.
        owner.SetActive(false);
        Menu = owner.AddComponent<MainMenuManagerScript>();
        Menu.uiPanels = [.. Enum.GetValues<PanelName>().Select(Panel)];
        Popup = PopupAlert();
        Modes = owner.AddComponent<ModeSelection>();
        Modes.popup = Popup;
        Modes.purchaseBtn = Button("Purchase");
        Modes.watchVideoBtn = Button("Video");
        // Tests address the modes by index: 0 is free and has levels, 1 costs 100 gold and has
        // none. The gold test works out its balances from that price, so changing the order or the
        // amount breaks it.
        Modes.modes.Add(Mode(new ModeClass { purchaseType = PurchaseType.Free, isLvlBase = true }));
        Modes.modes.Add(Mode(new ModeClass { purchaseType = PurchaseType.InGameDigitalCurrency, digitalCurancyType = DigitalCurrencyType.Gold, amountOfDigitalCurrency = 100 }));
        owner.SetActive(true);
    }

    public MainMenuManagerScript Menu { get; }

    public ModeSelection Modes { get; }

    public NotePopupAlert Popup { get; }

    /// <summary>
    /// Single throws unless exactly one entry carries the panel name, which holds because the
    /// constructor makes one entry per enum value.
    /// </summary>
    public bool IsShown(PanelName panel) => Menu.uiPanels.Single(entry => entry.panelName == panel).uiCanvas!.SceneObject.ActiveSelf;

    public static Button Button(string name) => new SceneObject(name, typeof(RectTransform)).AddComponent<Button>();

    public static Text Text(string name) => new SceneObject(name, typeof(RectTransform)).AddComponent<Text>();

    private static UiPanelAdapter Panel(PanelName name) => new()
    {
        name = name.ToString(),
        panelName = name,
        uiCanvas = new SceneObject(name + " Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>(),
    };

    /// <summary>
    /// Changes and returns the instance it is given, adding the two images whose active state tests
    /// read to see the selected and locked marks.
    /// </summary>
    private static ModeClass Mode(ModeClass mode)
    {
        mode.modeSelectedImg = new SceneObject("Selected");
        mode.modeLockedImg = new SceneObject("Locked");
        return mode;
    }

    private static NotePopupAlert PopupAlert()
    {
        var owner = new SceneObject("Popup", typeof(RectTransform));
        // Follows the same order as the menu: the panel and text are assigned while the object is
        // inactive, and activation comes last.
        owner.SetActive(false);
        var alert = owner.AddComponent<NotePopupAlert>();
        alert.uiPopupPanel = new SceneObject("Popup Panel");
        alert.txtNoteDisplay = Text("Popup Text");
        owner.SetActive(true);
        return alert;
    }
}
