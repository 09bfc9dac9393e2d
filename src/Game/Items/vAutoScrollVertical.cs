#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Items;

/// <summary>Keeps the selected slot of a vertical list in view by moving its scroll view.</summary>
public class vAutoScrollVertical : Behaviour, IUpdateSelectedHandler
{
    public ScrollView? sr;
    public RectTransform? contentRect;

    public void OnUpdateSelected(BaseEventData eventData) => FollowSelection();

    protected override void OnCreated()
    {
        sr = GetComponent<ScrollView>();
        if (sr is not null)
        {
            contentRect = sr.Content;
        }
    }

    protected override void OnUpdate() => FollowSelection();

    private void FollowSelection()
    {
        if (sr is null || contentRect is null || EventSystem.Current?.CurrentSelected is not { } selected
            || selected.Transform.Parent != contentRect || selected.Transform is not RectTransform selectedRect)
        {
            return;
        }

        if (TargetPosition(contentRect.Rect.Height, ViewportHeight(), selectedRect.LocalPosition.Y, selectedRect.Rect.Height, sr.VerticalNormalizedPosition) is not { } t)
        {
            return;
        }

        float k = MathX.Clamp01(Time.FixedDeltaTime * 10f);
        sr.NormalizedPosition = Vector2.Lerp(sr.NormalizedPosition, new Vector2(0f, t), k);
    }

    /// <summary>
    /// The vertical position (0..1) that brings a slot at local height <paramref name="y"/> into view, or none when it is in
    /// view already or when the content is no taller than the view (nothing to scroll, and the division would be 0 / 0).
    /// </summary>
    internal static float? TargetPosition(float contentHeight, float viewHeight, float y, float height, float current)
    {
        if (contentHeight - viewHeight <= 0f)
        {
            return null;
        }

        float top = y + height * 0.5f;
        float bottom = (contentHeight - viewHeight) * current - contentHeight * 0.5f;
        float target;
        if (top > bottom + viewHeight)
        {
            target = top - viewHeight + height;
        }
        else
        {
            float low = y - height * 0.5f;
            if (low >= bottom)
            {
                return null;
            }

            target = low - height;
        }

        return MathX.Clamp01((contentHeight + target) / (contentHeight - viewHeight));
    }

    private float ViewportHeight() => (sr!.Viewport ?? (RectTransform)Transform).Rect.Height;
}
