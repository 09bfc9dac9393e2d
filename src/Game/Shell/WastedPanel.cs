namespace Game.Shell;

/// <summary>A gameplay panel the UI manager opens by its kind.</summary>
public class WastedPanel : BasePanel
{
}
