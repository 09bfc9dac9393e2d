using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// An on-screen steering wheel: dragging around its centre turns it up to <see cref="MaximumAngle"/> degrees either way and
/// sets the virtual axis to the turn over that angle (right positive); released, it turns back at <see cref="ReturnSpeed"/>.
/// </summary>
public sealed class OnScreenSteeringWheel : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private VirtualAxis? axis;
    private bool ownsAxis;
    private bool held;
    private float lastPointerAngle;

    /// <summary>The virtual axis fed.</summary>
    [field: Serialize]
    public string AxisName { get; set; } = "Horizontal";

    /// <summary>Degrees the wheel turns at full lock.</summary>
    [field: Serialize]
    public float MaximumAngle { get; set; } = 200f;

    /// <summary>Degrees per second the released wheel turns back.</summary>
    [field: Serialize]
    public float ReturnSpeed { get; set; } = 400f;

    /// <summary>The wheel's turn in degrees, clockwise positive.</summary>
    public float Angle { get; private set; }

    /// <summary>The reading, −1..1.</summary>
    public float Value => MaximumAngle > 0f ? System.Math.Clamp(Angle / MaximumAngle, -1f, 1f) : 0f;

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        held = TryPointerAngle(eventData, out lastPointerAngle);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!held || !TryPointerAngle(eventData, out float pointerAngle))
        {
            return;
        }

        // Angles grow anticlockwise; the wheel turns clockwise positive.
        Angle = System.Math.Clamp(Angle - MathX.DeltaAngle(lastPointerAngle, pointerAngle), -MaximumAngle, MaximumAngle);
        lastPointerAngle = pointerAngle;
        Show();
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => held = false;

    /// <inheritdoc/>
    protected override void OnEnabled() => axis = VirtualControlNames.ClaimAxis(AxisName, out ownsAxis);

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        held = false;
        Angle = 0f;
        Show();
        if (ownsAxis)
        {
            axis?.Remove();
        }

        axis = null;
        ownsAxis = false;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!held && Angle != 0f)
        {
            Angle = MathX.MoveTowards(Angle, 0f, ReturnSpeed * Time.UnscaledDeltaTime);
            Show();
        }
    }

    private void Show()
    {
        Transform.LocalRotation = QuaternionX.Euler(0f, 0f, -Angle);
        axis?.Update(Value);
    }

    private bool TryPointerAngle(PointerEventData eventData, out float degrees)
    {
        degrees = 0f;
        if (Transform.Parent is not RectTransform parent
            || !RectMath.ScreenPointToLocalPoint(parent, eventData.Position, eventData.PressEventCamera, out var pointer))
        {
            return false;
        }

        var centre = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var offset = pointer - centre;
        if (offset.LengthSquared() < 1f)
        {
            return false;
        }

        degrees = MathF.Atan2(offset.Y, offset.X) * MathX.Rad2Deg;
        return true;
    }
}
