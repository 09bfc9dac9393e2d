/*
 * Assembles the object tree for timed ad breaks and stores its pieces in an AdBreakManager, which
 * is returned to the caller. Build switches the canvas off before adding the manager, then makes
 * the main panel, the popup and, through BuildFullScreen, the countdown screen. The canvas, the
 * main panel and both screens under it are left inactive, so activating the canvas alone shows
 * none of them.
 */
using System.Numerics;
using Content.Player;
using Content.Ui;
using Engine.Objects;
using Engine.UI;
using Game.Monetisation;

namespace Content.Services;

/// <summary>A timed ad break with its screens: the "Short ad break in 5 seconds!" popup and the paused full-screen countdown with its Continue button.</summary>
public static class AdBreakCanvas
{
    /// <summary>The canvas's drawing order: above the HUD, below the loading-ad screen.</summary>
    public const int SortingOrder = 150;

    private static readonly Vector2 center = new(0.5f, 0.5f);

    /// <summary>Builds the break, inactive: switch it on where a gameplay scene's breaks should run.</summary>
    public static AdBreakManager Build()
    {
        var canvas = AdUiWidgets.Canvas(nameof(AdBreakManager), SortingOrder);
        // Must come before AddComponent: on an active object the manager could start running while
        // its panel and text fields are still unset.
        canvas.SetActive(false);
        var root = (RectTransform)canvas.Transform;
        var breaks = canvas.AddComponent<AdBreakManager>();
        breaks.isUseFullScreen = true;

        var main = RectLayout.Stretch(RectLayout.Rect(root, "Main Panel"));
        breaks.mainPanel = main.SceneObject;

        var popup = AdUiWidgets.Box(main, "Timer Popup", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(520f, 64f));
        breaks.timerText = AdUiWidgets.Caption(popup.RectTransform, "Timer Text", string.Empty, 26);
        // Hidden separately from the main panel, so the popup and the full screen can be shown one
        // at a time.
        popup.SceneObject.SetActive(false);
        breaks.timerUiPopup = popup.SceneObject;

        breaks.fullScreenUI = BuildFullScreen(main, breaks);
        main.SceneObject.SetActive(false);
        return breaks;
    }

    /// <summary>
    /// Builds the shade under the main panel and returns its object. It also sets
    /// breaks.timeCounterText and links the Continue button, so the manager must already exist.
    /// </summary>
    private static SceneObject BuildFullScreen(RectTransform main, AdBreakManager breaks)
    {
        var shade = HudWidgets.Panel(main, "Full Screen", AdUiWidgets.ShadeColor);
        // The stretched shade takes the pointer, keeping clicks from the interface beneath it.
        shade.RaycastTarget = true;
        RectLayout.Stretch(shade.RectTransform);
        shade.SceneObject.AddComponent<FreeCursorWhileShown>();

        var title = HudWidgets.Label(shade.RectTransform, "Title", "AD BREAK", 48, TextAnchor.MiddleCenter);
        RectLayout.Place(title.RectTransform, center, new Vector2(0f, 150f), new Vector2(800f, 70f));
        var note = HudWidgets.Label(shade.RectTransform, "Note", "The game is paused. A short ad plays when the count reaches zero.", 22, TextAnchor.MiddleCenter);
        RectLayout.Place(note.RectTransform, center, new Vector2(0f, 95f), new Vector2(900f, 40f));
        breaks.timeCounterText = HudWidgets.Label(shade.RectTransform, "Time Counter", string.Empty, 120, TextAnchor.MiddleCenter);
        RectLayout.Place(breaks.timeCounterText.RectTransform, center, new Vector2(0f, -10f), new Vector2(400f, 150f));

        var tap = AdUiWidgets.Button(shade.RectTransform, "Continue", center, new Vector2(0f, -250f), new Vector2(240f, 56f));
        // The manager is passed as the target, so the static lambda captures nothing.
        tap.OnClick.AddPersistent(breaks, static target => target.TapToContinue());
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
