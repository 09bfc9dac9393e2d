using System.Numerics;
using Engine.Input;
using Engine.Objects;

namespace Engine.UI;

/// <summary>An on-screen touch pad: while dragged, the virtual axes read this frame's motion in canvas units × <see cref="Sensitivity"/>; else 0.</summary>
public sealed class OnScreenTouchPad : Behaviour, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;
    private bool ownsHorizontal;
    private bool ownsVertical;
    private int movedFrame = -1;

    /// <summary>The virtual axis fed by sideways motion.</summary>
    [field: Serialize]
    public string HorizontalAxisName { get; set; } = "Mouse X";

    /// <summary>The virtual axis fed by up and down motion.</summary>
    [field: Serialize]
    public string VerticalAxisName { get; set; } = "Mouse Y";

    /// <summary>Axis units per canvas unit of motion.</summary>
    [field: Serialize]
    public float Sensitivity { get; set; } = 0.1f;

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        float scale = canvas is { IsScreenSpace: true } ? canvas.RootCanvas.ScaleFactor : 1f;
        var motion = eventData.Delta / scale * Sensitivity;
        horizontal?.Update(motion.X);
        vertical?.Update(motion.Y);
        movedFrame = Engine.Timing.Time.FrameCount;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => Report(Vector2.Zero);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        horizontal = VirtualControlNames.ClaimAxis(HorizontalAxisName, out ownsHorizontal);
        vertical = VirtualControlNames.ClaimAxis(VerticalAxisName, out ownsVertical);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        Report(Vector2.Zero);
        if (ownsHorizontal)
        {
            horizontal?.Remove();
        }

        if (ownsVertical)
        {
            vertical?.Remove();
        }

        horizontal = null;
        vertical = null;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        // Motion is per frame: a frame without a drag event reads still.
        if (movedFrame != Engine.Timing.Time.FrameCount)
        {
            Report(Vector2.Zero);
        }
    }

    private void Report(Vector2 value)
    {
        horizontal?.Update(value.X);
        vertical?.Update(value.Y);
    }
}
