namespace Engine.UI;

/// <summary>Receives the drag event: the dragged pointer moved (step 4).</summary>
public interface IDragHandler
{
    /// <summary>Called when the dragged pointer moved (step 4).</summary>
    void OnDrag(PointerEventData eventData);
}
