namespace Engine.UI;

/// <summary>Receives the submit event: the submit button went down while this object is selected (step 4).</summary>
public interface ISubmitHandler
{
    /// <summary>Called when the submit button went down while this object is selected (step 4).</summary>
    void OnSubmit(BaseEventData eventData);
}
