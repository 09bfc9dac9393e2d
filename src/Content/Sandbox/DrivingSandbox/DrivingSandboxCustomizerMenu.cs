/*
 * Builds the showroom's customisation screen in code and connects its controls to the VHX_UI
 * components that do the work. Build lays down the drag surface, the category column and one
 * shared area, then fills eight panels in that area through callbacks that run at once. Category
 * buttons are matched to panels by array index, and each option button carries its own component,
 * set up with an index, colour, class or material. The class keeps no state beyond its constants,
 * so everything built lives on in the scene objects. The car's decal and neon managers must exist
 * before Build is called, because their materials are read during the build.
 */
using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Vehicles;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>
/// The showroom's customisation screen, laid out for 1280 × 720: a column of category buttons (paint, rims, tuning, upgrades, spoilers,
/// sirens, decals, neon) and LEAVE on the left, the chosen category's panel beside it, and a drag surface behind that turns the view.
/// The dashboard shows it in its customisation layout.
/// </summary>
internal static class DrivingSandboxCustomizerMenu
{
    private static readonly Color panelColor = new(0.05f, 0.06f, 0.08f, 0.8f);
    /// <summary>
    /// Paints the buttons and is also handed to the menu as orgButtonColor, so one change here
    /// keeps the two in step.
    /// </summary>
    private static readonly Color buttonColor = new(0.18f, 0.2f, 0.25f, 0.95f);
    private static readonly Color captionColor = new(0.95f, 0.45f, 0.1f);

    /// <summary>
    /// Order decides the place in the grid: the nine entries fill three rows of three, and a tenth
    /// would open a fourth row at y = -164.
    /// </summary>
    private static readonly (string Caption, VHX_UI_Color.PickedColor Color)[] Paints =
    [
        ("ORANGE", VHX_UI_Color.PickedColor.Orange), ("RED", VHX_UI_Color.PickedColor.Red), ("GREEN", VHX_UI_Color.PickedColor.Green),
        ("BLUE", VHX_UI_Color.PickedColor.Blue), ("BLACK", VHX_UI_Color.PickedColor.Black), ("WHITE", VHX_UI_Color.PickedColor.White),
        ("CYAN", VHX_UI_Color.PickedColor.Cyan), ("MAGENTA", VHX_UI_Color.PickedColor.Magenta), ("PINK", VHX_UI_Color.PickedColor.Pink),
    ];

