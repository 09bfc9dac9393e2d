namespace Engine.UI;

/// <summary>Receives the updateSelected event: once per frame while this object is selected (step 4, last).</summary>
public interface IUpdateSelectedHandler
{
    /// <summary>Called when once per frame while this object is selected (step 4, last).</summary>
    void OnUpdateSelected(BaseEventData eventData);
}
