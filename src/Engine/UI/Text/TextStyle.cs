using Engine.Math;

namespace Engine.UI;

/// <summary>The style rich text gives a stretch of characters: bold, italic, a size (0: the text's own) and a colour (null: the text's own).</summary>
public readonly record struct TextStyle(bool Bold, bool Italic, float Size, Color? Color);
