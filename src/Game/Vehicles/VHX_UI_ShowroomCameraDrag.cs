using Engine.Objects;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>A drag surface over the showroom: dragging it turns the showroom camera round the car.</summary>
public sealed class VHX_UI_ShowroomCameraDrag : VHX_Core, IDragHandler, IEndDragHandler
{
    public VHX_ShowroomCamera? showroomCamera;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => showroomCamera?.OnDrag(eventData);

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <inheritdoc/>
    protected override void OnCreated() => showroomCamera ??= SceneObject.FindFirst<VHX_ShowroomCamera>(true);
}
