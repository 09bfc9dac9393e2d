/*
 * Builds the exit confirmation and then the loading panel. The exit buttons call the menu manager,
 * and Escape there does the same as NO. The loading panel's slider, percentage text and content
 * box are handed to a LoadingScript on the menu's object, which is told of slider changes through
 * an event.
 */
using System.Numerics;
using Content.Player;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The exit confirmation and the loading panel that leads into the game.</summary>
internal static class ExitAndLoadingPanels
{
    public static void Build(MenuPanels panels)
    {
        var menu = panels.Menu;
        var exit = panels.Add(PanelName.Exit);
        Label(exit, "Question", "QUIT THE GAME?", 44, Centre, new Vector2(0f, 90f), new Vector2(800f, 60f));
        var no = Button(exit, "NO", Centre, new Vector2(-130f, -20f), new Vector2(220f, 56f));
        no.OnClick.AddPersistent(menu, static target => target.ExitGameNo());
        Button(exit, "YES", Centre, new Vector2(130f, -20f), new Vector2(220f, 56f), Calm).OnClick.AddPersistent(menu, static target => target.ExitGameYes());
        // Focus starts on NO, so confirming straight away keeps the player in the game.
        panels.Finish(no, back => back.AddPersistent(menu, static target => target.ExitGameNo()));

        var loading = panels.Add(PanelName.Loading);
        var loader = menu.SceneObject.AddComponent<LoadingScript>();
        var content = Box(loading, "Load Panel", Centre, Vector2.Zero, new Vector2(700f, 180f));
        loader.loadPanel = content.SceneObject;
        Label(content.RectTransform, "Caption", "LOADING", 36, Top, new Vector2(0f, -20f), new Vector2(600f, 50f));
        var bar = HudWidgets.Bar(content.RectTransform, "Loading Slider", Accent);
        Content.Ui.RectLayout.Place(bar.RectTransform, Centre, new Vector2(0f, -10f), new Vector2(600f, 26f));
        // The range is 0 to 100, so the slider's value reads directly as a percentage.
        bar.MinValue = 0f;
        bar.MaxValue = 100f;
        loader.loadingSlider = bar;
        loader.percentageTxt = Label(content.RectTransform, "Percentage", "0%", 24, Bottom, new Vector2(0f, 16f), new Vector2(200f, 36f));
        // Bound after the range and the loader's fields are set, so the handler cannot run while
        // they are still empty. It drops the event's value and passes the slider itself.
        bar.OnValueChanged.AddPersistent(loader, static (target, _) => target.OnSliderValueChanged(target.loadingSlider));
        // With two nulls Finish selects no button and binds nothing to the back event.
        panels.Finish(null, null);
    }
}
