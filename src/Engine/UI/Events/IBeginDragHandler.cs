namespace Engine.UI;

/// <summary>Receives the beginDrag event: the pointer pressed on this object moved past the drag threshold (step 4).</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when the pointer pressed on this object moved past the drag threshold (step 4).</summary>
    void OnBeginDrag(PointerEventData eventData);
}
