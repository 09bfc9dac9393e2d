namespace Engine.UI;

/// <summary>Receives the cancel event: the cancel button went down while this object is selected (step 4).</summary>
public interface ICancelHandler
{
    /// <summary>Called when the cancel button went down while this object is selected (step 4).</summary>
    void OnCancel(BaseEventData eventData);
}
