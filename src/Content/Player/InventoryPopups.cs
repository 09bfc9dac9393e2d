/*
 * Builds the inventory's two pop-ups as hidden panels under one stretched root and wires them
 * together. Build makes the control and the window display first, because the buttons from Options
 * and AmountChooser call the control when clicked and the chooser needs the display. From the
 * options, AskAmount on the control leads to the chooser; Confirm or Back leads out again. Popup
 * and Clickable make the panels and buttons for both. Only colours and sizes are kept here; the
 * running state lives in the components.
 */
using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.UI;
using Game.Items;

namespace Content.Player;

/// <summary>
/// The pop-ups over the inventory's item list: the options of a submitted item (use or equip, drop, destroy, back) and
/// the amount chooser opened before dropping or destroying, piled on a window stack; the list's window display opens
/// the options and spends the chosen amount.
/// </summary>
internal static class InventoryPopups
{
    /// <summary>
    /// Fully opaque, because the chooser lies exactly over the options, which would otherwise show
    /// through while still active.
    /// </summary>
    private static readonly Color PopupColor = new(0.09f, 0.1f, 0.13f, 1f);
    private static readonly Vector2 ButtonSize = new(200f, 36f);

    // Both pop-ups take the same place, so the amount chooser covers the options it was opened from.
    private static readonly Vector2 PopupSize = new(260f, 300f);

    /// <summary>Adds the pop-ups to the window <paramref name="body"/> and a window display to <paramref name="backpack"/>.</summary>
    public static InventoryPopupControl Build(RectTransform body, OrvInventory inventory, OrvItemWindow backpack)
    {
        var root = RectLayout.Rect(body, "Popups");
        RectLayout.Stretch(root);
        var control = root.SceneObject.AddComponent<InventoryPopupControl>();
        control.inventory = inventory;
        control.popups = root.SceneObject.AddComponent<OrvMasterWindow>();
        control.popups.sequenceWindows = true;
        var display = backpack.SceneObject.AddComponent<vItemWindowDisplay>();
        display.inventory = inventory;
        display.itemWindow = backpack;
        // InventoryScreen reads the display from the control when it lists the backpack; with none
        // set, the cells get no submit or select callbacks.
        control.display = display;
        // The options can be built before the chooser, because their handlers read
        // control.amountWindow only when clicked.
        display.optionWindow = Options(root, control);
        control.amountWindow = AmountChooser(root, control, display);
        return control;
    }

    private static InventoryOptions Options(RectTransform root, InventoryPopupControl control)
    {
        var panel = Popup(root, "Item Options", "WHAT TO DO", PopupSize);
        var rect = panel.RectTransform;
        // EnableOptions walks the button fields set below and skips a null or inactive one, so a
        // button left unassigned drops out of the up and down chain.
        var options = panel.SceneObject.AddComponent<InventoryOptions>();
        panel.SceneObject.AddComponent<OrvMasterWindow>();
        // Use and Equip share the place at y -60, so they overlap if both are active. The next
        // rows step down by 44, which leaves a gap of 8 between buttons 36 high.
        options.useItemButton = PopupButton(rect, "Use Button", "USE", -60f, control.Use);
        options.equipItemButton = PopupButton(rect, "Equip Button", "EQUIP", -60f, control.Equip);
        options.dropItemButton = PopupButton(rect, "Drop Button", "DROP", -104f, () => control.AskAmount(destroy: false));
        options.destroyItemButton = PopupButton(rect, "Destroy Button", "DESTROY", -148f, () => control.AskAmount(destroy: true));
        options.backButton = PopupButton(rect, "Options Back Button", "BACK", -236f, control.Back);
        panel.SceneObject.SetActive(false);
        return options;
    }

    private static OrvItemAmountWindow AmountChooser(RectTransform root, InventoryPopupControl control, vItemWindowDisplay display)
    {
        var panel = Popup(root, "Amount Chooser", "Drop how many?", PopupSize);
        var rect = panel.RectTransform;
        // Popup names its heading after the panel plus " Title"; this lookup depends on that exact
        // name. AskAmount later rewrites the text for dropping or destroying.
        control.amountTitle = rect.Find("Amount Chooser Title")!.SceneObject.GetComponent<Text>();
        var chooser = panel.SceneObject.AddComponent<OrvItemAmountWindow>();
        chooser.itemWindowDisplay = display;

        var several = RectLayout.Rect(rect, "Several Control");
        RectLayout.Place(several, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(220f, 44f));
        var minus = SmallButton(several, "Minus Button", "-", new Vector2(-80f, 0f), () => chooser.ChangeAmount(-1));
        var amount = HudWidgets.Label(several, "Amount", "01", 26, TextAnchor.MiddleCenter);
        RectLayout.Place(amount.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 40f));
        var plus = SmallButton(several, "Plus Button", "+", new Vector2(80f, 0f), () => chooser.ChangeAmount(1));
        chooser.amountDisplay = amount;
        chooser.multAmountControl = several.SceneObject;

