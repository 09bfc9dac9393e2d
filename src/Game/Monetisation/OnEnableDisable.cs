using Engine.Events;
using Engine.Objects;

namespace Game.Monetisation;

/// <summary>Raises scene-bound events when its object is enabled and disabled.</summary>
public class OnEnableDisable : Behaviour
{
    public SceneEvent onEnable = new();
    public SceneEvent onDisable = new();

    /// <inheritdoc/>
    protected override void OnEnabled() => onEnable.Invoke();

    /// <inheritdoc/>
    protected override void OnDisabled() => onDisable.Invoke();
}
