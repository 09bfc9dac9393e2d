namespace Engine.UI;

/// <summary>Receives the scroll event: the wheel turned over this object (step 4).</summary>
public interface IScrollHandler
{
    /// <summary>Called when the wheel turned over this object (step 4).</summary>
    void OnScroll(PointerEventData eventData);
}
