using Game.Shell;

namespace Content.Menu;

/// <summary>The main menu's settings panel: back returns to the panel settings were opened from.</summary>
internal static class SettingsMenuPanel
{
    public static void Build(MenuPanels panels)
    {
        var menu = panels.Menu;
        var root = panels.Add(PanelName.Setting);
        var first = SettingsPanel.Build(root, back => back.OnClick.AddPersistent(menu, static target => target.SettingSCloas()));
        panels.Finish(first, back => back.AddPersistent(menu, static target => target.SettingSCloas()));
    }
}
