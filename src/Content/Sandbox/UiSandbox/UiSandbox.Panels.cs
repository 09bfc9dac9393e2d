/*
 * Builds widget trees in code under a root the caller passes in, and wires each control to the
 * menu or readout component it is given. BuildMenu stacks its title, buttons, three settings
 * sections and status line in one vertical layout, so the order of its calls sets the order on
 * screen. BuildInventory fills a scrolling grid and takes its bar from BuildScrollbar, whose
 * offsets must match the view's. Controls that the menu and readout need later are stored in their
 * fields. Starting values are set before listeners are added, so building the panels reports no
 * action.
 */
using System.Globalization;
using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>The sandbox's panels: the menu on the left, the inventory list on the right, the on-screen controls at the bottom.</summary>
public static partial class UiSandbox
{
    /// <summary>
    /// Returns the first button made, "Play", for the caller to use.
    /// </summary>
    private static Button BuildMenu(RectTransform root, UiSandboxWidgets widgets, UiSandboxMenu menu)
    {
        var panel = widgets.Panel(root, "Menu", UiSandboxWidgets.PanelColor).RectTransform;
        RectLayout.Place(panel, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(320f, 660f));
        var layout = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(18, 18, 16, 16);
        layout.Spacing = 10f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        // Rows keep the heights given through Height. The eleven rows take 354 units, their ten
        // gaps 100 and the padding 32, so 486 of the panel's 660 are used and the rest stays empty
        // instead of stretching the rows.
        layout.ChildForceExpandHeight = false;

        var title = UiSandboxWidgets.Label(panel, "Title", "UI SANDBOX", 26, TextAnchor.MiddleCenter, UiSandboxWidgets.AccentColor);
        title.FontStyle = FontStyle.Bold;
        UiSandboxWidgets.Height(title.RectTransform, 40f);
        Button? first = null;
        foreach (string caption in new[] { "Play", "Options", "Quit" })
        {
            var button = widgets.Button(panel, caption, UiSandboxWidgets.ButtonColor);
            UiSandboxWidgets.Height(button.RectTransform, 44f);
            // The loop variable is new on each pass, so every listener reports its own caption.
            button.OnClick.AddPersistent(menu, (target) => target.Report(caption + " clicked"));
            first ??= button;
        }

        BuildDifficulty(panel, widgets, menu);
        BuildHealth(panel, widgets, menu);
        BuildQuality(panel, widgets, menu);
        var status = UiSandboxWidgets.Label(panel, "Status", "Last action: none", 15, TextAnchor.MiddleLeft, UiSandboxWidgets.MutedTextColor);
        UiSandboxWidgets.Height(status.RectTransform, 24f);
        menu.status = status;
        // The caption list is fixed and not empty, so the loop has set this.
        return first!;
    }

    /// <summary>
    /// Puts three toggles in one group on a single row, with "Normal" on at the start.
    /// </summary>
    private static void BuildDifficulty(RectTransform panel, UiSandboxWidgets widgets, UiSandboxMenu menu)
    {
        var heading = UiSandboxWidgets.Label(panel, "Difficulty Heading", "Difficulty", 16, TextAnchor.LowerLeft, UiSandboxWidgets.MutedTextColor);
        UiSandboxWidgets.Height(heading.RectTransform, 22f);
        var row = RectLayout.Rect(panel, "Difficulty", typeof(HorizontalLayoutGroup), typeof(ToggleGroup));
        UiSandboxWidgets.Height(row, 28f);
        var rowLayout = row.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        rowLayout.ChildControlWidth = true;
        rowLayout.ChildControlHeight = true;
        rowLayout.Spacing = 6f;
        var group = row.SceneObject.GetComponent<ToggleGroup>()!;
        foreach (string level in new[] { "Easy", "Normal", "Hard" })
        {
            var toggle = widgets.Toggle(row, level, group);
            // Set before the listener is added, so the starting choice is not reported as an
            // action.
            toggle.IsOn = level == "Normal";
            toggle.OnValueChanged.AddPersistent(menu, (target, on) =>
            {
                // The event carries the new state; a toggle that goes off is passed over, so a
                // change of level reports just the new one.
                if (on)
                {
                    target.Report("Difficulty " + level);
                }
            });
        }
    }

