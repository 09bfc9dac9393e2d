using Engine.Math;

namespace Engine.UI;

/// <summary>A mask met while walking a canvas: its rectangle, the mask above it (−1 for none) and the clip in screen pixels.</summary>
internal readonly record struct CanvasClip(RectTransform Mask, int Parent, Rect ScreenRect);
