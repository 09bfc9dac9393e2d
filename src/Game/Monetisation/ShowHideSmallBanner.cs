using Engine.Objects;

namespace Game.Monetisation;

/// <summary>Shows and/or hides the banner whenever its object becomes enabled (a panel that wants the banner, or none).</summary>
public class ShowHideSmallBanner : Behaviour
{
    public bool isShowBanner;
    public bool isHideBanner;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (isShowBanner)
        {
            AdCallController.ShowBanner();
        }

        if (isHideBanner)
        {
            AdCallController.HideBanner();
        }
    }
}
