namespace Engine.UI;

/// <summary>Receives the endDrag event: the dragged pointer was released (step 4).</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the dragged pointer was released (step 4).</summary>
    void OnEndDrag(PointerEventData eventData);
}
