namespace Engine.UI;

/// <summary>Receives the pointerExit event: the pointer left this object and its children (step 4).</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer left this object and its children (step 4).</summary>
    void OnPointerExit(PointerEventData eventData);
}