    /// <summary>
    /// Pairs a slider with a bar that is for display only: moving the slider calls ShowHealth on
    /// the menu, which holds the bar and its text.
    /// </summary>
    private static void BuildHealth(RectTransform panel, UiSandboxWidgets widgets, UiSandboxMenu menu)
    {
        var heading = UiSandboxWidgets.Label(panel, "Health Heading", "Health", 16, TextAnchor.LowerLeft, UiSandboxWidgets.MutedTextColor);
        UiSandboxWidgets.Height(heading.RectTransform, 22f);
        var slider = widgets.Slider(panel, "Health Slider");
        UiSandboxWidgets.Height(slider.RectTransform, 22f);
        // The range is set before the value, so 75 is measured against 0 to 100 and not against
        // the range a new slider starts with.
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.Value = 75f;
        menu.healthSlider = slider;

        var bar = widgets.Panel(panel, "Health Bar Back", new Color(0.25f, 0.08f, 0.08f));
        UiSandboxWidgets.Height(bar.RectTransform, 30f);
        var fill = widgets.Panel(bar.RectTransform, "Health Bar", new Color(0.85f, 0.2f, 0.2f));
        fill.Type = ImageType.Filled;
        fill.Sprite = null;
        fill.FillMethod = FillMethod.Horizontal;
        // The margin of 3 on each side leaves the dark back showing as a frame: a 30-unit bar
        // holds a 24-unit fill.
        RectLayout.Stretch(fill.RectTransform, 3f);
        fill.RaycastTarget = false;
        var text = UiSandboxWidgets.Label(bar.RectTransform, "Health Text", string.Empty, 16, TextAnchor.MiddleCenter, UiSandboxWidgets.TextColor);
        RectLayout.Stretch(text.RectTransform);
        menu.healthBar = fill;
        menu.healthText = text;
        // Added after the menu has its bar and text, so ShowHealth cannot be called from here
        // without them. The starting 75 was set earlier and does not trigger it.
        slider.OnValueChanged.AddPersistent(menu, static (target, value) => target.ShowHealth(value));
    }

    private static void BuildQuality(RectTransform panel, UiSandboxWidgets widgets, UiSandboxMenu menu)
    {
        var image = widgets.Panel(panel, "Quality Dropdown", new Color(0.2f, 0.22f, 0.28f));
        UiSandboxWidgets.Height(image.RectTransform, 34f);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        UiSandboxWidgets.ShowFocus(dropdown);
        var caption = UiSandboxWidgets.Label(image.RectTransform, "Caption", string.Empty, 16, TextAnchor.MiddleLeft, UiSandboxWidgets.TextColor);
        RectLayout.Stretch(caption.RectTransform);
        // Must follow Stretch, which sets the offsets itself; this then moves just the left edge
        // in by 12.
        caption.RectTransform.OffsetMin = new Vector2(12f, 0f);
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Quality: Low", "Quality: Medium", "Quality: High"]);
        // Index 1 is "Quality: Medium". The options have to be there first, and the listener comes
        // after so this choice is not reported.
        dropdown.Value = 1;
        dropdown.OnValueChanged.AddPersistent(menu, (target, index) => target.Report(dropdown.Options[index].Text));
    }

    private static void BuildInventory(RectTransform root, UiSandboxWidgets widgets, UiSandboxMenu menu)
    {
        var panel = widgets.Panel(root, "Inventory", UiSandboxWidgets.PanelColor).RectTransform;
        RectLayout.Place(panel, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(410f, 660f));
        var title = UiSandboxWidgets.Label(panel, "Title", $"Inventory ({ItemCount})", 22, TextAnchor.MiddleCenter, UiSandboxWidgets.AccentColor);
        RectLayout.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(380f, 36f));

