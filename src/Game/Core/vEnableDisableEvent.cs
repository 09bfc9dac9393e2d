using Engine.Events;

namespace Game.Core;

/// <summary>Raises its events whenever the component is enabled or disabled.</summary>
public class vEnableDisableEvent : OrvBehaviour
{
    public SceneEvent onEnable = new();
    public SceneEvent onDisable = new();

    protected override void OnEnabled() => onEnable.Invoke();

    protected override void OnDisabled() => onDisable.Invoke();
}
