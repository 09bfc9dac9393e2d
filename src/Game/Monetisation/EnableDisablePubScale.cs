using Engine.Objects;

namespace Game.Monetisation;

/// <summary>Removes an in-world placement from view while the remote "EnablePubScale" switch is off.</summary>
public sealed class EnableDisablePubScale : Behaviour
{
    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        SceneObject.SetActive(AdsStaticVariable.EnablePubScale);
    }
}
