using System.Numerics;
using Content.Menu;
using Content.Ui;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Shell;

namespace Content.Player;

/// <summary>The HUD's pause button, the pause panel (resume, settings, home) and the settings it opens; Escape opens and closes it.</summary>
public static class GamePauseMenu
{
    private static readonly Color Shade = new(0.02f, 0.03f, 0.05f, 0.82f);

    /// <summary>The pause screens' drawing order: over the HUD and the inventory bar, below the ad break.</summary>
    public const int SortingOrder = 120;

    /// <summary>Builds the pause button on <paramref name="gameplay"/> and the two hidden panels on a canvas of their own.</summary>
    public static void Build(RectTransform gameplay, UIManager ui)
    {
        var root = MenuWidgets.Root(MenuWidgets.Canvas("Pause Menu", SortingOrder));
        // Top left, below the banner strip and clear of the bars.
        var pause = MenuWidgets.Button(gameplay, "II", new Vector2(1f, 1f), new Vector2(-20f, -64f), new Vector2(56f, 48f));
        pause.OnClick.AddPersistent(ui, static target => target.PauseGame());
        ui.pausePanel = BuildPausePanel(root, ui);
        ui.settingsPanel = BuildSettings(root, ui);
    }

    private static SceneObject BuildPausePanel(RectTransform root, UIManager ui)
    {
        var panel = Panel(root, "Pause Panel");
        var title = HudWidgets.Label(panel, "Title", "PAUSED", 48, TextAnchor.MiddleCenter);
        RectLayout.Place(title.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(600f, 70f));
        var resume = MenuWidgets.Button(panel, "RESUME", new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(280f, 54f));
        resume.OnClick.AddPersistent(ui, static target => target.ResumeGame());
        MenuWidgets.Button(panel, "SETTINGS", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(280f, 54f)).OnClick.AddPersistent(ui, static target => target.OpenSettings());
        MenuWidgets.Button(panel, "HOME", new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(280f, 54f)).OnClick.AddPersistent(ui, static target => target.Home());
        panel.SceneObject.AddComponent<SelectOnShow>().first = resume.SceneObject;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static SceneObject BuildSettings(RectTransform root, UIManager ui)
    {
        var panel = Panel(root, "Settings Panel");
        var first = SettingsPanel.Build(panel, back => back.OnClick.AddPersistent(ui, static target => target.CloseSettings()));
        panel.SceneObject.AddComponent<SelectOnShow>().first = first.SceneObject;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static RectTransform Panel(RectTransform root, string name)
    {
        var panel = HudWidgets.Panel(root, name, Shade);
        RectLayout.Stretch(panel.RectTransform);
        panel.RaycastTarget = true;
        panel.SceneObject.AddComponent<FreeCursorWhileShown>();
        return panel.RectTransform;
    }
}
