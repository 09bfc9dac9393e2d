/*
 * Turns pointer drags and navigation moves into a position from 0 to 1 and lays the handle out
 * from it. Both inputs go through Value to Set, which limits and snaps the number, stores it,
 * redraws and then notifies. OnBeginDrag records where the handle was gripped, and OnDrag
 * subtracts that grip so the handle does not jump to the pointer. UpdateVisuals turns value and
 * size into the handle's anchors.
 */
using System.Numerics;
using Engine.Events;
using Engine.Objects;

namespace Engine.UI;

/// <summary>A bar whose handle (of relative <see cref="Size"/>) shows and sets a 0..1 <see cref="Value"/>; scroll views use them.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    [Serialize]
    private float value;

    [Serialize]
    private float size = 0.2f;

    [Serialize]
    private RectTransform? handleRect;

    /// <summary>
    /// Grip point relative to the handle's centre; zero makes the handle centre itself on the
    /// pointer.
    /// </summary>
    private Vector2 dragOffset;

    /// <summary>The position, 0..1 (clamped; snapped to steps when <see cref="NumberOfSteps"/> &gt; 1).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the bar, 0..1.</summary>
    public float Size
    {
        get => size;
        set
        {
            // Here value is the setter's argument, hiding the field. NaN or infinity keeps the old
            // size, since Clamp would pass NaN on to the anchors.
            size = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : size;
            UpdateVisuals();
        }
    }

    /// <summary>Discrete positions (0 or 1: continuous).</summary>
    [field: Serialize]
    public int NumberOfSteps { get; set; }

    /// <summary>Which way the value grows.</summary>
    [field: Serialize]
    public SliderDirection Direction { get; set; }

    /// <summary>The handle rectangle (its anchors are set), or null.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    [field: Serialize]
    public SceneEvent<float> OnValueChanged { get; private set; } = new();

    private bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        // Cleared first so that a press on the bare track does not reuse the previous drag's grip.
        dragOffset = Vector2.Zero;
        if (handleRect is not null && RectMath.ScreenPointToLocalPoint(handleRect, eventData.PressPosition, eventData.PressEventCamera, out var onHandle)
            && handleRect.Rect.Contains(onHandle))
        {
            dragOffset = onHandle - handleRect.Rect.Center;
        }
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        // Anchors are fractions of the parent's rectangle, so the pointer is measured there;
        // without a handle the bar's own rectangle serves.
        var track = handleRect?.ParentRect ?? RectTransform;
        if (!RectMath.ScreenPointToLocalPoint(track, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        var rect = track.Rect;
        float length = IsHorizontal ? rect.Width : rect.Height;
        // The distance the handle can travel. A size of 1 leaves none, and the return below avoids
        // dividing by zero.
        float free = length * (1f - size);
        if (free <= 0f)
        {
            return;
        }

        // Finds the handle's low edge from its centre. On a track 200 long with size 0.2, free is
        // 160; a centre at 100 starts at 80, which gives 0.5.
        float handleStart = (IsHorizontal ? local.X - dragOffset.X - rect.X : local.Y - dragOffset.Y - rect.Y) - (length * size * 0.5f);
        float fraction = System.Math.Clamp(handleStart / free, 0f, 1f);
        Value = IsReversed ? 1f - fraction : fraction;
    }

    /// <inheritdoc/>
    public override void OnMove(AxisEventData eventData)
    {
        bool alongAxis = IsHorizontal
            ? eventData.MoveDir is MoveDirection.Left or MoveDirection.Right
            : eventData.MoveDir is MoveDirection.Up or MoveDirection.Down;
        if (!alongAxis || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }

        // Right and Up mean growth unless reversed: on a right-to-left bar, Right gives true !=
        // true, so the value falls.
        bool towardsOne = (eventData.MoveDir is MoveDirection.Right or MoveDirection.Up) != IsReversed;
        // Five steps lie 0.25 apart, so one move reaches the next position; Set clamps any
        // overshoot.
        float step = NumberOfSteps > 1 ? 1f / (NumberOfSteps - 1) : 0.1f;
        Value = value + (towardsOne ? step : -step);
        eventData.Use();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        if (!float.IsFinite(input))
        {
            return;
        }

        float clamped = System.Math.Clamp(input, 0f, 1f);
        if (NumberOfSteps > 1)
        {
            // Rounds to the nearest step index and scales back: with 5 steps, 0.6 becomes 2.4,
            // then 2, then 0.5.
            clamped = MathF.Round(clamped * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        }

        // Compared after snapping, so a drag that stays within one step raises no event.
        if (clamped == value)
        {
            return;
        }

        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect is null)
        {
            return;
        }

        // The low edge travels only the free part, keeping the handle inside the bar: value 0.5
        // with size 0.2 spans 0.4 to 0.6.
        float start = (IsReversed ? 1f - value : value) * (1f - size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (IsHorizontal)
        {
            min.X = start;
            max.X = start + size;
        }
        else
        {
            min.Y = start;
            max.Y = start + size;
        }

        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }
}
