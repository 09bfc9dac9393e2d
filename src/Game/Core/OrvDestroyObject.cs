using System.Collections;
using Engine.Events;
using Engine.Timing;

namespace Game.Core;

/// <summary>Deactivates or destroys its own object <see cref="delay"/> seconds of game time after its first frame.</summary>
public class OrvDestroyObject : OrvBehaviour
{
    public float delay;
    public bool isDisableNotDestroyed;
    public SceneEvent onDisable = new();
    public SceneEvent onDestroy = new();

    protected override void OnStart() => StartRoutine(DestroyAfterDelay());

    private IEnumerator DestroyAfterDelay()
    {
        yield return Wait.Seconds(delay);
        if (isDisableNotDestroyed)
        {
            onDisable.Invoke();
            SceneObject.SetActive(false);
        }
        else
        {
            onDestroy.Invoke();
            Destroy(SceneObject);
        }
    }
}
