using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>The showroom's orbit camera: circles its target by itself and by dragging, on unscaled time so it keeps moving while the game is paused.</summary>
public sealed class VHX_ShowroomCamera : VHX_Core
{
    public Transform? target;
    public float distance = 8f;
    public bool orbitingNow = true;
    public float orbitSpeed = 5f;
    public bool smooth = true;
    public float minY = 5f;
    public float maxY = 35f;
    public float dragSpeed = 10f;
    public float orbitX;
    public float orbitY;

    /// <summary>Turns the self-orbit on or off.</summary>
    public void ToggleAutoRotation(bool state) => orbitingNow = state;

    /// <summary>Dragging turns the view: across by the pointer's x motion, up and down against its y motion.</summary>
    public void OnDrag(PointerEventData pointerData)
    {
        ArgumentNullException.ThrowIfNull(pointerData);
        orbitX += pointerData.Delta.X * dragSpeed * 0.02f;
        orbitY -= pointerData.Delta.Y * dragSpeed * 0.02f;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (target is null)
        {
            return;
        }

        if (orbitingNow)
        {
            orbitX += Time.DeltaTime * orbitSpeed;
        }

        orbitY = MathX.Clamp(WrapAngle(orbitY), minY, maxY);
        var rotation = QuaternionX.Euler(orbitY, orbitX, 0f);
        var position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        if (smooth)
        {
            float step = Time.UnscaledDeltaTime * 10f;
            Transform.Rotation = QuaternionX.Slerp(Transform.Rotation, rotation, step);
            Transform.Position = Vector3.Lerp(Transform.Position, position, MathX.Clamp01(step));
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private static float WrapAngle(float angle)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return angle;
    }
}
