/*
 * Moves the scroll view's content by drag, wheel, spring and glide, and keeps the scroll bars in
 * step. The pointer handlers place the content at once, and OnLateUpdate then springs or glides it
 * while no drag is on, samples the drag speed and reports changes. Both rely on EdgeOffset, which
 * compares ViewBounds with ContentBounds and returns the correction that brings the content back
 * to the edges. Those corrections are added unchanged to AnchoredPosition, so the content's parent
 * is taken to share the viewport's scale and orientation. Velocity links the two halves: it is
 * measured during a drag and spent after it.
 */
using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Engine.UI;

/// <summary>Dragging, the wheel, the edges and gliding; bounds are measured in the viewport's space.</summary>
public sealed partial class ScrollView
{
    private readonly Vector3[] corners = new Vector3[4];
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// The content's position at the end of the last late update, from which the drag speed is
    /// measured.
    /// </summary>
    private Vector2 previousPosition;
    private Rect lastContentBounds;
    private Rect lastViewBounds;
    /// <summary>
    /// NaN equals nothing, so the first late update with content always sets the bars and raises
    /// OnValueChanged.
    /// </summary>
    private Vector2 lastNormalized = new(float.NaN);

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            // A press alone stops a glide, even if no drag follows.
            Velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        // Starts from the press position, not the current one, so movement made before the drag
        // was recognised still counts.
        if (eventData.Button != PointerButton.Left || Content is null
            || !RectMath.ScreenPointToLocalPoint(ViewRect, eventData.PressPosition, eventData.PressEventCamera, out pointerStart))
        {
            return;
        }

        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || eventData.Button != PointerButton.Left
            || !RectMath.ScreenPointToLocalPoint(ViewRect, eventData.Position, eventData.PressEventCamera, out var pointer))
        {
            return;
        }

        // Measured from the start of the drag rather than added up per event, so after
        // overshooting an edge the content meets the pointer again where it left it.
        var position = contentStart + (pointer - pointerStart);
        var offset = EdgeOffset(position - Content.AnchoredPosition);
        // This puts the content exactly at the edge; in elastic mode the damped part of the
        // overshoot is then given back.
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }

        MoveContent(position);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            dragging = false;
        }
    }

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var wheel = eventData.ScrollDelta;
        // A view that scrolls one way only also accepts a wheel turned mainly the other way.
        if (Vertical && !Horizontal && MathF.Abs(wheel.X) > MathF.Abs(wheel.Y))
        {
            wheel = new Vector2(0f, wheel.X);
        }

        if (Horizontal && !Vertical && MathF.Abs(wheel.Y) > MathF.Abs(wheel.X))
        {
            wheel = new Vector2(wheel.Y, 0f);
        }

        // Turning the wheel away from the user shows what lies above: the content moves down.
        var position = Content.AnchoredPosition + (new Vector2(wheel.X, -wheel.Y) * ScrollSensitivity);
        // Elastic content may be pushed past the edge here; the next late update without a drag
        // begins to spring it back.
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += EdgeOffset(position - Content.AnchoredPosition);
        }

        MoveContent(position);
        eventData.Use();
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        float deltaTime = Time.UnscaledDeltaTime;
        var offset = EdgeOffset(Vector2.Zero);
        // During a drag the pointer alone decides the position, so spring and glide wait for its
        // end.
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && deltaTime > 0f)
        {
            Settle(offset, deltaTime);
        }

        if (dragging && Inertia && deltaTime > 0f)
        {
            var dragVelocity = (Content.AnchoredPosition - previousPosition) / deltaTime;
            // Blending evens out jerky frames: at 0.02 s a fifth of the new speed is taken, and
            // from 0.1 s upward all of it. The last blend is the speed the glide starts with.
            Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(1f, deltaTime * 10f));
        }

        previousPosition = Content.AnchoredPosition;
        UpdateScrollbarsAndNotify();
    }

    /// <summary>
    /// Advances each axis on its own, so one can spring back while the other glides. Content must
    /// not be null.
    /// </summary>
    private void Settle(Vector2 offset, float deltaTime)
    {
        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float axisOffset = axis == 0 ? offset.X : offset.Y;
            float speed = axis == 0 ? velocity.X : velocity.Y;
            float at = axis == 0 ? position.X : position.Y;
            if (MovementType == ScrollMovementType.Elastic && axisOffset != 0f)
            {
                // The target is the edge itself. The speed is passed by reference, so a glide that
                // runs past the edge carries its momentum into the spring.
                at = MathX.SmoothDamp(at, at + axisOffset, ref speed, Elasticity, float.PositiveInfinity, deltaTime);
                if (MathF.Abs(speed) < 1f)
                {
                    speed = 0f;
                }
            }
            else if (Inertia)
            {
                // The power makes the loss of speed independent of frame rate: at 0.135, a speed
                // of 1000 falls to about 367 after half a second and 135 after a whole one.
                speed *= MathF.Pow(DecelerationRate, deltaTime);
                if (MathF.Abs(speed) < 1f)
                {
                    speed = 0f;
                }

                at += speed * deltaTime;
            }
            else
            {
                speed = 0f;
            }

            if (axis == 0)
            {
                position.X = at;
                velocity.X = speed;
            }
            else
            {
                position.Y = at;
                velocity.Y = speed;
            }
        }

        Velocity = velocity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += EdgeOffset(position - Content.AnchoredPosition);
        }

        MoveContent(position);
    }

    /// <summary>
    /// Drag, wheel and settling all write through here, which holds an axis that does not scroll at
    /// its current place. Content must not be null.
    /// </summary>
    private void MoveContent(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        Content.AnchoredPosition = position;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null || !float.IsFinite(value))
        {
            return;
        }

        var view = ViewBounds();
        var content = ContentBounds(view);
        float viewMin = axis == 0 ? view.X : view.Y;
        float contentMin = axis == 0 ? content.X : content.Y;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // With a view from 0 to 200 and content 500 high, 300 is hidden; a value of 1 wants the
        // content's bottom at -300, which puts its top at 200, the view's top.
        float wantedMin = viewMin - (System.Math.Clamp(value, 0f, 1f) * hidden);
        float shift = wantedMin - contentMin;
        if (MathF.Abs(shift) < 0.01f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? position with { X = position.X + shift } : position with { Y = position.Y + shift };
        // Stops this axis, or an old glide would carry the content away from the requested place.
        Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
    }

    private float NormalizedAlong(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var view = ViewBounds();
        var content = ContentBounds(view);
        float viewMin = axis == 0 ? view.X : view.Y;
        float contentMin = axis == 0 ? content.X : content.Y;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // Nothing is hidden, so dividing would be meaningless; the result only tells which side
        // the content is on.
        if (hidden <= 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // Not clamped: with 300 hidden, content pulled 30 above the view's bottom edge gives -0.1.
        return (viewMin - contentMin) / hidden;
    }

    // How far the content must move (after moving it by delta) to lie within the view on the axes that scroll.
    private Vector2 EdgeOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var view = ViewBounds();
        var content = ContentBounds(view);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = AxisOffset(content.X + delta.X, content.X + content.Width + delta.X, view.X, view.X + view.Width);
        }

        if (Vertical)
        {
            offset.Y = AxisOffset(content.Y + delta.Y, content.Y + content.Height + delta.Y, view.Y, view.Y + view.Height);
        }

        return offset;
    }

    /// <summary>
    /// Returns a negative shift for a gap at the low edge and a positive one for a gap at the high
    /// edge. In a view from 0 to 200, content from 30 to 530 gives -30, and from -330 to 170 gives
    /// 30. ContentBounds makes the content at least as large as the view, so both gaps do not occur
    /// together.
    /// </summary>
    private static float AxisOffset(float min, float max, float viewMin, float viewMax)
    {
        float minOffset = viewMin - min;
        float maxOffset = viewMax - max;
        if (minOffset < -0.001f)
        {
            return minOffset;
        }

        return maxOffset > 0.001f ? maxOffset : 0f;
    }

    /// <summary>
    /// Damps the overshoot so that it nears the view's size but does not reach it: 100 past the
    /// edge of a 200 view shows as about 43. The sign is kept.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);

    private Rect ViewBounds() => ViewRect.Rect;

    // The content's bounds in the view's space, grown to the view's size (about the content's pivot) when smaller.
    private Rect ContentBounds(Rect view)
    {
        var content = Content!;
        content.GetWorldCorners(corners);
        var toView = ViewRect.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var size = max - min;
        var pivot = content.Pivot;
        // The pivot decides where small content rests: 120 high in a 200 view with pivot Y 1, all
        // 80 are added below, so it stays at the top.
        if (size.X < view.Width)
        {
            min.X -= (view.Width - size.X) * pivot.X;
            max.X = min.X + view.Width;
        }

        if (size.Y < view.Height)
        {
            min.Y -= (view.Height - size.Y) * pivot.Y;
            max.Y = min.Y + view.Height;
        }

        return Rect.FromMinMax(min, max);
    }

    private void UpdateScrollbarsAndNotify()
    {
        var view = ViewBounds();
        var content = ContentBounds(view);
        var normalized = NormalizedPosition;
        if (view == lastViewBounds && content == lastContentBounds && normalized == lastNormalized)
        {
            return;
        }

        // Stored before the event is raised, so content moved by a listener is seen as a new
        // change at the next late update.
        lastViewBounds = view;
        lastContentBounds = content;
        lastNormalized = normalized;
        var offset = EdgeOffset(Vector2.Zero);
        if (horizontalScrollbar is not null)
        {
            // The handle shrinks while stretched: a 200 view on 500 of content gives 0.4, and 0.3
            // when pulled 50 past the edge.
            horizontalScrollbar.Size = content.Width > 0f ? System.Math.Clamp((view.Width - MathF.Abs(offset.X)) / content.Width, 0f, 1f) : 1f;
            // A notifying set would come back through SetNormalizedPosition, which clamps to the
            // edges and clears Velocity, cutting off a stretch or glide.
            horizontalScrollbar.SetValueWithoutNotify(normalized.X);
        }

        if (verticalScrollbar is not null)
        {
            verticalScrollbar.Size = content.Height > 0f ? System.Math.Clamp((view.Height - MathF.Abs(offset.Y)) / content.Height, 0f, 1f) : 1f;
            verticalScrollbar.SetValueWithoutNotify(normalized.Y);
        }

        OnValueChanged.Invoke(normalized);
    }
}