        var view = RectLayout.Rect(panel, "Scroll View", typeof(Image), typeof(ScrollView), typeof(RectMask));
        RectLayout.Stretch(view, 14f);
        // Overrides two of the edges Stretch has set. The 30 on the right leaves room for the
        // scrollbar, and the 54 on top clears the title, which ends 46 below the panel's edge (10
        // down plus 36 high).
        view.OffsetMax = new Vector2(-30f, -54f);
        view.SceneObject.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.25f);
        var scroll = view.SceneObject.GetComponent<ScrollView>()!;
        scroll.Horizontal = false;

        var content = RectLayout.Rect(view, "Content", typeof(GridLayoutGroup), typeof(ContentSizeFitter));
        // Anchored along the view's top edge with the pivot there too, so the content keeps the
        // view's width and grows downwards as items are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(110f, 56f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = new RectOffset(8, 8, 8, 8);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three columns need 3 x 110 for cells, 16 for gaps and 16 for padding, 362 in all, which
        // fits the view's 366 (410 less 14 and 30). Wider cells or panel margins must keep to
        // that.
        grid.ConstraintCount = 3;
        // Takes the height from the grid's rows, which gives the view something to scroll. Ten
        // items, for example, would make four rows: 4 x 56 + 3 x 8 + 16 = 264.
        content.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        for (int i = 1; i <= ItemCount; i++)
        {
            // The remainder runs from 0 to 6, so the blend goes from 0 to 1 and starts over every
            // seven items: item 6 has the second colour in full and item 7 the first.
            var hue = Color.Lerp(new Color(0.25f, 0.32f, 0.5f), new Color(0.45f, 0.28f, 0.42f), (i % 7) / 6f);
            var item = widgets.Button(content, string.Create(CultureInfo.InvariantCulture, $"Item {i:00}"), hue);
            // Declared inside the loop, so each listener keeps its own name. The suffix is cut
            // when reporting, so "Item 07 Button" is reported as "Item 07".
            string name = item.Name;
            item.OnClick.AddPersistent(menu, (target) => target.Report(name.Replace(" Button", string.Empty, StringComparison.Ordinal)));
        }

        scroll.Content = content;
        scroll.VerticalScrollbar = BuildScrollbar(panel, widgets);
    }

    private static Scrollbar BuildScrollbar(RectTransform panel, UiSandboxWidgets widgets)
    {
        var track = widgets.Panel(panel, "Scrollbar", new Color(0.15f, 0.16f, 0.2f));
        var rect = track.RectTransform;
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(1f, 0.5f);
        // Makes a strip 14 wide, from 26 to 12 units inside the panel's right edge. The bottom 14
        // and top 54 equal the scroll view's, so both line up; change them together.
        rect.OffsetMin = new Vector2(-26f, 14f);
        rect.OffsetMax = new Vector2(-12f, -54f);
        var scrollbar = track.SceneObject.AddComponent<Scrollbar>();
        scrollbar.Direction = SliderDirection.BottomToTop;
        var handle = widgets.Panel(rect, "Handle", new Color(0.55f, 0.6f, 0.72f));
        // With no size of its own, the handle's extent comes from its anchors alone.
        handle.RectTransform.SizeDelta = Vector2.Zero;
        scrollbar.HandleRect = handle.RectTransform;
        scrollbar.TargetGraphic = handle;
        return scrollbar;
    }

    /// <summary>
    /// Places the stick and the jump button on either side of the bottom middle, then gives the
    /// readout the controls and the two labels it works with.
    /// </summary>
    private static void BuildOnScreenControls(RectTransform root, UiSandboxReadout readout)
    {
        // One disc sprite is shared by the stick's base, its knob and the jump button; each image
        // tints it with its own colour.
        var disc = UiSandboxArt.Disc();
        var layer = RectLayout.Rect(root, "On-Screen Controls", typeof(OnScreenLayer));
        RectLayout.Stretch(layer);

        var stickBase = RectLayout.Rect(layer, "Stick Base", typeof(Image));
        RectLayout.Place(stickBase, new Vector2(0.5f, 0f), new Vector2(-120f, 24f), new Vector2(150f, 150f));
        var baseImage = stickBase.SceneObject.GetComponent<Image>()!;
        baseImage.Sprite = disc;
        baseImage.Color = new Color(1f, 1f, 1f, 0.22f);
        // The base is only a backdrop, so pointer hits are left to the knob, which carries the
        // stick component.
        baseImage.RaycastTarget = false;
        var knob = RectLayout.Rect(stickBase, "Stick Knob", typeof(Image), typeof(OnScreenStick));
        knob.SizeDelta = new Vector2(70f, 70f);
        var knobImage = knob.SceneObject.GetComponent<Image>()!;
        knobImage.Sprite = disc;
        knobImage.Color = new Color(1f, 1f, 1f, 0.75f);
        var stick = knob.SceneObject.GetComponent<OnScreenStick>()!;
        stick.MovementRange = 50f;

        var jump = RectLayout.Rect(layer, "Jump Button", typeof(Image), typeof(OnScreenButton));
        RectLayout.Place(jump, new Vector2(0.5f, 0f), new Vector2(120f, 50f), new Vector2(100f, 100f));
        var jumpImage = jump.SceneObject.GetComponent<Image>()!;
        jumpImage.Sprite = disc;
        jumpImage.Color = new Color(0.95f, 0.7f, 0.2f, 0.7f);
        var button = jump.SceneObject.GetComponent<OnScreenButton>()!;
        button.ButtonName = "Jump";
        var jumpLabel = UiSandboxWidgets.Label(jump, "Label", "JUMP", 18, TextAnchor.MiddleCenter, new Color(0.1f, 0.1f, 0.1f));
        RectLayout.Stretch(jumpLabel.RectTransform);

        var controls = UiSandboxWidgets.Label(layer, "Controls Readout", string.Empty, 16, TextAnchor.MiddleCenter, UiSandboxWidgets.TextColor);
        // At 190 up, the line clears the stick base, whose top is at 24 + 150 = 174.
        RectLayout.Place(controls.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(420f, 26f));
        // Parented to the root and not to the on-screen layer, so it does not depend on that layer
        // being active.
        var device = UiSandboxWidgets.Label(root, "Device Readout", string.Empty, 18, TextAnchor.MiddleCenter, UiSandboxWidgets.TextColor);
        RectLayout.Place(device.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(420f, 30f));
        readout.controls = controls;
        readout.device = device;
        readout.stick = stick;
        readout.button = button;
    }
}
