using Engine.Math;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Game.Shell;

/// <summary>The full-screen red flash on damage: the image's alpha goes to 1 and back, <see cref="loopCount"/> times, then rests at 0.</summary>
public class DamageOverlayAnimation : Behaviour
{
    public float duration = 0.2f;
    public Ease ease = Ease.OutQuad;
    public int loopCount = 2;
    public Image? damageImage;

    private TweenHandle fadeTween;

    /// <summary>Stops a running flash and starts a new one from the current alpha.</summary>
    public void PlayDamageFlash()
    {
        fadeTween.Kill();
        if (damageImage is not { } image)
        {
            return;
        }

        fadeTween = Tween.To(() => image.Color.A, alpha => SetAlpha(image, alpha), 1f, duration)
            .SetEase(ease)
            .SetLoops(loopCount, LoopType.Yoyo)
            .SetLink(image.SceneObject)
            .OnComplete(() => SetAlpha(image, 0f));
    }

    protected override void OnStart()
    {
        damageImage ??= GetComponent<Image>();
        if (damageImage is { } image)
        {
            SetAlpha(image, 0f);
        }
    }

    protected override void OnDestroyed() => fadeTween.Kill();

    private static void SetAlpha(Image image, float alpha)
    {
        var color = image.Color;
        image.Color = new Color(color.R, color.G, color.B, alpha);
    }
}
