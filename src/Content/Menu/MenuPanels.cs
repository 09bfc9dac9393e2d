using Engine.Events;
using Engine.UI;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>Makes the main menu's panels: each a screen canvas of its own, listed with the menu manager.</summary>
internal sealed class MenuPanels(MainMenuManagerScript menu)
{
    private const int SortingOrder = 10;
    private readonly List<UiPanelAdapter> panels = [];

    public MainMenuManagerScript Menu { get; } = menu;

    /// <summary>A new panel; <paramref name="backdrop"/> false leaves the 3-D view behind it visible.</summary>
    public RectTransform Add(PanelName name, bool backdrop = true)
    {
        var canvas = Canvas(name + " Panel", SortingOrder);
        var root = Root(canvas);
        if (backdrop)
        {
            Shade(root, "Backdrop", Backdrop);
        }

        panels.Add(new UiPanelAdapter { name = name.ToString(), uiCanvas = canvas.GetComponent<Canvas>(), panelName = name });
        return root;
    }

    /// <summary>The button a keyboard or pad player starts on in the last panel added, and what Escape (pad B) does there.</summary>
    public void Finish(Selectable? first, Action<SceneEvent>? bindBack)
    {
        var entry = panels[^1];
        entry.firstSelected = first?.SceneObject;
        bindBack?.Invoke(entry.onBack);
    }

    /// <summary>Hands the panels to the menu manager.</summary>
    public void Install() => Menu.uiPanels = [.. panels];
}
