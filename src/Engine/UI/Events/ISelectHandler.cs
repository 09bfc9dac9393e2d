namespace Engine.UI;

/// <summary>Receives the select event: this object became the selected one (at once, from SetSelected).</summary>
public interface ISelectHandler
{
    /// <summary>Called when this object became the selected one (at once, from SetSelected).</summary>
    void OnSelect(BaseEventData eventData);
}
