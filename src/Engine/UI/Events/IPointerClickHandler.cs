namespace Engine.UI;

/// <summary>Receives the pointerClick event: a pointer was pressed and released over this object (step 4).</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a pointer was pressed and released over this object (step 4).</summary>
    void OnPointerClick(PointerEventData eventData);
}
