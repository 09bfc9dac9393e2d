/*
 * Lays out the sandbox's panels for sounds, eases, outcomes and ads, and connects their widgets to
 * components that already exist on the canvas. Each builder calls Panel for a titled frame, and
 * the two with button lists put a layout group on the area Buttons returns. Clicks go straight to
 * the component passed in, while the eases and log components receive references to the widgets
 * they drive. Sizes are fixed numbers in a 1280 × 720 space: the columns span 20–320, 340–940 and
 * 960–1260, so widening one means moving its neighbours.
 */
using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>The sandbox's panels: sounds on the left, eases and outcomes in the middle, ads on the right (top-right corner kept free of buttons for a full-screen ad's close button).</summary>
public static partial class ServicesSandbox
{
    /// <summary>
    /// Height kept free at the top of a panel for its title. The heading starts 6 down and is 32
    /// high, ending at 38, just inside this strip.
    /// </summary>
    private const float TitleHeight = 40f;
    /// <summary>
    /// Y 1 is the parent's top edge, so offsets from these anchors are negative to go down, and
    /// negative X goes inwards from the right.
    /// </summary>
    private static readonly Vector2 topLeft = new(0f, 1f);
    private static readonly Vector2 topCenter = new(0.5f, 1f);
    private static readonly Vector2 topRight = new(1f, 1f);

