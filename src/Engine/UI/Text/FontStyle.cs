namespace Engine.UI;

/// <summary>The style of a whole text (rich-text tags add to it).</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
