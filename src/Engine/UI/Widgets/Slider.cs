/*
 * Maps pointer positions and navigation moves to a number between two bounds, and shows it by
 * setting anchors on an optional fill and an optional handle. Presses and drags share
 * FollowPointer, which works out a 0..1 fraction and assigns NormalizedValue; from there, as with
 * moves, the number goes through Value to Set, which limits, stores, redraws and then notifies.
 * UpdateVisuals runs the other way, from value to fraction to anchors. Changing a bound or the
 * rounding runs Set again on the held value, so it can raise the change event too.
 */
using System.Numerics;
using Engine.Events;
using Engine.Math;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging, clicking or navigating along its
/// direction; it stretches <see cref="FillRect"/> and places <see cref="HandleRect"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [Serialize]
    private float minValue;

    [Serialize]
    private float maxValue = 1f;

    [Serialize]
    private bool wholeNumbers;

    [Serialize]
    private float value;

    [Serialize]
    private RectTransform? fillRect;

    [Serialize]
    private RectTransform? handleRect;

    [Serialize]
    private SliderDirection direction;

    /// <summary>The smallest value.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // The field is meant here, as plain value is the setter's argument.
            Set(this.value, notify: true);
            // Needed even when Set finds no change, because the fraction depends on the bounds: 6
            // in 0..10 sits at 0.6, but in 2..10 at 0.5.
            UpdateVisuals();
        }
    }

    /// <summary>The largest value.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            // A held 8 drops to 5 when the maximum becomes 5, and listeners are told.
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            // Turning rounding on can move the value, such as 2.6 to 3. Set redraws in that case,
            // and the bounds have not moved, so no further redraw is needed.
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, clamped to min..max (rounded for whole numbers); <see cref="OnValueChanged"/> is raised only when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between min and max.</summary>
    public float NormalizedValue
    {
        // A range with almost no width has no meaningful fraction, so it reads as 0 instead of
        // going to InverseLerp.
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : MathX.InverseLerp(minValue, maxValue, value);
        // Passing through Value applies the rounding: 0.33 of 0..10 gives 3.3, stored as 3 for
        // whole numbers.
        set => Value = MathX.Lerp(minValue, maxValue, value);
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle stretched from the start to the value (its anchors are set), or null.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle placed at the value (its anchors are set), or null.</summary>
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

    private bool IsHorizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Sets the value (clamped) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base class takes the selection and shows the pressed state first; then the value
        // jumps to the pressed point without waiting for a drag.
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            FollowPointer(eventData);
        }
    }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, so a slider disabled halfway through a drag stops following
        // the pointer.
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            FollowPointer(eventData);
        }
    }

    /// <inheritdoc/>
    public override void OnMove(AxisEventData eventData)
    {
        bool alongAxis = IsHorizontal
            ? eventData.MoveDir is MoveDirection.Left or MoveDirection.Right
            : eventData.MoveDir is MoveDirection.Up or MoveDirection.Down;
        // A move across the axis, or on a slider that cannot react, goes to the base class, which
        // looks for a neighbour to select.
        if (!alongAxis || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }

        bool towardsMax = eventData.MoveDir is MoveDirection.Right or MoveDirection.Up;
        if (IsReversed)
        {
            towardsMax = !towardsMax;
        }

        // Whole numbers need a step of 1, since a tenth of a small range could round back: on
        // 0..4, 2 plus 0.4 returns to 2.
        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        Value = value + (towardsMax ? step : -step);
        // Used up even at a bound, where the value stays put.
        eventData.Use();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Brings the stored value within the bounds and rounding silently. The redraw after it
        // covers the case where Set changes nothing and returns early.
        Set(value, notify: false);
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        float clamped = Clamped(input);
        if (clamped == value)
        {
            return;
        }

        // Value and anchors are updated before the event, so a listener that reads the slider sees
        // the new state.
        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private float Clamped(float input)
    {
        // Returning the held value makes Set see no change, so NaN and infinity are ignored.
        if (!float.IsFinite(input))
        {
            return value;
        }

        // The bounds may be given in either order; Math.Clamp throws when its minimum exceeds its
        // maximum.
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        float clamped = System.Math.Clamp(input, low, high);
        // Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        return wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void FollowPointer(PointerEventData eventData)
    {
        // Measured in the rectangle the anchors refer to, with the handle's parent preferred over
        // the fill's.
        var area = handleRect?.ParentRect ?? fillRect?.ParentRect ?? RectTransform;
        if (!RectMath.ScreenPointToLocalPoint(area, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        var rect = area.Rect;
        // An area with no extent gives 0 instead of a division by zero. With X at -100 and width
        // 200, a pointer at 50 gives 0.75, or 0.25 once reversed.
        float fraction = IsHorizontal
            ? (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f)
            : (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f);
        fraction = System.Math.Clamp(fraction, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - fraction : fraction;
    }

    private void UpdateVisuals()
    {
        float fraction = NormalizedValue;
        int axis = IsHorizontal ? 0 : 1;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Only the edge at the value moves; the other stays at its end. A fraction of 0.3
            // fills 0 to 0.3, or 0.7 to 1 when reversed.
            if (IsReversed)
            {
                SetAxis(ref min, axis, 1f - fraction);
            }
            else
            {
                SetAxis(ref max, axis, fraction);
            }

            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }

        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors take this one point, so the handle is placed along the axis, not
            // stretched.
            float at = IsReversed ? 1f - fraction : fraction;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    /// <summary>
    /// Vector2 is a value type, so without ref only a copy would change.
    /// </summary>
    private static void SetAxis(ref Vector2 vector, int axis, float component)
    {
        if (axis == 0)
        {
            vector.X = component;
        }
        else
        {
            vector.Y = component;
        }
    }
}
