namespace Engine.UI;

/// <summary>Receives the initializePotentialDrag event: a press may turn into a drag of this object; set the drag threshold here (step 4).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>Called when a press may turn into a drag of this object; set the drag threshold here (step 4).</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
