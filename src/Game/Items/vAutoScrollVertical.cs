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

        float contentHeight = contentRect.Rect.Height;
        float viewHeight = ViewportHeight();

        // Content no taller than its viewport has nothing to scroll: the position below would be 0 / 0.
        if (contentHeight - viewHeight <= 0f)
        {
            return;
        }

        float y = selectedRect.LocalPosition.Y;
        float height = selectedRect.Rect.Height;
        float top = y + height * 0.5f;
        float bottom = (contentHeight - viewHeight) * sr.VerticalNormalizedPosition - contentHeight * 0.5f;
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
                return;
            }

            target = low - height;
        }

        float t = MathX.Clamp01((contentHeight + target) / (contentHeight - viewHeight));
        float k = MathX.Clamp01(Time.FixedDeltaTime * 10f);
        sr.NormalizedPosition = Vector2.Lerp(sr.NormalizedPosition, new Vector2(0f, t), k);
    }

    private float ViewportHeight() => (sr!.Viewport ?? (RectTransform)Transform).Rect.Height;
}
