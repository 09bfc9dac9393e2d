namespace Engine.UI;

/// <summary>Receives the pointerDown event: a pointer was pressed over this object (step 4).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a pointer was pressed over this object (step 4).</summary>
    void OnPointerDown(PointerEventData eventData);
}
