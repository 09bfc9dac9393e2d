namespace Engine.UI;

/// <summary>A placed stretch of one style on one line: the first glyph box's top-left (local, y up) and the glyph size.</summary>
internal readonly record struct TextRun(int Start, int Length, int Style, float X, float Top, float Size, bool Bold, bool Italic);
