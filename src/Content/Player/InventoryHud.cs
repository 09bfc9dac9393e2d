/*
 * Builds the inventory canvas shown during play, under the inventory's own object. Build makes
 * three equipment displays, pairs each with an equip area and input bindings, and adds these
 * controls to the inventory, which then has what it needs to drive them. The acquired lines and
 * item cards work differently: only an empty list and a registered template are made here, and the
 * display components receive both. The canvas stays inactive until everything is wired, so the
 * order inside Build matters.
 */
using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Items;

namespace Content.Player;

/// <summary>
/// The inventory's part of the screen while playing: what each hand and the quick-use slot hold (the quick-change
/// displays, bottom centre, with their keys), the "Acquired" lines (top right) and the collected-item cards below them.
/// </summary>
internal static class InventoryHud
{
    /// <summary>
    /// Side of the square equipment displays; the caption offsets and widths are derived from it.
    /// </summary>
    private const float DisplaySize = 78f;

    // The on-screen name of the quick use: a press on its display (the open input's on-screen name is "Start").
    private const string QuickUseButton = "UseItem";
    /// <summary>
    /// The offsets and sizes in this class are in units of this screen size, which the canvas
    /// scaler adapts to the real one.
    /// </summary>
    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>The HUD canvas under <paramref name="inventory"/>'s object, with one quick-change binding per area.</summary>
    public static void Build(OrvInventory inventory, OrvItemManager manager, OrvEquipArea[] areas)
    {
        // Built inactive: the on-screen buttons take their names when first enabled.
        var canvas = inventory.SceneObject.AddChild("Inventory HUD", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.SetActive(false);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        // Gives width and height equal weight when the screen's shape differs from the reference.
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvas.Transform;

        // The area constants are used as indices, so the array must hold the areas in the order
        // InventoryWindow defines. The displays stand 100 apart and are 78 wide, leaving gaps of
        // 22.
        var right = Binding(root, areas[InventoryWindow.RightArmArea], "Right hand", "1 / 2", new Vector2(-100f, 24f));
        // The key text given to Binding is plain caption text. It is not derived from these
        // inputs, so changing a key here means changing "1 / 2" as well.
        right.previousItemInput = new GenericInput("Alpha1", "LB", "LB");
        right.nextItemInput = new GenericInput("Alpha2", "RB", "RB");
        var left = Binding(root, areas[InventoryWindow.LeftArmArea], "Left hand", "V", new Vector2(0f, 24f));
        left.previousItemInput = new GenericInput(string.Empty, string.Empty, string.Empty);
        left.nextItemInput = new GenericInput("V", "Back", "Back");
        var quickUse = Binding(root, areas[InventoryWindow.ConsumablesArea], "Quick use", "R next · U use", new Vector2(100f, 24f));
        quickUse.previousItemInput = new GenericInput(string.Empty, string.Empty, string.Empty);
        quickUse.nextItemInput = new GenericInput("R", string.Empty, string.Empty);
        // Uses the same constant as the on-screen button attached below; the shared name is what
        // makes a press on the display count as this input.
        quickUse.useItemInput = new GenericInput("U", false, "D-Pad Vertical", true, QuickUseButton, false);
        // The controls are added only after their inputs are set, so the inventory does not
        // receive a half-filled one.
        inventory.changeEquipmentControllers.AddRange([right, left, quickUse]);
        // Must come after Binding, which turns pointer hits off for every display; OnScreen turns
        // them on again for this one. The display is non-null because Binding always sets it.
        OnScreen((RectTransform)quickUse.display!.Transform, QuickUseButton);
        var bag = HudWidgets.Panel(root, "Bag Button", InventoryWidgets.CellColor);
        RectLayout.Place(bag.RectTransform, new Vector2(0.5f, 0f), new Vector2(-200f, 24f), new Vector2(78f, 36f));
        RectLayout.Stretch(HudWidgets.Label(bag.RectTransform, "Caption", "BAG (I)", 15, TextAnchor.MiddleCenter).RectTransform);
        // The name is read from the inventory's own open input, so the bag button follows that
        // binding. The "I" in its caption is fixed text.
        OnScreen(bag.RectTransform, inventory.openInventory.mobile);

        BuildAcquiredLines(root);
        BuildCards(root, manager);
        // Enabling comes last, once the button names, the item manager and the templates are all
        // in place.
        canvas.SetActive(true);
    }

    /// <summary>
    /// Makes one display and ties it to its equip area. The returned control has no inputs yet; the
    /// caller must set them.
    /// </summary>
    private static ChangeEquipmentControl Binding(RectTransform root, OrvEquipArea area, string caption, string keys, Vector2 position)
    {
        var rect = RectLayout.Rect(root, caption + " Display", typeof(Image), typeof(Selectable));
        RectLayout.Place(rect, new Vector2(0.5f, 0f), position, new Vector2(DisplaySize, DisplaySize));
        var display = InventoryWidgets.Fill<OrvEquipmentDisplay>(rect, DisplaySize);
        // By default a display only shows its state: it cannot be selected, and pointers pass
        // through its image.
        rect.SceneObject.GetComponent<Selectable>()!.Interactable = false;
        rect.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        display.slotIdentifier = InventoryWidgets.Caption(rect, "Slot Number", 13, TextAnchor.UpperLeft, new Vector2(5f, -3f), new Vector2(30f, 18f), new Vector2(0f, 1f));
        // The offset follows the square: 78 + 2 = 80, so the caption keeps its distance if
        // DisplaySize changes.
        var label = InventoryWidgets.Caption(rect, "Caption", 13, TextAnchor.LowerCenter, new Vector2(0f, DisplaySize + 2f), new Vector2(DisplaySize + 30f, 18f));
        label.Content = caption;
        label.Color = InventoryWidgets.CaptionColor;
        InventoryWidgets.Caption(rect, "Keys", 12, TextAnchor.UpperCenter, new Vector2(0f, -18f), new Vector2(DisplaySize + 40f, 16f)).Content = keys;
        return new ChangeEquipmentControl { equipArea = area, display = display };
    }

    // A press on the rectangle holds the virtual button named buttonName.
    private static void OnScreen(RectTransform rect, string buttonName)
    {
        // The rectangle must already have an Image, since that is what catches the press; both
        // callers provide one.
        rect.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        // The name is set after the component is added, which works only because the canvas is
        // still inactive at this point.
        rect.SceneObject.AddComponent<OnScreenButton>().ButtonName = buttonName;
    }

    private static void BuildAcquiredLines(RectTransform root)
    {
        var list = RectLayout.Rect(root, "Acquired Lines", typeof(VerticalLayoutGroup));
        // Starts 24 below the top and is 140 high, so it ends at 164; the cards start at 170.
        // Making it taller means moving the cards down.
        RectLayout.Place(list, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(360f, 140f));
        var layout = list.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildAlignment = TextAnchor.UpperRight;
        // Without these two settings the layout would stretch the lines to fill the list instead
        // of leaving them at their own height of 26.
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        var display = list.SceneObject.AddComponent<OrvItemCollectionDisplay>();
        // The callback is the recipe for one line, and no line is added to the list here. Each
        // built line hands its Text to the HUD component through Message, so the message has
        // somewhere to appear.
        display.itemCollectedDiplayPrefab = Templates.Register("Acquired Line", line =>
        {
            var rect = line.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(360f, 26f);
            var text = line.AddComponent<Text>();
            text.FontSize = 20;
            text.Alignment = TextAnchor.MiddleRight;
            text.Color = new Color(1f, 0.92f, 0.6f);
            text.RaycastTarget = false;
            line.AddComponent<vItemCollectionTextHUD>().Message = text;
        });
    }

    private static void BuildCards(RectTransform root, OrvItemManager manager)
    {
        var content = RectLayout.Rect(root, "Collected Cards", typeof(VerticalLayoutGroup));
        RectLayout.Place(content, new Vector2(1f, 1f), new Vector2(-24f, -170f), new Vector2(250f, 300f));
        var layout = content.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = 6f;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        // The component goes on the canvas root and not on the list; content tells it which
        // rectangle the cards belong in.
        var cards = root.SceneObject.AddComponent<vItemCollectionDisplay_v2>();
        cards.itemManager = manager;
        cards.content = content;
        cards.displayPrefab = Templates.Register("Collected Item Card", BuildCard);
    }

    /// <summary>
    /// Builds one card, 250 by 64. The icon covers x 8 to 56 and the text runs from 64 to 244. The
    /// three text lines take up 6 to 26, 26 to 44 and 43 to 61 from the top, so a fourth line would
    /// need a taller card.
    /// </summary>
    private static void BuildCard(SceneObject card)
    {
        var rect = card.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(250f, 64f);
        var background = card.AddComponent<Image>();
        background.Color = InventoryWidgets.PanelColor;
        background.RaycastTarget = false;
        var display = card.AddComponent<OrvItemDisplay>();
        display.bgColor = background;
        display.useColorByType = true;
        // Consumables get a green tint, and weapons and defence items a red one. Item types in
        // neither entry have no colour of their own here; the background starts out as PanelColor.
        display.colorByTypes =
        [
            new ColorByType { types = [vItemType.Consumable], color = new Color(0.12f, 0.2f, 0.14f, 0.9f) },
            new ColorByType { types = [vItemType.MeleeWeapon, vItemType.ShooterWeapon, vItemType.Defense], color = new Color(0.2f, 0.14f, 0.12f, 0.9f) },
        ];
        var icon = HudWidgets.Panel(rect, "Icon", Color.White);
        RectLayout.Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f, 48f));
        display.icon = icon;
        display.itemName = InventoryWidgets.Caption(rect, "Name", 16, TextAnchor.UpperLeft, new Vector2(64f, -6f), new Vector2(180f, 20f), new Vector2(0f, 1f));
        display.type = InventoryWidgets.Caption(rect, "Type", 13, TextAnchor.UpperLeft, new Vector2(64f, -26f), new Vector2(180f, 18f), new Vector2(0f, 1f));
        display.amount = InventoryWidgets.Caption(rect, "Amount", 13, TextAnchor.UpperLeft, new Vector2(64f, -43f), new Vector2(180f, 18f), new Vector2(0f, 1f));
    }
}
