using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Turns pointers and the navigation axes and buttons into UI events, in step 4 for the event system on its object: pointer
/// exit/enter, down, drag, up, click, scroll; then move (repeating while held), submit and cancel, then update-selected.
/// </summary>
public sealed partial class NavigationInputModule : Behaviour
{
    private static readonly InputPointerSource DefaultPointerSource = new();

    private readonly Dictionary<int, PointerEventData> pointers = [];

    /// <summary>The named axis for left/right moves.</summary>
    [field: Serialize]
    public string HorizontalAxis { get; set; } = "Horizontal";

    /// <summary>The named axis for up/down moves.</summary>
    [field: Serialize]
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>The named button (or key-code name, such as "Return") that submits the selection.</summary>
    [field: Serialize]
    public string SubmitButton { get; set; } = "Submit";

    /// <summary>The named button (or key-code name, such as "Backspace") that cancels.</summary>
    [field: Serialize]
    public string CancelButton { get; set; } = "Cancel";

    /// <summary>Repeated moves per second while an axis stays held (after <see cref="RepeatDelay"/>).</summary>
    [field: Serialize]
    public float ActionsPerSecond { get; set; } = 10f;

    /// <summary>Seconds (unscaled) an axis must stay held before moves repeat.</summary>
    [field: Serialize]
    public float RepeatDelay { get; set; } = 0.5f;

    /// <summary>Replaces the mouse and touches as the pointer input; null reads the player's input.</summary>
    public IPointerSource? PointerSource { get; set; }

    private IPointerSource Source => PointerSource ?? DefaultPointerSource;

    /// <summary>Step 4: pointers, then navigation, for <paramref name="eventSystem"/>.</summary>
    internal void Process(EventSystem eventSystem)
    {
        var ui = UiSystem.Current;
        if (ui is null)
        {
            return;
        }

        ProcessPointers(ui, eventSystem);
        if (eventSystem.SendNavigationEvents)
        {
            ProcessNavigation(eventSystem);
        }

        var selection = eventSystem.CurrentSelected;
        if (selection is not null)
        {
            EventDispatch.Execute(selection, NavigationData(eventSystem), EventDispatch.UpdateSelectedHandler);
        }
    }

    /// <summary>Whether the pointer's last hit this frame was a UI graphic.</summary>
    internal bool IsPointerOverUi(int pointerId) =>
        pointers.TryGetValue(pointerId, out var data) && data.PointerCurrentRaycast.SceneObject is { IsAlive: true };

    /// <summary>Ends presses, drags and hovering of every pointer (the event system was disabled).</summary>
    internal void ReleasePointers()
    {
        foreach (var data in pointers.Values)
        {
            if (data.PointerPress is not null)
            {
                EventDispatch.Execute(data.PointerPress, data, EventDispatch.PointerUpHandler);
            }

            if (data.IsDragging && data.PointerDrag is not null)
            {
                EventDispatch.Execute(data.PointerDrag, data, EventDispatch.EndDragHandler);
            }

            ResetPress(data);
            HandleEnterExit(data, null);
            data.PointerCurrentRaycast = default;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => ReleasePointers();

    private PointerEventData Pointer(int pointerId, EventSystem eventSystem)
    {
        if (!pointers.TryGetValue(pointerId, out var data))
        {
            data = new PointerEventData(eventSystem) { PointerId = pointerId };
            pointers.Add(pointerId, data);
        }

        return data;
    }
}