    private static void BuildSounds(RectTransform root, UiSandboxWidgets widgets, ServicesSandboxSounds sounds)
    {
        var panel = Panel(root, widgets, "Sounds", topLeft, new Vector2(20f, -60f), new Vector2(300f, 392f));
        var grid = Buttons(panel).SceneObject.AddComponent<GridLayoutGroup>();
        // Two columns take 2 × 132 + 8 = 272 of the 276 units available. The 336 units of height
        // hold eight rows of 34 with gaps of 6, so there is room for fifteen clips plus the stop
        // button.
        grid.CellSize = new Vector2(132f, 34f);
        grid.Spacing = new Vector2(8f, 6f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var parent = (RectTransform)grid.Transform;
        foreach (string clip in ServicesSandboxSounds.ClipOrder)
        {
            var button = SmallButton(widgets, parent, clip, UiSandboxWidgets.ButtonColor);
            // The lambda captures the clip name, so it can't be static. A foreach variable is new
            // on each pass, so every button keeps its own clip.
            button.OnClick.AddPersistent(sounds, target => target.Play(clip));
        }

        // Added after the clips because the grid fills in child order, which puts it in the last
        // cell.
        var stop = SmallButton(widgets, parent, "stop all", new Color(0.55f, 0.25f, 0.25f));
        stop.OnClick.AddPersistent(sounds, static target => target.StopAll());
    }

    private static void BuildEases(RectTransform root, UiSandboxWidgets widgets, ServicesSandboxEases eases)
    {
        var panel = Panel(root, widgets, "Eases", topCenter, new Vector2(0f, -60f), new Vector2(600f, 190f));
        var name = UiSandboxWidgets.Label(panel, "Ease Name", string.Empty, 22, TextAnchor.MiddleCenter, UiSandboxWidgets.TextColor);
        RectLayout.Place(name.RectTransform, topCenter, new Vector2(0f, -48f), new Vector2(560f, 30f));

        var track = widgets.Panel(panel, "Track", new Color(0f, 0f, 0f, 0.35f)).RectTransform;
        RectLayout.Place(track, new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(560f, 48f));
        var block = widgets.Panel(track, "Block", UiSandboxWidgets.AccentColor).RectTransform;
        // Only the size is set; the travel computed below is measured from the middle of the
        // track.
        block.SizeDelta = new Vector2(44f, 38f);

        var back = widgets.Panel(panel, "Linear Back", new Color(0f, 0f, 0f, 0.35f)).RectTransform;
        // This strip covers 22 to 34 above the panel's bottom and the track 48 to 96, which leaves
        // 14 units between them.
        RectLayout.Place(back, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(560f, 12f));
        var bar = widgets.Panel(back, "Linear Bar", new Color(0.45f, 0.65f, 0.95f));
        bar.Sprite = null;
        // A filled image shows just the FillAmount share of itself, so progress is drawn by
        // changing one number from 0 to 1 instead of resizing the bar.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        RectLayout.Stretch(bar.RectTransform, 2f);

        eases.block = block;
        eases.linearBar = bar;
        eases.label = name;
        // How far the block's centre may go either way: (560 − 44) / 2 − 4 = 254, which stops its
        // edge 4 units short of the track's end. The 560 and 44 repeat the track and block widths
        // above and must change with them.
        eases.halfTravel = (560f - 44f) / 2f - 4f;
    }

    private static void BuildLog(RectTransform root, UiSandboxWidgets widgets, ServicesSandboxLog log)
    {
        // Starts 12 units below the eases panel, which ends at 250, and reaches 472. The game ads
        // panel begins at 576 from the top, and the gap between them is where the in-world board
        // is seen.
        var panel = Panel(root, widgets, "Outcomes", topCenter, new Vector2(0f, -262f), new Vector2(600f, 210f));
        var text = UiSandboxWidgets.Label(panel, "Lines", string.Empty, 15, TextAnchor.UpperLeft, UiSandboxWidgets.TextColor);
        RectLayout.Stretch(text.RectTransform, 14f);
        // Replaces the top margin Stretch has just set, so the first line starts under the title;
        // it has to come second.
        text.RectTransform.OffsetMax = new Vector2(-14f, -TitleHeight);
        log.text = text;
    }

    private static void BuildAds(RectTransform root, UiSandboxWidgets widgets, ServicesSandboxAds ads, ServicesSandboxMediation mediation)
    {
        var panel = Panel(root, widgets, "Ads", topRight, new Vector2(-20f, -60f), new Vector2(300f, 600f));
        var layout = Buttons(panel).SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 7f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        // Without forced expansion the buttons keep their 42 units instead of sharing out the
        // spare height. Eleven buttons and ten gaps of 7 take 532 of the 544 available, so a
        // twelfth would not fit.
        layout.ChildForceExpandHeight = false;
        var parent = (RectTransform)layout.Transform;
        var network = new Color(0.22f, 0.42f, 0.32f);
        var mediated = new Color(0.38f, 0.3f, 0.55f);
        AdButton(widgets, parent, "Banner", UiSandboxWidgets.ButtonColor).OnClick.AddPersistent(ads, static target => target.ToggleBanner());
        AdButton(widgets, parent, "Medium rectangle", UiSandboxWidgets.ButtonColor).OnClick.AddPersistent(ads, static target => target.ToggleMediumRectangle());
        AdButton(widgets, parent, "Interstitial", UiSandboxWidgets.ButtonColor).OnClick.AddPersistent(ads, static target => target.ShowInterstitial());
        AdButton(widgets, parent, "Rewarded", UiSandboxWidgets.ButtonColor).OnClick.AddPersistent(ads, static target => target.ShowRewarded());
        AdButton(widgets, parent, "Rewarded interstitial", UiSandboxWidgets.ButtonColor).OnClick.AddPersistent(ads, static target => target.ShowRewardedInterstitial());
        AdButton(widgets, parent, "App-open", UiSandboxWidgets.ButtonColor).OnClick.AddPersistent(ads, static target => target.ShowAppOpen());
        AdButton(widgets, parent, "Mediation banner", mediated).OnClick.AddPersistent(mediation, static target => target.ToggleBanner());
        AdButton(widgets, parent, "Mediation interstitial", mediated).OnClick.AddPersistent(mediation, static target => target.ShowInterstitial());
        AdButton(widgets, parent, "Mediation rewarded", mediated).OnClick.AddPersistent(mediation, static target => target.ShowRewarded());
        AdButton(widgets, parent, "Consent form", network).OnClick.AddPersistent(ads, static target => target.AskConsent());
        var toggle = AdButton(widgets, parent, "Network: online", network);
        var caption = toggle.GetComponentInChildren<Text>()!;
        // ToggleNetwork returns the new state, true when offline, so the caption follows the
        // switch itself and not a count of clicks. The starting caption assumes the network is
        // online.
        toggle.OnClick.AddPersistent(ads, target => caption.Content = target.ToggleNetwork() ? "Network: offline" : "Network: online");
    }

    /// <summary>
    /// The title serves both as the object's name and, in capitals, as the heading. The invariant
    /// upper-casing gives the same letters under every system language.
    /// </summary>
    private static RectTransform Panel(RectTransform root, UiSandboxWidgets widgets, string title, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = widgets.Panel(root, title, UiSandboxWidgets.PanelColor).RectTransform;
        RectLayout.Place(panel, anchor, position, size);
        var heading = UiSandboxWidgets.Label(panel, "Title", title.ToUpperInvariant(), 20, TextAnchor.MiddleLeft, UiSandboxWidgets.AccentColor);
        heading.FontStyle = FontStyle.Bold;
        RectLayout.Place(heading.RectTransform, topLeft, new Vector2(16f, -6f), new Vector2(size.X - 32f, TitleHeight - 8f));
        return panel;
    }

    private static RectTransform Buttons(RectTransform panel)
    {
        var area = RectLayout.Stretch(RectLayout.Rect(panel, "Buttons"), 12f);
        // Lowers the top edge to 44, the title strip plus a gap of 4, after Stretch has put 12 on
        // all sides.
        area.OffsetMax = new Vector2(-12f, -TitleHeight - 4f);
        return area;
    }

    /// <summary>
    /// No height is set here because the grid's cell size decides it.
    /// </summary>
    private static Button SmallButton(UiSandboxWidgets widgets, RectTransform parent, string caption, Color color)
    {
        var button = widgets.Button(parent, caption, color);
        button.GetComponentInChildren<Text>()!.FontSize = 15;
        return button;
    }

    private static Button AdButton(UiSandboxWidgets widgets, RectTransform parent, string caption, Color color)
    {
        var button = widgets.Button(parent, caption, color);
        // The vertical layout controls child heights, so the button states the height it wants
        // through this helper.
        UiSandboxWidgets.Height(button.RectTransform, 42f);
        return button;
    }
}
