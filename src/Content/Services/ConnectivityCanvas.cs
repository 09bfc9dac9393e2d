using System.Numerics;
using Engine.UI;
using Game.Monetisation;

namespace Content.Services;

/// <summary>The connectivity check with its no-internet panel and retry button, inactive until a scene switches it on.</summary>
public static class ConnectivityCanvas
{
    /// <summary>The canvas's drawing order: with the ad breaks, below the loading-ad screen.</summary>
    public const int SortingOrder = 150;

    /// <summary>Builds the check, inactive.</summary>
    public static InternetChecker Build()
    {
        var canvas = AdUiWidgets.Canvas(nameof(InternetChecker), SortingOrder);
        canvas.SetActive(false);
        var root = (RectTransform)canvas.Transform;
        var checker = canvas.AddComponent<InternetChecker>();

        var panel = AdUiWidgets.Box(root, "No Internet Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 170f));
        AdUiWidgets.Caption(panel.RectTransform, "Text", "No internet connection.\nCheck your network and try again.", 22, bottomInset: 64f);
        checker.retryButton = AdUiWidgets.Button(panel.RectTransform, "Retry", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(180f, 44f));
        panel.SceneObject.SetActive(false);
        checker.noInternetPanel = panel.SceneObject;
        return checker;
    }
}
