using Engine.Objects;

namespace Engine.UI;

/// <summary>Clips the graphics beneath it to its own rectangle, for drawing and for pointers (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The rectangle clipped to.</summary>
    public RectTransform RectTransform => UiObjects.RectOf(this);

    /// <inheritdoc/>
    protected override void OnCreated() => UiObjects.RectOf(this);
}
