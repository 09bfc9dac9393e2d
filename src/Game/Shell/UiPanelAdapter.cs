using Engine.Events;
using Engine.Objects;
using Engine.UI;

namespace Game.Shell;

/// <summary>One main-menu panel: its canvas, its name, what shows with it and what shows while it is hidden, and its entry animations.</summary>
public class UiPanelAdapter
{
    public string name = string.Empty;
    public Canvas? uiCanvas;
    public PanelName panelName;
    public SceneObject? obj;
    public SceneObject? disableObj;
    public UiAnimationAdapter[] uiAnimations = [];

    /// <summary>The first thing a keyboard or pad player lands on when the panel opens (the menu selects it).</summary>
    public SceneObject? firstSelected;

    /// <summary>What the cancel input (Escape, pad B) does while the panel is shown: its back button's action.</summary>
    public SceneEvent onBack = new();
}
