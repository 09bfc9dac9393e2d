namespace Engine.UI;

/// <summary>Receives the move event: a navigation move while this object is selected (step 4).</summary>
public interface IMoveHandler
{
    /// <summary>Called when a navigation move while this object is selected (step 4).</summary>
    void OnMove(AxisEventData eventData);
}
