using Engine.Objects;
using Engine.UI;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>A clear full-screen surface behind the selection stand's buttons: dragging across it turns the selection camera round the car.</summary>
public sealed class CarSelectionDrag : Behaviour, IDragHandler
{
    public VHX_CameraCarSelection? selectionCamera;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => selectionCamera?.OnDrag(eventData);
}
