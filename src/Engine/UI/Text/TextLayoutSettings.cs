using Engine.Math;

namespace Engine.UI;

/// <summary>What a text layout needs besides the text: base size and style, the area (local, y up), alignment and overflow.</summary>
internal readonly record struct TextLayoutSettings(
    float FontSize, bool Bold, bool Italic, Rect Area, TextAnchor Alignment, bool Wrap, bool Truncate, float LineSpacing);
