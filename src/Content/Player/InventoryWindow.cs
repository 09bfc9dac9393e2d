/*
 * Builds the whole inventory window in code and joins it to the inventory. Build makes the canvas,
 * then the equip areas, the description texts, the backpack and the picker, and hands the same
 * five texts to every area and list, so they all write to one description box. The pop-ups need
 * the backpack, and the InventoryScreen needs all of these, so they come last, just before the
 * canvas is hidden. After that the components do the work: InventoryScreen shows the canvas and
 * swaps backpack and picker as the inventory's events arrive.
 */
using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.UI;
using Game.Items;

namespace Content.Player;

/// <summary>
/// The inventory's window, shown while the inventory is open: the equip areas ("RightArm", "LeftArm" and "Consumables",
/// in that order), the description of the selected item, the backpack listing every held item, and the item picker that
/// opens on a submitted slot. Laid out for 1280 × 720.
/// </summary>
internal static class InventoryWindow
{
    /// <summary>Index of each equip area among the inventory's areas.</summary>
    public const int RightArmArea = 0;
    public const int LeftArmArea = 1;
    public const int ConsumablesArea = 2;

    /// <summary>
    /// With the spacing of 10 that InventoryWidgets.Area adds, a slot takes 102 units, so the row
    /// of three is 306 wide. Starting at x 30, it ends at 336, short of the description box at 360.
    /// </summary>
    private const float SlotSize = 92f;
    private const float ListCellSize = 72f;
    private const float ListSpacing = 8f;
    /// <summary>
    /// Three cells need 3 × 72 + 2 × 8 = 232 units of the list's 310 wide view; a fourth would need
    /// 312 and not fit.
    /// </summary>
    private const int ListColumns = 3;
    /// <summary>
    /// The positions and sizes in this class are in units of this resolution; the canvas scaler
    /// turns them into screen pixels.
    /// </summary>
    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>The window canvas under <paramref name="inventory"/>'s object, hidden until the inventory opens; the three areas, in area order.</summary>
    public static OrvEquipArea[] Build(OrvInventory inventory, OrvItemManager manager)
    {
        var canvas = inventory.SceneObject.AddChild("Inventory Window", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.GetComponent<Canvas>()!.SortingOrder = 10;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        // Weighs width and height equally. At 1920 × 1080 both give a scale of 1.5; on a screen of
        // another shape the scale falls between the two ratios.
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvas.Transform;
        var backdrop = HudWidgets.Panel(root, "Backdrop", new Color(0.02f, 0.03f, 0.05f, 0.6f));
        RectLayout.Stretch(backdrop.RectTransform);
        var panel = HudWidgets.Panel(root, "Panel", InventoryWidgets.PanelColor);
        RectLayout.Place(panel.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1060f, 600f));
        var body = panel.RectTransform;
        InventoryWidgets.Heading(body, "INVENTORY", new Vector2(0f, 1f), new Vector2(30f, -16f), new Vector2(400f, 40f), 30);
        var hint = InventoryWidgets.Caption(body, "Hint", 15, TextAnchor.MiddleCenter, new Vector2(0f, 12f), new Vector2(1000f, 22f));
        // Fixed text, not read from the inputs: when a key changes in InventoryScreen or the
        // inventory, this hint and the button captions must be changed too.
        hint.Content = "Click a slot, or arrows and Enter: choose an item or its options · Backspace: back · Delete: empty the slot · G: drop all";
        var close = ScreenButton(body, "Close Button", "CLOSE (I)", new Vector2(1f, 1f), new Vector2(-20f, -16f));
        // Closes through the inventory's own open input, by its mobile name, instead of a click
        // listener, so the inventory keeps its open state itself and tells InventoryScreen through
        // its event.
        close.SceneObject.AddComponent<OnScreenButton>().ButtonName = inventory.openInventory.mobile;

        // The order must match RightArmArea, LeftArmArea and ConsumablesArea. It also sets the
        // first selection, as InventoryScreen.Show picks the first slot of the area at index 0.
        // The item types given last decide what each slot accepts.
        var areas = new[]
        {
            InventoryWidgets.Area(body, OrvItemManager.RightArmPoint, "Right hand", 3, new Vector2(30f, -100f), SlotSize, vItemType.MeleeWeapon, vItemType.ShooterWeapon),
            InventoryWidgets.Area(body, OrvItemManager.LeftArmPoint, "Left hand", 2, new Vector2(30f, -240f), SlotSize, vItemType.Defense),
            InventoryWidgets.Area(body, "Consumables", "Consumables", 2, new Vector2(30f, -380f), SlotSize, vItemType.Consumable),
        };
        var description = Description(body);
        foreach (var area in areas)
        {
            Describe(area, description);
        }

        var backpack = ItemList(body, "Backpack", "Backpack", new Vector2(-30f, -100f));
        Describe(backpack, description);
        // Lies exactly over the backpack's place, because InventoryScreen shows one or the other:
        // the backpack is hidden when picking starts and comes back when it finishes.
        var picker = ItemList(body, "Item Picker", "Choose an item", new Vector2(-30f, -100f));
        Describe(picker, description);
        // A child of the picker's own panel, so it appears and disappears with the picker.
        var back = ScreenButton(picker.SceneObject.GetComponent<Image>()!.RectTransform, "Back Button", "BACK (Backspace)", new Vector2(1f, 0f), new Vector2(-10f, 10f));
        // Runs the same OnCancel that InventoryScreen calls for the cancel input, so click and key
        // end the picking alike.
        back.SceneObject.AddComponent<Button>().OnClick.AddListener(picker.OnCancel);
        picker.isEquipmentWindow = true;
        picker.SceneObject.SetActive(false);
        // One picker serves all the areas; InventoryScreen listens to each area to learn which one
        // has finished.
        foreach (var area in areas)
        {
            area.itemPicker = picker;
        }

        SaveButtons(body, manager);
        var popups = InventoryPopups.Build(body, inventory, backpack);
        canvas.AddComponent<vEquipAreaControl>();
        // The screen sits on the canvas it shows and hides. Its listener on the inventory's open
        // event is called even while the canvas is inactive, which is how Show can turn it on
        // again; that is why Bind runs here and does not wait for the window to open.
        var screen = canvas.AddComponent<InventoryScreen>();
        screen.Bind(inventory, canvas, backpack, picker, areas);
        // Without this the backpack's cells get no submit callback and the save and load keys do
        // nothing.
        screen.BindPopups(popups, manager);
        canvas.SetActive(false);
        return areas;
    }

