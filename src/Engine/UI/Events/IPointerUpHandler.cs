namespace Engine.UI;

/// <summary>Receives the pointerUp event: the pointer pressed on this object was released, wherever it is (step 4).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer pressed on this object was released, wherever it is (step 4).</summary>
    void OnPointerUp(PointerEventData eventData);
}
