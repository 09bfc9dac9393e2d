using Engine.Events;
using Engine.Objects;
using Game.Core;

namespace Game.Character;

/// <summary>Raises <see cref="OnDead"/> when the health controller on its object dies.</summary>
public class vOnDeadTrigger : OrvBehaviour
{
    public SceneEvent OnDead = new();

    protected override void OnStart()
    {
        if (TryGetComponent<OrvHealthController>(out var health))
        {
            health.onDead.RemoveListener(RaiseOnDead);
            health.onDead.AddListener(RaiseOnDead);
        }
    }

    private void RaiseOnDead(SceneObject dead) => OnDead.Invoke();
}
