namespace Engine.UI;

/// <summary>A graphic met while walking a canvas, with what the groups and masks above it say.</summary>
internal readonly record struct CanvasItem(Graphic Graphic, float Alpha, bool BlocksRaycasts, int ClipIndex);
