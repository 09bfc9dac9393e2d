using Engine.Objects;

namespace Game.Monetisation;

/// <summary>An "ad" label that is shown exactly while ads are enabled remotely.</summary>
public class EnableDisableAdLabel : Behaviour
{
    /// <inheritdoc/>
    protected override void OnEnabled() => SceneObject.SetActive(AdsStaticVariable.IsAdsEnabled);
}
