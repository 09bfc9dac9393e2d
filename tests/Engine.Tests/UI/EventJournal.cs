/*
 * Turns UI callbacks into short strings so that tests can compare both which events came and in
 * what order. Each handler passes its event's label to Note, which puts the object's name in front
 * and appends the result to the list.
 */
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every UI event its object receives into a shared journal as "name:Event".</summary>
public sealed class EventJournal : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler,
    ISubmitHandler, ICancelHandler, IMoveHandler
{
    /// <summary>
    /// Set by the test, and may be shared by several components to record the order across objects.
    /// While it is null, events are dropped silently.
    /// </summary>
    public List<string>? Journal;

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter");

    public void OnPointerExit(PointerEventData eventData) => Note("Exit");

    public void OnPointerDown(PointerEventData eventData) => Note($"Down{ButtonSuffix(eventData)}");

    public void OnPointerUp(PointerEventData eventData) => Note($"Up{ButtonSuffix(eventData)}");

    public void OnPointerClick(PointerEventData eventData) => Note($"Click{ButtonSuffix(eventData)}");

    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag");

    public void OnDrag(PointerEventData eventData) => Note("Drag");

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag");

    /// <summary>
    /// The number is formatted in the current culture, so a fraction may be written with a comma.
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Note($"Scroll {eventData.ScrollDelta.Y}");

    public void OnSelect(BaseEventData eventData) => Note("Select");

    public void OnDeselect(BaseEventData eventData) => Note("Deselect");

    public void OnSubmit(BaseEventData eventData) => Note("Submit");

    public void OnCancel(BaseEventData eventData) => Note("Cancel");

    public void OnMove(AxisEventData eventData) => Note($"Move {eventData.MoveDir}");

    /// <summary>
    /// The left button adds nothing, so a left press reads "Target:Down"; other buttons add a space
    /// and their name.
    /// </summary>
    private static string ButtonSuffix(PointerEventData eventData) => eventData.Button == PointerButton.Left ? string.Empty : $" {eventData.Button}";

    private void Note(string what) => Journal?.Add($"{Name}:{what}");
}
