/*
 * Each handler interface gets one static delegate, which callers pass to Execute or
 * ExecuteHierarchy so that T, and with it the choice of components, follows from the delegate. The
 * delegates share one signature over BaseEventData, so a single dispatch path serves them:
 * pointer, drag and scroll delegates narrow the data through Pointer, the move delegate through
 * Axis, and the others pass it on as it is. Data of the wrong type throws inside the delegate,
 * before the handler is reached. Invoke catches and logs that for each component, yet Execute
 * still returns true, because it marks the event handled before calling. Static lambdas in
 * readonly fields mean that sending an event allocates no delegate.
 */
namespace Engine.UI;

/// <summary>The functors that call each handler interface, for <see cref="EventDispatch.Execute{T}"/>.</summary>
public static partial class EventDispatch
{
    /// <summary>Calls <see cref="IPointerEnterHandler.OnPointerEnter"/>.</summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnterHandler = static (h, d) => h.OnPointerEnter(Pointer(d));

    /// <summary>Calls <see cref="IPointerExitHandler.OnPointerExit"/>.</summary>
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExitHandler = static (h, d) => h.OnPointerExit(Pointer(d));

    /// <summary>Calls <see cref="IPointerDownHandler.OnPointerDown"/>.</summary>
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDownHandler = static (h, d) => h.OnPointerDown(Pointer(d));

    /// <summary>Calls <see cref="IPointerUpHandler.OnPointerUp"/>.</summary>
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUpHandler = static (h, d) => h.OnPointerUp(Pointer(d));

    /// <summary>Calls <see cref="IPointerClickHandler.OnPointerClick"/>.</summary>
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClickHandler = static (h, d) => h.OnPointerClick(Pointer(d));

    /// <summary>Calls <see cref="IInitializePotentialDragHandler.OnInitializePotentialDrag"/>.</summary>
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDragHandler =
        static (h, d) => h.OnInitializePotentialDrag(Pointer(d));

    /// <summary>Calls <see cref="IBeginDragHandler.OnBeginDrag"/>.</summary>
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDragHandler = static (h, d) => h.OnBeginDrag(Pointer(d));

    /// <summary>Calls <see cref="IDragHandler.OnDrag"/>.</summary>
    public static readonly Action<IDragHandler, BaseEventData> DragHandler = static (h, d) => h.OnDrag(Pointer(d));

    /// <summary>Calls <see cref="IEndDragHandler.OnEndDrag"/>.</summary>
    public static readonly Action<IEndDragHandler, BaseEventData> EndDragHandler = static (h, d) => h.OnEndDrag(Pointer(d));

    /// <summary>Calls <see cref="IScrollHandler.OnScroll"/>.</summary>
    public static readonly Action<IScrollHandler, BaseEventData> ScrollHandler = static (h, d) => h.OnScroll(Pointer(d));

    /// <summary>Calls <see cref="ISelectHandler.OnSelect"/>.</summary>
    public static readonly Action<ISelectHandler, BaseEventData> SelectHandler = static (h, d) => h.OnSelect(d);

    /// <summary>Calls <see cref="IDeselectHandler.OnDeselect"/>.</summary>
    public static readonly Action<IDeselectHandler, BaseEventData> DeselectHandler = static (h, d) => h.OnDeselect(d);

    /// <summary>Calls <see cref="IUpdateSelectedHandler.OnUpdateSelected"/>.</summary>
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelectedHandler = static (h, d) => h.OnUpdateSelected(d);

    /// <summary>Calls <see cref="ISubmitHandler.OnSubmit"/>.</summary>
    public static readonly Action<ISubmitHandler, BaseEventData> SubmitHandler = static (h, d) => h.OnSubmit(d);

    /// <summary>Calls <see cref="ICancelHandler.OnCancel"/>.</summary>
    public static readonly Action<ICancelHandler, BaseEventData> CancelHandler = static (h, d) => h.OnCancel(d);

    /// <summary>Calls <see cref="IMoveHandler.OnMove"/>.</summary>
    public static readonly Action<IMoveHandler, BaseEventData> MoveHandler = static (h, d) => h.OnMove(Axis(d));

    /// <summary>
    /// Narrows the data inside the delegate, so a caller that pairs a pointer delegate with plain
    /// BaseEventData gets a logged ArgumentException from Invoke instead of a handler running with
    /// null. Derived pointer data passes, as the cast accepts subclasses.
    /// </summary>
    private static PointerEventData Pointer(BaseEventData data) =>
        data as PointerEventData ?? throw new ArgumentException("A pointer event needs pointer event data.", nameof(data));

    /// <summary>
    /// Does for move events what Pointer does for pointer events: SendMove must supply
    /// AxisEventData, since handlers read the vector and direction from it, and plain navigation
    /// data would end as a logged exception.
    /// </summary>
    private static AxisEventData Axis(BaseEventData data) =>
        data as AxisEventData ?? throw new ArgumentException("A move event needs axis event data.", nameof(data));
}
