/*
 * Turns a finger's drag into a steering vector and moves the handle to match. OnStart fixes the
 * stick's centre in screen coordinates, OnDrag measures from it, and Center returns vector and
 * handle to zero on release, enable and disable.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>The on-screen steering stick: the drag from the background's centre, over its radius, is the input (each axis -1..1).</summary>
public sealed class VHX_UI_Joystick : VHX_Core, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform? backgroundSprite;
    public RectTransform? handleSprite;
    public Vector2 inputVector;
    /// <summary>
    /// Taken once in OnStart; a background moved later is still measured from its old place.
    /// </summary>
    public Vector2 joystickPosition;
    public Camera? _refCam;

    public float InputHorizontal => inputVector.X;

    public float InputVertical => inputVector.Y;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (backgroundSprite is not null)
        {
            joystickPosition = RectMath.WorldToScreenPoint(_refCam, backgroundSprite.Position);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Center();

    /// <inheritdoc/>
    protected override void OnDisabled() => Center();

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (backgroundSprite is null)
        {
            return;
        }

        var offset = eventData.Position - joystickPosition;
        float radius = backgroundSprite.Rect.Width / 2f;
        // A background without width has no radius to divide by, so the drag is ignored and the
        // last input stays.
        if (radius <= 0f)
        {
            return;
        }

        // Inside the radius the input grows evenly; outside, only the direction counts and the
        // length stays 1. With radius 100, an offset of (30, 40) gives (0.3, 0.4), and (300, 400)
        // gives (0.6, 0.8).
        inputVector = offset.Length() > radius ? Vector2.Normalize(offset) : offset / radius;
        handleSprite?.AnchoredPosition = inputVector * radius;
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => Center();

    private void Center()
    {
        inputVector = Vector2.Zero;
        handleSprite?.AnchoredPosition = Vector2.Zero;
    }
}
