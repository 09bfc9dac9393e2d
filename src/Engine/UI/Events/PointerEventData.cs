using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The state of one pointer (a mouse button or a finger), kept across frames and sent with pointer events.</summary>
public sealed class PointerEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    /// <summary>−1 left, −2 right, −3 middle mouse button; a finger's id (≥ 0) for touches.</summary>
    public int PointerId { get; set; } = -1;

    /// <summary>The mouse button this pointer is.</summary>
    public PointerButton Button { get; set; }

    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Motion since the last frame in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer was pressed, in pixels.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The wheel motion this frame in notches (y away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Presses in quick succession on the same object (1 for a single click).</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press, in seconds.</summary>
    public float ClickTime { get; set; }

    /// <summary>The object that received the press (a down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object the press hit, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object the last press went to.</summary>
    public SceneObject? LastPress { get; set; }

    /// <summary>The drag handler of the press, or null.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over (its entered object), or null.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>This frame's hit under the pointer.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>The hit when the pointer was pressed.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The camera of the canvas pressed on (null for overlays).</summary>
    public Camera? PressEventCamera { get; set; }

    /// <summary>The camera of the canvas the pointer is over (null for overlays).</summary>
    public Camera? EnterEventCamera { get; set; }

    /// <summary>Whether a drag has begun.</summary>
    public bool IsDragging { get; set; }

    /// <summary>Whether releasing over the pressed object still clicks (a drag of another object cancels it).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether the drag waits for the event system's pixel threshold (sliders turn it off to follow at once).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The objects the pointer is inside, from the entered object up; valid until the next event.</summary>
    public List<SceneObject> Hovered { get; } = [];

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
