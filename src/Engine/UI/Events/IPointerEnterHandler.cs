namespace Engine.UI;

/// <summary>Receives the pointerEnter event: the pointer entered this object or a child's graphic (step 4).</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer entered this object or a child's graphic (step 4).</summary>
    void OnPointerEnter(PointerEventData eventData);
}
