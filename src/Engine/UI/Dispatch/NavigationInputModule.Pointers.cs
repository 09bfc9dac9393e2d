/*
 * Drives hover, press, drag, release, click and scroll from the pointer source, using touches when
 * there are any and the mouse otherwise. Each pointer has its own PointerEventData, which carries
 * the press, drag and hover state from one call to the next. Locate must come first, since it sets
 * the position and hit that the later steps read; ProcessButton then runs Press, Drag and Release
 * in that order. Press picks the targets, Drag may take the press away from its target, and
 * Release sends the closing events and clears the state. HandleEnterExit keeps the list of hovered
 * objects in step with the hit.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;

namespace Engine.UI;

/// <summary>Mouse buttons (−1, −2, −3) and fingers (their ids) as pointers: hover, press, drag, release, click, scroll.</summary>
public sealed partial class NavigationInputModule
{
    /// <summary>
    /// Measured from press to press, not from release; a gap of exactly this length starts a new
    /// count.
    /// </summary>
    private const float DoubleClickSeconds = 0.3f;

    private void ProcessPointers(UiSystem ui, EventSystem eventSystem)
    {
        var source = Source;
        if (source.TouchCount > 0)
        {
            ProcessTouches(ui, eventSystem, source);
            return;
        }

        ProcessMouse(ui, eventSystem, source);
    }

    private void ProcessMouse(UiSystem ui, EventSystem eventSystem, IPointerSource source)
    {
        // The left pointer does the only hit test and the only hover tracking for the mouse; the
        // other two buttons copy its position, delta and hit.
        var left = Pointer(-1, eventSystem);
        Locate(ui, left, source.MousePosition);
        left.Button = PointerButton.Left;
        HandleEnterExit(left, left.PointerCurrentRaycast.SceneObject);
        ProcessButton(left, source.GetMouseButtonDown(0), source.GetMouseButton(0), source.GetMouseButtonUp(0), eventSystem);
        for (int button = 1; button <= 2; button++)
        {
            // Button 1 (right) becomes pointer -2 and button 2 (middle) becomes -3, so each keeps
            // its own press and drag.
            var data = Pointer(-1 - button, eventSystem);
            data.Button = button == 1 ? PointerButton.Right : PointerButton.Middle;
            data.Delta = left.Delta;
            data.Position = left.Position;
            data.PointerCurrentRaycast = left.PointerCurrentRaycast;
            ProcessButton(data, source.GetMouseButtonDown(button), source.GetMouseButton(button), source.GetMouseButtonUp(button), eventSystem);
        }

        var wheel = source.MouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            left.ScrollDelta = wheel;
            left.Reset();
            var target = EventDispatch.GetEventHandler<IScrollHandler>(left.PointerCurrentRaycast.SceneObject);
            EventDispatch.Execute(target, left, EventDispatch.ScrollHandler);
        }
        else
        {
            left.ScrollDelta = Vector2.Zero;
        }
    }

    private void ProcessTouches(UiSystem ui, EventSystem eventSystem, IPointerSource source)
    {
        for (int i = 0; i < source.TouchCount; i++)
        {
            var touch = source.GetTouch(i);
            var data = Pointer(touch.FingerId, eventSystem);
            data.Button = PointerButton.Left;
            Locate(ui, data, touch.Position);
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            bool pressed = touch.Phase == TouchPhase.Began;
            if (pressed)
            {
                // A finger's hover is set when it lands and ended when it lifts; sliding in
                // between changes the hit but sends no enter or exit.
                HandleEnterExit(data, data.PointerCurrentRaycast.SceneObject);
            }

            ProcessButton(data, pressed, !released, released, eventSystem);
            if (released)
            {
                // Comes after ProcessButton, because Release needs the hit to decide on a click
                // before it is cleared.
                HandleEnterExit(data, null);
                data.PointerCurrentRaycast = default;
            }
        }
    }

    private static void Locate(UiSystem ui, PointerEventData data, Vector2 position)
    {
        // Must be computed before Position is overwritten, or the delta would be zero.
        data.Delta = position - data.Position;
        data.Position = position;
        ui.Raycaster.RaycastTopmost(ui, position, out var hit);
        data.PointerCurrentRaycast = hit;
        data.EnterEventCamera = hit.Canvas?.EventCamera;
    }

    private void ProcessButton(PointerEventData data, bool pressed, bool held, bool released, EventSystem eventSystem)
    {
        if (pressed)
        {
            Press(data, eventSystem);
        }

        // Also runs on a press that is no longer held, so a button that goes down and up within
        // one frame still passes through all three steps.
        if (held || pressed)
        {
            Drag(data, eventSystem);
        }

        if (released)
        {
            Release(data);
        }
    }

    private void Press(PointerEventData data, EventSystem eventSystem)
    {
        var hitObject = data.PointerCurrentRaycast.SceneObject;
        data.EligibleForClick = true;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.PressEventCamera = data.PointerCurrentRaycast.Canvas?.EventCamera;

        // Pressing anything but the selected object clears the selection. This happens before
        // pointer down is sent, so a selection made by a down handler is not undone here.
        if (!ReferenceEquals(EventDispatch.GetEventHandler<ISelectHandler>(hitObject), eventSystem.CurrentSelected))
        {
            eventSystem.SetSelected(null, data);
        }

        data.Reset();
        // An object with only a click handler still becomes the pressed object, which Release
        // requires for a click.
        var pressed = EventDispatch.ExecuteHierarchy(hitObject, data, EventDispatch.PointerDownHandler)
            ?? EventDispatch.GetEventHandler<IPointerClickHandler>(hitObject);
        float now = Time.UnscaledTime;
        // Presses on one object at 1.0, 1.2 and 1.4 s count 1, 2 and 3; another at 2.0 s starts
        // again at 1.
        data.ClickCount = ReferenceEquals(pressed, data.LastPress) && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = hitObject;
        data.PointerDrag = EventDispatch.GetEventHandler<IDragHandler>(hitObject);
        if (data.PointerDrag is not null)
        {
            data.Reset();
            EventDispatch.Execute(data.PointerDrag, data, EventDispatch.InitializePotentialDragHandler);
        }
    }

    private static void Drag(PointerEventData data, EventSystem eventSystem)
    {
        if (data.PointerDrag is null || !data.PointerDrag.IsAlive)
        {
            return;
        }

        // Begin drag is sent once per press, and may come in a frame where the pointer rests, in
        // which case no drag event follows it yet.
        if (!data.IsDragging && PastThreshold(data, eventSystem.PixelDragThreshold))
        {
            data.Reset();
            EventDispatch.Execute(data.PointerDrag, data, EventDispatch.BeginDragHandler);
            data.IsDragging = true;
        }

        if (!data.IsDragging || !data.IsPointerMoving)
        {
            return;
        }

        if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            // Dragging something else (a scroll view under a button) takes the press away: no click follows.
            data.Reset();
            EventDispatch.Execute(data.PointerPress, data, EventDispatch.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        data.Reset();
        EventDispatch.Execute(data.PointerDrag, data, EventDispatch.DragHandler);
    }

    /// <summary>
    /// Compares squares to avoid a root: with a threshold of 10, a move of (6, 8) gives 36 + 64 =
    /// 100 and just passes. The cast to float keeps the product from overflowing int.
    /// </summary>
    private static bool PastThreshold(PointerEventData data, int threshold) =>
        !data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= (float)threshold * threshold;

    /// <summary>
    /// Sends pointer up, then click, then end drag. A click needs the nearest click handler above
    /// the release hit to be the pressed object, so releasing elsewhere cancels it.
    /// </summary>
    private void Release(PointerEventData data)
    {
        var hitObject = data.PointerCurrentRaycast.SceneObject;
        if (data.PointerPress is not null)
        {
            data.Reset();
            EventDispatch.Execute(data.PointerPress, data, EventDispatch.PointerUpHandler);
            var clickHandler = EventDispatch.GetEventHandler<IPointerClickHandler>(hitObject);
            if (data.EligibleForClick && ReferenceEquals(data.PointerPress, clickHandler))
            {
                data.Reset();
                EventDispatch.Execute(data.PointerPress, data, EventDispatch.PointerClickHandler);
            }
        }

        if (data.IsDragging && data.PointerDrag is not null)
        {
            data.Reset();
            EventDispatch.Execute(data.PointerDrag, data, EventDispatch.EndDragHandler);
        }

        // Saved before ResetPress clears PointerPress, for the next press's click count; it is
        // null if a drag took the press away.
        data.LastPress = data.PointerPress;
        ResetPress(data);
        if (data.PointerId == -1 && !ReferenceEquals(hitObject, data.PointerEnter))
        {
            HandleEnterExit(data, null);
            // Passing null first exits the whole hovered chain, so this call finds no common
            // ancestor and enters everything up to the root.
            HandleEnterExit(data, hitObject);
        }
    }

    private static void ResetPress(PointerEventData data)
    {
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.IsDragging = false;
        data.PointerDrag = null;
    }

    /// <summary>
    /// Sends exits and enters only for the part of the hierarchy that changed: going from button A
    /// to button B under one panel exits A and enters B, while the panel stays hovered. A null
    /// target exits everything.
    /// </summary>
    private static void HandleEnterExit(PointerEventData data, SceneObject? entered)
    {
        if (entered is null || data.PointerEnter is null)
        {
            for (int i = 0; i < data.Hovered.Count; i++)
            {
                data.Reset();
                EventDispatch.Execute(data.Hovered[i], data, EventDispatch.PointerExitHandler);
            }

            data.Hovered.Clear();
            if (entered is null)
            {
                data.PointerEnter = null;
                return;
            }
        }

        if (ReferenceEquals(data.PointerEnter, entered))
        {
            return;
        }

        var common = CommonAncestor(data.PointerEnter, entered);
        for (Transform? node = data.PointerEnter?.Transform; node is not null && !ReferenceEquals(node, common); node = node.Parent)
        {
            data.Reset();
            EventDispatch.Execute(node.SceneObject, data, EventDispatch.PointerExitHandler);
            data.Hovered.Remove(node.SceneObject);
        }

        // Set before the enter events go out, so their handlers already see the new object.
        data.PointerEnter = entered;
        for (Transform? node = entered.Transform; node is not null && !ReferenceEquals(node, common); node = node.Parent)
        {
            data.Reset();
            EventDispatch.Execute(node.SceneObject, data, EventDispatch.PointerEnterHandler);
            data.Hovered.Add(node.SceneObject);
        }
    }

    /// <summary>
    /// Finds the nearest ancestor of first that also holds second. Null, from a missing first or
    /// separate hierarchies, lets both loops in HandleEnterExit run to the root.
    /// </summary>
    private static Transform? CommonAncestor(SceneObject? first, SceneObject second)
    {
        for (Transform? node = first?.Transform; node is not null; node = node.Parent)
        {
            if (second.Transform.IsChildOf(node))
            {
                return node;
            }
        }

        return null;
    }
}