    /// <summary>Adds the screen to <paramref name="canvas"/> as the dashboard's customisation menu; decal and neon buttons use <paramref name="car"/>'s materials.</summary>
    public static VHX_UI_Canvas_Customizer Build(RectTransform canvas, VHX_UI_DashboardDisplay dashboard, VHX_ShowroomCamera camera, VHX_Customizer car)
    {
        var root = Stretch(Rect(canvas, "Customisation menu", typeof(VHX_UI_Canvas_Customizer)));
        // Created before the column and the panels, so as the earliest sibling it lies behind them
        // and a drag that starts on a button does not belong to it.
        var drag = Stretch(Rect(root, "Showroom drag", typeof(Image), typeof(VHX_UI_ShowroomCameraDrag)));
        // Fully transparent, so the showroom shows through while the image still covers the whole
        // screen.
        drag.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        drag.SceneObject.GetComponent<VHX_UI_ShowroomCameraDrag>()!.showroomCamera = camera;
        var menu = root.SceneObject.GetComponent<VHX_UI_Canvas_Customizer>()!;
        var column = Place(HudWidgets.Panel(root, "Categories", panelColor).RectTransform, new Vector2(0f, 1f), new Vector2(12f, -92f), new Vector2(190f, 460f));
        Place(HudWidgets.Label(column, "Title", "SHOWROOM", 20, TextAnchor.MiddleCenter).RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(180f, 30f));
        // Starts 200 to the right of the column, which is 190 wide, leaving a gap of 10.
        var area = Place(HudWidgets.Panel(root, "Category panel", panelColor).RectTransform, new Vector2(0f, 1f), new Vector2(212f, -92f), new Vector2(430f, 300f));
        Place(HudWidgets.Label(root, "Hint", "Drag to turn the view   LEAVE or H drives on", 14, TextAnchor.MiddleCenter).RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(400f, 24f));

        // All eight panels are stretched over the same area and so lie on top of each other; the
        // ChooseClass call further down picks the one to start with.
        menu.colorClass = Panel(area, "Paint", ColourPanel);
        menu.wheelClass = Panel(area, "Rims", RimPanel);
        menu.modificationClass = Panel(area, "Tuning", TuningPanel);
        menu.upgradesClass = Panel(area, "Upgrades", UpgradePanel);
        menu.spoilerClass = Panel(area, "Spoilers", panel => IndexPanel<VHX_UI_Spoiler>(panel, ["NONE", "LIP", "WING"], (button, index) => button.index = index, button => button.Upgrade()));
        menu.sirenClass = Panel(area, "Sirens", panel => IndexPanel<VHX_UI_Siren>(panel, ["NONE", "LIGHT BAR", "BEACON"], (button, index) => button.index = index, button => button.Upgrade()));
        // The manager is needed now, not at the first click: the panel reads its materials while
        // it is being filled.
        menu.decalsClass = Panel(area, "Decals", panel => DecalPanel(panel, car.DecalManager!));
        menu.neonsClass = Panel(area, "Neon", panel => NeonPanel(panel, car.NeonManager!));

        // These panels, the captions below and the button assignments after the loop run in
        // parallel by index. Index 4, for example, is spoilerClass, SPOILERS and spoilersButton,
        // so a new or moved category has to change in all three.
        var panels = new[] { menu.colorClass, menu.wheelClass, menu.modificationClass, menu.upgradesClass, menu.spoilerClass, menu.sirenClass, menu.decalsClass, menu.neonsClass };
        string[] captions = ["PAINT", "RIMS", "TUNING", "UPGRADES", "SPOILERS", "SIRENS", "DECALS", "NEON"];
        var buttons = new Button[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // A step of 42 for buttons 36 high leaves gaps of 6; the last one, index 7, sits at y
            // = -338, above LEAVE at the column's foot.
            buttons[i] = Button(column, captions[i], new Vector2(0.5f, 1f), new Vector2(0f, -44f - (i * 42f)), new Vector2(170f, 36f));
            // Copied into locals of this pass because the listener runs later: the loop variable
            // is shared by all the lambdas and would be 8 by then, past the end of both arrays.
            var (panel, button) = (panels[i], buttons[i]);
            button.OnClick.AddListener(() =>
            {
                menu.ChooseClass(panel);
                menu.CheckButtonColors(button);
            });
        }

        (menu.bodyPaintButton, menu.rimButton, menu.customizationButton, menu.upgradeButton) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (menu.spoilersButton, menu.sirensButton, menu.decalsButton, menu.neonsButton) = (buttons[4], buttons[5], buttons[6], buttons[7]);
        // The menu gets its buttons and their built colour before the first CheckButtonColors call
        // below.
        menu.orgButtonColor = buttonColor;
        Button(column, "LEAVE", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(170f, 36f)).OnClick.AddListener(menu.DisableCustomization);
        // The same two calls a category button makes, so the screen opens as if PAINT had just
        // been clicked.
        menu.ChooseClass(menu.colorClass);
        menu.CheckButtonColors(buttons[0]);
        // The dashboard holds the root, so switching that one object shows or hides the whole
        // screen. It is switched off last, once the opening category is chosen.
        dashboard.customizationMenu = root.SceneObject;
        root.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Makes an empty panel inset by 10 in the area, which leaves 410 × 280 to lay out, and runs
    /// the fill callback before returning. Callbacks start at y = -32 to clear the heading, which
    /// is 24 high.
    /// </summary>
    private static SceneObject Panel(RectTransform area, string name, Action<RectTransform> fill)
    {
        var panel = Stretch(Rect(area, name + " panel"), 10f);
        Place(HudWidgets.Label(panel, "Heading", name.ToUpperInvariant(), 16, TextAnchor.MiddleLeft).RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 24f));
        fill(panel);
        return panel.SceneObject;
    }

    /// <summary>
    /// Returns the Button component, through which callers reach the object to add a behaviour and
    /// a listener. The caption also names the object.
    /// </summary>
    private static Button Button(RectTransform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Place(Rect(parent, caption + " button", typeof(Image), typeof(Button)), anchor, position, size);
        rect.SceneObject.GetComponent<Image>()!.Color = buttonColor;
        Stretch(HudWidgets.Label(rect, "Caption", caption, 13, TextAnchor.MiddleCenter).RectTransform).SceneObject.GetComponent<Text>()!.Color = captionColor;
        return rect.SceneObject.GetComponent<Button>()!;
    }

    // Buttons in rows of three under the heading.
    private static Vector2 Cell(int index) => new(index % 3 * 136f, -32f - (index / 3 * 44f));

