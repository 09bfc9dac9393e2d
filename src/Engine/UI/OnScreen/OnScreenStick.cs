using System.Numerics;
using Engine.Input;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// An on-screen stick, on the knob's UI object: dragging moves the knob up to <see cref="MovementRange"/> canvas units from
/// where it rests and sets the virtual axes to the offset over the range (−1..1); releasing puts it back and the axes to 0.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private Vector3 restPosition;
    private Vector2 grabPoint;
    private bool held;
    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;
    private bool ownsHorizontal;
    private bool ownsVertical;

    /// <summary>How far the knob travels from rest, in canvas units.</summary>
    [field: Serialize]
    public float MovementRange { get; set; } = 100f;

    /// <summary>Which axes the stick feeds.</summary>
    [field: Serialize]
    public OnScreenStickAxes AxesToUse { get; set; }

    /// <summary>The virtual axis fed by sideways motion.</summary>
    [field: Serialize]
    public string HorizontalAxisName { get; set; } = "Horizontal";

    /// <summary>The virtual axis fed by up and down motion.</summary>
    [field: Serialize]
    public string VerticalAxisName { get; set; } = "Vertical";

    /// <summary>The stick's reading, each axis −1..1 (right and up positive).</summary>
    public Vector2 Value { get; private set; }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        held = TryPointerInParent(eventData, out grabPoint);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!held || !TryPointerInParent(eventData, out var pointer))
        {
            return;
        }

        var offset = pointer - grabPoint;
        if (AxesToUse == OnScreenStickAxes.OnlyHorizontal)
        {
            offset.Y = 0f;
        }
        else if (AxesToUse == OnScreenStickAxes.OnlyVertical)
        {
            offset.X = 0f;
        }

        float range = MathF.Max(MovementRange, 1e-3f);
        if (offset.Length() > range)
        {
            offset = Vector2.Normalize(offset) * range;
        }

        Transform.LocalPosition = restPosition + new Vector3(offset, 0f);
        Report(offset / range);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => Rest();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        restPosition = Transform.LocalPosition;
        bool feedsHorizontal = AxesToUse != OnScreenStickAxes.OnlyVertical;
        bool feedsVertical = AxesToUse != OnScreenStickAxes.OnlyHorizontal;
        horizontal = feedsHorizontal ? VirtualControlNames.ClaimAxis(HorizontalAxisName, out ownsHorizontal) : null;
        vertical = feedsVertical ? VirtualControlNames.ClaimAxis(VerticalAxisName, out ownsVertical) : null;
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        Rest();
        if (ownsHorizontal)
        {
            horizontal?.Remove();
        }

        if (ownsVertical)
        {
            vertical?.Remove();
        }

        horizontal = null;
        vertical = null;
        ownsHorizontal = false;
        ownsVertical = false;
    }

    private void Rest()
    {
        held = false;
        Transform.LocalPosition = restPosition;
        Report(Vector2.Zero);
    }

    private void Report(Vector2 value)
    {
        Value = value;
        horizontal?.Update(value.X);
        vertical?.Update(value.Y);
    }

    private bool TryPointerInParent(PointerEventData eventData, out Vector2 local)
    {
        local = default;
        return Transform.Parent is RectTransform parent
            && RectMath.ScreenPointToLocalPoint(parent, eventData.Position, eventData.PressEventCamera, out local);
    }
}
