using System.Globalization;
using Engine.Objects;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game.Shell;

/// <summary>A simple splash slider: it runs to 100 over <see cref="loadingTime"/> and loads the scene at <see cref="loadingSceneIndex"/> once it shows 99 % or more.</summary>
public class SplashLoading : Behaviour
{
    public Slider? loadingSlider;
    public Text? percentageTxt;
    public float loadingTime;
    public int loadingSceneIndex;
    public bool isSceneLoading;

    private TweenHandle sliderTween;

    /// <summary>Bound to the slider: writes the whole percentage and, the first time it reaches 99 or more (a frame may jump past 99), loads the scene.</summary>
    public void OnSliderValueChange()
    {
        if (loadingSlider is null)
        {
            return;
        }

        int whole = (int)loadingSlider.Value;
        percentageTxt?.Content = whole.ToString(CultureInfo.InvariantCulture) + "%";
        if (whole >= 99 && !isSceneLoading)
        {
            isSceneLoading = true;
            SceneLoader.LoadScene(loadingSceneIndex);
        }
    }

    protected override void OnStart()
    {
        if (loadingSlider is { } slider)
        {
            sliderTween = Tween.Value(slider, 100f, loadingTime).SetEase(Ease.Linear).SetLink(SceneObject);
        }
    }

    protected override void OnDestroyed() => sliderTween.Kill();
}
