using System.Globalization;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>Shows its slider's value with one decimal, kept up to date every frame.</summary>
public sealed class VHX_UI_SliderTextReader : VHX_Core
{
    public Slider? slider;
    public Text? text;

    private float shown = float.NaN;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        slider ??= GetComponentInParent<Slider>();
        text ??= GetComponentInChildren<Text>();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // The text is rebuilt only when the value moves, so a still slider costs nothing.
        if (slider is null || text is null || slider.Value.Equals(shown))
        {
            return;
        }

        shown = slider.Value;
        text.Content = shown.ToString("F1", CultureInfo.InvariantCulture);
    }
}
