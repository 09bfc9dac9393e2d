/*
 * Builds the canvas for ad loading and its messages, fills the fields of a LoadingAdScreen with
 * the pieces and returns that component. The canvas is inactive during assembly and is activated
 * as the last step, so the caller receives a running screen. The ad break canvas has order 150, so
 * this one, at 200, is drawn over it.
 */
using System.Numerics;
using Content.Player;
using Content.Ui;
using Engine.UI;
using Game.Monetisation;

namespace Content.Services;

/// <summary>The loading-ad screen's canvas: the " SHOWING AD " overlay, the ad-not-available notice, the no-connection popup and the test builds' debugger button, above every game canvas.</summary>
public static class LoadingAdScreenCanvas
{
    /// <summary>The canvas's drawing order: above the HUD and the ad breaks.</summary>
    public const int SortingOrder = 200;

    private static readonly Vector2 center = new(0.5f, 0.5f);

    /// <summary>Builds the persistent loading-ad screen.</summary>
    public static LoadingAdScreen Build()
    {
        var canvas = AdUiWidgets.Canvas(nameof(LoadingAdScreen), SortingOrder);
        // Keeps LoadingAdScreen from starting before its panels are assigned; SetActive(true)
        // below ends this state.
        canvas.SetActive(false);
        var root = (RectTransform)canvas.Transform;
        var screen = canvas.AddComponent<LoadingAdScreen>();

        var overlay = HudWidgets.Panel(root, "Before Show Ad Panel", AdUiWidgets.ShadeColor);
        // While shown, the stretched overlay takes the pointer from everything under it.
        overlay.RaycastTarget = true;
        RectLayout.Stretch(overlay.RectTransform);
        screen.beforeShowAdPanel = overlay.SceneObject;
        screen.showTxt = AdUiWidgets.Caption(overlay.RectTransform, "Caption", " SHOWING AD ", 44);

        var notice = AdUiWidgets.Box(root, "Ad Not Available", center, Vector2.Zero, new Vector2(520f, 120f));
        AdUiWidgets.Caption(notice.RectTransform, "Text", "No ad is available right now.\nPlease try again in a moment.", 24);
        screen.noInternetOnRewardClick = notice.SceneObject;

        var popup = AdUiWidgets.Box(root, "No Internet Popup", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(460f, 56f));
        AdUiWidgets.Caption(popup.RectTransform, "Text", "No internet connection", 22);
        // Switched off on its own object, so the popup stays hidden when the canvas is activated.
        popup.SceneObject.SetActive(false);
        screen.noInternetPopup = popup.SceneObject;

        var debugger = AdUiWidgets.Button(root, "Ad debugger", new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(170f, 44f));
        debugger.OnClick.AddPersistent(screen, static target => target.ApplovineMax_EnableDebugger());
        screen.maxTestEnableBtn = debugger.SceneObject;

        // Has to stay after the last field assignment, since the component can start from here on.
        canvas.SetActive(true);
        return screen;
    }
}