    /// <summary>
    /// Cells are 136 × 44 apart for buttons of 128 × 36, so the gaps are 8 both ways. Index 4 falls
    /// in column 1 of row 1, at (136, -76).
    /// </summary>
    private static Button CellButton(RectTransform panel, string caption, int index) => Button(panel, caption, new Vector2(0f, 1f), Cell(index), new Vector2(128f, 36f));

    private static void ColourPanel(RectTransform panel)
    {
        for (int i = 0; i < Paints.Length; i++)
        {
            var button = CellButton(panel, Paints[i].Caption, i);
            // Alpha is forced to 1 so that the swatch is opaque whatever alpha the paint colour
            // carries.
            var swatch = Place(HudWidgets.Panel((RectTransform)button.Transform, "Swatch", VHX_UI_Color.ColorOf(Paints[i].Color) with { A = 1f }).RectTransform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(14f, 24f));
            // Keeps the swatch after the caption among the button's children, so the stretched
            // caption is not drawn over it.
            swatch.SetAsLastSibling();
            var paint = button.SceneObject.AddComponent<VHX_UI_Color>();
            paint._pickedColor = Paints[i].Color;
            button.OnClick.AddListener(paint.OnClick);
        }
    }

    /// <summary>
    /// A caption's position is its wheelIndex, from GOLD 5-SPOKE at 0 to CHROME TWIN at 2, so
    /// reordering the captions changes which rim each button asks for.
    /// </summary>
    private static void RimPanel(RectTransform panel)
    {
        string[] rims = ["GOLD 5-SPOKE", "BLACK DISH", "CHROME TWIN"];
        for (int i = 0; i < rims.Length; i++)
        {
            var button = CellButton(panel, rims[i], i);
            var wheel = button.SceneObject.AddComponent<VHX_UI_Wheel>();
            wheel.wheelIndex = i;
            button.OnClick.AddListener(wheel.OnClick);
        }
    }

    /// <summary>
    /// Serves both spoilers and sirens: setIndex stores the choice on the new component during the
    /// build, and click is kept for the button's listener.
    /// </summary>
    private static void IndexPanel<T>(RectTransform panel, string[] captions, Action<T, int> setIndex, Action<T> click)
        where T : VHX_Core, new()
    {
        for (int i = 0; i < captions.Length; i++)
        {
            var button = CellButton(panel, captions[i], i);
            var choice = button.SceneObject.AddComponent<T>();
            // Shifted by one so that NONE gets -1 and the real parts count from 0: LIP is 0 and
            // WING is 1.
            setIndex(choice, i - 1);
            button.OnClick.AddListener(() => click(choice));
        }
    }

    /// <summary>
    /// One row per upgrade class: its name, its level and a button. Rows are 48 apart, so the
    /// fourth starts at y = -176.
    /// </summary>
    private static void UpgradePanel(RectTransform panel)
    {
        (string Caption, VHX_UI_Upgrade.UpgradeClass Class)[] rows =
        [
            ("ENGINE", VHX_UI_Upgrade.UpgradeClass.Engine), ("HANDLING", VHX_UI_Upgrade.UpgradeClass.Handling),
            ("BRAKES", VHX_UI_Upgrade.UpgradeClass.Brake), ("SPEED", VHX_UI_Upgrade.UpgradeClass.Speed),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -32f - (i * 48f);
            Place(HudWidgets.Label(panel, rows[i].Caption, rows[i].Caption, 15, TextAnchor.MiddleLeft).RectTransform, new Vector2(0f, 1f), new Vector2(0f, y), new Vector2(130f, 36f));
            var level = Place(HudWidgets.Label(panel, rows[i].Caption + " level", "0", 18, TextAnchor.MiddleCenter).RectTransform, new Vector2(0f, 1f), new Vector2(140f, y), new Vector2(60f, 36f));
            var button = Button(panel, "UPGRADE " + rows[i].Caption, new Vector2(0f, 1f), new Vector2(210f, y), new Vector2(190f, 36f));
            // Inactive while the component is added, so that it first becomes active with its
            // class and level label already set.
            button.SceneObject.SetActive(false);
            var upgrade = button.SceneObject.AddComponent<VHX_UI_Upgrade>();
            upgrade.upgradeClass = rows[i].Class;
            upgrade.levelText = level.SceneObject.GetComponent<Text>();
            button.OnClick.AddListener(upgrade.OnClick);
            button.SceneObject.SetActive(true);
        }
    }

