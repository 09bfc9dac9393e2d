using Engine.Objects;

namespace Engine.UI;

/// <summary>What every UI event carries: the event system and whether a handler used it.</summary>
public class BaseEventData
{
    /// <summary>Makes event data for <paramref name="eventSystem"/>.</summary>
    public BaseEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    /// <summary>The event system that sent the event.</summary>
    public EventSystem? EventSystem { get; }

    /// <summary>Whether a handler marked the event as used.</summary>
    public bool Used { get; private set; }

    /// <summary>The event system's selected object when the event is handled.</summary>
    public SceneObject? SelectedObject => EventSystem?.CurrentSelected;

    /// <summary>Marks the event as used.</summary>
    public void Use() => Used = true;

    /// <summary>Clears the used mark before the data is sent again.</summary>
    public void Reset() => Used = false;
}
