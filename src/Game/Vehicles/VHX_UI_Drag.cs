using Engine.UI;

namespace Game.Vehicles;

/// <summary>A full-screen drag surface: dragging it orbits the player's camera.</summary>
public sealed class VHX_UI_Drag : VHX_Core, IDragHandler
{
    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (VHXSceneManager.activePlayerCamera is { } camera && camera.IsAlive)
        {
            camera.OnDrag(eventData);
        }
    }
}
