using System.Collections;
using System.Numerics;
using Engine.Timing;
using Engine.UI;

namespace Game.Core;

/// <summary>Widens a rectangle with its slider's maximum, so a bar with more range draws longer.</summary>
public class vSliderSizeControl : OrvBehaviour
{
    private const float FirstUpdateSeconds = 0.1f;

    public Slider? slider;
    public RectTransform? rectTransform;

    /// <summary>Width per unit of the slider's maximum.</summary>
    public float multipScale = 0.1f;
    public float oldMaxValue;

    protected override void OnStart() => StartRoutine(UpdateScaleSoon());

    public void UpdateScale()
    {
        if (slider == null || rectTransform == null || slider.MaxValue == oldMaxValue)
        {
            return;
        }

        rectTransform.SizeDelta = new Vector2(slider.MaxValue * multipScale, rectTransform.SizeDelta.Y);
        oldMaxValue = slider.MaxValue;
    }

    private IEnumerator UpdateScaleSoon()
    {
        yield return Wait.Seconds(FirstUpdateSeconds);
        UpdateScale();
    }
}
