namespace Engine.UI;

/// <summary>A stretch of visible characters in one style.</summary>
public readonly record struct RichTextRun(string Text, TextStyle Style);
