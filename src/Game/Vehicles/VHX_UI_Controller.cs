using Engine.Math;
using Engine.Timing;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>An on-screen pedal or button: held, its value rises by the settings' sensitivity per second and falls by their gravity once let go; a slider reads its value while held.</summary>
public sealed class VHX_UI_Controller : VHX_Core, IPointerDownHandler, IPointerUpHandler
{
    public Button? button;
    public Slider? slider;
    public float input;
    public bool pressing;

    /// <summary>The settings' rise per second of a held control.</summary>
    public static float Sensitivity => Settings.UIButtonSensitivity;

    /// <summary>The settings' fall per second of a released control.</summary>
    public static float Gravity => Settings.UIButtonGravity;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        button = GetComponent<Button>();
        slider = GetComponent<Slider>();
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Release();

    /// <inheritdoc/>
    protected override void OnDisabled() => Release();

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => pressing = true;

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => pressing = false;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (button is { Interactable: false })
        {
            pressing = false;
            input = 0f;
            return;
        }

        if (slider is { Interactable: false })
        {
            Release();
            return;
        }

        if (slider is not null)
        {
            input = pressing ? slider.Value : 0f;
            slider.Value = input;
        }
        else
        {
            input += Time.DeltaTime * (pressing ? Sensitivity : -Gravity);
        }

        input = MathX.Clamp01(input);
    }

    private void Release()
    {
        input = 0f;
        pressing = false;
        slider?.Value = 0f;
    }
}
