using System.Numerics;
using Content.Menu;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Vehicles;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>
/// The car demo scenes' level menu, kept across scene loads: a LEVELS button under the top-right corner (or F10) opens the list of the car
/// scenes, a click closes it and loads that scene with a progress bar, QUIT leaves the game. Built by the car selection scene each time it opens; a copy made
/// while one is already kept removes itself.
/// </summary>
internal static class CarDemoMenu
{
    /// <summary>The menu's object name.</summary>
    public const string MenuName = "Car demo menu";

    private static readonly Color panelColor = new(0.05f, 0.06f, 0.09f, 0.92f);

    /// <summary>The scenes on the list, with their captions.</summary>
    public static readonly (string Caption, string Scene)[] Levels =
    [
        ("CAR SELECTION", CarSelectionScene.SceneName),
        ("CAR YARD", CarYardScene.SceneName),
        ("DRIVING SANDBOX", DrivingSandbox.SceneName),
    ];

    /// <summary>Builds the menu (its list closed) and returns it.</summary>
    public static VHX_AIO Build()
    {
        var root = MenuWidgets.Canvas(MenuName, 40);
        root.SetActive(false);
        var canvas = MenuWidgets.Root(root);
        var menu = root.AddComponent<VHX_AIO>();
        root.AddComponent<CarDemoMenuKey>().menu = menu;
        var back = MenuWidgets.Button(canvas, "LEVELS (F10)", new Vector2(1f, 1f), new Vector2(-82f, -142f), new Vector2(148f, 34f), MenuWidgets.Calm, 15);
        back.OnClick.AddListener(menu.ToggleMenu);
        menu.back = back.SceneObject;
        menu.levels = List(canvas, menu);
        menu.slider = MenuWidgets.Slider(canvas, "Loading", MenuWidgets.Bottom, new Vector2(0f, 170f), new Vector2(420f, 18f), 0f, 1f);
        menu.slider.Interactable = false;
        menu.slider.SceneObject.SetActive(false);
        root.SetActive(true);
        return menu;
    }

    private static SceneObject List(RectTransform canvas, VHX_AIO menu)
    {
        var panel = Place(HudWidgets.Panel(canvas, "Levels", panelColor).RectTransform, MenuWidgets.Centre, Vector2.Zero, new Vector2(360f, 80f + (Levels.Length * 50f) + 100f));
        panel.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        MenuWidgets.Label(panel, "Title", "LEVELS", 24, MenuWidgets.Top, new Vector2(0f, -28f), new Vector2(320f, 34f));
        for (int i = 0; i < Levels.Length; i++)
        {
            string scene = Levels[i].Scene;
            MenuWidgets.Button(panel, Levels[i].Caption, MenuWidgets.Top, new Vector2(0f, -80f - (i * 50f)), new Vector2(280f, 40f), fontSize: 18).OnClick.AddListener(() =>
            {
                menu.ToggleMenu();
                menu.LoadLevel(scene);
            });
        }

        MenuWidgets.Button(panel, "CLOSE", MenuWidgets.Bottom, new Vector2(-70f, 34f), new Vector2(120f, 36f), MenuWidgets.Calm, 16).OnClick.AddListener(menu.ToggleMenu);
        MenuWidgets.Button(panel, "QUIT", MenuWidgets.Bottom, new Vector2(70f, 34f), new Vector2(120f, 36f), fontSize: 16).OnClick.AddListener(menu.Quit);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
