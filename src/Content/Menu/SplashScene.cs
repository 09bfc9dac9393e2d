/*
 * Registers a builder for the splash scene and, when that builder runs, creates the camera, the
 * title and a loading bar. The LoadingPanel component is given the bar, its box and the percentage
 * label, and nothing here moves the bar itself.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The "_splash" scene: the title and a fill bar while the main menu loads behind it (one second).</summary>
public static class SplashScene
{
    public static void Register() => SceneRegistry.Register(GameConstants.Splash, Build);

    private static void Build(SceneBuilder builder)
    {
        var camera = builder.Create("Main Camera", typeof(Camera));
        camera.Tag = "MainCamera";
        // Read only for the effect of the access; the value is discarded.
        _ = PreferencesHolder.Instance;
        var canvas = Canvas("Splash", 10);
        // Kept inactive until the end so that LoadingPanel has all its references before it is
        // first enabled.
        canvas.SetActive(false);
        var root = Root(canvas);
        Shade(root, "Backdrop", new Color(0.04f, 0.05f, 0.08f));
        Label(root, "Title", "OPEN WORLD", 72, Centre, new Vector2(0f, 80f), new Vector2(900f, 100f));
        var loading = canvas.AddComponent<LoadingPanel>();
        loading.isSplashScene = true;
        var panel = Box(root, "Loading", Centre, new Vector2(0f, -90f), new Vector2(640f, 90f));
        loading.panel = panel.SceneObject;
        Box(panel.RectTransform, "Track", Centre, new Vector2(0f, 10f), new Vector2(600f, 22f), new Color(0.06f, 0.07f, 0.09f));
        var fill = Box(panel.RectTransform, "Fill", Centre, new Vector2(0f, 10f), new Vector2(600f, 22f), Accent);
        // A filled image is revealed by its fill amount, so the bar can grow while its rectangle
        // stays exactly over the track.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        loading.fillImage = fill;
        loading.percentageTxt = Label(panel.RectTransform, "Percentage", "0%", 22, Bottom, new Vector2(0f, 6f), new Vector2(200f, 30f));
        canvas.SetActive(true);
    }
}
