/*
 * Circles a target at a set distance, with x as yaw and y as pitch in degrees. OnStart takes both
 * from the scene pose, OnDrag changes them, and OnLateUpdate adds the self-turn, limits the pitch
 * and places the camera.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>The car-selection scene's camera: turns round the shown car by itself for its first second, and by dragging.</summary>
public sealed class VHX_CameraCarSelection : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float FOV = 50f;
    public float x;
    public float y;
    public bool selfTurn = true;
    public float selfTurnTime;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
    }

    /// <summary>Dragging turns the camera by the pointer's motion.</summary>
    public void OnDrag(PointerEventData pointerData)
    {
        ArgumentNullException.ThrowIfNull(pointerData);
        // By default one unit of pointer motion turns the yaw by 250 × 0.02 = 5 degrees and the
        // pitch by 2.4.
        x += pointerData.Delta.X * xSpeed * 0.02f;
        y -= pointerData.Delta.Y * ySpeed * 0.02f;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (target is null)
        {
            return;
        }

        if (selfTurn)
        {
            // Half of xSpeed is 125 degrees a second by default. The timer is not reset here, so
            // restarting a full turn means zeroing selfTurnTime too.
            x += xSpeed * 0.5f * Time.DeltaTime;
            selfTurnTime += Time.DeltaTime;
            if (selfTurnTime > 1f)
            {
                selfTurn = false;
            }
        }

        // OnDrag leaves the pitch unbounded, so it is limited here before use.
        y = MathX.Clamp(y, yMinLimit, yMaxLimit);
        var rotation = QuaternionX.Euler(y, x, 0f);
        Transform.SetPositionAndRotation(target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), rotation);
    }
}
