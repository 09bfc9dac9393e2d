using Engine.Objects;

namespace Game.Monetisation;

/// <summary>A reward button that is shown exactly while the remote "EnableRewardBtn" is on.</summary>
public class EnableDisableRewardedBtn : Behaviour
{
    /// <inheritdoc/>
    protected override void OnEnabled() => SceneObject.SetActive(AdsStaticVariable.IsEnableRewardBtn);
}
