namespace Engine.UI;

/// <summary>What a GUI layout option fixes.</summary>
internal enum GuiLayoutOptionKind
{
    Width,
    Height,
    MinWidth,
    MinHeight,
    ExpandWidth,
}
