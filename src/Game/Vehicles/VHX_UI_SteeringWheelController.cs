/*
 * Lets a finger turn an on-screen wheel and publishes the angle as input between -1 and 1. The
 * pointer handlers only record the touch and whether the wheel is held; OnLateUpdate does the
 * work. It first derives input from the current angle, then lets Turn update the angle, through
 * Follow while held or by springing back when released, and rotate the picture. Input therefore
 * reflects the angle reached in the previous late update.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>The on-screen steering wheel, turned by a finger circling its centre; let go, it springs back. Its input is the angle over the lock.</summary>
public sealed class VHX_UI_SteeringWheelController : VHX_Core, IPointerDownHandler, IDragHandler, IEndDragHandler
{
    public SceneObject? steeringWheelGameObject;
    public Image? steeringWheelTexture;
    public float input;
    public float steeringWheelAngle;
    public float steeringWheelMaximumsteerAngle = 270f;
    /// <summary>
    /// Serves twice in Turn: as the angle in degrees below which the wheel snaps to zero, and as a
    /// factor of the return speed.
    /// </summary>
    public float steeringWheelResetPosSpeed = 20f;
    public float steeringWheelCenterDeadZoneRadius = 5f;
    public RectTransform? steeringWheelRect;
    public CanvasGroup? steeringWheelCanvasGroup;
    /// <summary>
    /// The finger's angle at the previous step; Follow turns the wheel by the difference from it.
    /// </summary>
    public float steeringWheelTempAngle;
    public float steeringWheelNewAngle;
    public bool steeringWheelPressed;
    public Vector2 steeringWheelCenter;
    public Vector2 steeringWheelTouchPos;

    /// <summary>True while a finger holds the wheel.</summary>
    public bool IsPressed => steeringWheelPressed;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        steeringWheelTexture = GetComponent<Image>();
        steeringWheelGameObject = steeringWheelTexture?.SceneObject;
        steeringWheelRect = steeringWheelGameObject?.Transform as RectTransform;
        steeringWheelCanvasGroup = steeringWheelGameObject?.GetComponent<CanvasGroup>();
        if (steeringWheelRect is not null)
        {
            // Read once here; the touch angles are all measured from this point.
            steeringWheelCenter = new Vector2(steeringWheelRect.Position.X, steeringWheelRect.Position.Y);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Release();

    /// <inheritdoc/>
    protected override void OnDisabled() => Release();

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        steeringWheelPressed = true;
        steeringWheelTouchPos = eventData.Position;
        // Starts the reference at the finger's own angle, so grabbing the wheel at any point does
        // not make it jump.
        steeringWheelTempAngle = AngleFromUp(steeringWheelTouchPos - steeringWheelCenter);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        steeringWheelTouchPos = eventData.Position;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => steeringWheelPressed = false;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        // While another controller is chosen, neither the input nor the wheel is updated.
        if (Settings.mobileController != VHX_Settings.MobileController.SteeringWheel)
        {
            return;
        }

        // Full lock gives 1 or -1, and two decimals are kept: 135 of 270 degrees gives 0.5, and
        // 100 gives 0.37.
        input = (float)Math.Round(steeringWheelAngle / steeringWheelMaximumsteerAngle, 2, MidpointRounding.ToEven);
        Turn();
    }

    private void Turn()
    {
        // Without a canvas group or rect the wheel cannot be driven, so its object is hidden.
        if (steeringWheelCanvasGroup is null || steeringWheelRect is null)
        {
            if (steeringWheelGameObject is { ActiveSelf: true } hidden)
            {
                hidden.SetActive(false);
            }

            return;
        }

        if (steeringWheelGameObject is { ActiveSelf: false } shown)
        {
            shown.SetActive(true);
        }

        if (steeringWheelPressed)
        {
            Follow();
        }
        else if (!MathX.Approximately(steeringWheelAngle, 0f))
        {
            // With a speed of 20, any angle under 20 degrees goes straight to 0. The early return
            // skips the rotation below; the next late update finds the angle at 0 and draws the
            // wheel upright.
            if (MathF.Abs(steeringWheelResetPosSpeed) > MathF.Abs(steeringWheelAngle))
            {
                steeringWheelAngle = 0f;
                return;
            }

            // Speed 20 means 2000 degrees a second, or 40 degrees in a frame of 0.02 s.
            // MoveTowards stops at 0 and does not overshoot.
            steeringWheelAngle = MathX.MoveTowards(steeringWheelAngle, 0f, Time.DeltaTime * 100f * steeringWheelResetPosSpeed);
        }

        // Negated because a positive angle means a clockwise turn, while a positive rotation about
        // Z is anticlockwise.
        steeringWheelRect.LocalRotation = QuaternionX.Euler(0f, 0f, -steeringWheelAngle);
    }

    private void Follow()
    {
        var fromCenter = steeringWheelTouchPos - steeringWheelCenter;
        steeringWheelNewAngle = AngleFromUp(fromCenter);
        // Close to the centre a tiny movement swings the angle widely, so such touches do not turn
        // the wheel.
        if (fromCenter.Length() > steeringWheelCenterDeadZoneRadius)
        {
            float turned = steeringWheelNewAngle - steeringWheelTempAngle;
            // AngleFromUp has no sign, so the side decides it. Clockwise on the right, 30 to 40
            // degrees gives +10; clockwise on the left, 40 to 30 gives -10, which is negated to
            // +10.
            steeringWheelAngle += steeringWheelTouchPos.X > steeringWheelCenter.X ? turned : -turned;
        }

        steeringWheelAngle = MathX.Clamp(steeringWheelAngle, -steeringWheelMaximumsteerAngle, steeringWheelMaximumsteerAngle);
        // Updated inside the dead zone too, so a finger leaving it does not add the whole angle it
        // crossed there.
        steeringWheelTempAngle = steeringWheelNewAngle;
    }

    // The unsigned angle between the screen's up and the direction, degrees; 0 for a direction too short to have one.
    private static float AngleFromUp(Vector2 direction)
    {
        float length = direction.Length();
        if (length < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the quotient just past 1, where Acos returns NaN; the clamp prevents
        // that.
        return MathF.Acos(MathX.Clamp(direction.Y / length, -1f, 1f)) * MathX.Rad2Deg;
    }

    /// <summary>
    /// Clears the hold and the input but keeps steeringWheelAngle, so the wheel springs back from
    /// where it was.
    /// </summary>
    private void Release()
    {
        steeringWheelPressed = false;
        input = 0f;
    }
}