    // The inventory file: saved and loaded from the window, by click or by key (the screen reads the keys).
    private static void SaveButtons(RectTransform body, OrvItemManager manager)
    {
        // Calls the same manager method as the F7 key, without going through InventoryScreen. The
        // two buttons are 40 apart and 34 high, leaving a gap of 6.
        var save = ScreenButton(body, "Save Button", "SAVE (F7)", new Vector2(0f, 0f), new Vector2(115f, 84f));
        save.SceneObject.AddComponent<Button>().OnClick.AddListener(manager.SaveItemsExample);
        var load = ScreenButton(body, "Load Button", "LOAD (F8)", new Vector2(0f, 0f), new Vector2(115f, 44f));
        load.SceneObject.AddComponent<Button>().OnClick.AddListener(manager.LoadItemsExample);
    }

    // A captioned panel that takes the pointer; the caller adds what it does.
    private static Image ScreenButton(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 position)
    {
        // Returned without a Button, since the close button takes an OnScreenButton instead.
        var image = HudWidgets.Panel(parent, name, InventoryWidgets.CellColor);
        image.RaycastTarget = true;
        RectLayout.Place(image.RectTransform, anchor, position, new Vector2(170f, 34f));
        RectLayout.Stretch(HudWidgets.Label(image.RectTransform, "Caption", caption, 15, TextAnchor.MiddleCenter).RectTransform);
        return image;
    }

