using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Engine.Timing;
using System.Collections;

namespace Game.Monetisation;

/// <summary>Starts the in-world ad SDK: hands it the camera and its integer setting, initialises it, then sets each banner placement's click behaviour.</summary>
public sealed class GadsmeInit : Behaviour
{
    /// <summary>The SDK's integer setting that sits beside its gender setting.</summary>
    public const string AgeSetting = "Age";

    private const int AgeSettingValue = 21;
    private const float SetBannersDelaySeconds = 1f;

    public Camera? mainCamera;
    public bool isInteractionOff;
    public List<AdPlacement> banners = [];

    /// <summary>Fills the banner list with every placement of the scene when empty and sets their click interaction.</summary>
    public void SetBanners()
    {
        if (banners.Count == 0)
        {
            banners.AddRange(SceneObject.FindAll<AdPlacement>(includeInactive: true));
        }

        foreach (var banner in banners)
        {
            if (banner.IsAlive())
            {
                banner.ClickEnabled = !isInteractionOff;
            }
        }
    }

    /// <summary>Hands the SDK a new camera.</summary>
    public void OnGamePhaseChange(Camera camera) => InWorldAds.Camera = camera;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        mainCamera ??= Camera.Main;
        InWorldAds.Camera = mainCamera;
        InWorldAds.SetIntSetting(AgeSetting, AgeSettingValue);
        InWorldAds.Initialize();
        StartRoutine(SetBannersLater());
    }

    private IEnumerator SetBannersLater()
    {
        yield return Wait.Seconds(SetBannersDelaySeconds);
        SetBanners();
    }
}
