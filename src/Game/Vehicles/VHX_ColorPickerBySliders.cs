/*
 * Turns three slider positions into one opaque colour and passes it to the active player car as
 * smoke or headlight colour. Enabling loads the stored colour into the sliders; after that each
 * update reads them back and compares with the last colour sent.
 */
using Engine.Math;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>Three sliders (red, green, blue) that choose the player car's tyre-smoke or headlight colour.</summary>
public sealed class VHX_ColorPickerBySliders : VHX_Core
{
    public ColorType colorType = ColorType.WheelSmoke;
    public Color color = Color.White;
    public Color oldColor = Color.White;
    public Slider? redSlider;
    public Slider? greenSlider;
    public Slider? blueSlider;

    /// <summary>Which colour the sliders choose.</summary>
    public enum ColorType
    {
        WheelSmoke,
        Headlights,
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        redSlider?.SetValueWithoutNotify(color.R);
        greenSlider?.SetValueWithoutNotify(color.G);
        blueSlider?.SetValueWithoutNotify(color.B);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (redSlider is null || greenSlider is null || blueSlider is null)
        {
            return;
        }

        color = new Color(redSlider.Value, greenSlider.Value, blueSlider.Value, 1f);
        // Both colours start white, so nothing is sent until a slider moves away from white.
        if (color == oldColor)
        {
            return;
        }

        // Stored before sending, so each change goes out once, to the car active in that frame.
        oldColor = color;
        var car = VHXSceneManager.activePlayerVehicle;
        if (colorType == ColorType.WheelSmoke)
        {
            VHX_Customization_API.SetSmokeColor(car, 0, color);
        }
        else
        {
            VHX_Customization_API.SetHeadlightsColor(car, color);
        }
    }
}