    /// <summary>
    /// Returns the texts in the order name, type, amount, description, attributes. Both Describe
    /// methods read them by index, so a text added or moved here must be changed there as well.
    /// </summary>
    private static Text[] Description(RectTransform body)
    {
        var box = HudWidgets.Panel(body, "Description", InventoryWidgets.CellColor);
        // The texts are 256 wide, which is 280 less a margin of 12 on each side; the last one ends
        // 280 below the top, inside the height of 290.
        RectLayout.Place(box.RectTransform, new Vector2(0f, 0f), new Vector2(360f, 44f), new Vector2(280f, 290f));
        var rect = box.RectTransform;
        return
        [
            InventoryWidgets.Caption(rect, "Item Name", 20, TextAnchor.UpperLeft, new Vector2(12f, -10f), new Vector2(256f, 26f), new Vector2(0f, 1f)),
            InventoryWidgets.Caption(rect, "Item Type", 14, TextAnchor.UpperLeft, new Vector2(12f, -38f), new Vector2(256f, 20f), new Vector2(0f, 1f)),
            InventoryWidgets.Caption(rect, "Item Amount", 14, TextAnchor.UpperRight, new Vector2(-12f, -38f), new Vector2(100f, 20f), new Vector2(1f, 1f)),
            InventoryWidgets.Caption(rect, "Item Description", 14, TextAnchor.UpperLeft, new Vector2(12f, -66f), new Vector2(256f, 90f), new Vector2(0f, 1f)),
            InventoryWidgets.Caption(rect, "Item Attributes", 14, TextAnchor.UpperLeft, new Vector2(12f, -160f), new Vector2(256f, 120f), new Vector2(0f, 1f)),
        ];
    }

    // A window of item cells in a grid at the top right of the panel: the grid grows a row at a time as cells are added,
    // and the view scrolls to keep the selected cell in sight.
    private static OrvItemWindow ItemList(RectTransform body, string name, string caption, Vector2 topRight)
    {
        var box = HudWidgets.Panel(body, name, InventoryWidgets.PanelColor);
        RectLayout.Place(box.RectTransform, new Vector2(1f, 1f), topRight, new Vector2(330f, 440f));
        InventoryWidgets.Heading(box.RectTransform, caption, new Vector2(0f, 1f), new Vector2(10f, -6f), new Vector2(310f, 24f), 16);
        var view = RectLayout.Rect(box.RectTransform, "View", typeof(ScrollView), typeof(RectMask));
        RectLayout.Stretch(view);
        // Set after Stretch, which gives the view its full-size anchors. The 36 at the top clears
        // the heading, and the 54 at the bottom clears the picker's Back button, which reaches up
        // to 44. Of the 440 height, 350 remain, enough for four full rows.
        view.OffsetMax = new Vector2(-10f, -36f);
        view.OffsetMin = new Vector2(10f, 54f);
        var content = RectLayout.Rect(view, "Content", typeof(GridLayoutGroup));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 0.5f);
        content.OffsetMax = Vector2.Zero;
        // Starts one row high, 72 + 8 = 80 units, hanging from the top edge of the view.
        content.OffsetMin = new Vector2(0f, -(ListCellSize + ListSpacing));
        var grid = content.SceneObject.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(ListCellSize, ListCellSize);
        grid.Spacing = new Vector2(ListSpacing, ListSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = ListColumns;
        // Must be the same column count as the grid's constraint, or the height would be worked
        // out for a different number of rows.
        content.SceneObject.AddComponent<vGridLayoutExpand>().count = ListColumns;
        var scroll = view.SceneObject.GetComponent<ScrollView>()!;
        scroll.Horizontal = false;
        // Clamped keeps the list from being dragged past its first or last row.
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Content = content;
        view.SceneObject.AddComponent<vAutoScrollVertical>();
        var window = box.SceneObject.AddComponent<OrvItemWindow>();
        window.contentWindow = content;
        // Uses the same size as the grid's cells, because Fill derives the icon and name sizes
        // from it: at 72 the icon is 36 square.
        window.slotPrefab = InventoryWidgets.WindowCellTemplate(ListCellSize);
        return window;
    }

    /// <summary>
    /// Expects the five texts in the order Description returns them; a shorter array throws.
    /// </summary>
    private static void Describe(OrvEquipArea area, Text[] texts) =>
        (area.displayNameText, area.displayTypeText, area.displayAmountText, area.displayDescriptionText, area.displayAttributesText) = (texts[0], texts[1], texts[2], texts[3], texts[4]);

    private static void Describe(OrvItemWindow window, Text[] texts) =>
        (window.displayNameText, window.displayTypeText, window.displayAmountText, window.displayDescriptionText, window.displayAttributesText) = (texts[0], texts[1], texts[2], texts[3], texts[4]);
}