        // Takes the same place and size as the minus and plus row, so the chooser's single and
        // multiple controls are alternatives for one spot.
        var one = HudWidgets.Label(rect, "Single Control", "Only one left", 18, TextAnchor.MiddleCenter);
        RectLayout.Place(one.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(220f, 44f));
        chooser.singleAmountControl = one.SceneObject;

        var confirm = PopupButton(rect, "Confirm Button", "CONFIRM", -140f, control.Confirm);
        var back = PopupButton(rect, "Amount Back Button", "BACK", -186f, control.Back);
        // Runs after the last button is made, since each of the four is a target of the others.
        Chain(minus, plus, confirm, back);
        // Starting on Confirm lets the player accept the shown amount without moving first.
        panel.SceneObject.AddComponent<vSetFirstSelectable>().firstSelectable = confirm.SceneObject;
        panel.SceneObject.SetActive(false);
        return chooser;
    }

    // Left and right step the amount, up and down go between the row and the two buttons; nothing leads out of the pop-up.
    private static void Chain(Button minus, Button plus, Button confirm, Button back)
    {
        // Left and right both lead to the other button, so the pair wraps either way. Going down
        // from minus gives confirm, back, plus, then confirm again: no up or down move leads to
        // minus, only a sideways one.
        minus.Navigation = Explicit(up: back, down: confirm, left: plus, right: plus);
        plus.Navigation = Explicit(up: back, down: confirm, left: minus, right: minus);
        confirm.Navigation = Explicit(up: plus, down: back, left: minus, right: plus);
        back.Navigation = Explicit(up: confirm, down: plus, left: minus, right: plus);
    }

    /// <summary>
    /// Explicit mode follows only the targets given, so a move cannot pick an item cell behind the
    /// pop-up by its position.
    /// </summary>
    private static Navigation Explicit(Selectable up, Selectable down, Selectable left, Selectable right) =>
        new() { Mode = NavigationMode.Explicit, SelectOnUp = up, SelectOnDown = down, SelectOnLeft = left, SelectOnRight = right };

    private static Image Popup(RectTransform root, string name, string title, Vector2 size)
    {
        var panel = HudWidgets.Panel(root, name, PopupColor);
        // Stops clicks on the panel's empty parts from reaching the item cells behind it.
        panel.RaycastTarget = true;
        RectLayout.Place(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), size);
        var heading = InventoryWidgets.Heading(panel.RectTransform, title, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(220f, 30f), 18);
        // Heading names the object after its text; renaming it by panel gives AmountChooser a name
        // that does not change with the wording.
        heading.SceneObject.Name = name + " Title";
        heading.Alignment = TextAnchor.MiddleCenter;
        return panel;
    }

    /// <summary>
    /// Places a button from the panel's top centre, so a more negative y is further down.
    /// </summary>
    private static Button PopupButton(RectTransform panel, string name, string caption, float y, Action onClick) =>
        Clickable(panel, name, caption, new Vector2(0.5f, 1f), new Vector2(0f, y), ButtonSize, onClick);

    /// <summary>
    /// Places a button from the row's centre: at -80 and 80, with a width of 44, the two leave room
    /// for the amount, 80 wide, between them.
    /// </summary>
    private static Button SmallButton(RectTransform row, string name, string caption, Vector2 position, Action onClick) =>
        Clickable(row, name, caption, new Vector2(0.5f, 0.5f), position, new Vector2(44f, 40f), onClick);

    private static Button Clickable(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var image = HudWidgets.Panel(parent, name, InventoryWidgets.CellColor);
        image.RaycastTarget = true;
        RectLayout.Place(image.RectTransform, anchor, position, size);
        RectLayout.Stretch(HudWidgets.Label(image.RectTransform, "Caption", caption, 16, TextAnchor.MiddleCenter).RectTransform);
        var button = image.SceneObject.AddComponent<Button>();
        // The state colours tint the background, not the caption.
        button.TargetGraphic = image;
        // Channels above 1 brighten the dark cell colour. The highlighted and selected tints match
        // those of the item cells in InventoryWidgets.Fill, so a change to one needs the other to
        // keep them alike.
        button.Colors = ColorBlock.Default with
        {
            HighlightedColor = new Color(1.6f, 1.6f, 1.8f),
            SelectedColor = new Color(2f, 1.8f, 1.2f),
            DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f),
            ColorMultiplier = 1.5f,
        };
        button.OnClick.AddListener(onClick);
        return button;
    }
}
