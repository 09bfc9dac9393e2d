/*
 * Turns drags of a knob into values on named virtual axes. Start-up records the knob's rest
 * position, then finds or registers the axes after the end of the frame. Each drag places the knob
 * at a limited offset from that rest position, while pointer release and disabling put it back.
 * Both paths end in the same axis update, which derives the values from the local position just
 * set.
 */
#pragma warning disable CA1707 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Core;

/// <summary>The on-screen stick knob: dragging it feeds two named axes of the on-screen input layer, releasing it centres them.</summary>
public class QuillonJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public int MovementRange = 100;
    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    public Vector3 m_StartPos;
    public bool m_UseX;
    public bool m_UseY;

    private VirtualAxis? horizontalVirtualAxis;
    private VirtualAxis? verticalVirtualAxis;

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData) => Recentre();

    /// <summary>Follows the pointer within <see cref="MovementRange"/> of the start and reports the offset as axis values.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var offset = Vector3.Zero;
        if (m_UseX)
        {
            offset.X = MathF.Truncate(eventData.Position.X - m_StartPos.X);
        }

        if (m_UseY)
        {
            offset.Y = MathF.Truncate(eventData.Position.Y - m_StartPos.Y);
        }

        if (Transform.Parent is { } parent)
        {
            offset = parent.InverseTransformPoint(offset);
        }

        // Limits the length of the whole offset, not each component, so diagonals stay inside a
        // circle: with a range of 100, (300, 400) becomes (60, 80) and the axes get 0.6 and 0.8.
        offset = offset.ClampMagnitude(MovementRange);
        Transform.LocalPosition = m_StartPos + offset;
        UpdateVirtualAxes(Transform.LocalPosition);
    }

    protected override void OnStart() => StartRoutine(CreateAxesAfterLayout());

    protected override void OnDisabled() => Recentre();

    /// <summary>
    /// Until this resumes after the wait, both axis fields are null, so the null-conditional
    /// updates report nothing.
    /// </summary>
    private IEnumerator CreateAxesAfterLayout()
    {
        m_StartPos = Transform.LocalPosition;
        yield return Wait.EndOfFrame;
        m_UseX = axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        m_UseY = axesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        if (m_UseX)
        {
            horizontalVirtualAxis = FindOrRegister(horizontalAxisName);
        }

        if (m_UseY)
        {
            verticalVirtualAxis = FindOrRegister(verticalAxisName);
        }
    }

    /// <summary>
    /// Reuses an axis already registered under the name, so a second one is registered only when
    /// the lookup finds none.
    /// </summary>
    private static VirtualAxis FindOrRegister(string axisName)
    {
        if (VirtualInput.FindAxis(axisName) is { } existing)
        {
            return existing;
        }

        var axis = new VirtualAxis(axisName);
        VirtualInput.Register(axis);
        return axis;
    }

    private void Recentre()
    {
        Transform.LocalPosition = m_StartPos;
        UpdateVirtualAxes(m_StartPos);
    }

    private void UpdateVirtualAxes(Vector3 localPosition)
    {
        // With a zero range the division below would give NaN for a centred knob, so the axes keep
        // their last values.
        if (MovementRange == 0)
        {
            return;
        }

        var delta = (localPosition - m_StartPos) / MovementRange;
        if (m_UseX)
        {
            horizontalVirtualAxis?.Update(delta.X);
        }

        if (m_UseY)
        {
            verticalVirtualAxis?.Update(delta.Y);
        }
    }
}