    private static void TuningPanel(RectTransform panel)
    {
        (string Caption, VHX_UI_CustomizationSlider.CustomizationClass Class, float Min, float Max)[] rows =
        [
            ("FRONT CAMBER", VHX_UI_CustomizationSlider.CustomizationClass.Cambers_Front, -10f, 10f),
            ("REAR CAMBER", VHX_UI_CustomizationSlider.CustomizationClass.Cambers_Rear, -10f, 10f),
            ("FRONT SPRING", VHX_UI_CustomizationSlider.CustomizationClass.SuspensionSprings_Front, 20000f, 90000f),
            ("REAR SPRING", VHX_UI_CustomizationSlider.CustomizationClass.SuspensionSprings_Rear, 20000f, 90000f),
            ("FRONT DAMPER", VHX_UI_CustomizationSlider.CustomizationClass.SuspensionDampers_Front, 1000f, 8000f),
            ("REAR DAMPER", VHX_UI_CustomizationSlider.CustomizationClass.SuspensionDampers_Rear, 1000f, 8000f),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -32f - (i * 40f);
            Place(HudWidgets.Label(panel, rows[i].Caption, rows[i].Caption, 13, TextAnchor.MiddleLeft).RectTransform, new Vector2(0f, 1f), new Vector2(0f, y), new Vector2(130f, 30f));
            var value = Place(HudWidgets.Label(panel, rows[i].Caption + " value", "", 13, TextAnchor.MiddleRight).RectTransform, new Vector2(0f, 1f), new Vector2(330f, y), new Vector2(80f, 30f));
            // Dropped by 9 to centre the bar, 12 high, in a row 30 high: (30 - 12) / 2 = 9.
            var track = Place(HudWidgets.Panel(panel, rows[i].Caption + " slider", new Color(0.12f, 0.13f, 0.16f, 1f)).RectTransform, new Vector2(0f, 1f), new Vector2(135f, y - 9f), new Vector2(190f, 12f));
            // Held inactive until the slider has its fill and range and the tuning component its
            // class and value label, so neither starts half set up.
            track.SceneObject.SetActive(false);
            // The slider is dragged through this image, so it has to receive pointer hits.
            track.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
            var slider = track.SceneObject.AddComponent<Slider>();
            var fill = HudWidgets.Panel(Stretch(Rect(track, "Fill Area"), 2f), "Fill", captionColor);
            // With no size of its own the fill spans exactly its anchors, which the slider moves
            // as the value changes.
            fill.RectTransform.SizeDelta = Vector2.Zero;
            slider.FillRect = fill.RectTransform;
            (slider.MinValue, slider.MaxValue) = (rows[i].Min, rows[i].Max);
            var tuning = track.SceneObject.AddComponent<VHX_UI_CustomizationSlider>();
            tuning.customizationClass = rows[i].Class;
            tuning.sliderValue = value.SceneObject.GetComponent<Text>();
            track.SceneObject.SetActive(true);
        }
    }

    private static void DecalPanel(RectTransform panel, VHX_Customizer_DecalManager decals)
    {
        string[] places = ["FRONT", "BACK", "LEFT", "RIGHT"];
        for (int i = 0; i < places.Length; i++)
        {
            var tab = Button(panel, places[i], new Vector2(0f, 1f), new Vector2(i * 102f, -32f), new Vector2(96f, 32f));
            var place = tab.SceneObject.AddComponent<VHX_UI_DecalSetLocation>();
            // Locations follow the captions: 0 front, 1 back, 2 left, 3 right.
            place.location = i;
            tab.OnClick.AddListener(place.Upgrade);
        }

        string[] looks = ["STRIPE", "FLAME"];
        for (int i = 0; i < looks.Length; i++)
        {
            // Skips the first row of cells, which the location tabs occupy: STRIPE becomes cell 3
            // at (0, -76) and FLAME cell 4 at (136, -76).
            var button = CellButton(panel, looks[i], i + 3);
            var decal = button.SceneObject.AddComponent<VHX_UI_Decal>();
            // Paired by position, so the manager needs at least two decals, the stripe first; a
            // shorter array stops the build with an index error.
            decal.material = decals.decals[i];
            button.OnClick.AddListener(decal.Upgrade);
        }
    }

    private static void NeonPanel(RectTransform panel, VHX_Customizer_NeonManager neons)
    {
        string[] looks = ["CYAN", "MAGENTA"];
        for (int i = 0; i < looks.Length; i++)
        {
            var button = CellButton(panel, looks[i], i);
            var neon = button.SceneObject.AddComponent<VHX_UI_Neon>();
            // The material is picked here once, so swapping an entry in the manager's array later
            // does not reach the button. At least two neons must be present.
            neon.material = neons.neons[i];
            button.OnClick.AddListener(neon.Upgrade);
        }
    }
}
