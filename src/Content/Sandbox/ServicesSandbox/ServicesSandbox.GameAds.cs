/*
 * Builds the part of the services sandbox that drives the game's own ads, and the panel that lists
 * analytics lines. BuildGameAds wires buttons to a ServicesSandboxGameAds component, and
 * BuildGameServices later gives that same component the banner panel and connectivity object its
 * buttons act on. This order works because the click handlers receive the component, not those
 * objects, so its fields need to be filled only before a click. BuildAnalytics hands its component
 * a log of its own.
 */
using System.Numerics;
using Content.Services;
using Content.Ui;
using Engine.Math;
using Engine.Scenes;
using Engine.UI;
using Game.Monetisation;

namespace Content.Sandbox;

/// <summary>The game's own ads in the sandbox: the facade's buttons under the outcomes, the analytics lines under the sounds, and the pieces they drive.</summary>
public static partial class ServicesSandbox
{
    /// <summary>
    /// Anchors are fractions of the parent, with Y 0 at the bottom edge, so positive offsets move a
    /// panel up and inwards.
    /// </summary>
    private static readonly Vector2 bottomLeft = new(0f, 0f);
    private static readonly Vector2 bottomCenter = new(0.5f, 0f);

    private static void BuildGameAds(RectTransform root, UiSandboxWidgets widgets, ServicesSandboxGameAds gameAds)
    {
        // Low and wide: the in-world ad board shows between it and the outcomes.
        var panel = Panel(root, widgets, "Game ads", bottomCenter, new Vector2(0f, 14f), new Vector2(600f, 130f));
        var badge = UiSandboxWidgets.Label(panel, "Ads On Label", "ADS ON", 14, TextAnchor.MiddleRight, UiSandboxWidgets.AccentColor);
        RectLayout.Place(badge.RectTransform, topRight, new Vector2(-16f, -10f), new Vector2(120f, 24f));
        // The component sits on the label's own object, so it has the badge at hand without a
        // reference being set here.
        badge.SceneObject.AddComponent<EnableDisableAdLabel>();

        var grid = Buttons(panel).SceneObject.AddComponent<GridLayoutGroup>();
        // Four cells and three gaps take 4 × 138 + 3 × 6 = 570 of the 576 units inside the panel's
        // margins. Two rows take 70 of the 74 units of height, so a ninth button would need a
        // taller panel.
        grid.CellSize = new Vector2(138f, 32f);
        grid.Spacing = new Vector2(6f, 6f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        var parent = (RectTransform)grid.Transform;
        var color = new Color(0.55f, 0.36f, 0.16f);
        // The component is passed as the handler's argument, which lets the lambda be static and
        // capture nothing.
        GameAdButton(widgets, parent, "Game interstitial", color).OnClick.AddPersistent(gameAds, static target => target.ShowInterstitial());
        var rewarded = GameAdButton(widgets, parent, "Game rewarded", color);
        rewarded.OnClick.AddPersistent(gameAds, static target => target.ShowRewarded());
        rewarded.SceneObject.AddComponent<EnableDisableRewardedBtn>();
        GameAdButton(widgets, parent, "Timed break", color).OnClick.AddPersistent(gameAds, static target => target.StartTimedBreak());
        GameAdButton(widgets, parent, "Game banner", color).OnClick.AddPersistent(gameAds, static target => target.ToggleBanner());
        GameAdButton(widgets, parent, "Rect banner", color).OnClick.AddPersistent(gameAds, static target => target.ToggleRectBanner());
        GameAdButton(widgets, parent, "Game consent", color).OnClick.AddPersistent(gameAds, static target => target.AskConsent());
        GameAdButton(widgets, parent, "Remote config", color).OnClick.AddPersistent(gameAds, static target => target.RefreshRemoteConfig());
        GameAdButton(widgets, parent, "Connectivity", color).OnClick.AddPersistent(gameAds, static target => target.ToggleConnectivityCheck());
    }

    /// <summary>
    /// The panel is 250 high and starts 14 above the bottom, so it ends at 264. At the 720
    /// reference height that leaves 4 units below the sounds panel, which reaches down to 452 from
    /// the top; growing either one makes them overlap.
    /// </summary>
    private static void BuildAnalytics(RectTransform root, UiSandboxWidgets widgets, ServicesSandboxAnalytics analytics)
    {
        var panel = Panel(root, widgets, "Analytics", bottomLeft, new Vector2(20f, 14f), new Vector2(300f, 250f));
        var text = UiSandboxWidgets.Label(panel, "Lines", string.Empty, 11, TextAnchor.UpperLeft, UiSandboxWidgets.TextColor);
        RectLayout.Stretch(text.RectTransform, 10f);
        // Stretch sets the same margin on all sides, so the top is lowered afterwards to clear the
        // title; in the reverse order Stretch would overwrite it.
        text.RectTransform.OffsetMax = new Vector2(-10f, -TitleHeight);
        // This log is separate from the one on the canvas, which keeps analytics lines from mixing
        // with the ad outcomes.
        var lines = panel.SceneObject.AddComponent<ServicesSandboxLog>();
        lines.text = text;
        lines.maxLines = 11;
        lines.emptyText = "No analytics yet.";
        analytics.log = lines;
    }

    // The game's services as they run in the game, the sandbox's timed break once they are ready, the medium-rectangle
    // panel and the connectivity check (off until asked for: its probe goes to the real network).
    private static void BuildGameServices(SceneBuilder builder, ServicesSandboxGameAds gameAds)
    {
        MonetisationStartup.Start();
        builder.Create("Ad Break Starter").AddComponent<ServicesReadyActivator>().target = AdBreakCanvas.Build().SceneObject;

        var rect = builder.Create("Rect Banner Panel");
        // Switched off before the component is added, so ShowHideRectBanner joins an object that
        // is already inactive and no banner is asked for while the scene is being built.
        rect.SetActive(false);
        rect.AddComponent<ShowHideRectBanner>();
        gameAds.rectBannerPanel = rect;

        gameAds.connectivityCheck = ConnectivityCanvas.Build().SceneObject;
    }

    /// <summary>
    /// The smaller font suits the 32-unit cells. The null-forgiving lookup relies on the widget
    /// button having a Text child.
    /// </summary>
    private static Button GameAdButton(UiSandboxWidgets widgets, RectTransform parent, string caption, Color color)
    {
        var button = widgets.Button(parent, caption, color);
        button.GetComponentInChildren<Text>()!.FontSize = 14;
        return button;
    }
}
