using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class UiPropTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SliderSizeControl_WidensTheRectangleWithTheMaximumOnce_AfterATenthOfASecond()
    {
        var (control, slider, rect) = SizedBar(maxValue: 150f);
        host.StepSeconds(0.05f);
        Assert.Equal(new Vector2(40f, 12f), rect.SizeDelta);

        host.StepSeconds(0.1f);
        Assert.Equal(new Vector2(15f, 12f), rect.SizeDelta);
        Assert.Equal(150f, control.oldMaxValue);

        slider.MaxValue = 300f;
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(15f, 12f), rect.SizeDelta);

        control.UpdateScale();
        Assert.Equal(new Vector2(30f, 12f), rect.SizeDelta);
    }

    [Fact]
    public void SliderSizeControl_MaximumAlreadySeen_LeavesTheWidth()
    {
        var (control, _, rect) = SizedBar(maxValue: 150f);
        control.oldMaxValue = 150f;

        control.UpdateScale();

        Assert.Equal(new Vector2(40f, 12f), rect.SizeDelta);
    }

    [Fact]
    public void ButtonOnOff_PressesThenReleasesTheVirtualButtonOnAlternateDowns()
    {
        var button = new VirtualButton("Crouch");
        VirtualInput.Register(button);
        try
        {
            var toggle = new SceneObject("Crouch Toggle", typeof(RectTransform)).AddComponent<vButtonOnOFF>();
            toggle.buttonName = "Crouch";

            toggle.SetDownState();
            Assert.True(toggle.isInUse);
            Assert.True(VirtualInput.GetButton("Crouch"));

            toggle.SetUpState();
            Assert.False(VirtualInput.GetButton("Crouch"));
            Assert.True(toggle.isInUse);

            toggle.SetDownState();
            Assert.False(toggle.isInUse);
            Assert.False(VirtualInput.GetButton("Crouch"));

            toggle.SetDownState();
            Assert.True(toggle.isInUse);
            Assert.True(VirtualInput.GetButton("Crouch"));

            toggle.SetDownState();
            Assert.False(toggle.isInUse);
            Assert.False(VirtualInput.GetButton("Crouch"));
        }
        finally
        {
            button.Remove();
        }
    }

    private static (vSliderSizeControl Control, Slider Slider, RectTransform Rect) SizedBar(float maxValue)
    {
        var slider = new SceneObject("Bar", typeof(RectTransform)).AddComponent<Slider>();
        slider.MaxValue = maxValue;
        var rect = new SceneObject("Frame", typeof(RectTransform)).GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(40f, 12f);
        var control = slider.SceneObject.AddComponent<vSliderSizeControl>();
        control.slider = slider;
        control.rectTransform = rect;
        return (control, slider, rect);
    }
}
