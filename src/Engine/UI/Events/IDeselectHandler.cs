namespace Engine.UI;

/// <summary>Receives the deselect event: this object stopped being the selected one (at once, from SetSelected).</summary>
public interface IDeselectHandler
{
    /// <summary>Called when this object stopped being the selected one (at once, from SetSelected).</summary>
    void OnDeselect(BaseEventData eventData);
}
