using Engine.Objects;

namespace Game.Monetisation;

/// <summary>A panel that carries the medium-rectangle banner: shown while the panel is enabled, hidden when it is disabled.</summary>
public class ShowHideRectBanner : Behaviour
{
    public SceneObject? androidLogo;
    public SceneObject? iosLogo;

    /// <summary>Shows the medium rectangle again.</summary>
    public void ShowRectBannerAfterDelay() => AdmobManager.ShowBigRectbanner();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (AdCallController.IsAdsBlock)
        {
            return;
        }

        AdmobManager.ShowBigRectbanner();
        androidLogo?.SetActive(true);
        iosLogo?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (!AdCallController.IsAdsBlock)
        {
            AdmobManager.HideBigRectBanner();
        }
    }
}
