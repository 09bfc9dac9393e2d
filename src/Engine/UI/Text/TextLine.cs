namespace Engine.UI;

/// <summary>One laid-out line: visible characters [Start, End), its width without trailing spaces, and its largest glyph size.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float MaxSize);
