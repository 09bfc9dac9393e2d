namespace Engine.UI;

/// <summary>Lays out a branch at once instead of waiting for step 8 (a window that reads its content's height while adding slots).</summary>
public static class LayoutRebuilder
{
    /// <summary>Runs the layout of <paramref name="rect"/> and everything beneath it now.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (UiSystem.Current is { } ui)
        {
            ui.RebuildLayout(rect);
        }
        else
        {
            new LayoutPass().Run(rect);
        }
    }
}
